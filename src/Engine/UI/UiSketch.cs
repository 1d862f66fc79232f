using System.Numerics;

namespace Engine;

/// <summary>
/// A drawing the game makes of simple marks inside the element's rectangle: filled rectangles and
/// four-cornered shapes, lines and dots. Points are fractions of the rectangle (0..1, top-left
/// origin, y down); sizes are reference pixels, scaled as the rest of the interface. The marks
/// are kept until cleared, so a drawing redone every frame reuses its room.
/// </summary>
public sealed class UiSketch : UiElement
{
    public enum MarkKind { Rect, Quad, Line, Dot }

    public struct Mark
    {
        public MarkKind Kind;
        /// <summary>Rect: two opposite corners; Quad: four corners in order; Line: its two ends; Dot: its centre.</summary>
        public Vector2 A, B, C, D;
        /// <summary>A line's thickness, a dot's width, in reference pixels.</summary>
        public float Size;
        public Color Color;
    }

    readonly List<Mark> _marks = new();

    public IReadOnlyList<Mark> Marks => _marks;

    public void Clear() => _marks.Clear();

    /// <summary>Room for this many marks, so that a drawing that grows in play (more units than ever) does not grow its list then.</summary>
    public void MakeRoom(int marks) => _marks.EnsureCapacity(marks);

    public void Rect(Vector2 from, Vector2 to, Color color) =>
        _marks.Add(new Mark { Kind = MarkKind.Rect, A = from, B = to, Color = color });

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) =>
        _marks.Add(new Mark { Kind = MarkKind.Quad, A = a, B = b, C = c, D = d, Color = color });

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        _marks.Add(new Mark { Kind = MarkKind.Line, A = from, B = to, Size = thickness, Color = color });

    public void Dot(Vector2 at, float size, Color color) =>
        _marks.Add(new Mark { Kind = MarkKind.Dot, A = at, Size = size, Color = color });

    /// <summary>The fraction of the rectangle (0..1, top-left origin) under a screen point (bottom-left origin), or null when the element has no place.</summary>
    public Vector2? Fraction(Vector2 screen)
    {
        if (ScreenRect is not { } r || r.Width <= 0 || r.Height <= 0) return null;
        return new Vector2((screen.X - r.X) / r.Width, (World.ScreenHeight - screen.Y - r.Y) / r.Height);
    }
}
