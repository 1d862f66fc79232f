using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// What the front end adds to the title screen: the version in a corner, and after a run that
/// stopped on an error, a short line saying where its crash report is.
/// </summary>
internal static class TitleNotes
{
    public static void Show(World world, string? crashReport)
    {
        world.SceneLoaded += scene =>
        {
            if (scene.Name != SceneNames.Main) return;
            var canvas = scene.Entities.FirstOrDefault(e => e.Name == "Canvas" && e.Get<Canvas>() != null);
            if (canvas == null) return;
            var corner = new UiBlock(canvas, Anchors.BottomRight, new Vector2(1, 1), new Vector2(-24, -20), new Vector2(300, 28));
            corner.Text("Version", $"Version {GameVersion.Text}", 0, 0, 300, 28, 16, TextAlign.Right, Palette.UiText);
            if (crashReport == null) return;
            var notice = new UiBlock(canvas, Anchors.BottomLeft, new Vector2(0, 1), new Vector2(24, -64), new Vector2(760, 56));
            notice.Panel("CrashNotice", Palette.UiPanel, 0.2f);
            notice.Text("CrashNoticeText", Texts.For(world.Store)["main.crash"], 14, 4, 732, 24, 17, TextAlign.Left, Palette.UiText);
            notice.Text("CrashNoticePath", Shortened(crashReport), 14, 28, 732, 24, 15, TextAlign.Left, Palette.UiText);
        };
    }

    /// <summary>The path with the home folder written as ~, so it fits its line.</summary>
    static string Shortened(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !string.IsNullOrEmpty(home) && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
