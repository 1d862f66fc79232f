using System.Buffers.Binary;

namespace Desktop.Rendering;

/// <summary>
/// Looks a TrueType file over before the font loader sees it: the loader trusts every offset in the
/// file, so a truncated or damaged font would take the game down at start instead of falling back
/// to the built-in font. Checks the table directory, that every table lies inside the file and
/// adds up to its checksum, and that the glyph index points inside the glyph table.
/// </summary>
internal static class FontFile
{
    /// <summary>Larger than any font the interface needs; a bigger file is not read whole.</summary>
    const int MaxBytes = 64 * 1024 * 1024;
    static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>What is wrong with the font file; null when it is fit to load.</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxBytes) return $"larger than {MaxBytes / (1024 * 1024)} MB";
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) { return $"could not be read ({ex.Message})"; }
        return Problem(bytes);
    }

    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return $"{font.Length} bytes are too short for a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        var outlinesInCff = version == 0x4F54544F; // "OTTO"
        if (version is not (0x00010000 or 0x74727565) && !outlinesInCff) return "not a TrueType or OpenType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count == 0 || 12 + 16 * count > font.Length) return "its table directory runs past the end of the file";

        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var sum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > (uint)font.Length || length > (uint)font.Length - offset) return $"table {tag} lies past the end of the file (truncated?)";
            var table = font.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != sum) return $"table {tag} does not add up to its checksum (damaged)";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in RequiredTables.Concat(outlinesInCff ? ["CFF "] : ["glyf", "loca"]))
            if (!tables.ContainsKey(tag)) return $"table {tag} is missing";
        if (tables["head"].Length < 54 || tables["maxp"].Length < 6) return "table head or maxp is too short";
        return outlinesInCff ? null : GlyphIndexProblem(font, tables);
    }

    /// <summary>The sum of a table's big-endian words; the head table's sum leaves out its own adjustment field.</summary>
    static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (var i = 0; i < table.Length; i += 4)
        {
            if (isHead && i == 8) continue;
            uint word = 0;
            for (var k = 0; k < 4; k++) word = (word << 8) | (i + k < table.Length ? table[i + k] : 0u);
            sum += word;
        }
        return sum;
    }

    static string? GlyphIndexProblem(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables)
    {
        var head = font.Slice(tables["head"].Offset, tables["head"].Length);
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]) != 0;
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(font[(tables["maxp"].Offset + 4)..]);
        var loca = font.Slice(tables["loca"].Offset, tables["loca"].Length);
        var glyf = tables["glyf"].Length;
        var entry = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * entry) return "its glyph index is shorter than its glyph count";
        long previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            long at = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]) * 2L;
            if (at < previous || at > glyf) return "its glyph index points outside the glyph table";
            previous = at;
        }
        return null;
    }
}
