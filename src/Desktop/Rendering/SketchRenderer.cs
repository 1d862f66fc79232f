using System.Numerics;
using Engine;
using Raylib_cs;
using Rect = Engine.Rect;

namespace Desktop.Rendering;

/// <summary>Draws the marks of a sketch (the minimap, the match's timeline) inside its rectangle.</summary>
internal static class SketchRenderer
{
    public static void Draw(UiDrawList calls, UiSketch sketch, Rect rect)
    {
        var marks = sketch.Marks;
        var s = sketch.Scale;
        for (var i = 0; i < marks.Count; i++)
        {
            var m = marks[i];
            var colour = UiRenderer.ToRay(m.Color);
            switch (m.Kind)
            {
                case UiSketch.MarkKind.Rect:
                {
                    var a = At(rect, m.A);
                    var b = At(rect, m.B);
                    calls.Rect(new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), colour);
                    break;
                }
                case UiSketch.MarkKind.Quad:
                    Triangle(calls, At(rect, m.A), At(rect, m.B), At(rect, m.C), colour);
                    Triangle(calls, At(rect, m.A), At(rect, m.C), At(rect, m.D), colour);
                    break;
                case UiSketch.MarkKind.Line:
                    calls.Line(At(rect, m.A), At(rect, m.B), MathF.Max(1, m.Size * s), colour);
                    break;
                case UiSketch.MarkKind.Dot:
                {
                    var c = At(rect, m.A);
                    var w = MathF.Max(2, m.Size * s);
                    calls.Rect(new Rectangle(c.X - w / 2, c.Y - w / 2, w, w), colour);
                    break;
                }
            }
        }
    }

    static Vector2 At(Rect r, Vector2 f) => new(r.X + f.X * r.Width, r.Y + f.Y * r.Height);

    /// <summary>A filled triangle whichever way its corners turn (the window library draws only one turning).</summary>
    static void Triangle(UiDrawList calls, Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color colour)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // y grows downwards on the screen: a positive cross product turns clockwise to the eye
        if (cross > 0) calls.Triangle(a, c, b, colour);
        else calls.Triangle(a, b, c, colour);
    }
}
