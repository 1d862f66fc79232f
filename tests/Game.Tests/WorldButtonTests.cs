using System.Numerics;
using Engine;
using SharedFixtures;

namespace Game.Tests;

/// <summary>
/// The buttons riding over the map (Town hall, the buildings', Harvest, Chop, Attack) as the view
/// moves over a built-up town: none is ever shown under a panel of the interface or cut by the
/// screen's edge, no two of them
/// sit on each other, and the camera can bring every town's button out where it can be tapped.
/// </summary>
public class WorldButtonTests
{
    /// <summary>
    /// Strict comparisons let edges touch: spans 0 to 60 and 60 to 120 don't overlap, since 60 &lt;
    /// 60 is false.
    /// </summary>
    static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    static void AssertClear(TestWorld w, string when)
    {
        var order = w.Scene.Ui.DrawOrder;
        var shown = new List<(UiElement e, Rect r, int at)>();
        for (var i = 0; i < order.Count; i++)
        {
            var e = order[i];
            if (e.Follow != null && !e.Covered && e.Entity.ActiveInHierarchy && e.ScreenRect is { } r) shown.Add((e, r, i));
        }
        foreach (var (e, r, at) in shown)
        {
            var (sw, sh) = (w.World.ScreenWidth, w.World.ScreenHeight);
            var onScreen = r.X < sw && r.X + r.Width > 0 && r.Y < sh && r.Y + r.Height > 0;
            Assert.False(onScreen && (r.X < 0 || r.Y < 0 || r.X + r.Width > sw || r.Y + r.Height > sh),
                $"{when}: \"{Label(e)}\" is cut by the screen's edge at {r}");
            for (var i = at + 1; i < order.Count; i++)
            {
                var o = order[i];
                var panel = o is UiButton || o is UiImage { Color.A: > 0 };
                if (o.Follow != null || !panel || !o.Entity.ActiveInHierarchy || o.ScreenRect is not { } p) continue;
                Assert.False(Overlap(r, p), $"{when}: \"{Label(e)}\" shows under {o.Entity.Name}");
            }
            foreach (var (f, q, _) in shown)
                if (f != e) Assert.False(Overlap(r, q), $"{when}: \"{Label(e)}\" sits on \"{Label(f)}\"");
        }
    }

    static string Label(UiElement e) => e is UiButton b ? b.Label : e.Entity.Name;

