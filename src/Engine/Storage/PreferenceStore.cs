using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Integers, floats and strings by key. A key holds one value of one kind at a time; reading it
/// as another kind, or reading an absent key, gives that kind's default (0, 0.0, ""). With a file
/// behind it the store is kept in one JSON file, written atomically (temporary file, flush,
/// rename) whenever <see cref="Flush"/> finds changes; a damaged file is set aside and the store
/// starts empty.
/// </summary>
public sealed class PreferenceStore
{
    enum Kind : byte { Int, Float, String }

    readonly struct Value
    {
        public readonly Kind Kind;
        public readonly int I;
        public readonly float F;
        public readonly string? S;
        public Value(int i) { Kind = Kind.Int; I = i; F = 0; S = null; }
        public Value(float f) { Kind = Kind.Float; I = 0; F = f; S = null; }
        public Value(string s) { Kind = Kind.String; I = 0; F = 0; S = s; }
    }

    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    readonly string? _path;
    Action<string>? _log;
    readonly List<string> _problems = new();
    public bool Dirty { get; private set; }

    PreferenceStore(string? path, Action<string>? log) { _path = path; _log = log; }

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
    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>Opens the store kept in a file; a missing file is an empty store, a damaged one is set aside.</summary>
    public static PreferenceStore Open(string path, Action<string>? log = null)
    {
        var store = new PreferenceStore(path, log);
        store.Load();
        return store;
    }

    /// <summary>The file in the user's data folder.</summary>
    public static string DefaultPath(string gameFolder)
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, gameFolder, "preferences.json");
    }

    public string? FilePath => _path;

    public int ReadInt(string key) => _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.I : 0;
    public float ReadFloat(string key) => _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.F : 0f;
    public string ReadString(string key) => _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.S! : "";

    public void WriteInt(string key, int value) => Set(key, new Value(value));
    public void WriteFloat(string key, float value) => Set(key, new Value(value));
    public void WriteString(string key, string value) => Set(key, new Value(value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    void Set(string key, Value v)
    {
        if (key == null) return;
        if (_values.TryGetValue(key, out var old) && old.Kind == v.Kind && old.I == v.I && old.F.Equals(v.F) && old.S == v.S) return;
        _values[key] = v;
        Dirty = true;
    }

    /// <summary>Every key with its value (int, float or string), in key order.</summary>
    public IEnumerable<(string Key, object Value)> Entries =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => (p.Key, p.Value.Kind switch { Kind.Int => (object)p.Value.I, Kind.Float => p.Value.F, _ => p.Value.S! }));

    /// <summary>Writes the file if anything changed since the last write. Never throws.</summary>
    public void Flush()
    {
        if (_path == null || !Dirty) return;
        try
        {
            var dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var tmp = _path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(tmp, _path, true);
            Dirty = false;
        }
        catch (Exception ex)
        {
            Report($"preferences could not be written to {_path}: {ex.Message}");
        }
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            foreach (var (section, kind) in new[] { ("ints", Kind.Int), ("floats", Kind.Float), ("strings", Kind.String) })
            {
                w.WriteStartObject(section);
                foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    if (v.Kind != kind) continue;
                    switch (kind)
                    {
                        case Kind.Int: w.WriteNumber(k, v.I); break;
                        // floats as text keep NaN and infinities, which JSON numbers cannot hold
                        case Kind.Float: w.WriteString(k, v.F.ToString("R", CultureInfo.InvariantCulture)); break;
                        default: w.WriteString(k, v.S); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var text = File.ReadAllText(_path, Encoding.UTF8);
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            var loaded = new Dictionary<string, Value>(StringComparer.Ordinal);
            if (root.TryGetProperty("ints", out var ints))
                foreach (var p in ints.EnumerateObject()) loaded[p.Name] = new Value(p.Value.GetInt32());
            if (root.TryGetProperty("floats", out var floats))
                foreach (var p in floats.EnumerateObject())
                    loaded[p.Name] = new Value(p.Value.ValueKind == JsonValueKind.Number
                        ? p.Value.GetSingle()
                        : float.Parse(p.Value.GetString() ?? "0", NumberStyles.Float, CultureInfo.InvariantCulture));
            if (root.TryGetProperty("strings", out var strings))
                foreach (var p in strings.EnumerateObject()) loaded[p.Name] = new Value(p.Value.GetString() ?? "");
            foreach (var (k, v) in loaded) _values[k] = v;
        }
        catch (Exception ex)
        {
            var aside = _path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(_path, aside, true); } catch { /* the next write replaces it anyway */ }
            _values.Clear();
            Report($"preferences in {_path} could not be read ({ex.Message}); set aside as {aside}, starting with defaults");
        }
    }
}
