using System.Globalization;

namespace Engine;

/// <summary>
/// Integers, floats and strings by key. A key holds one value of one kind at a time; reading it
/// as another kind, or reading an absent key, gives that kind's default (0, 0.0, ""). A float that
/// is not finite is never kept: it reads as absent.
///
/// With a file behind it the store is one JSON file. Saving happens off the game thread from a
/// copy of the values, atomically (temporary file, flush, rename). On opening, every value that
/// reads well is kept; a file that is not JSON at all is set aside; a file that cannot be read,
/// is too large, or is no regular file is left alone and never overwritten, and the game runs on
/// defaults in memory.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>A preference file is kilobytes; past this it is something else (and a device never ends).</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;
    const int ShownDroppedValues = 20;
    const int ReportedNonFiniteKeys = 100;
    /// <summary>Opens the temporary file a save writes (tests put a slow disk there).</summary>
    internal Func<string, Stream> OpenForWriting = path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024);

    /// <summary>How long the save at exit may take before the game gives up on it (a stalled disk).</summary>
    internal TimeSpan LongestWait = TimeSpan.FromSeconds(10);

    readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    readonly string? _path;
    readonly Func<string, Stream> _openRead;
    /// <summary>False when the file is there but could not be taken in: then it must stay as it is.</summary>
    bool _mayWrite = true;
    IReadOnlyList<KeyValuePair<string, string>> _otherSections = Array.Empty<KeyValuePair<string, string>>();
    int _fileVersion = PreferenceFile.CurrentVersion;
    readonly HashSet<string> _nonFiniteReported = new(StringComparer.Ordinal);

    // every change counts up; a save records which count it wrote
    long _changes, _savedChanges, _savingChanges;
    Task<string?>? _saving;
    KeyValuePair<string, StoredValue>[] _snapshot = Array.Empty<KeyValuePair<string, StoredValue>>();
    string? _lastSaveProblem;

    Action<string>? _log;
    readonly List<string> _problems = new();

    PreferenceStore(string? path, Action<string>? log, Func<string, Stream> openRead)
    {
        _path = path;
        _log = log;
        _openRead = openRead;
    }

    /// <summary>What went wrong while opening or writing the file, for a caller without a log.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Sends the store's log lines to a log from now on (the world attaches its own); lines of the
    /// opening, written before any log was attached, are passed on now.
    /// </summary>
    public void AttachLog(Action<string> log)
    {
        if (_log != null) return;
        _log = log;
        foreach (var line in _problems) log(line);
    }

    void Report(string line)
    {
        if (_problems.Count < 100) _problems.Add(line);
        _log?.Invoke(line);
    }

    /// <summary>A store that lives only in memory (tests, headless runs without --store).</summary>
    public static PreferenceStore InMemory() => new(null, null, OpenForReading);

    /// <summary>Opens the store kept in a file; a missing file is an empty store.</summary>
    public static PreferenceStore Open(string path, Action<string>? log = null) => Open(path, log, OpenForReading);

    /// <summary>The same, reading the file through <paramref name="openRead"/> (tests put faults there).</summary>
    internal static PreferenceStore Open(string path, Action<string>? log, Func<string, Stream> openRead)
    {
        var store = new PreferenceStore(path, log, openRead);
        store.Load();
        return store;
    }

    static Stream OpenForReading(string path) =>
        new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);

    /// <summary>The file in the user's data folder.</summary>
    public static string DefaultPath(string gameFolder)
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, gameFolder, "preferences.json");
    }

    public string? FilePath => _path;

    /// <summary>False when the file could not be taken in and is left alone: nothing is saved this run.</summary>
    public bool Saves => _path != null && _mayWrite;

    public int ReadInt(string key) => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.I : 0;
    public float ReadFloat(string key) => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.F : 0f;
    public string ReadString(string key) => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.S! : "";

    public void WriteInt(string key, int value) => Set(key, new StoredValue(value));
    public void WriteString(string key, string value) => Set(key, new StoredValue(value ?? ""));

    public void WriteFloat(string key, float value)
    {
        if (float.IsFinite(value))
        {
            Set(key, new StoredValue(value));
            return;
        }
        // a NaN target would freeze whoever walks to it: such a value reads as absent
        if (key == null) return;
        if (_values.Remove(key)) _changes++;
        if (_nonFiniteReported.Count < ReportedNonFiniteKeys && _nonFiniteReported.Add(key))
            Report($"preference {key} was given {value.ToString(CultureInfo.InvariantCulture)}; it reads as absent");
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    void Set(string key, StoredValue v)
    {
        if (key == null) return;
        if (_values.TryGetValue(key, out var old) && old.Equals(v)) return;
        _values[key] = v;
        _changes++;
    }

    /// <summary>True while something changed that is not yet on disk.</summary>
    public bool Dirty
    {
        get
        {
            Collect();
            return _changes != _savedChanges;
        }
    }

    /// <summary>Every key with its value (int, float or string), in key order.</summary>
    public IEnumerable<(string Key, object Value)> Entries =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.Boxed));

    /// <summary>Every value goes: a replay starts from exactly the preferences its match started from.</summary>
    public void Clear()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _changes++;
    }

    /// <summary>The values as they stand, to put some of them back later (<see cref="PutBack"/>).</summary>
    public sealed class Kept
    {
        internal readonly Dictionary<string, StoredValue> Values;
        internal Kept(Dictionary<string, StoredValue> values) => Values = values;
    }

    public Kept Keep() => new(new Dictionary<string, StoredValue>(_values, StringComparer.Ordinal));

    /// <summary>
    /// Every key <paramref name="which"/> takes gets its value in <paramref name="kept"/> again (or
    /// goes, where it had none there); with <paramref name="unlessChangedSince"/>, a key whose value
    /// moved on since that moment keeps its newer value.
    /// </summary>
    public void PutBack(Kept kept, Func<string, bool> which, Kept? unlessChangedSince = null)
    {
        var keys = new SortedSet<string>(_values.Keys, StringComparer.Ordinal);
        keys.UnionWith(kept.Values.Keys);
        foreach (var key in keys)
        {
            if (!which(key)) continue;
            if (unlessChangedSince != null && !SameIn(unlessChangedSince.Values, key)) continue;
            if (kept.Values.TryGetValue(key, out var value)) Set(key, value);
            else if (_values.Remove(key)) _changes++;
        }
    }

    bool SameIn(Dictionary<string, StoredValue> other, string key)
    {
        var here = _values.TryGetValue(key, out var a);
        var there = other.TryGetValue(key, out var b);
        return here == there && (!here || a.Equals(b));
    }

    Kept? _lent;

    /// <summary>
    /// Lends the values out for a while (a replay in the window writes the preferences its match
    /// started from): they are kept as they stand, nothing is saved while they are out, and
    /// <see cref="GiveBack"/> puts them back exactly.
    /// </summary>
    public void Lend() => _lent ??= Keep();

    public bool Lent => _lent != null;

    /// <summary>The values as they stood when lent, every one, and none written since.</summary>
    public void GiveBack()
    {
        if (_lent == null) return;
        var lent = _lent;
        _lent = null;
        PutBack(lent, static _ => true);
    }

    // ---- saving ----

    /// <summary>
    /// Starts writing what changed, off the game thread, from a copy of the values taken now; a
    /// save still running is left to finish first. Costs the caller only the copy. Never throws.
    /// </summary>
    public void SaveInBackground()
    {
        Collect();
        if (!Saves || _saving != null || _changes == _savedChanges || _lent != null) return;
        var count = TakeSnapshot();
        var snapshot = _snapshot;
        var others = _otherSections;
        var version = _fileVersion;
        _savingChanges = _changes;
        _saving = Task.Run(() => WriteFile(snapshot, count, others, version));
    }

    /// <summary>
    /// Writes what changed and waits until it is on disk (at exit). Never throws, never waits for
    /// ever. False, with a line saying so, when changes of this run did not reach the file.
    /// </summary>
    public bool Flush()
    {
        GiveBack();
        if (WaitForSave())
        {
            SaveInBackground();
            if (WaitForSave() && !Dirty) return true;
        }
        if (!Saves) return true;
        Report($"preferences: the last changes were not saved to {_path}; the file holds what the last good save wrote");
        return false;
    }

    /// <summary>Waits for a running save to land; false if it did not within the longest wait.</summary>
    internal bool WaitForSave()
    {
        var saving = _saving;
        if (saving == null) return true;
        try
        {
            if (!saving.Wait(LongestWait))
            {
                Report($"preferences: the save to {_path} did not finish within {LongestWait.TotalSeconds:0.#} s");
                return false;
            }
        }
        catch (AggregateException) { /* WriteFile reports its own faults */ }
        Collect();
        return true;
    }

    int TakeSnapshot()
    {
        if (_snapshot.Length < _values.Count) _snapshot = new KeyValuePair<string, StoredValue>[Math.Max(64, _values.Count * 2)];
        var n = 0;
        foreach (var pair in _values) _snapshot[n++] = pair;
        return n;
    }

    /// <summary>Takes in the result of a finished save (on the game thread, which owns the log).</summary>
    void Collect()
    {
        var saving = _saving;
        if (saving == null || !saving.IsCompleted) return;
        _saving = null;
        var problem = saving.IsCompletedSuccessfully ? saving.Result : saving.Exception?.GetBaseException().Message;
        if (problem == null)
        {
            _savedChanges = _savingChanges;
            _lastSaveProblem = null;
        }
        else if (problem != _lastSaveProblem)
        {
            // a disk that stays full is reported once, not at every retry
            _lastSaveProblem = problem;
            Report(problem);
        }
    }

    static readonly IComparer<KeyValuePair<string, StoredValue>> KeyOrder =
        Comparer<KeyValuePair<string, StoredValue>>.Create((a, b) => string.CompareOrdinal(a.Key, b.Key));

    /// <summary>The save itself, on a worker thread: only the snapshot and the path are touched here.</summary>
    string? WriteFile(KeyValuePair<string, StoredValue>[] snapshot, int count, IReadOnlyList<KeyValuePair<string, string>> others, int version)
    {
        // a linked store (a dotfile kept in sync elsewhere) is written where the link points, so the link stays
        var path = FinalTarget(_path!);
        var tmp = path + ".tmp";
        try
        {
            // the path may have been replaced since the start; a pipe or device is never written
            foreach (var p in new[] { path, tmp })
            {
                var kind = FileKinds.Of(p);
                if (kind is not (FileKind.Missing or FileKind.Regular))
                    return $"preferences not written: {p} is {FileKinds.Describe(kind)}, not a regular file";
            }
            Array.Sort(snapshot, 0, count, KeyOrder);
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = OpenForWriting(tmp))
            {
                PreferenceFile.Write(fs, snapshot, count, others, version);
                if (fs is FileStream file) file.Flush(flushToDisk: true);
                else fs.Flush();
            }
            File.Move(tmp, path, true);
            return null;
        }
        catch (Exception ex)
        {
            try { if (FileKinds.Of(tmp) == FileKind.Regular) File.Delete(tmp); } catch { /* nothing more to do */ }
            return $"preferences could not be written to {path}: {ex.Message}";
        }
    }

    // ---- opening ----

    void Load()
    {
        var path = _path!;
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return;
        if (kind != FileKind.Regular)
        {
            LeaveAlone($"preferences path {path} is {FileKinds.Describe(kind)}, not a regular file");
            return;
        }

        byte[] bytes;
        int length;
        try
        {
            using var stream = _openRead(path);
            (bytes, length) = ReadAtMost(stream, MaxFileBytes + 1);
        }
        catch (Exception ex)
        {
            // no permission or a failing disk: the file may be fine, so it stays where it is
            LeaveAlone($"preferences in {path} could not be read ({ex.Message})");
            return;
        }
        if (length > MaxFileBytes)
        {
            LeaveAlone($"preferences file {path} is larger than {MaxFileBytes / (1024 * 1024)} MB, too large to be a preference file");
            return;
        }

        PreferenceFileContents contents;
        try { contents = PreferenceFile.Parse(bytes.AsMemory(0, length)); }
        catch (Exception ex)
        {
            SetAside(path, ex.Message);
            return;
        }
        foreach (var (k, v) in contents.Values) _values[k] = v;
        // the copy for the first save is made now, not on a frame in the middle of play
        _snapshot = new KeyValuePair<string, StoredValue>[Math.Max(64, _values.Count * 2)];
        _otherSections = contents.OtherSections;
        _fileVersion = contents.Version;
        for (var i = 0; i < contents.Dropped.Count && i < ShownDroppedValues; i++)
            Report($"preferences in {path}: dropped {contents.Dropped[i]}");
        if (contents.Dropped.Count > ShownDroppedValues)
            Report($"preferences in {path}: dropped {contents.Dropped.Count - ShownDroppedValues} more values");
    }

    static (byte[] bytes, int length) ReadAtMost(Stream stream, int limit)
    {
        var size = 64 * 1024;
        if (stream.CanSeek) size = (int)Math.Clamp(stream.Length + 1, 1, limit);
        var buffer = new byte[size];
        var length = 0;
        while (length < limit)
        {
            if (length == buffer.Length) Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, limit));
            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        return (buffer, length);
    }

    void LeaveAlone(string why)
    {
        _mayWrite = false;
        Report($"{why}; it is left as it is, not overwritten, and the game runs on defaults in memory (changes are not saved this run)");
    }

    /// <summary>The file a path names once every link on the way is followed; the path itself when it is no link.</summary>
    static string FinalTarget(string path)
    {
        try { return new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path; }
        catch (IOException) { return path; }  // a loop of links: nothing can be written through it
    }

    void SetAside(string path, string reason)
    {
        path = FinalTarget(path);
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try { File.Move(path, aside); }
        catch (Exception ex)
        {
            LeaveAlone($"preferences in {path} are damaged ({reason}) and could not be set aside ({ex.Message})");
            return;
        }
        Report($"preferences in {path} could not be read ({reason}); set aside as {aside}, starting with defaults");
    }
}
