/*
 * Drives pointer input, interface hit tests, button clicks and camera projection through a
 * headless world, with no window. Input tests set the pointer, call Step, and only then read the
 * result, because a step is what turns a pointer state into a press, hold, release or touch phase.
 * Most interface tests share the scene from UiWorld, whose numbers are picked so that positions
 * can be worked out by hand on a 1280 by 720 screen. Hit tests and screen rectangles, by contrast,
 * are read straight after a change, without a step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class InputAndUiTests
{
    /// <summary>
    /// Offsets are pixels from the starting point, not from the previous frame. The rows bracket
    /// the limit: 5.5 still counts as a tap, while 8 does not. The empty row is a press with its
    /// release on the very next frame.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, true)]
    [InlineData(new float[] { 0, 0, 0 }, true)]
    [InlineData(new float[] { 2, 4, 5.5f }, true)]
    [InlineData(new float[] { 3, 10 }, false)]
    [InlineData(new float[] { 8, 0 }, false)] // out and back: it was reported as moved
    public void A_first_finger_touch_is_a_tap_only_if_it_never_moved(float[] offsets, bool tap)
    {
        var h = new Harness(_ => { });
        var start = new Vector2(300, 200);
        var phases = new List<TouchPhase>();
        // Plays one frame and records the phase of the touch, if there is one. The release frame
        // still has a touch, which is how Ended gets into the list.
        void Frame(Vector2 at, bool down)
        {
            h.Input.SetPointer(at, down);
            h.Step();
            if (h.Input.TouchCount > 0)
            {
                var t = h.Input.GetTouch(0);
                Assert.Equal(0, t.FingerId);
                phases.Add(t.Phase);
            }
        }
        Frame(start, true);
        var at = start;
        foreach (var dx in offsets) { at = start + new Vector2(dx, 0); Frame(at, true); }
        Frame(at, false);
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
        // Looks at the whole history, not the last phase, so that going 8 pixels out and back to 0
        // still counts as moved.
        Assert.Equal(tap, !phases.Contains(TouchPhase.Moved));
        // The ended touch lasts one frame; the next step must drop it.
        h.Step();
        Assert.Equal(0, h.Input.TouchCount);
    }

    [Fact]
    public void The_pointer_reports_press_hold_and_release_once_each()
    {
        var h = new Harness(_ => { });
        var seen = new List<(bool, bool, bool)>();
        foreach (var down in new[] { true, true, false, false })
        {
            h.Input.SetPointer(new Vector2(10, 10), down);
            h.Step();
            seen.Add((h.Input.PointerPressed, h.Input.PointerHeld, h.Input.PointerReleased));
        }
        // Each triple is pressed, held, released. The press frame is also a held frame, but the
        // release frame is not.
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);

        // a click quicker than a frame still comes out as a press, then a release
        seen.Clear();
        h.Input.PressAndRelease(new Vector2(10, 10));
        for (var i = 0; i < 3; i++)
        {
            h.Step();
            seen.Add((h.Input.PointerPressed, h.Input.PointerHeld, h.Input.PointerReleased));
        }
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, seen);
    }

    static Harness UiWorld(out UiButton button, out UiImage follower, out Entity followed, out Probe onVolume)
    {
        // A lambda cannot capture out parameters, so the scene builder fills these locals and they
        // are copied out after the harness is built.
        UiButton b = null!;
        UiImage f = null!;
        Entity fe = null!;
        Probe p = null!;
        var h = new Harness(s =>
        {
            // The camera looks straight down from above the origin. A size of 10 shows 20 units
            // over 720 pixels, so one unit is 36 pixels and the origin lies at (640, 360).
            var cam = s.CreateEntity("Camera");
            cam.Position = new Vector3(0, 20, 0);
            cam.LookAt(Vector3.Zero);
            cam.Add(new Camera { OrthographicSize = 10 });

            var canvas = s.CreateEntity("Canvas");
            canvas.Add(new Canvas());
            b = s.CreateEntity("Button", canvas).Add(new UiButton { Label = "Go", Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(100, 40) });

            fe = s.CreateEntity("Field");
            fe.Position = new Vector3(5, 0, 0);
            fe.Add(TriggerVolume.Sphere(1));
            p = fe.Add(new Probe());
            // Offset counts y down the screen while pointer positions count it up, so -50 puts the
            // centre at y = 410. The image spans 380 to 440 there, which leaves the field's own
            // point at 360 free to be pressed.
            f = s.CreateEntity("FieldButton", canvas).Add(new UiImage { Follow = fe, Size = new Vector2(60, 60), Offset = new Vector2(0, -50) });

            // a volume right under the screen-anchored button
            var under = s.CreateEntity("Under");
            under.Add(TriggerVolume.Sphere(1));
            under.Add(new Probe());
        });
        h.Step();
        button = b; follower = f; followed = fe; onVolume = p;
        return h;
    }

    [Fact]
    public void Hit_tests_find_anchored_and_following_elements_in_screen_coordinates()
    {
        var h = UiWorld(out var button, out var follower, out var field, out _);
        var ui = h.Scene.Ui;
        Assert.Same(button, ui.HitTest(new Vector2(640, 360)));
        // The button covers x from 590 to 690 and y from 340 to 380. The point (689, 341) is just
        // inside a corner, and 381 below is just past the edge.
        Assert.Same(button, ui.HitTest(new Vector2(640 + 49, 360 - 19)));
        Assert.Null(ui.HitTest(new Vector2(640, 360 + 21)));

        // 36 pixels a unit: the field at x = 5 sits at 820; the element is 50 px above it (overlay y up the screen)
        Assert.Same(follower, ui.HitTest(new Vector2(820, 360 + 50)));
        // This is where the element would be if the offset's y were taken the wrong way up.
        Assert.Null(ui.HitTest(new Vector2(820, 360 - 50)));
        // At x = -5 the field is 180 pixels left of the middle, at 460. No step follows, so the
        // hit test must use the current position.
        field.Position = new Vector3(-5, 0, 0);
        Assert.Same(follower, ui.HitTest(new Vector2(460, 410)));
        Assert.True(h.Input.IsPointerOverUi(new Vector2(460, 410)));
        // The image's own entity stays active; it must vanish because the one it follows has gone.
        field.SetActive(false);
        Assert.Null(ui.HitTest(new Vector2(460, 410)));
        field.SetActive(true);

        // Switching off the canvas must take the button out of hit tests too.
        button.Entity.Parent!.SetActive(false);
        Assert.Null(ui.HitTest(new Vector2(640, 360)));
    }

    [Theory]
    [InlineData(2560, 1440, 2f)]   // 16:9: the height decides
    [InlineData(2560, 720, 1f)]    // wider: still the height
    [InlineData(1024, 768, 0.8f)]  // 4:3: the width decides, or a 1280-wide layout would spill off the sides
    [InlineData(800, 600, 0.625f)]
    public void Elements_scale_with_the_window_and_a_narrow_one_still_holds_the_layout(int w, int h, float scale)
    {
        var world = UiWorld(out var button, out _, out _, out _);
        world.World.SetScreenSize(w, h);
        var r = button.ScreenRect!.Value;
        // The scale is the smaller of w / 1280 and h / 720. For 1024 by 768 that is 0.8, giving an
        // 80 by 32 button with its corner at (472, 368).
        Assert.Equal(new Rect(w / 2f - 50 * scale, h / 2f - 20 * scale, 100 * scale, 40 * scale), r);
        Assert.Equal(scale, button.Scale);
    }

    [Fact]
    public void A_press_over_a_button_clicks_it_and_never_reaches_the_volume_below()
    {
        var h = UiWorld(out var button, out _, out var field, out var fieldProbe);
        var clicks = 0;
        button.OnClick = () => clicks++;
        // This volume sits at the origin, under the button's centre, so it would be in the
        // pointer's way if the button let the press through.
        var under = h.Scene.Find("Under")!.Get<Probe>()!;
        h.Input.SetPointer(new Vector2(640, 360), true);
        h.Step();
        h.Input.SetPointer(new Vector2(640, 360), false);
        h.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(0, under.Presses + under.Releases);

        // the field's volume (not under any element) hears its press, release and a drag off it
        h.Input.SetPointer(new Vector2(820, 360), true);
        h.Step();
        // The volume's radius is 36 pixels on the screen, so this point is well off it. The
        // release that follows must still be reported to the volume where the press began.
        h.Input.SetPointer(new Vector2(1000, 100), true);
        h.Step();
        h.Input.SetPointer(new Vector2(1000, 100), false);
        h.Step();
        Assert.Equal((1, 1, 1), (fieldProbe.Presses, fieldProbe.Lefts, fieldProbe.Releases));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_press_begun_on_a_button_that_goes_away_is_the_interfaces_to_its_end(bool buttonFirst, bool buttonSecond)
    {
        // a button that hides itself when pressed, like a menu's Close: the map lies under the pointer at the release
        var h = UiWorld(out var button, out _, out _, out _);
        button.OnClick = () => button.Entity.SetActive(false);
        var at = new Vector2(640, 360);
        var overUiAtRelease = new List<bool>();
        void Click(bool onButton)
        {
            // The handler may have hidden the button in the click before, so its state is set
            // afresh each time.
            button.Entity.SetActive(onButton);
            h.Input.SetPointer(at, true);
            h.Step();
            h.Input.SetPointer(at, false);
            h.Step();
            // Read after the release step, when a pressed button has already hidden itself. A true
            // here can only come from where the press began.
            overUiAtRelease.Add(h.Input.IsPointerOverUi());
        }
        Click(buttonFirst);
        Click(buttonSecond);
        Assert.Equal(new[] { buttonFirst, buttonSecond }, overUiAtRelease);
        // two quick clicks make a double click on the map only when neither was the interface's
        Assert.Equal(!buttonFirst && !buttonSecond, h.Input.DoubleClicked);
        // Nothing lies under the pointer at the end in any row, which shows the answers above did
        // not come from a hit test.
        Assert.False(h.Scene.Ui.HitTest(at) != null);
    }

    [Fact]
    public void A_fault_in_a_buttons_handler_counts_as_a_fault_and_the_game_goes_on()
    {
        var h = UiWorld(out var button, out _, out _, out _);
        button.OnClick = () => throw new InvalidOperationException("broken handler");
        // Click is called directly, without a pointer. The exception must not escape, or the test
        // would stop here; each throw is counted, and the log names the button by its label.
        button.Click();
        button.Click();
        h.Step();
        Assert.Equal(2, h.Log.Faults);
        Assert.Contains(h.Log.Lines, l => l.Contains("the press of \"Go\"") && l.Contains("broken handler"));
    }

    /// <summary>
    /// The first three numbers are the camera's position, the rest its target. The second row looks
    /// straight down, where the view direction is parallel to the vertical.
    /// </summary>
    [Theory]
    [InlineData(30, 30, -30, 5, 0, -5)]
    [InlineData(0, 20, 0, 0, 0, 0)]
    [InlineData(-12, 8, 40, 3, 1, 7)]
    public void World_to_screen_and_back_is_the_same_point(float cx, float cy, float cz, float tx, float ty, float tz)
    {
        Camera cam = null!;
        _ = new Harness(s =>
        {
            var e = s.CreateEntity("Camera");
            e.Position = new Vector3(cx, cy, cz);
            e.LookAt(new Vector3(tx, ty, tz));
            cam = e.Add(new Camera { OrthographicSize = 14 });
        });
        foreach (var p in new[] { new Vector3(tx, ty, tz), new Vector3(10, 0, -4), new Vector3(-7, 2, 13) })
        {
            var screen = cam.WorldToScreen(p);
            Assert.True(Vector3.Distance(p, cam.ScreenToWorld(screen)) < 1e-3f);
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The dot product is the distance along the ray only if Direction has unit length;
            // ray.At must then land back on the point.
            var along = Vector3.Dot(p - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.At(along), p) < 1e-3f);
        }
        // the look-at point is the middle of the screen
        var mid = cam.WorldToScreen(new Vector3(tx, ty, tz));
        Assert.Equal(640f, mid.X, 2);
        Assert.Equal(360f, mid.Y, 2);
        // The ground height is passed as ty because the last row's target lies at height 1, not 0.
        Assert.True(cam.ScreenToGround(new Vector2(mid.X, mid.Y), out var ground, ty));
        Assert.True(Vector3.Distance(ground, new Vector3(tx, ty, tz)) < 1e-3f);
    }
}
