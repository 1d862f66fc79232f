using System.Globalization;
using System.Text.Json;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The preference file: a JSON object with a version and one section per kind of value
/// ("ints", "floats", "strings"). Floats are written as text, as the first version did.
/// </summary>
internal static class PreferenceFile
{
    public const int CurrentVersion = 1;
    static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];
    static readonly IReadOnlySet<string> ValueSections = new HashSet<string> { "ints", "floats", "strings" };

    /// <summary>
    /// Reads a file's bytes. Values of the wrong type are dropped one by one and listed; only a file
    /// that is not a JSON object at all throws (<see cref="JsonException"/> or <see cref="FormatException"/>).
    /// </summary>
    public static PreferenceFileContents Parse(ReadOnlyMemory<byte> bytes)
    {
        var contents = new PreferenceFileContents();
        // an editor on Windows may start the file with a byte-order mark: the JSON after it is what counts
        if (bytes.Span.StartsWith(Utf8ByteOrderMark)) bytes = bytes[Utf8ByteOrderMark.Length..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException)
        {
            var rebuilt = JsonSalvage.Rebuild(bytes.Span, ValueSections, contents.Dropped);
            if (rebuilt == null) throw;
            doc = JsonDocument.Parse(rebuilt);
        }
        using var _ = doc;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"the file holds a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object");
        foreach (var section in root.EnumerateObject())
        {
            string name;
            try { name = section.Name; }
            catch (InvalidOperationException)
            {
                contents.Dropped.Add("a section whose name is not valid text");
                continue;
            }
            switch (name)
            {
                case "version":
                    if (section.Value.ValueKind == JsonValueKind.Number && section.Value.TryGetInt32(out var v) && v >= 1) contents.Version = v;
                    else contents.Dropped.Add($"version {Shown(section.Value)} is not a version number");
                    break;
                case "ints":
                    ReadSection(section.Value, "ints", contents, ReadInt);
                    break;
                case "floats":
                    ReadSection(section.Value, "floats", contents, ReadFloat);
                    break;
                case "strings":
                    ReadSection(section.Value, "strings", contents, ReadString);
                    break;
                default:
                    contents.OtherSections.RemoveAll(s => s.Key == name);
                    // kept for the next write only as valid text
                    if (RawText(section.Value) is { } raw) contents.OtherSections.Add(new(name, raw));
                    else contents.Dropped.Add($"section {name}: {Shown(section.Value)} is not valid text");
                    break;
            }
        }
        return contents;
    }

    delegate string? ValueReader(JsonElement e, out StoredValue value);

    static void ReadSection(JsonElement section, string name, PreferenceFileContents contents, ValueReader read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            contents.Dropped.Add($"section {name} is {Shown(section)}, not an object");
            return;
        }
        foreach (var p in section.EnumerateObject())
        {
            string key;
            try { key = p.Name; }
            catch (InvalidOperationException)
            {
                // a name with a broken escape (a lone surrogate) cannot be a key
                contents.Dropped.Add($"{name}: a key that is not valid text");
                continue;
            }
            string? problem;
            StoredValue value;
            try { problem = read(p.Value, out value); }
            catch (InvalidOperationException)
            {
                problem = "is not valid text";
                value = default;
            }
            if (problem == null) contents.Values[key] = value;
            else
            {
                contents.Values.Remove(key);
                contents.Dropped.Add($"{name}.{key}: {Shown(p.Value)} {problem}");
            }
        }
    }

    static string? ReadInt(JsonElement e, out StoredValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var i)) return "is not a whole number";
        value = new StoredValue(i);
        return null;
    }

    static string? ReadFloat(JsonElement e, out StoredValue value)
    {
        value = default;
        float f;
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (!e.TryGetDouble(out var d)) return "is not a number";
            f = (float)d;
        }
        else if (e.ValueKind != JsonValueKind.String
                 || !float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f)) return "is not a number";
        // a position of NaN or infinity would freeze whoever walks to it: absent is safer
        if (!float.IsFinite(f)) return "is not a finite number; it reads as absent";
        value = new StoredValue(f);
        return null;
    }

    static string? ReadString(JsonElement e, out StoredValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.String) return "is not a string";
        value = new StoredValue(e.GetString()!);
        return null;
    }

    static string? RawText(JsonElement e)
    {
        try { return e.GetRawText(); }
        catch (InvalidOperationException) { return null; }  // a byte that is not UTF-8
    }

    static string Shown(JsonElement e) => JsonSalvage.Shown(JsonMarshal.GetRawUtf8Value(e));

    /// <summary>Writes entries (sorted by the caller) and the kept sections of a newer version.</summary>
    public static void Write(Stream stream, KeyValuePair<string, StoredValue>[] entries, int count,
        IReadOnlyList<KeyValuePair<string, string>> otherSections, int version)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", Math.Max(version, CurrentVersion));
        WriteSection(w, "ints", StoredKind.Int, entries, count);
        WriteSection(w, "floats", StoredKind.Float, entries, count);
        WriteSection(w, "strings", StoredKind.String, entries, count);
        foreach (var (name, raw) in otherSections)
        {
            w.WritePropertyName(name);
            w.WriteRawValue(raw, skipInputValidation: true);
        }
        w.WriteEndObject();
    }

    /// <summary>Past this much the writer hands its text to the file, so that a big store never sits whole in memory.</summary>
    const int PendingBytes = 64 * 1024;

    static void WriteSection(Utf8JsonWriter w, string name, StoredKind kind, KeyValuePair<string, StoredValue>[] entries, int count)
    {
        Span<char> number = stackalloc char[32];
        w.WriteStartObject(name);
        for (var i = 0; i < count; i++)
        {
            var (key, v) = entries[i];
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case StoredKind.Int: w.WriteNumber(key, v.I); break;
                case StoredKind.Float:
                    v.F.TryFormat(number, out var length, "R", CultureInfo.InvariantCulture);
                    w.WriteString(key, number[..length]);
                    break;
                default: w.WriteString(key, v.S); break;
            }
            if (w.BytesPending > PendingBytes) w.Flush();
        }
        w.WriteEndObject();
    }
}
