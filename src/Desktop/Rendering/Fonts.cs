/*
 * Supplies the two faces the interface draws text with. Each face comes from the first candidate
 * path that exists, passes the FontFile check and loads in raylib; a face left without one borrows
 * the other, and raylib's default font serves when both fail. Ownership flags record which fonts
 * were loaded here, so that Dispose frees just those. Loading creates textures, so the window must
 * be open before construction.
 */
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The UI's fonts: a regular and a bold face, loaded large and mipmapped so that small and big text both stay clean.</summary>
internal sealed class Fonts : IDisposable
{
    public const int AtlasSize = 64;

    public Font Regular { get; }
    public Font Bold { get; }
    readonly bool _ownRegular, _ownBold;

    /// <summary>
    /// Order is priority: the search stops at the first usable file.
    /// </summary>
    static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    /// <summary>Latin-1 and the few typographic marks and symbols the menus use (dashes, quotes, stars, arrows).</summary>
    public static int[] CodePoints()
    {
        // 95 ASCII characters, 96 from Latin-1 and 18 extras make 209; the control codes 127 to
        // 159 between the ranges are left out.
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715 });
        return list.ToArray();
    }

    public Fonts(Action<string> log)
    {
        var codePoints = CodePoints();
        (Regular, _ownRegular) = Load(RegularCandidates, codePoints, log);
        (Bold, _ownBold) = Load(BoldCandidates, codePoints, log);
        // one face that loads serves for both, before the built-in pixel font does
        if (!_ownBold && _ownRegular) Bold = Regular;
        // The flags stay as they were, so a borrowed face still counts as not owned and is not
        // unloaded twice.
        if (!_ownRegular && _ownBold) Regular = Bold;
        if (!_ownRegular && !_ownBold) log("no TrueType font found; using the built-in pixel font");
        else if (!_ownRegular || !_ownBold) log($"no TrueType font found for the {(_ownRegular ? "bold" : "regular")} face; the other face serves for both");
    }

    static (Font font, bool owned) Load(string[] candidates, int[] codePoints, Action<string> log)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            if (FontFile.Problem(path) is { } problem)
            {
                log($"font {path} is left unloaded: {problem}");
                continue;
            }
            var font = Raylib.LoadFontEx(path, AtlasSize, codePoints, codePoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
            // Generating mipmaps updates the level count in this copy of the struct; it must be
            // stored back before the filter is set, because raylib falls back to bilinear for a
            // texture with one level.
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            font.Texture = texture;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return (font, true);
        }
        // The default font belongs to raylib, hence not owned.
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (_ownBold) Raylib.UnloadFont(Bold);
        if (_ownRegular) Raylib.UnloadFont(Regular);
    }
}
