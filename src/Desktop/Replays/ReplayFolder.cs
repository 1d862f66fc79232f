using System.Globalization;
using Engine;
using Game;

namespace Desktop.Replays;

/// <summary>
/// The `replays/` folder beside the preferences. A replay is named by when it was recorded, its
/// map, its rival and how it ended (`2027-01-04_20-15-03_SmallMapLevel_normal_won.replay`); a
/// match still being played, or left to be picked up again, ends in "unfinished". The newest
/// <see cref="Kept"/> are kept.
/// </summary>
public sealed class ReplayFolder
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    public const int Kept = 50;
    public const string Won = "won", Lost = "lost", Left = "left", Unfinished = "unfinished";

    public string Path { get; }

    public ReplayFolder(string path) { Path = path; }

    /// <summary>The folder beside a preference file.</summary>
    public static ReplayFolder Beside(string storePath) =>
        new(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(storePath)) ?? ".", FolderName));

    /// <summary>The rival's name in a replay's name: the bot's difficulty.</summary>
    public static string RivalOf(int botMode) => botMode switch { 1 => "easy", 3 => "hard", _ => "normal" };

    /// <summary>
    /// A new file for a match starting now. A match left unfinished before gives way: one
    /// resumable match is enough, and the new one is it. Old replays beyond the kept number go.
    /// </summary>
    public string NewRecordingPath(string scene, PreferenceStore store, DateTime? now = null)
    {
        Directory.CreateDirectory(Path);
        foreach (var old in Unfinished_()) Rename(old, Left, null);
        var stamp = (now ?? DateTime.Now).ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var name = $"{stamp}_{scene}_{RivalOf(store.ReadInt(Keys.BotMode))}";
        var path = System.IO.Path.Combine(Path, name + "_" + Unfinished + Extension);
        for (var n = 2; File.Exists(path); n++) path = System.IO.Path.Combine(Path, $"{name}-{n}_{Unfinished}{Extension}");
        File.WriteAllBytes(path, Array.Empty<byte>());
        Prune();
        return path;
    }

    /// <summary>A recording ended: won and lost matches, and matches left for good, are named by it; an unfinished one stays resumable.</summary>
    /// <returns>Where the file is now.</returns>
    public string Finished(string path, string result, Log log) => result == Unfinished ? path : Rename(path, result, log);

    static string Rename(string path, string result, Log? log)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var cut = name.LastIndexOf('_');
        if (cut < 0) return path;
        var target = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, name[..cut] + "_" + result + Extension);
        try
        {
            File.Move(path, target, overwrite: false);
            return target;
        }
        catch (Exception ex)
        {
            log?.Info($"the replay {path} could not be renamed to {target} ({ex.Message})");
            return path;
        }
    }

    /// <summary>Every replay file, newest first (by the time in its name).</summary>
    public IReadOnlyList<string> Files()
    {
        try
        {
            if (!Directory.Exists(Path)) return Array.Empty<string>();
            return Directory.GetFiles(Path, "*" + Extension)
                .OrderByDescending(f => System.IO.Path.GetFileName(f), StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception) { return Array.Empty<string>(); }
    }

    IEnumerable<string> Unfinished_() => Files().Where(IsUnfinished).ToList();

    public static bool IsUnfinished(string path) =>
        System.IO.Path.GetFileNameWithoutExtension(path).EndsWith("_" + Unfinished, StringComparison.Ordinal);

    /// <summary>The match left to be picked up again, if there is one.</summary>
    public string? Resumable() => Files().FirstOrDefault(IsUnfinished);

    void Prune()
    {
        var files = Files();
        for (var i = Kept; i < files.Count; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception) { /* kept until the next try */ }
        }
    }
}
