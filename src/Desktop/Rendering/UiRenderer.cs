/*
 * Turns the overlay boxes and the scene's UI elements into one ordered list of drawing calls, then
 * hands that list to the kept interface. Prepare must run before Draw each frame: it empties the
 * shared list, adds the overlay boxes first so that they lie under the elements, and lets each
 * element's method append its calls. List order is paint order, so shadows and backs are added
 * before what covers them. Text passes through Layout, which breaks and measures it into a cache,
 * and then DrawLayout, which places the lines and emits the calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Raylib_cs;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;
using Rect = Engine.Rect;

namespace Desktop.Rendering;

/// <summary>
/// Draws the flat layer over the world: the immediate-mode boxes of the overlay pass, then the
/// scene's UI in its drawing order (panels, texts, buttons, progress bars). The elements become a
/// list of drawing calls, which <see cref="KeptInterface"/> draws.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>No text is drawn smaller than this, however small the window or the interface scale.</summary>
    public const float MinTextPixels = 12f;
    readonly Fonts _fonts;
    /// <summary>
    /// One layout per element, held weakly, so an element that is no longer referenced takes its
    /// layout with it.
    /// </summary>
    readonly ConditionalWeakTable<UiElement, TextLayout> _layouts = new();
    /// <summary>
    /// Shared by the overlay boxes in turn. This works because DrawLayout puts the line strings
    /// into the call list before the next box refills the layout.
    /// </summary>
    readonly TextLayout _scratch = new();
    /// <summary>
    /// Box indices in drawing order; only the first n entries mean anything, and they are rebuilt
    /// each frame.
    /// </summary>
    int[] _boxOrder = new int[16];
    readonly List<object> _boxOwners = Enumerable.Range(0, 64).Select(_ => new object()).ToList();
    readonly UiDrawList _calls = new();
    readonly KeptInterface _kept = new();

    public UiRenderer(Fonts fonts) { _fonts = fonts; }

    public static RColor ToRay(EColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Lays out the scene's interface for this frame; before the world is drawn.</summary>
    public void Prepare(Scene scene)
    {
        var w = scene.World.ScreenWidth;
        var h = scene.World.ScreenHeight;
        _calls.Begin(w, h);
        DrawOverlay(scene);
        var order = scene.Ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var e = order[i];
            if (e.Covered || !e.Entity.ActiveInHierarchy) continue;
            var r = e.ScreenRect;
            if (r == null) continue;
            var rect = r.Value;
            // Must come before the element's calls: it makes the element their owner and restarts
            // their numbering at zero, so a call can be matched by owner and index with the frame
            // before.
            _calls.For(e);
            switch (e)
            {
                case UiImage img: DrawImage(img, rect); break;
                case UiText text: DrawText(text, rect); break;
                case UiButton button: DrawButton(button, rect); break;
                case UiBar bar: DrawBar(bar, rect); break;
                case UiSketch sketch: SketchRenderer.Draw(_calls, sketch, rect); break;
            }
        }
        _kept.Prepare(_calls, _fonts, w, h);
    }

    /// <summary>Draws what <see cref="Prepare"/> laid out, over the world.</summary>
    public void Draw() => _kept.Draw(_calls, _fonts);

    public void Dispose() => _kept.Dispose();

    // ---- overlay boxes ----

    void DrawOverlay(Scene scene)
    {
        var boxes = scene.Overlay.Boxes;
        var n = boxes.Count;
        if (n == 0) return;
        // The old order need not be copied, since the loop below writes all n entries before they
        // are read.
        if (_boxOrder.Length < n) _boxOrder = new int[Math.Max(n, _boxOrder.Length * 2)];
        // a lower depth draws on top: deeper boxes first, equal depths in the order they were made
        for (var i = 0; i < n; i++)
        {
            // An insertion sort. The strict comparison keeps equal depths in their made order:
            // depths 1, 5, 5 give the order 1, 2, 0, so the box of depth 1 is painted last.
            var j = i;
            while (j > 0 && boxes[_boxOrder[j - 1]].depth < boxes[i].depth) { _boxOrder[j] = _boxOrder[j - 1]; j--; }
            _boxOrder[j] = i;
        }
        var scale = UiElement.ScaleFor(scene.World.ScreenWidth, scene.World.ScreenHeight);
        // a box is known by its place in the drawing order, as the pass makes them afresh each frame
        while (_boxOwners.Count < n) _boxOwners.Add(new object());
        for (var k = 0; k < n; k++)
        {
            var (rect, text, style, _) = boxes[_boxOrder[k]];
            var r = Normalised(rect);
            _calls.For(_boxOwners[k]);
            _calls.Rect(r, ToRay(style.Fill));
            if (style.BorderWidth > 0) _calls.Lines(r, style.BorderWidth, ToRay(style.Border));
            if (!string.IsNullOrEmpty(text))
            {
                var size = MathF.Max(MinTextPixels, 18 * scale);
                var layout = Layout(_scratch, _fonts.Regular, text, size, r.Width - 8, wrap: true);
                // The rectangle is 1.2 text sizes high, so a single line is centred near the box's
                // top, not in its middle: at size 20 it starts 4 + 2 = 6 pixels down.
                DrawLayout(false, layout, new Rect(r.X + 4, r.Y + 4, r.Width - 8, size * 1.2f), size, style.TextColor, TextAlign.Center, shadow: true);
            }
        }
    }

    /// <summary>
    /// A box may have a negative width or height; its corner moves so that both become positive. X
    /// 100 with width -30 becomes X 70 with width 30.
    /// </summary>
    static Rectangle Normalised(Rect r)
    {
        var x = r.Width < 0 ? r.X + r.Width : r.X;
        var y = r.Height < 0 ? r.Y + r.Height : r.Y;
        return new Rectangle(x, y, MathF.Abs(r.Width), MathF.Abs(r.Height));
    }

    // ---- elements ----

    void DrawImage(UiImage img, Rect rect)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var roundness = Math.Clamp(img.Roundness, 0, 1);
        _calls.Rounded(r, roundness, ToRay(img.Color));
        if (img.Border is { } border) _calls.RoundedLines(r, roundness, MathF.Max(1, 2 * img.Scale), ToRay(border));
    }

    void DrawText(UiText t, Rect rect)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Color.A == 0) return;
        var size = MathF.Max(MinTextPixels, t.FontSize * t.Scale);
        // big titles read better in the bold face
        var bold = t.FontSize >= 40;
        var layout = Layout(_layouts.GetValue(t, _ => new TextLayout()), bold ? _fonts.Bold : _fonts.Regular, t.Text, size, rect.Width, wrap: true);
        DrawLayout(bold, layout, rect, size, t.Color, t.Align, t.Shadow);
    }

    void DrawButton(UiButton b, Rect rect)
    {
        var s = b.Scale;
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var roundness = 0.35f;
        var face = b.Color;
        // The order sets the priority: a flash shows even on a disabled button, and a disabled one
        // shows neither held nor hovered.
        if (b.FlashLit) face = FlashFace;
        else if (!b.Interactable || b.Greyed) face = Grey(face);
        else if (b.Held) face = face.Scale(0.8f);
        else if (b.Hovered) face = Lighter(face, 0.16f);

        // A held button looks pressed because its shadow shortens and its label drops by one
        // scaled unit; the face itself stays put.
        var drop = b.Held ? 1 * s : 3 * s;
        // The shadow fades with the face: alpha 255 gives 70, while a greyed face at 191 gives 52.
        _calls.Rounded(new Rectangle(r.X, r.Y + drop, r.Width, r.Height), roundness, new RColor(0, 0, 0, (int)(70 * face.A / 255f)));
        _calls.Rounded(r, roundness, ToRay(face));
        // a lighter upper half gives the face a little curve
        var shine = new Rectangle(r.X + 2 * s, r.Y + 2 * s, r.Width - 4 * s, r.Height * 0.45f);
        _calls.Rounded(shine, roundness, new RColor(255, 255, 255, (int)(28 * face.A / 255f)));
        _calls.RoundedLines(r, roundness, MathF.Max(1, 1.5f * s), ToRay(face.Scale(0.65f)));

        if (string.IsNullOrEmpty(b.Label)) return;
        var size = MathF.Max(MinTextPixels, b.FontSize * s);
        var inset = b.LabelInset * s;
        var layout = Layout(_layouts.GetValue(b, _ => new TextLayout()), _fonts.Bold, b.Label, size, rect.Width - 8 * s - inset, wrap: true);
        var labelRect = new Rect(rect.X + 4 * s + inset, rect.Y + (b.Held ? 1 * s : 0), rect.Width - 8 * s - inset, rect.Height);
        var colour = b.Interactable && !b.Greyed ? b.LabelColor : b.LabelColor.WithAlpha((byte)(b.LabelColor.A * 0.6f));
        DrawLayout(true, layout, labelRect, size, colour, TextAlign.Center, shadow: true);
    }

    void DrawBar(UiBar bar, Rect rect)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        // Clamp lets NaN through and NaN also passes the value <= 0 test below, so it is turned
        // into an empty bar here.
        var value = float.IsNaN(bar.Value) ? 0 : Math.Clamp(bar.Value, 0, 1);
        _calls.Rounded(r, 0.5f, ToRay(bar.Back));
        if (value <= 0) return;
        // The cap keeps the fill at least 60% of the bar's height on thin bars: height 6 at scale
        // 1 gives an inset of 1.2, not 2.
        var inset = MathF.Min(2 * bar.Scale, r.Height * 0.2f);
        var inner = new Rectangle(r.X + inset, r.Y + inset, (r.Width - 2 * inset) * value, r.Height - 2 * inset);
        // A fill narrower than it is high is drawn square-cornered. In a 100 by 10 bar at scale 1
        // the fill is 6 high, so a value of 0.05 (4.8 wide) takes this branch.
        if (inner.Width < inner.Height) _calls.Rect(inner, ToRay(bar.Fill));
        else _calls.Rounded(inner, 0.5f, ToRay(bar.Fill));
    }

    /// <summary>The face of a button in the lit blinks of a refused press.</summary>
    static readonly EColor FlashFace = new(214, 72, 56);

    static EColor Lighter(EColor c, float k) =>
        new((byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);

    /// <summary>
    /// Blends each channel halfway to the weighted brightness and cuts alpha to three quarters:
    /// 200, 100, 0 has brightness 119 and becomes 159, 109, 59.
    /// </summary>
    static EColor Grey(EColor c)
    {
        var g = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
        return new EColor((byte)((g + c.R) / 2), (byte)((g + c.G) / 2), (byte)((g + c.B) / 2), (byte)(c.A * 0.75f));
    }

    // ---- text ----

    /// <summary>Lines of one text at one size and width; rebuilt only when one of them changes.</summary>
    sealed class TextLayout
    {
        /// <summary>
        /// Text, Size, MaxWidth and FontId are the cache key; Lines and Widths are parallel lists
        /// and must be filled together.
        /// </summary>
        public string? Text;
        public float Size;
        public float MaxWidth;
        public uint FontId;
        public readonly List<string> Lines = new();
        public readonly List<float> Widths = new();
    }

    /// <summary>
    /// Used for both measuring and drawing; if the two differed, wrapping and alignment would be
    /// off.
    /// </summary>
    static float Spacing(float size) => size * 0.02f;

    static float Measure(Font font, string s, float size) => Raylib.MeasureTextEx(font, s, size, Spacing(size)).X;

    static TextLayout Layout(TextLayout cache, Font font, string text, float size, float maxWidth, bool wrap)
    {
        // Comparing references is cheap and enough, as strings are immutable; an equal but new
        // string only costs a new layout. The wrap flag is not compared, so one cache must keep to
        // one value of it.
        if (ReferenceEquals(cache.Text, text) && cache.Size == size && cache.MaxWidth == maxWidth && cache.FontId == font.Texture.Id)
            return cache;
        cache.Text = text;
        cache.Size = size;
        cache.MaxWidth = maxWidth;
        cache.FontId = font.Texture.Id;
        cache.Lines.Clear();
        cache.Widths.Clear();
        var simple = text.IndexOf('\n') < 0;
        if (simple)
        {
            // The common case: text that fits, or has no space to break at, is kept as the same
            // string without splitting.
            var w = Measure(font, text, size);
            if (!wrap || w <= maxWidth || text.IndexOf(' ') < 0)
            {
                cache.Lines.Add(text);
                cache.Widths.Add(w);
                return cache;
            }
        }
        // Empty paragraphs stay as empty lines, so a double line break leaves a visible gap.
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap || Measure(font, paragraph, size) <= maxWidth)
            {
                cache.Lines.Add(paragraph);
                cache.Widths.Add(Measure(font, paragraph, size));
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // Greedy wrapping. The length test keeps an empty line from being emitted before a
                // first word that is too wide; such a word gets its own line and overruns the
                // width, as words are not split.
                if (line.Length > 0 && Measure(font, candidate, size) > maxWidth)
                {
                    cache.Lines.Add(line);
                    cache.Widths.Add(Measure(font, line, size));
                    line = word;
                }
                else line = candidate;
            }
            // The loop only emits a line when the next word overflows it, so the last one is added
            // here.
            cache.Lines.Add(line);
            cache.Widths.Add(Measure(font, line, size));
        }
        return cache;
    }

    void DrawLayout(bool bold, TextLayout layout, Rect rect, float size, EColor colour, TextAlign align, bool shadow)
    {
        var lineHeight = size * 1.18f;
        var count = layout.Lines.Count;
        // The last line counts only its size, without the extra leading. Three lines at size 20
        // make 20 + 2 × 23.6 = 67.2, starting 16.4 down in a rectangle 100 high; a block taller
        // than the rectangle spills equally above and below.
        var blockHeight = size + (count - 1) * lineHeight;
        var y = rect.Y + (rect.Height - blockHeight) * 0.5f;
        var spacing = Spacing(size);
        var shadowOffset = MathF.Max(1, size / 22f);
        var shadowColour = new RColor(0, 0, 0, (int)(colour.A * 0.55f));
        var tint = ToRay(colour);
        for (var i = 0; i < count; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0) { y += lineHeight; continue; }
            var w = layout.Widths[i];
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) * 0.5f,
            };
            // Text is placed on whole pixels, but y itself stays unrounded so that rounding errors
            // do not add up over the lines.
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            if (shadow) _calls.Text(bold, line, pos + new Vector2(shadowOffset, shadowOffset), size, spacing, w, shadowColour);
            _calls.Text(bold, line, pos, size, spacing, w, tint);
            y += lineHeight;
        }
    }
}
