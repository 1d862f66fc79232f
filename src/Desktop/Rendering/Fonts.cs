using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The UI's fonts: a regular and a bold face, loaded large and mipmapped so that small and big
/// text both stay clean. Both faces share one texture with a white block that the flat shapes
/// are drawn with too, so panels, buttons and their labels go to the GPU in one batch instead of
/// a draw call at every switch between a shape and a text.
/// </summary>
internal sealed unsafe class Fonts : IDisposable
{
    public const int AtlasSize = 64;

    public Font Regular { get; private set; }
    public Font Bold { get; private set; }
    readonly bool _ownRegular, _ownBold;
    Texture2D _shared;
    const int WhiteBlock = 4;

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
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715 });
        return list.ToArray();
    }

    public Fonts(Action<string> log)
    {
        var codePoints = CodePoints();
        (Regular, _ownRegular) = Load(RegularCandidates, codePoints, log, "regular");
        (Bold, _ownBold) = Load(BoldCandidates, codePoints, log, "bold");
        if (!_ownBold && _ownRegular) Bold = Regular;
        if (_ownRegular && _ownBold && ShareOneTexture()) return;
        if (_ownRegular) Regular = Smoothed(Regular);
        if (_ownBold) Bold = Smoothed(Bold);
    }

    /// <summary>Both atlases one above the other, a white block below them, mipmapped as one.</summary>
    bool ShareOneTexture()
    {
        var top = Raylib.LoadImageFromTexture(Regular.Texture);
        var bottom = Raylib.LoadImageFromTexture(Bold.Texture);
        Raylib.ImageFormat(ref top, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFormat(ref bottom, PixelFormat.UncompressedR8G8B8A8);
        var width = Math.Max(top.Width, bottom.Width);
        var atlas = Raylib.GenImageColor(width, top.Height + bottom.Height + WhiteBlock, new Color(255, 255, 255, 0));
        Raylib.ImageDraw(ref atlas, top, new Rectangle(0, 0, top.Width, top.Height), new Rectangle(0, 0, top.Width, top.Height), Color.White);
        Raylib.ImageDraw(ref atlas, bottom, new Rectangle(0, 0, bottom.Width, bottom.Height), new Rectangle(0, top.Height, bottom.Width, bottom.Height), Color.White);
        var whiteY = top.Height + bottom.Height;
        Raylib.ImageDrawRectangle(ref atlas, 0, whiteY, WhiteBlock, WhiteBlock, Color.White);
        _shared = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.UnloadImage(top);
        Raylib.UnloadImage(bottom);
        if (_shared.Id == 0) return false;

        var bold = Bold;
        for (var i = 0; i < bold.GlyphCount; i++) bold.Recs[i].Y += top.Height;
        Raylib.UnloadTexture(Regular.Texture);
        Raylib.UnloadTexture(Bold.Texture);
        _shared = Smoothed(_shared);
        var regular = Regular;
        regular.Texture = _shared;
        bold.Texture = _shared;
        Regular = regular;
        Bold = bold;
        // the middle of the block: filtering around it still finds only white
        Raylib.SetShapesTexture(_shared, new Rectangle(1, whiteY + 1, WhiteBlock - 2, WhiteBlock - 2));
        return true;
    }

    static Texture2D Smoothed(Texture2D texture)
    {
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    static Font Smoothed(Font font)
    {
        font.Texture = Smoothed(font.Texture);
        return font;
    }

    static (Font font, bool owned) Load(string[] candidates, int[] codePoints, Action<string> log, string face)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, AtlasSize, codePoints, codePoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
            return (font, true);
        }
        log($"no TrueType font found for the {face} face; using the built-in pixel font");
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (_shared.Id != 0)
        {
            // the faces' own textures went when they were merged; their glyphs and boxes remain
            Raylib.SetShapesTexture(default, default);
            foreach (var f in new[] { Regular, Bold })
            {
                Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
                Raylib.MemFree(f.Recs);
            }
            Raylib.UnloadTexture(_shared);
            return;
        }
        if (_ownBold && Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
        if (_ownRegular) Raylib.UnloadFont(Regular);
    }
}
