namespace Engine;

/// <summary>
/// Each frame, the buttons that follow things on the map keep clear of each other and of
/// the panels: of two that would overlap, the one higher on the screen moves up until they do not
/// (labels of neighbouring buildings never sit on each other), and one that a panel drawn above it
/// still covers is hidden (a Chop button never peeks out from under the HUD). One that the screen's
/// edge would cut is moved inside the screen first, and hidden if pushing it up took it out again:
/// no label is drawn in part. Allocates nothing.
/// </summary>
internal sealed class FollowerLayout
{
    const int MaxPushes = 8;

    UiElement[] _followers = new UiElement[16];
    Rect[] _rects = new Rect[16];
    int[] _drawIndex = new int[16];
    int _count;

    // the fixed panels that can cover a follower, in drawing order, gathered once per pass
    int[] _panelIndex = new int[16];
    Rect[] _panelRects = new Rect[16];
    int _panelCount;

    public void Arrange(IReadOnlyList<UiElement> drawOrder, int screenWidth, int screenHeight)
    {
        Collect(drawOrder, screenWidth, screenHeight);
        CollectPanels(drawOrder);
        SortLowestFirst();
        for (var i = 0; i < _count; i++)
        {
            var r = _rects[i];
            for (var push = 0; push < MaxPushes; push++)
            {
                var moved = false;
                for (var j = 0; j < i; j++)
                {
                    if (_followers[j].Covered || !Overlap(r, _rects[j])) continue;
                    // up, just above the one that keeps its place
                    r = r with { Y = _rects[j].Y - r.Height - 1 };
                    moved = true;
                }
                if (!moved) break;
            }
            var e = _followers[i];
            e.Nudge += new System.Numerics.Vector2(0, r.Y - _rects[i].Y);
            _rects[i] = r;
            e.Covered = r.Y < 0 || UnderAPanel(_drawIndex[i], r);
        }
    }

    void Collect(IReadOnlyList<UiElement> drawOrder, int screenWidth, int screenHeight)
    {
        _count = 0;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            // buttons only: a caption or a mark that follows with its button keeps its authored place
            var e = drawOrder[i];
            if (e is not UiButton || e.Follow == null) continue;
            e.Nudge = default;
            e.Covered = false;
            if (!e.Entity.ActiveInHierarchy || e.ScreenRect is not { } r) continue;
            if (r.X < screenWidth && r.X + r.Width > 0 && r.Y < screenHeight && r.Y + r.Height > 0)
            {
                // in part on the screen: wholly on it
                var x = Math.Clamp(r.X, 0, MathF.Max(0, screenWidth - r.Width));
                var y = Math.Clamp(r.Y, 0, MathF.Max(0, screenHeight - r.Height));
                e.Nudge = new System.Numerics.Vector2(x - r.X, y - r.Y);
                r = r with { X = x, Y = y };
            }
            if (_count == _followers.Length)
            {
                Array.Resize(ref _followers, _count * 2);
                Array.Resize(ref _rects, _count * 2);
                Array.Resize(ref _drawIndex, _count * 2);
            }
            _followers[_count] = e;
            _rects[_count] = r;
            _drawIndex[_count] = i;
            _count++;
        }
    }

    /// <summary>Lowest on the screen first (the thing nearest the player keeps its label in place); ties in drawing order.</summary>
    void SortLowestFirst()
    {
        for (var i = 1; i < _count; i++)
        {
            var e = _followers[i];
            var r = _rects[i];
            var d = _drawIndex[i];
            var j = i - 1;
            while (j >= 0 && _rects[j].Y + _rects[j].Height < r.Y + r.Height)
            {
                _followers[j + 1] = _followers[j];
                _rects[j + 1] = _rects[j];
                _drawIndex[j + 1] = _drawIndex[j];
                j--;
            }
            _followers[j + 1] = e;
            _rects[j + 1] = r;
            _drawIndex[j + 1] = d;
        }
    }

    void CollectPanels(IReadOnlyList<UiElement> drawOrder)
    {
        _panelCount = 0;
        if (_count == 0) return;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var o = drawOrder[i];
            if (o.Follow != null || !Covers(o)) continue;
            if (!o.Entity.ActiveInHierarchy || !o.Entity.Born || o.ScreenRect is not { } p) continue;
            if (_panelCount == _panelIndex.Length)
            {
                Array.Resize(ref _panelIndex, _panelCount * 2);
                Array.Resize(ref _panelRects, _panelCount * 2);
            }
            _panelIndex[_panelCount] = i;
            _panelRects[_panelCount] = p;
            _panelCount++;
        }
    }

    /// <summary>Whether a panel or a button of the fixed interface, drawn above the element (at this drawing index), overlaps it.</summary>
    bool UnderAPanel(int drawIndex, Rect r)
    {
        for (var k = _panelCount - 1; k >= 0 && _panelIndex[k] > drawIndex; k--)
            if (Overlap(r, _panelRects[k])) return true;
        return false;
    }

    static bool Covers(UiElement o) => o switch
    {
        UiImage img => img.Color.A > 0 || img.Border != null,
        UiButton => true,
        _ => false,
    };

    static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
