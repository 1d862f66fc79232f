namespace Engine;

/// <summary>
/// How far a scene's interface may grow past its size at 100 %: the layout was made for the
/// reference screen, so a bigger interface is allowed only while it still holds there. Elements of
/// one canvas pinned to different anchors must not come to overlap, and none may leave the screen,
/// unless they already did at 100 % (a backdrop wider than the screen, a shade over everything).
/// Elements that follow things on the map make room among themselves and do not count.
/// </summary>
internal static class InterfaceFit
{
    /// <summary>The steps a chosen size comes down by until the layout holds.</summary>
    public const float Step = 0.05f;

    public static float Fitted(IReadOnlyList<UiElement> elements, int width, int height, float chosen)
    {
        if (chosen <= 1f) return chosen;
        var canvases = elements.Select(e => e.Entity.GetInParents<Canvas>()).ToArray();
        for (var s = chosen; s > 1f + Step / 2; s -= Step)
            if (Holds(elements, canvases, width, height, s)) return s;
        return 1f;
    }

    static bool Holds(IReadOnlyList<UiElement> elements, Canvas?[] canvases, int width, int height, float scale)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            var a = elements[i];
            if (a.Follow != null) continue;
            var ra = RectAt(a, width, height, scale);
            if (!Inside(ra, width, height) && Inside(RectAt(a, width, height, 1f), width, height)) return false;
            for (var j = i + 1; j < elements.Count; j++)
            {
                var b = elements[j];
                if (b.Follow != null || b.Anchor == a.Anchor || canvases[j] != canvases[i]) continue;
                if (Overlap(ra, RectAt(b, width, height, scale)) && !Overlap(RectAt(a, width, height, 1f), RectAt(b, width, height, 1f))) return false;
            }
        }
        return true;
    }

    static Rect RectAt(UiElement e, int width, int height, float scale)
    {
        var s = UiElement.ScaleFor(width, height) * scale;
        var size = e.Size * s;
        var topLeft = new System.Numerics.Vector2(e.Anchor.X * width, e.Anchor.Y * height) + e.Offset * s - e.Pivot * size;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    // half a pixel of slack: neighbours that touch at the edge do not overlap
    static bool Overlap(Rect a, Rect b) =>
        a.X + a.Width > b.X + 0.5f && b.X + b.Width > a.X + 0.5f && a.Y + a.Height > b.Y + 0.5f && b.Y + b.Height > a.Y + 0.5f;

    static bool Inside(Rect r, int width, int height) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f;
}
