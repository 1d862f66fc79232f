using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The kept picture of the interface, played without a window: each pixel of a small screen
/// holds the list of calls last drawn into it, and after every frame the picture laid over with
/// the fresh calls on top must give, on every pixel, the calls of that frame in their order.
/// </summary>
public class KeptInterfaceTests
{
    const int W = 48, H = 32;

    sealed class Element
    {
        public int X, Y, Width = 10, Height = 6, Parts = 1;
        public byte Shade = 100;
        public bool Shown = true;
    }

    /// <summary>What the picture holds: per pixel, the calls drawn into it since it was last cleared.</summary>
    sealed class Picture
    {
        readonly List<(object owner, int index, byte shade)>[] _pixels = Enumerable.Range(0, W * H).Select(_ => new List<(object, int, byte)>()).ToArray();

        public void Apply(KeptInterfacePlan plan, UiDrawList calls)
        {
            foreach (var box in plan.Redraw)
            {
                var b = box.Clip(W, H);
                for (var y = b.Y0; y < b.Y1; y++)
                    for (var x = b.X0; x < b.X1; x++)
                    {
                        var list = _pixels[y * W + x];
                        list.Clear();
                        for (var i = 0; i < calls.Count; i++)
                            if (calls[i].Kept && Covers(calls[i], x, y)) list.Add((calls[i].Owner, calls[i].Index, calls[i].Colour.R));
                    }
            }
        }

        public void Check(UiDrawList calls, int frame)
        {
            for (var y = 0; y < H; y++)
                for (var x = 0; x < W; x++)
                {
                    var expected = new List<(object, int, byte)>();
                    var freshSeen = false;
                    for (var i = 0; i < calls.Count; i++)
                    {
                        if (!Covers(calls[i], x, y)) continue;
                        if (!calls[i].Kept) { freshSeen = true; continue; }
                        Assert.False(freshSeen, $"frame {frame}: at ({x},{y}) a kept call lies over a fresh one");
                        expected.Add((calls[i].Owner, calls[i].Index, calls[i].Colour.R));
                    }
                    Assert.True(expected.SequenceEqual(_pixels[y * W + x]), $"frame {frame}: the picture at ({x},{y}) is stale");
                }
        }

        static bool Covers(in UiDraw d, int x, int y) => x >= d.Bounds.X0 && x < d.Bounds.X1 && y >= d.Bounds.Y0 && y < d.Bounds.Y1;
    }

    static void Record(UiDrawList calls, IReadOnlyList<Element> elements)
    {
        calls.Begin(W, H);
        foreach (var e in elements)
        {
            if (!e.Shown) continue;
            calls.For(e);
            for (var p = 0; p < e.Parts; p++)
                calls.Rect(new Rectangle(e.X + 2 * p, e.Y + p, e.Width - 4 * p, e.Height - 2 * p), new Color(e.Shade, (byte)p, (byte)0, (byte)200));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Whatever_moves_changes_or_goes_the_picture_matches_the_frame(int seed)
    {
        var random = new Random(seed);
        var elements = Enumerable.Range(0, 7).Select(_ => new Element
        {
            X = random.Next(-4, W - 4), Y = random.Next(-3, H - 3), Width = random.Next(4, 20), Height = random.Next(3, 12), Parts = random.Next(1, 4),
        }).ToList();
        var plan = new KeptInterfacePlan();
        var calls = new UiDrawList();
        var picture = new Picture();
        int keptSeen = 0, callsSeen = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            // long still spells, with now and then a move, a new shade, a part more or less, a hide
            for (var n = 0; n < elements.Count; n++)
            {
                var e = elements[n];
                if (random.Next(40) != 0) continue;
                switch (random.Next(5))
                {
                    case 0: e.X += random.Next(-3, 4); e.Y += random.Next(-2, 3); break;
                    case 1: e.Shade = (byte)random.Next(256); break;
                    case 2: e.Parts = random.Next(1, 4); break;
                    case 3: e.Shown = !e.Shown; break;
                    default: (elements[0], elements[^1]) = (elements[^1], elements[0]); break;
                }
            }
            // one restless element, as the units on a map
            elements[3].X = (elements[3].X + 1) % W;
            Record(calls, elements);
            plan.Plan(calls, blank: frame == 0 || frame == 200, W, H);
            picture.Apply(plan, calls);
            picture.Check(calls, frame);
            callsSeen += calls.Count;
            for (var i = 0; i < calls.Count; i++) if (calls[i].Kept) keptSeen++;
            plan.Finish(calls);
        }
        // a plan that kept nothing would pass the rest
        Assert.True(keptSeen * 5 > callsSeen, $"only {keptSeen} of {callsSeen} calls were kept");
    }

    [Fact]
    public void A_still_interface_is_drawn_once_and_then_only_laid_over()
    {
        var panel = new Element { X = 2, Y = 2, Width = 30, Height = 20, Parts = 3 };
        var label = new Element { X = 8, Y = 20, Width = 12, Height = 5 };
        var plan = new KeptInterfacePlan();
        var calls = new UiDrawList();
        var redrawFrames = new List<int>();
        for (var frame = 0; frame < 40; frame++)
        {
            if (frame == 25) label.Shade = 50;
            Record(calls, [panel, label]);
            plan.Plan(calls, blank: frame == 0, W, H);
            if (plan.Redraw.Count > 0 && frame > 0) redrawFrames.Add(frame);
            if (frame == 39)
                for (var i = 0; i < calls.Count; i++) Assert.True(calls[i].Kept);
            plan.Finish(calls);
        }
        // joining after the steady frames, the change leaving and joining again, and nothing else
        var steady = KeptInterfacePlan.SteadyFrames;
        Assert.Equal(new[] { steady, 25, 25 + steady }, redrawFrames);
    }
}
