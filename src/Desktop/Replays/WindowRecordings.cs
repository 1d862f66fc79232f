using Engine;

namespace Desktop.Replays;

/// <summary>
/// The window's recorded matches, as the menus see them (<see cref="IRecordings"/>): the replay
/// folder's files read and checked, and the menus' requests (watch one, pick one up again) kept
/// for the window's driver, which carries them out between frames.
/// </summary>
internal sealed class WindowRecordings : IRecordings
{
    public enum Ask { None, Watch, WatchLast, Resume }

    readonly ReplayFolder _folder;
    readonly MatchRecorder _recorder;

    public WindowRecordings(ReplayFolder folder, MatchRecorder recorder)
    {
        _folder = folder;
        _recorder = recorder;
    }

    public MatchRecorder Recorder => _recorder;

    /// <summary>What the menus asked for, and the file it is about.</summary>
    public (Ask ask, string? path) Request { get; private set; }

    public (Ask ask, string? path) TakeRequest()
    {
        var r = Request;
        Request = (Ask.None, null);
        return r;
    }

    /// <summary>Every file, the reasons in the player's language.</summary>
    public IReadOnlyList<RecordingEntry> List()
    {
        var t = Texts.For(_recorder.World.Store);
        return _folder.Files().Select(f => Entry(f, t)).ToList();
    }

    public RecordingEntry? Resumable()
    {
        var path = _folder.Resumable();
        if (path == null) return null;
        var entry = Entry(path, Texts.English);
        return entry.Unreadable == null ? entry : null;
    }

    /// <summary>A file as the list shows it; one that cannot be played says why.</summary>
    public static RecordingEntry Entry(string path, TextTable t)
    {
        try
        {
            var r = Replay.Read(path);
            return new RecordingEntry(path, r.Recorded, r.Map, r.Rival, r.Result, r.Seconds, null);
        }
        catch (ReplayException ex)
        {
            // what its name still tells: when, where, against whom
            var parts = Path.GetFileNameWithoutExtension(path).Split('_');
            var when = Replay.DateInName(path) ?? (File.Exists(path) ? File.GetLastWriteTime(path) : DateTime.MinValue);
            var map = parts.Length >= 5 ? parts[2] : Path.GetFileName(path);
            return new RecordingEntry(path, when, map, parts.Length >= 5 ? parts[3] : "", "", 0, ex.Reason(t));
        }
    }

    public void Watch(string id) => Request = (Ask.Watch, id);
    public void WatchLast() => Request = (Ask.WatchLast, null);
    public void Resume() => Request = (Ask.Resume, _folder.Resumable());
    public void KeepForLater() => _recorder.KeepForLater();
}
