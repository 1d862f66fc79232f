using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// The tutorial match: a 60 x 60 island with the player's town at the origin and a quiet bot town
/// in the far corner, fields and forests close by, and a fixed close view.
/// </summary>
public static class Tutorial
{
    public static MatchLayout Layout() => new()
    {
        Map = MapLayout.Tutorial,
        Seed = 5,
        Fields =
        {
            new(new Vector3(-13, 0, -12)), new(new Vector3(12, 0, 14), 90), new(new Vector3(-29, 0, -4), 270),
        },
        Forests =
        {
            new Vector3(-3, 0, -17), new Vector3(14, 0, -9), new Vector3(-21, 0, 6), new Vector3(0, 0, 26),
            // the first forest: by the town, in the opening view
            new Vector3(8, 0, 3),
        },
        Roads =
        {
            new[] { new Vector3(-3.5f, 0, 3.5f), new Vector3(-21.5f, 0, 21.5f) },
            new[] { new Vector3(-6, 0, 6), new Vector3(-11, 0, -7) },
        },
        CameraLook = new Vector3(2.5f, 0, 2.5f),
        ViewSize = 5f,
        FixedViewSize = true,
        GroundPatches = 50, Trees = 14, Rocks = 16, Bushes = 34, FlowerPatches = 26, Mushrooms = 10,
    };

    public static void Build(Scene scene)
    {
        var match = MatchBuilder.Build(scene, Layout());
        // the book opens over the match; the HUD comes when it is closed
        TutorialBook.Build(scene, match.Ui.Interface, match.Navigation, match.KeyBindings);
        match.Ui.Interface.SetActive(false);
    }
}
