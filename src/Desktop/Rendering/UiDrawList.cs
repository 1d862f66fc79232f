using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>A box of whole screen pixels, X1 and Y1 exclusive.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public bool Intersects(PixelBox o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
    public PixelBox Union(PixelBox o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
    public PixelBox Clip(int width, int height) => new(Math.Max(X0, 0), Math.Max(Y0, 0), Math.Min(X1, width), Math.Min(Y1, height));

    /// <summary>The pixels a drawing in this float rectangle can touch, with a margin all round.</summary>
    public static PixelBox Around(float x0, float y0, float x1, float y1, float margin) =>
        new((int)MathF.Floor(MathF.Min(x0, x1) - margin), (int)MathF.Floor(MathF.Min(y0, y1) - margin),
            (int)MathF.Ceiling(MathF.Max(x0, x1) + margin), (int)MathF.Ceiling(MathF.Max(y0, y1) + margin));
}

internal enum UiDrawKind : byte { Rect, Rounded, Lines, RoundedLines, Text, Line, Triangle }

/// <summary>
/// One drawing call of the interface, kept so that a frame can be compared with the one before:
/// what it draws, who drew it (an element and its n-th call) and the pixels it can touch.
/// </summary>
internal struct UiDraw
{
    public UiDrawKind Kind;
    /// <summary>Rect kinds: the rectangle. Text: its position in X, Y. Line and Triangle: the first point in X, Y, the second in Width, Height.</summary>
    public Rectangle Rect;
    /// <summary>A triangle's third point.</summary>
    public Vector2 Third;
    /// <summary>Roundness, a line's thickness or a text's size.</summary>
    public float A;
    /// <summary>A rounded outline's thickness or a text's letter spacing.</summary>
    public float B;
    public Color Colour;
    public string? Text;
    public bool Bold;

    public object Owner;
    public int Index;
    public PixelBox Bounds;
    /// <summary>Frames in a row this call was drawn unchanged.</summary>
    public int Age;
    /// <summary>Its pixels are in the kept picture of the interface.</summary>
    public bool Kept;

    public readonly bool SameAs(in UiDraw o) =>
        Kind == o.Kind && Rect.X == o.Rect.X && Rect.Y == o.Rect.Y && Rect.Width == o.Rect.Width && Rect.Height == o.Rect.Height
        && Third == o.Third && A == o.A && B == o.B
        && Colour.R == o.Colour.R && Colour.G == o.Colour.G && Colour.B == o.Colour.B && Colour.A == o.Colour.A
        && Bold == o.Bold && string.Equals(Text, o.Text, StringComparison.Ordinal);
}

/// <summary>
/// The interface's drawing calls of one frame, in drawing order. Calls that cannot touch the
/// screen (a curtain parked above it) are left out.
/// </summary>
internal sealed class UiDrawList
{
    // below 4 the window library picks a corner's segments by its radius, to half a pixel: a
    // button's small corners need two or three, where a fixed eight spent vertices on every one
    const int Segments = 0;

    UiDraw[] _items = new UiDraw[256];
    object _owner = NoOwner;
    int _index;
    int _width, _height;

    static readonly object NoOwner = new();

    public int Count { get; private set; }
    public ref UiDraw this[int i] => ref _items[i];

    public void Begin(int screenWidth, int screenHeight)
    {
        Count = 0;
        _width = screenWidth;
        _height = screenHeight;
        _owner = NoOwner;
    }

    /// <summary>The calls that follow are this owner's (an element, an overlay box).</summary>
    public void For(object owner)
    {
        _owner = owner;
        _index = 0;
    }

    /// <summary>Moves the list's calls into another list and takes its room (the frame before's list becomes this one's).</summary>
    public void SwapWith(UiDrawList other)
    {
        (_items, other._items) = (other._items, _items);
        (Count, other.Count) = (other.Count, Count);
    }

    public void Rect(Rectangle r, Color c) => Add(new UiDraw { Kind = UiDrawKind.Rect, Rect = r, Colour = c }, PixelBox.Around(r.X, r.Y, r.X + r.Width, r.Y + r.Height, 1));

    public void Rounded(Rectangle r, float roundness, Color c)
    {
        if (roundness <= 0) { Rect(r, c); return; }
        Add(new UiDraw { Kind = UiDrawKind.Rounded, Rect = r, A = roundness, Colour = c }, PixelBox.Around(r.X, r.Y, r.X + r.Width, r.Y + r.Height, 1));
    }

    public void Lines(Rectangle r, float thick, Color c) => Add(new UiDraw { Kind = UiDrawKind.Lines, Rect = r, A = thick, Colour = c }, PixelBox.Around(r.X, r.Y, r.X + r.Width, r.Y + r.Height, 1));

    public void RoundedLines(Rectangle r, float roundness, float thick, Color c)
    {
        if (roundness <= 0) { Lines(r, thick, c); return; }
        // the rounded outline lies outside the rectangle
        Add(new UiDraw { Kind = UiDrawKind.RoundedLines, Rect = r, A = roundness, B = thick, Colour = c }, PixelBox.Around(r.X, r.Y, r.X + r.Width, r.Y + r.Height, thick + 1));
    }

    /// <summary>One line of text; its width is the measured one.</summary>
    public void Text(bool bold, string text, Vector2 at, float size, float spacing, float width, Color c)
    {
        // glyph quads carry the atlas padding and may reach a little past the measured box
        var margin = 2 + size * 0.25f;
        Add(new UiDraw { Kind = UiDrawKind.Text, Rect = new Rectangle(at.X, at.Y, 0, 0), A = size, B = spacing, Text = text, Bold = bold, Colour = c },
            PixelBox.Around(at.X, at.Y, at.X + width, at.Y + size, margin));
    }

    public void Line(Vector2 a, Vector2 b, float thick, Color c) =>
        Add(new UiDraw { Kind = UiDrawKind.Line, Rect = new Rectangle(a.X, a.Y, b.X, b.Y), A = thick, Colour = c }, PixelBox.Around(a.X, a.Y, b.X, b.Y, thick + 1));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) =>
        Add(new UiDraw { Kind = UiDrawKind.Triangle, Rect = new Rectangle(a.X, a.Y, b.X, b.Y), Third = c, Colour = colour },
            PixelBox.Around(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)), 1));

    void Add(UiDraw d, PixelBox bounds)
    {
        if (d.Colour.A == 0) return;
        var onScreen = bounds.Clip(_width, _height);
        if (onScreen.IsEmpty) return;
        d.Bounds = onScreen;
        d.Owner = _owner;
        d.Index = _index++;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = d;
    }

    /// <summary>Draws one call through the window library.</summary>
    public static void Play(in UiDraw d, Fonts fonts)
    {
        switch (d.Kind)
        {
            case UiDrawKind.Rect: Raylib.DrawRectangleRec(d.Rect, d.Colour); break;
            case UiDrawKind.Rounded: Raylib.DrawRectangleRounded(d.Rect, d.A, Segments, d.Colour); break;
            case UiDrawKind.Lines: Raylib.DrawRectangleLinesEx(d.Rect, d.A, d.Colour); break;
            case UiDrawKind.RoundedLines: Raylib.DrawRectangleRoundedLinesEx(d.Rect, d.A, Segments, d.B, d.Colour); break;
            case UiDrawKind.Text: Raylib.DrawTextEx(d.Bold ? fonts.Bold : fonts.Regular, d.Text!, new Vector2(d.Rect.X, d.Rect.Y), d.A, d.B, d.Colour); break;
            case UiDrawKind.Line: Raylib.DrawLineEx(new Vector2(d.Rect.X, d.Rect.Y), new Vector2(d.Rect.Width, d.Rect.Height), d.A, d.Colour); break;
            case UiDrawKind.Triangle: Raylib.DrawTriangle(new Vector2(d.Rect.X, d.Rect.Y), new Vector2(d.Rect.Width, d.Rect.Height), d.Third, d.Colour); break;
        }
    }
}
