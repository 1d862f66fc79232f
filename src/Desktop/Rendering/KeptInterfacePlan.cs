using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Decides, frame by frame, which of the interface's drawing calls live in the kept picture and
/// which are drawn afresh over it. A call joins the picture once it has come unchanged for
/// <see cref="SteadyFrames"/> frames, and leaves it the frame it changes or goes. Because the
/// picture is laid down before every fresh call, a steady call drawn after a fresh one that it
/// overlaps is drawn fresh too: the order on every pixel stays the order of the calls. So are
/// the calls an owner makes after one of its own fresh calls.
/// </summary>
internal sealed class KeptInterfacePlan
{
    public const int SteadyFrames = 8;
    /// <summary>More boxes than this to draw again are drawn again as one.</summary>
    const int MostBoxes = 12;

    UiDrawList _before = new();
    // sized for a busy screen, so that an element seen for the first time costs no allocation
    readonly Dictionary<object, Run> _runs = new(1024, ReferenceEqualityComparer.Instance);
    readonly List<PixelBox> _fresh = new(256);
    long _frame;

    /// <summary>Where one owner's calls stood in a frame's list.</summary>
    struct Run { public long Frame; public int Start, Count; }
    /// <summary>Owners not seen for this many frames are forgotten (a closed panel, a dead unit's bar).</summary>
    const int ForgetAfter = 120;

    /// <summary>Boxes of the kept picture to clear and draw again this frame.</summary>
    public readonly List<PixelBox> Redraw = new(MostBoxes + 1);

    /// <summary>
    /// Marks each call of the frame as kept or fresh and lists what the picture must draw again.
    /// With <paramref name="blank"/> the picture holds nothing yet (new, or the screen changed size).
    /// </summary>
    public void Plan(UiDrawList now, bool blank, int screenWidth, int screenHeight)
    {
        _frame++;
        Redraw.Clear();
        Match(now, blank);
        if (blank) AddRedraw(new PixelBox(0, 0, screenWidth, screenHeight));
        else LeftBehind();
        Decide(now);
        if (_frame % ForgetAfter == 0)
            foreach (var (owner, run) in _runs)
                if (run.Frame < _frame - ForgetAfter) _runs.Remove(owner);
    }

    /// <summary>After the frame is drawn: its calls are what the next frame is compared with.</summary>
    public void Finish(UiDrawList now) => _before.SwapWith(now);

    /// <summary>Each call's age and whether it is in the picture, from the same owner's same call the frame before.</summary>
    void Match(UiDrawList now, bool blank)
    {
        var i = 0;
        var latestBefore = -1;
        while (i < now.Count)
        {
            var owner = now[i].Owner;
            var end = i + 1;
            while (end < now.Count && ReferenceEquals(now[end].Owner, owner)) end++;
            ref var run = ref CollectionsMarshal.GetValueRefOrAddDefault(_runs, owner, out _);
            var (start, count) = run.Frame == _frame - 1 ? (run.Start, run.Count) : (0, 0);
            run = new Run { Frame = _frame, Start = i, Count = end - i };
            // an owner drawn before one it came after the frame before takes its calls out of
            // the picture: the picture's order would be the old one
            var moved = count > 0 && start < latestBefore;
            if (count > 0 && !moved) latestBefore = start;
            for (var k = i; k < end; k++)
            {
                ref var d = ref now[k];
                var j = k - i;
                d.Age = 0;
                d.Kept = false;
                if (j >= count) continue;
                ref var was = ref _before[start + j];
                if (!moved && d.SameAs(was))
                {
                    d.Age = Math.Min(was.Age + 1, SteadyFrames);
                    d.Kept = was.Kept && !blank;
                }
                else if (was.Kept) AddRedraw(was.Bounds);
            }
            // calls the owner no longer makes
            for (var j = end - i; j < count; j++)
                if (_before[start + j].Kept) AddRedraw(_before[start + j].Bounds);
            i = end;
        }
    }

    /// <summary>Kept calls of owners that drew nothing this frame.</summary>
    void LeftBehind()
    {
        for (var i = 0; i < _before.Count; i++)
        {
            ref var d = ref _before[i];
            if (!d.Kept) continue;
            if (_runs.TryGetValue(d.Owner, out var run) && run.Frame == _frame) continue;
            AddRedraw(d.Bounds);
        }
    }

    void Decide(UiDrawList now)
    {
        _fresh.Clear();
        object? lastFresh = null;
        for (var k = 0; k < now.Count; k++)
        {
            ref var d = ref now[k];
            // after an owner's first fresh call the rest of its calls stay fresh: a map's units
            // come and go in its list, and a dot that stops for a moment is not worth drawing in
            var keep = d.Age >= SteadyFrames && !ReferenceEquals(lastFresh, d.Owner);
            if (keep)
                for (var f = 0; f < _fresh.Count; f++)
                    if (_fresh[f].Intersects(d.Bounds)) { keep = false; break; }
            if (!keep)
            {
                // one box for an owner's fresh calls in a row (the moving dots of a map)
                if (ReferenceEquals(lastFresh, d.Owner)) _fresh[^1] = _fresh[^1].Union(d.Bounds);
                else _fresh.Add(d.Bounds);
                lastFresh = d.Owner;
            }
            if (keep != d.Kept) AddRedraw(d.Bounds);
            d.Kept = keep;
        }
    }

    void AddRedraw(PixelBox box)
    {
        // overlapping boxes become one, so that no pixel is drawn again twice
        for (var i = 0; i < Redraw.Count; i++)
        {
            if (!Redraw[i].Intersects(box)) continue;
            box = box.Union(Redraw[i]);
            Redraw.RemoveAt(i);
            i = -1;
        }
        Redraw.Add(box);
        if (Redraw.Count <= MostBoxes) return;
        var all = Redraw[0];
        for (var i = 1; i < Redraw.Count; i++) all = all.Union(Redraw[i]);
        Redraw.Clear();
        Redraw.Add(all);
    }
}
