using System.Numerics;

namespace Engine;

/// <summary>
/// How far each canvas of a scene may grow past its size at 100 %: the layout was made for the
/// reference screen, so a bigger interface is allowed only while it still holds there. Elements of
/// one canvas pinned to different anchors must not come to overlap, and none may leave the screen,
/// unless they already did at 100 % (a backdrop wider than the screen, a shade over everything).
/// Elements that follow things on the map make room among themselves and do not count. Before a
/// size is measured, the canvas's arrangements lay it out for the room that size leaves, so a
/// canvas that rearranges holds sizes its 100 % layout would not; a canvas that cannot hold the
/// choice comes down alone, and the others keep it.
/// </summary>
internal static class InterfaceFit
{
    /// <summary>The steps a chosen size comes down by until the layout holds.</summary>
    public const float Step = 0.05f;

    /// <summary>The sizes the canvases were given (elements outside any canvas count as one more).</summary>
    internal sealed class Sizes
    {
        readonly Dictionary<Canvas, float> _of = new();
        float _noCanvas = 1f, _chosen = 1f;
        public float Smallest { get; private set; } = 1f;

        public float Of(Canvas? c) => c == null ? _noCanvas : _of.GetValueOrDefault(c.Sizing, _chosen);

        internal void Reset(float chosen)
        {
            _of.Clear();
            _noCanvas = _chosen = Smallest = chosen;
        }

        internal void Set(Canvas? c, float scale)
        {
            if (c == null) _noCanvas = scale;
            else _of[c] = scale;
            Smallest = MathF.Min(Smallest, scale);
        }
    }

    /// <summary>The room the screen leaves the interface at this size, reference pixels.</summary>
    public static Vector2 Room(int width, int height, float scale) =>
        new Vector2(width, height) / MathF.Max(UiElement.ScaleFor(width, height) * scale, 1e-4f);

    public static void Fit(IReadOnlyList<UiElement> elements, IReadOnlyList<IUiArrangement> arrangements, int width, int height, float chosen, Sizes into)
    {
        into.Reset(chosen);
        if (chosen <= 1f)
        {
            foreach (var a in arrangements) a.Arrange(Room(width, height, chosen));
            return;
        }
        var canvases = elements.Select(e => e.Entity.GetInParents<Canvas>()?.Sizing).ToArray();
        var arranged = arrangements.Select(a => a.Entity.GetInParents<Canvas>()?.Sizing).ToArray();
        // what stands where at 100 %: the layout the larger sizes are held against
        foreach (var a in arrangements) a.Arrange(Room(width, height, 1f));
        var atFull = elements.Select(e => RectAt(e, width, height, 1f)).ToArray();

        var open = canvases.Distinct().ToList();
        for (var s = chosen; s > 1f + Step / 2 && open.Count > 0; s -= Step)
        {
            for (var k = 0; k < arrangements.Count; k++)
                if (open.Contains(arranged[k])) arrangements[k].Arrange(Room(width, height, s));
            foreach (var c in open.ToArray())
                if (Holds(elements, canvases, atFull, c, width, height, s))
                {
                    into.Set(c, s);
                    open.Remove(c);
                }
        }
        // what holds no larger size stays as it was at 100 %
        for (var k = 0; k < arrangements.Count; k++)
            if (open.Contains(arranged[k])) arrangements[k].Arrange(Room(width, height, 1f));
        foreach (var c in open) into.Set(c, 1f);
    }

    static bool Holds(IReadOnlyList<UiElement> elements, Canvas?[] canvases, Rect[] atFull, Canvas? canvas, int width, int height, float scale)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            var a = elements[i];
            if (a.Follow != null || canvases[i] != canvas) continue;
            var ra = RectAt(a, width, height, scale);
            if (!Inside(ra, width, height) && Inside(atFull[i], width, height)) return false;
            for (var j = i + 1; j < elements.Count; j++)
            {
                var b = elements[j];
                if (b.Follow != null || b.Anchor == a.Anchor || canvases[j] != canvas) continue;
                if (Overlap(ra, RectAt(b, width, height, scale)) && !Overlap(atFull[i], atFull[j])) return false;
            }
        }
        return true;
    }

    static Rect RectAt(UiElement e, int width, int height, float scale)
    {
        var s = UiElement.ScaleFor(width, height) * scale;
        var size = e.Size * s;
        var topLeft = new Vector2(e.Anchor.X * width, e.Anchor.Y * height) + e.Offset * s - e.Pivot * size;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    // half a pixel of slack: neighbours that touch at the edge do not overlap
    static bool Overlap(Rect a, Rect b) =>
        a.X + a.Width > b.X + 0.5f && b.X + b.Width > a.X + 0.5f && a.Y + a.Height > b.Y + 0.5f && b.Y + b.Height > a.Y + 0.5f;

    static bool Inside(Rect r, int width, int height) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f;
}
