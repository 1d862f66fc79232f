using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// The medium map: a 100 x 50 island. The player's town around the origin, the bot's around
/// (-50, 0, 0), a road between them along z = 0, fields and forests by both towns and in the middle.
/// </summary>
public static class MediumMapLevel
{
    public static MatchLayout Layout() => new()
    {
        Map = MapLayout.Medium,
        Seed = 23,
        Fields =
        {
            new(new Vector3(-14, 0, -12)), new(new Vector3(8, 0, 17), 90),
            new(new Vector3(-36, 0, 12), 180), new(new Vector3(-58, 0, -17), 270),
            new(new Vector3(-12, 0, 13), 90), new(new Vector3(-38, 0, -13), 270),
        },
        Forests =
        {
            new Vector3(-4, 0, -18), new Vector3(15, 0, -10),
            new Vector3(-46, 0, 18), new Vector3(-65, 0, 10),
            new Vector3(-25, 0, -17), new Vector3(-25, 0, 17),
            // the first forest: by the town, in the opening view
            new Vector3(9.5f, 0, 1.5f),
        },
        Roads =
        {
            new[] { new Vector3(-3.5f, 0, 3.5f), new Vector3(-14, 0, 1), new Vector3(-36, 0, -1), new Vector3(-46.5f, 0, -3.5f) },
            new[] { new Vector3(-9, 0, 1.5f), new Vector3(-13, 0, -7.5f) },
            new[] { new Vector3(-41, 0, -1.5f), new Vector3(-37, 0, 7.5f) },
        },
        CameraLook = new Vector3(-2, 0, 2),
        ViewSize = 9f,
        GroundPatches = 70, Trees = 22, Rocks = 24, Bushes = 46, FlowerPatches = 34, Mushrooms = 14,
    };

    public static void Build(Scene scene)
    {
        var m = MatchBuilder.Build(scene, Layout());
        m.Kit.Well(new Vector3(-25, 0, 3.5f));
    }
}
