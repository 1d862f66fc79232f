using Game;

namespace SharedFixtures;

/// <summary>The match maps and window shapes the scene, camera and opening-view tests go through, and each map's layout.</summary>
public static class MatchMaps
{
    public static readonly string[] Names = { SceneNames.SmallMapLevel, SceneNames.MediumMapLevel, SceneNames.BigMapLevel, SceneNames.Tutorial };

    public static IEnumerable<object[]> MatchScenes() => Names.Select(n => new object[] { n });

    public static IEnumerable<object[]> MapsAndWindows()
    {
        foreach (var map in Names)
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (800, 600) })
            yield return new object[] { map, w, h };
    }

    public static MatchLayout LayoutOf(string map) => GameContent.MatchLayouts[map]();
}
