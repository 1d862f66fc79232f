namespace Engine;

/// <summary>A recorded match as the menus list it; an unreadable one says why.</summary>
public sealed record RecordingEntry(string Id, DateTime Recorded, string Map, string Rival, string Result, double Seconds, string? Unreadable);

/// <summary>
/// The matches the front end recorded, for the menus that list them, play them and pick one up
/// again. The requests are carried out by the front end between frames. A run without a window
/// records nothing (<see cref="NoRecordings"/>).
/// </summary>
public interface IRecordings
{
    /// <summary>Every recorded match, newest first.</summary>
    IReadOnlyList<RecordingEntry> List();
    /// <summary>The match left to be picked up again, if there is one (never a won or lost one).</summary>
    RecordingEntry? Resumable();
    /// <summary>Plays a recorded match from its start.</summary>
    void Watch(string id);
    /// <summary>Plays the match that is ending now (its end screen offers it).</summary>
    void WatchLast();
    /// <summary>Rebuilds the resumable match and hands it over where it was left.</summary>
    void Resume();
    /// <summary>The match being played is left now and stays resumable.</summary>
    void KeepForLater();
}

public sealed class NoRecordings : IRecordings
{
    public IReadOnlyList<RecordingEntry> List() => Array.Empty<RecordingEntry>();
    public RecordingEntry? Resumable() => null;
    public void Watch(string id) { }
    public void WatchLast() { }
    public void Resume() { }
    public void KeepForLater() { }
}
