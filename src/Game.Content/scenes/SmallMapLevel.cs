using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// The small map: a 50 x 50 island. The player's town in the near corner around (20, 0, -20), the
/// bot's in the far corner around (-20, 0, 20), a road along the diagonal between them, two fields and
/// two forests by each town and a forest on either flank.
/// </summary>
public static class SmallMapLevel
{
    /// <summary>The small map's corner is tight: the houses stand along the right-hand edge, the barracks and the
    /// shooting range along the near edge, so the ways from the fields and forests to the hall stay open.</summary>
    static TownPlan Town() => new()
    {
        Spawn = new Vector3(-5, 0, 3.5f),
        House1 = new Vector3(2.7f, 0, 5.5f),
        House2 = new Vector3(2.7f, 0, 10f),
        House3 = new Vector3(2.7f, 0, 14.5f),
        Barracks = new Vector3(-6, 0, -2.5f),
        Range = new Vector3(-11, 0, -2.8f),
    };

    public static MatchLayout Layout() => new()
    {
        Map = MapLayout.Small,
        PlayerTown = Town(),
        EnemyTown = Town().Mirrored(),
        Seed = 11,
        Fields =
        {
            new(new Vector3(2, 0, -19.5f)), new(new Vector3(19, 0, 3), 90),
            new(new Vector3(-2, 0, 19.5f), 180), new(new Vector3(-19, 0, -3), 270),
        },
        Forests =
        {
            // the second is the first forest a player meets: by the town, in the opening view
            new Vector3(-7, 0, -17), new Vector3(13, 0, -6),
            new Vector3(7, 0, 17), new Vector3(-10, 0, 1),
            new Vector3(12, 0, 11), new Vector3(-12, 0, -11),
        },
        Roads =
        {
            new[] { new Vector3(15, 0, -15), new Vector3(-15, 0, 15) },
            new[] { new Vector3(8.5f, 0, -8.5f), new Vector3(3.5f, 0, -14.5f) },
            new[] { new Vector3(-8.5f, 0, 8.5f), new Vector3(-3.5f, 0, 14.5f) },
        },
        CameraLook = new Vector3(14.5f, 0, -14f),
        ViewSize = 9f,
        GroundPatches = 36, Trees = 10, Rocks = 12, Bushes = 26, FlowerPatches = 20, Mushrooms = 8,
    };

    public static void Build(Scene scene)
    {
        var m = MatchBuilder.Build(scene, Layout());
        m.Kit.Well(new Vector3(3, 0, 3));
    }
}
