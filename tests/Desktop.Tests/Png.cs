/*
 * Turns a PNG file into RGBA bytes so that tests can read single pixels. Decode walks the chunks,
 * joins the IDAT data, inflates it, undoes each row's filter and widens the pixels to four
 * channels. Input it does not support ends in a FormatException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit greyscale, RGB or RGBA, not interlaced.</summary>
public sealed class Png
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>RGBA bytes, rows from the top.</summary>
    public byte[] Pixels { get; private init; } = Array.Empty<byte>();

    public uint Rgba(int x, int y)
    {
        var i = (y * Width + x) * 4;
        // Packed as 0xRRGGBBAA, so opaque red reads 0xFF0000FF.
        return (uint)(Pixels[i] << 24 | Pixels[i + 1] << 16 | Pixels[i + 2] << 8 | Pixels[i + 3]);
    }

    public static Png Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new FormatException("not a PNG file");
        int width = 0, height = 0, colourType = -1;
        // The IDAT chunks are pieces of one zlib stream, so they are joined before inflating.
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    var bitDepth = data[8];
                    colourType = data[9];
                    if (bitDepth != 8 || data[12] != 0 || colourType is not (0 or 2 or 6))
                        throw new FormatException($"unsupported PNG: depth {bitDepth}, colour type {colourType}, interlace {data[12]}");
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
                case "IEND":
                    // Moving to the end stops the loop; continue skips the advance below.
                    pos = file.Length;
                    continue;
            }
            // Twelve is the length, type and CRC fields at four bytes each; the CRC is stepped
            // over unread.
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new FormatException("PNG without a header");

        var channels = colourType switch { 0 => 1, 2 => 3, _ => 4 };
        var stride = width * channels;
        // Each row carries one leading filter byte: RGB 10 pixels wide takes 31 bytes a row.
        var raw = new byte[height * (stride + 1)];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            while (read < raw.Length)
            {
                // Read may return fewer bytes than asked, so it repeats until the buffer is full.
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new FormatException("PNG image data ends early");
                read += n;
            }
        }

        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = rows.AsSpan(y * stride, stride);
            var prev = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                // Filters work on bytes, not pixels: a is the same channel one pixel left, b the
                // byte above, c the one above left. Neighbours outside the image count as 0. All
                // come from rows already unfiltered, so rows must run top down and bytes left to
                // right.
                int a = i >= channels ? cur[i - channels] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= channels && y > 0 ? prev[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new FormatException($"unknown PNG filter {filter}"),
                };
                // The sum wraps at 256, as the format requires: 250 + 10 gives 4.
                cur[i] = (byte)(src[i] + predictor);
            }
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            var s = p * channels;
            if (channels == 1) { rgba[p * 4] = rgba[p * 4 + 1] = rgba[p * 4 + 2] = rows[s]; rgba[p * 4 + 3] = 255; }
            else
            {
                rgba[p * 4] = rows[s];
                rgba[p * 4 + 1] = rows[s + 1];
                rgba[p * 4 + 2] = rows[s + 2];
                rgba[p * 4 + 3] = channels == 4 ? rows[s + 3] : (byte)255;
            }
        }
        return new Png { Width = width, Height = height, Pixels = rgba };
    }

    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c; ties go to a, then b. For 10, 20 and 15 the
        // estimate is 15, so c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
