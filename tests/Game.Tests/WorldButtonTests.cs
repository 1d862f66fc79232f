/*
 * Drives a running game scene through zooms and drags, and after each drag checks the rectangles
 * of the elements that follow something in the world. The theory builds a town, moves the view in
 * small steps and calls AssertClear, which reads the draw order of the interface and compares
 * rectangles through Overlap. A separate tally of shown buttons keeps the test from passing on an
 * empty screen.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The buttons riding over the map (Town hall, the buildings', Harvest, Chop, Attack) as the view
/// moves over a built-up town: none is ever shown under a panel of the interface, and no two of them
/// sit on each other.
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
            // The draw index is kept because only elements later in the order can lie over this
            // one.
            if (e.Follow != null && !e.Covered && e.Entity.ActiveInHierarchy && e.ScreenRect is { } r) shown.Add((e, r, i));
        }
        foreach (var (e, r, at) in shown)
        {
            for (var i = at + 1; i < order.Count; i++)
            {
                var o = order[i];
                // A fully transparent image hides nothing, so it doesn't count as a panel.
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
    [InlineData(SceneNames.SmallMapLevel, 1280, 720)]
    [InlineData(SceneNames.SmallMapLevel, 800, 600)]
    [InlineData(SceneNames.MediumMapLevel, 1920, 1080)]
    [InlineData(SceneNames.BigMapLevel, 1280, 720)]
    public void No_world_button_shows_under_a_panel_or_on_another(string map, int width, int height)
    {
        var w = TestWorld.ForGameScene(map);
        w.World.SetScreenSize(width, height);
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
            // Eight drags of 60 pixels make 480 per direction. Right and left cancel out in
            // pointer travel, while up is dragged twice and down once.
            foreach (var way in new[] { new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, -1), new Vector2(-1, 0), new Vector2(0, 1) })
                for (var step = 0; step < 8; step++)
                {
                    // small drags, so the buttons pass under every edge of every panel
                    w.Input.SetPointer(centre, true);
                    w.Step();
                    w.Input.SetPointer(centre + way * 60, true);
                    w.Step();
                    // Releasing before the pointer returns to the centre keeps that return from
                    // being part of the drag.
                    w.Input.SetPointer(centre + way * 60, false);
                    w.Step();
                    AssertClear(w, $"wheel {wheel}, way {way}, step {step}");
                    shownAtAll += w.Scene.Ui.DrawOrder.Count(e => e.Follow != null && !e.Covered && e.ScreenRect != null && e.Entity.ActiveInHierarchy);
                }
        }
        // AssertClear passes when nothing is shown, so this sum over 4 x 5 x 8 = 160 checks proves
        // that buttons were there to compare.
        Assert.True(shownAtAll > 100);
    }
}