    [Theory]
    [InlineData(SceneNames.SmallMapLevel, 1280, 720, 1f)]
    [InlineData(SceneNames.SmallMapLevel, 800, 600, 1f)]
    [InlineData(SceneNames.MediumMapLevel, 1920, 1080, 1f)]
    [InlineData(SceneNames.BigMapLevel, 1280, 720, 1f)]
    [InlineData(SceneNames.SmallMapLevel, 1920, 1080, 1.5f)]
    [InlineData(SceneNames.BigMapLevel, 800, 600, 1.25f)]
    public void No_world_button_shows_under_a_panel_or_on_another(string map, int width, int height, float interfaceSize)
    {
        var w = TestWorld.ForGameScene(map);
        w.World.SetScreenSize(width, height);
        w.World.InterfaceScale = interfaceSize;
        w.Run(1.5f);
        w.Store.WriteInt(Keys.HeroWood, 1000);
        var build = w.Find<BuildActivate>();
        build.OnLumberMill(); build.OnBarracks(); build.OnShootingRange();
        build.OnHouse(); build.OnHouse(); build.OnHouse();
        var shownAtAll = 0;
        var centre = new Vector2(width / 2f, height / 2f);
        foreach (var wheel in new[] { 0f, -1f, -2f, 3f })
        {
            w.Input.AddWheel(wheel);
            foreach (var way in new[] { new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, -1), new Vector2(-1, 0), new Vector2(0, 1) })
                for (var step = 0; step < 8; step++)
                {
                    // small drags, so the buttons pass under every edge of every panel
                    w.Input.SetPointer(centre, true);
                    w.Step();
                    w.Input.SetPointer(centre + way * 60, true);
                    w.Step();
                    w.Input.SetPointer(centre + way * 60, false);
                    w.Step();
                    AssertClear(w, $"wheel {wheel}, way {way}, step {step}");
                    shownAtAll += w.Scene.Ui.DrawOrder.Count(e => e.Follow != null && !e.Covered && e.ScreenRect != null && e.Entity.ActiveInHierarchy);
                }
        }
        Assert.True(shownAtAll > 100);
    }

    /// <summary>
    /// Window shapes from the smallest to the largest, the squarest, widest and tallest among them;
    /// and the large interface sizes on the common windows, where the panels take most of the screen.
    /// </summary>
    public static IEnumerable<object[]> MapsAndEveryWindowShape()
    {
        foreach (var map in MatchMaps.Names)
        {
            foreach (var (w, h) in new[] { (800, 600), (1024, 768), (1280, 720), (1920, 1080), (1920, 600), (800, 1080) })
                yield return new object[] { map, w, h, 1f };
            foreach (var (w, h, size) in new[] { (1920, 1080, 1.5f), (1280, 720, 1.25f), (800, 600, 1.5f) })
                yield return new object[] { map, w, h, size };
        }
    }

    static readonly string[] TownButtons = { "Town hall", "Lumber mill", "Barracks", "Shooting range", "Attack" };

    [Theory]
    [MemberData(nameof(MapsAndEveryWindowShape))]
    public void The_camera_reaches_every_town_button_at_every_zoom(string map, int width, int height, float interfaceSize)
    {
        var w = TestWorld.ForGameScene(map);
        w.World.SetScreenSize(width, height);
        w.World.InterfaceScale = interfaceSize;
        w.Run(1.5f);
        if (map == SceneNames.Tutorial)
        {
            w.Input.TapKey(CloseKey.Key); // the book first
            w.Step(2);
        }
        w.Store.WriteInt(Keys.HeroWood, 1000);
        var build = w.Find<BuildActivate>();
        build.OnLumberMill(); build.OnBarracks(); build.OnShootingRange();
        w.Step(2);
        var touch = w.Find<TouchCamera>();
        var camera = w.Scene.MainCamera!;
        w.Input.AddWheel(100); // all the way in
        w.Step();
        for (var zoom = touch.zoomMin; ; zoom = MathF.Min(zoom + 2, touch.zoomMax))
        {
            foreach (var label in TownButtons)
            {
                var button = w.Scene.Ui.FindButton(label)!;
                Walk(w, button, $"{label} at zoom {camera.OrthographicSize}");
                var clicks = 0;
                var onClick = button.OnClick;
                button.OnClick = () => clicks++;
                var at = TapPoint(w, button);
                w.Input.SetPointer(at, true);
                w.Step();
                w.Input.SetPointer(at, false);
                w.Step();
                button.OnClick = onClick;
                Assert.True(clicks == 1, $"a tap on \"{label}\" at zoom {camera.OrthographicSize} did not press it");
            }
            if (zoom >= touch.zoomMax) break;
            w.Input.AddWheel(-2); // two notches out
            w.Step();
        }
        Assert.Equal(0, w.World.Log.Faults);
    }

    /// <summary>The middle of the button, in the input's screen pixels (origin bottom-left).</summary>
    static Vector2 TapPoint(TestWorld w, UiButton b)
    {
        var r = b.ScreenRect!.Value;
        return new Vector2(r.X + r.Width / 2, w.World.ScreenHeight - (r.Y + r.Height / 2));
    }

    static bool Tappable(TestWorld w, UiButton b) =>
        b.ScreenRect is { } r && r.X >= 0 && r.Y >= 0 && r.X + r.Width <= w.World.ScreenWidth && r.Y + r.Height <= w.World.ScreenHeight
        && !b.Covered && w.Scene.Ui.HitTest(TapPoint(w, b)) == b;

    /// <summary>Drags the map, a stretch at a time, to bring the button towards the middle of the screen until it is whole, uncovered and on top.</summary>
    static void Walk(TestWorld w, UiButton b, string what)
    {
        var size = new Vector2(w.World.ScreenWidth, w.World.ScreenHeight);
        var centre = size / 2;
        for (var drag = 0; drag < 60; drag++)
        {
            if (Tappable(w, b)) return;
            var way = centre - TapPoint(w, b);
            if (way.Length() < 1) break;
            var stretch = way.Length() > size.Y * 0.35f ? Vector2.Normalize(way) * size.Y * 0.35f : way;
            // a press on the map, clear of the interface, or the drag would be a press on a panel
            var from = new[] { centre - stretch / 2, centre - stretch, centre }.FirstOrDefault(p => w.Scene.Ui.HitTest(p) == null, centre - stretch / 2);
            w.Input.SetPointer(from, true);
            w.Step();
            w.Input.SetPointer(from + stretch / 2, true);
            w.Step();
            w.Input.SetPointer(from + stretch, true);
            w.Step();
            w.Input.SetPointer(from + stretch, false);
            w.Step();
        }
        var r = b.ScreenRect;
        Assert.True(Tappable(w, b), $"{what}: the camera cannot bring it out (at {r}, covered {b.Covered}, on screen {size})");
    }
}
