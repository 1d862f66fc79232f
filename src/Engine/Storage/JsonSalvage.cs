using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Rebuilds a preference file that does not parse from the parts of it that do: an editor's bare
/// NaN or a section nested past the parser's depth costs that value or that section, not every
/// setting. Only the two outer levels are taken apart (the file's sections and the members of the
/// known ones); inside a value nothing is repaired.
/// </summary>
internal static class JsonSalvage
{
    const int ParserDepth = 64;
    const int ShownChars = 40;

    /// <summary>
    /// The file's sections that parse, as one JSON object; null when the file is not an object whose
    /// members can be told apart at all (then it is damaged beyond a value). Each part left out is
    /// added to <paramref name="dropped"/> with the reason.
    /// </summary>
    public static byte[]? Rebuild(ReadOnlySpan<byte> json, IReadOnlySet<string> valueSections, List<string> dropped)
    {
        var sections = Members(json);
        if (sections == null) return null;
        var output = new List<byte>(json.Length);
        output.Add((byte)'{');
        foreach (var (nameRange, valueRange) in sections)
        {
            var name = NameText(json[nameRange]);
            var value = json[valueRange];
            if (name == null)
            {
                dropped.Add("a section whose name is not valid text");
                continue;
            }
            if (Parses(value, ParserDepth - 1))
            {
                Append(output, json[nameRange], value);
                continue;
            }
            var members = valueSections.Contains(name) ? Members(value) : null;
            if (members == null)
            {
                dropped.Add($"section {name}: {Shown(value)} is not valid JSON");
                continue;
            }
            // a section of values: keep each member that parses on its own
            var section = new List<byte> { (byte)'{' };
            foreach (var (keyRange, memberRange) in members)
            {
                var member = value[memberRange];
                if (NameText(value[keyRange]) != null && Parses(member, ParserDepth - 2)) Append(section, value[keyRange], member);
                else dropped.Add($"{name}.{NameText(value[keyRange]) ?? "(a key that is not valid text)"}: {Shown(member)} is not valid JSON");
            }
            section.Add((byte)'}');
            Append(output, json[nameRange], section.ToArray());
        }
        output.Add((byte)'}');
        return output.ToArray();
    }

    static void Append(List<byte> output, ReadOnlySpan<byte> name, ReadOnlySpan<byte> value)
    {
        if (output.Count > 1) output.Add((byte)',');
        foreach (var b in name) output.Add(b);
        output.Add((byte)':');
        foreach (var b in value) output.Add(b);
    }

    static bool Parses(ReadOnlySpan<byte> value, int depth)
    {
        var reader = new Utf8JsonReader(value, new JsonReaderOptions { MaxDepth = depth });
        try
        {
            if (!reader.Read()) return false;
            reader.Skip();
            // one value and nothing after it
            return !reader.Read();
        }
        catch (JsonException) { return false; }
    }

    static string? NameText(ReadOnlySpan<byte> quoted)
    {
        var reader = new Utf8JsonReader(quoted);
        try { return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null; }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException) { return null; }
    }

    /// <summary>The start of a value for a log line: invalid bytes shown as replacement marks, never thrown on.</summary>
    public static string Shown(ReadOnlySpan<byte> raw)
    {
        var text = Encoding.UTF8.GetString(raw[..Math.Min(raw.Length, ShownChars * 4)]);
        return text.Length <= ShownChars ? text : text[..ShownChars] + "…";
    }

    /// <summary>
    /// The members of an object, as the ranges of each name (with its quotes) and value; null when
    /// the text is not an object whose members can be delimited. A value's extent follows its
    /// brackets and quotes only, so a bad token inside it still ends where it should.
    /// </summary>
    static List<(Range Name, Range Value)>? Members(ReadOnlySpan<byte> json)
    {
        var members = new List<(Range, Range)>();
        var i = SkipSpace(json, 0);
        if (i >= json.Length || json[i] != '{') return null;
        i = SkipSpace(json, i + 1);
        if (i < json.Length && json[i] == '}') return SkipSpace(json, i + 1) == json.Length ? members : null;
        while (true)
        {
            if (i >= json.Length || json[i] != '"') return null;
            var nameEnd = StringEnd(json, i);
            if (nameEnd < 0) return null;
            var name = new Range(i, nameEnd);
            i = SkipSpace(json, nameEnd);
            if (i >= json.Length || json[i] != ':') return null;
            var start = SkipSpace(json, i + 1);
            var end = ValueEnd(json, start);
            if (end <= start) return null;
            members.Add((name, new Range(start, end)));
            i = SkipSpace(json, end);
            if (i >= json.Length) return null;
            if (json[i] == '}') return SkipSpace(json, i + 1) == json.Length ? members : null;
            if (json[i] != ',') return null;
            i = SkipSpace(json, i + 1);
        }
    }

    static int SkipSpace(ReadOnlySpan<byte> json, int i)
    {
        while (i < json.Length && json[i] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') i++;
        return i;
    }

    /// <summary>Just past the closing quote of the string that starts at <paramref name="i"/>; -1 if it never closes.</summary>
    static int StringEnd(ReadOnlySpan<byte> json, int i)
    {
        for (i++; i < json.Length; i++)
        {
            if (json[i] == '\\') i++;
            else if (json[i] == '"') return i + 1;
        }
        return -1;
    }

    /// <summary>Just past the value that starts at <paramref name="i"/>; -1 if it never ends.</summary>
    static int ValueEnd(ReadOnlySpan<byte> json, int i)
    {
        if (i >= json.Length) return -1;
        if (json[i] == '"') return StringEnd(json, i);
        if (json[i] is (byte)'{' or (byte)'[')
        {
            var depth = 0;
            for (; i < json.Length; i++)
            {
                switch (json[i])
                {
                    case (byte)'"':
                        i = StringEnd(json, i) - 1;
                        if (i < 0) return -1;
                        break;
                    case (byte)'{' or (byte)'[': depth++; break;
                    case (byte)'}' or (byte)']':
                        if (--depth == 0) return i + 1;
                        break;
                }
            }
            return -1;
        }
        // a bare token: a number, true, false, null, or something an editor wrote such as NaN
        var start = i;
        while (i < json.Length && json[i] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')) i++;
        return i > start ? i : -1;
    }
}
