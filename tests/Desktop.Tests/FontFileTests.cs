/*
 * Damages an installed DejaVu font in several ways and checks that FontFile.Problem answers with
 * the expected fragment, while untouched faces must give null. Both tests read the paths in
 * Installed and check nothing where those are absent.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public class FontFileTests
{
    static readonly string[] Installed =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    // how the font is damaged; a fragment of what the check says
    [Theory]
    [InlineData("empty", "too short")]
    [InlineData("100 bytes of noise", "not a TrueType")]
    [InlineData("random bytes", "not a TrueType")]
    [InlineData("cut to a tenth", "past the end")]
    [InlineData("cut to nine tenths", "past the end")]
    [InlineData("one byte flipped", "checksum")]
    [InlineData("directory cut off", "past the end")]
    [InlineData("whole", null)]
    public void A_damaged_font_is_refused_before_the_loader_sees_it(string damage, string? said)
    {
        var path = Installed.FirstOrDefault(File.Exists);
        if (path == null) return;  // without the DejaVu fonts there is nothing to damage
        var good = File.ReadAllBytes(path);
        // The fixed seed makes the noise the same on every run, so a failure repeats.
        var noise = new Random(7);
        byte[] Noise(int n) { var b = new byte[n]; noise.NextBytes(b); return b; }
        // Forty bytes hold the 12-byte header and one 16-byte table record, then break off inside
        // the second. An unlisted name, like "whole", falls through to the undamaged font.
        var font = damage switch
        {
            "empty" => [],
            "100 bytes of noise" => Noise(100),
            "random bytes" => Noise(good.Length),
            "cut to a tenth" => good[..(good.Length / 10)],
            "cut to nine tenths" => good[..(good.Length * 9 / 10)],
            "one byte flipped" => Flipped(good, good.Length / 2),
            "directory cut off" => good[..40],
            _ => good,
        };
        var problem = FontFile.Problem(font);
        // A null problem fails Contains too, so unnoticed damage cannot pass.
        if (said == null) Assert.Null(problem);
        else Assert.Contains(said, problem);
    }

    [Fact]
    public void Every_installed_face_passes()
    {
        foreach (var path in Installed.Where(File.Exists)) Assert.Null(FontFile.Problem(path));
    }

    static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a non-zero value always changes the byte, 0x00 becoming 0x5A, while the length
        // stays the same.
        copy[at] ^= 0x5A;
        return copy;
    }
}
