using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// The big map: a 100 x 100 island. The player's town around the origin, the bot's around
/// (-50, 0, 50), a long diagonal road between them, and fields and forests spread over both halves.
/// </summary>
public static class BigMapLevel
{
    public static MatchLayout Layout() => new()
    {
        Map = MapLayout.Big,
        Seed = 37,
        Fields =
        {
            new(new Vector3(-14, 0, -12)), new(new Vector3(12, 0, 15), 90), new(new Vector3(-8, 0, 40)),
            new(new Vector3(-36, 0, 62), 180), new(new Vector3(-62, 0, 35), 270), new(new Vector3(-42, 0, 10), 180),
        },
        Forests =
        {
            new Vector3(-4, 0, -18), new Vector3(14, 0, -10), new Vector3(-18, 0, 8), new Vector3(6, 0, 27), new Vector3(-35, 0, 5),
            new Vector3(-46, 0, 68), new Vector3(-64, 0, 60), new Vector3(-32, 0, 42), new Vector3(-56, 0, 23), new Vector3(-15, 0, 45),
            // the first forest: by the town, in the opening view
            new Vector3(9.5f, 0, 1.5f),
        },
        Roads =
        {
            new[] { new Vector3(-3.5f, 0, 3.5f), new Vector3(-25, 0, 25), new Vector3(-46.5f, 0, 46.5f) },
            new[] { new Vector3(-12, 0, 12), new Vector3(-8, 0, 35) },
            new[] { new Vector3(-38, 0, 38), new Vector3(-42, 0, 15) },
        },
        CameraLook = new Vector3(-2, 0, 2),
        ViewSize = 9f,
        GroundPatches = 120, Trees = 40, Rocks = 36, Bushes = 70, FlowerPatches = 50, Mushrooms = 20,
    };

    public static void Build(Scene scene)
    {
        var m = MatchBuilder.Build(scene, Layout());
        m.Kit.Well(new Vector3(-21.5f, 0, 28.5f));
    }
}
