/*
 * Drives the camera code through a simulated world: each test builds a scene, feeds pointer,
 * finger, wheel or key input, steps frames and reads back the camera's position and view size.
 * Most tests use the nested Rig, a bare scene holding a camera, its two touch scripts and some
 * ground; the later ones build their own small world or load a full game scene. Input acts only
 * when a frame is stepped, so a Step follows each change before anything is asserted. Modes such
 * as box selection are switched on by writing keys to the world's store.
 */
using System.Numerics;
using Engine;
using static Game.Tests.CollectorRig;

namespace Game.Tests;

public class CameraTests
{
    /// <summary>
    /// Holds one world and the entities the tests look at. The scene name matters because
    /// TouchCamera picks its limits from it, and an unknown name leaves it without limits.
    /// </summary>
    sealed class Rig
    {
        public readonly TestWorld W;
        /// <summary>
        /// Filled by the scene-building callback inside the TestWorld constructor, hence the null!
        /// placeholders; they are set by the time the Rig constructor returns.
        /// </summary>
        public Entity Cam = null!;
        public Entity Listener = null!;
        public Entity Ground = null!;
        public Camera Camera => Cam.Get<Camera>()!;
        public TouchCamera Touch => Cam.Get<TouchCamera>()!;
        public ZoomScript Zoom => Cam.Get<ZoomScript>()!;

        public Rig(string scene, Vector3 camAt, float size = 10)
        {
            W = new TestWorld(s =>
            {
                Cam = TopDownCamera(s, camAt, size);
                Listener = s.CreateEntity("Listener");
                Cam.Add(new TouchCamera { audioListener = Listener });
                Cam.Add(new ZoomScript());
                Ground = CollectorRig.Ground(s);
            }, scene);
            // The first frame is when TouchCamera takes its map's limits, so each test starts with
            // them in place.
            W.Step();
        }
    }

    [Theory]
    [InlineData(SceneNames.SmallMapLevel, 3, 25)]
    [InlineData(SceneNames.MediumMapLevel, 3, 18)]
    [InlineData(SceneNames.BigMapLevel, 3, 18)]
    [InlineData(SceneNames.Tutorial, 5, 5)]
    [InlineData(SceneNames.FunSpavn, 3, 25)]
    public void First_frame_takes_the_limits_of_the_map(string scene, float min, float max)
    {
        var r = new Rig(scene, new Vector3(0, 30, -30));
        Assert.Equal((min, max), (r.Touch.zoomMin, r.Touch.zoomMax));
        var modes = new[] { r.Touch.smallMapMode, r.Touch.mediumMapMode, r.Touch.bigMapMode, r.Touch.tutorialMapMode };
        // Exactly one mode flag may be set, whichever map it is; two flags, or none, fail here.
        Assert.Single(modes, m => m);
        Assert.Equal(0, r.W.Store.ReadInt(Keys.FrameMode));
        Assert.Equal(0, r.W.Store.ReadInt(Keys.CameraScrollStop));
    }

    [Fact]
    public void Dragging_pans_the_camera_and_holds_it_at_the_map_bounds()
    {
        // starts left of the small map's x range: the press alone only clamps it
        var r = new Rig(SceneNames.SmallMapLevel, new Vector3(-50, 30, -30));
        var w = r.W;
        var press = new Vector2(640, 360);
        w.Input.SetPointer(press, true);
        w.Step();
        Assert.Equal(new Vector3(-40, 30, -30), r.Cam.Position);

        // At view size 10 the 720 px screen height covers 20 units, so 36 px is one unit. Each
        // frame the finger moves 36 px right and 18 px up, asking for one unit of -X and half a
        // unit of -Z. X is already at its bound, while Z goes from -30 to -35 over the ten frames,
        // which shows that the axes are clamped separately.
        for (var i = 1; i <= 10; i++)
        {
            w.Input.SetPointer(press + new Vector2(36 * i, 18 * i), true); // finger right and up
            w.Step();
            var p = r.Cam.Position;
            Assert.Equal(-40f, p.X);                 // pushed against the bound
            Assert.Equal(-30 - 0.5f * i, p.Z, 3);    // still follows the finger
            Assert.Equal(30f, p.Y, 3);
        }
        // the listening point moves to the entity under the view's centre
        Assert.Equal(r.Ground.Position, r.Listener.Position);

        // The opposite way, 100 px a frame is about 2.8 units, so 40 frames ask for some 111 units
        // on each axis. That is more than the 100 units between -40 and 60, so both axes must end
        // on their upper bounds. The range is checked every frame to catch a brief overshoot too.
        for (var i = 1; i <= 40; i++)
        {
            w.Input.SetPointer(press + new Vector2(-100 * i, -100 * i), true);
            w.Step();
            var p = r.Cam.Position;
            Assert.InRange(p.X, -40f, 60f);
            Assert.InRange(p.Z, -60f, -10f);
        }
        Assert.Equal((60f, -10f), (r.Cam.Position.X, r.Cam.Position.Z));
        Assert.Equal(30f, r.Cam.Position.Y, 3);
        w.Input.SetPointer(press, false);
        w.Step();
    }

    [Fact]
    public void Tutorial_view_size_is_held_at_five()
    {
        var r = new Rig(SceneNames.Tutorial, new Vector3(0, 30, -30), 5);
        r.W.Input.AddWheel(3);
        r.W.Step();
        Assert.Equal(5f, r.Camera.OrthographicSize);
        r.W.Input.AddWheel(-3);
        r.W.Step();
        Assert.Equal(5f, r.Camera.OrthographicSize);
        // The button changes the size at once, past the limit, and the next frame brings it back
        // to 5. The reading before the step and the one after it therefore differ.
        r.Zoom.ZoomCamera();
        Assert.Equal(6f, r.Camera.OrthographicSize);
        r.W.Step();
        Assert.Equal(5f, r.Camera.OrthographicSize);
        r.Zoom.ReduceCamera();
        r.W.Step();
        Assert.Equal(5f, r.Camera.OrthographicSize);
    }

    [Fact]
    public void Small_map_zoom_out_button_stops_at_eleven_and_pinching_reaches_twenty_five()
    {
        var r = new Rig(SceneNames.SmallMapLevel, new Vector3(0, 30, -30), 8);
        // Each press adds 1, so six presses from 8 would give 14; the button's own stop at 11 is
        // lower than the map's limit of 25.
        for (var i = 0; i < 6; i++) { r.Zoom.ZoomCamera(); r.W.Step(); }
        Assert.Equal(11f, r.Camera.OrthographicSize);

        // fingers closing in, twice: the view grows until the map's limit
        var w = r.W;
        // In one pass the fingers close from 1080 px apart to 120 px. Lifting them for two frames
        // separates the passes; without that break, going back to 1080 px would be a spread and
        // not a new pinch.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i <= 60; i++)
            {
                w.Input.SetFinger(1, new Vector2(100 + 8 * i, 360));
                w.Input.SetFinger(2, new Vector2(1180 - 8 * i, 360));
                w.Step();
            }
            w.Input.ReleaseFinger(1);
            w.Input.ReleaseFinger(2);
            w.Step(2);
        }
        Assert.Equal(25f, r.Camera.OrthographicSize);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Pinch_needs_exactly_two_fingers(int fingers, bool zooms)
    {
        var r = new Rig(SceneNames.SmallMapLevel, new Vector3(0, 30, -30), 10);
        var w = r.W;
        for (var step = 0; step < 5; step++)
        {
            // Finger 2 stays at the middle while finger 1 moves left, so their distance grows from
            // 100 to 180 px. The third finger, when present, mirrors finger 1 on the right: the
            // same spread is there, but it must be ignored.
            for (var f = 1; f <= fingers; f++) w.Input.SetFinger(f, new Vector2(640 + (f - 2) * (100 + 20 * step), 360 + f));
            w.Step();
        }
        if (zooms) Assert.True(r.Camera.OrthographicSize < 10f); // spreading zooms in
        else Assert.Equal(10f, r.Camera.OrthographicSize);
    }

    [Fact]
    public void Decided_match_blocks_zooming_but_not_dragging_or_the_buttons()
    {
        var r = new Rig(SceneNames.SmallMapLevel, new Vector3(0, 30, -30), 10);
        var w = r.W;
        // Written after the rig's first frame, since that frame is expected to leave this key at
        // 0.
        w.Store.WriteInt(Keys.CameraScrollStop, 1);
        w.Input.AddWheel(4);
        w.Step();
        for (var i = 0; i < 5; i++)
        {
            w.Input.SetFinger(1, new Vector2(500 - 20 * i, 360));
            w.Input.SetFinger(2, new Vector2(780 + 20 * i, 360));
            w.Step();
        }
        Assert.Equal(10f, r.Camera.OrthographicSize);
        w.Input.ReleaseFinger(1);
        w.Input.ReleaseFinger(2);
        w.Step();

        // The button still adds 1 while the wheel turn in the same frame is dropped, so 11 is the
        // button's work alone.
        r.Zoom.ZoomCamera();
        w.Input.AddWheel(-20);
        w.Step();
        Assert.Equal(11f, r.Camera.OrthographicSize);

        CollectorRig.Drag(w, new Vector2(640, 360), new Vector2(640 + 72, 360));
        // At size 11 a unit is 360 / 11, about 32.7 px, so 72 px to the right moves the camera 2.2
        // units left.
        Assert.Equal(-72 / (360f / 11), r.Cam.Position.X, 3); // 72 px at view size 11
    }

    [Fact]
    public void Box_selection_mode_stops_the_controller()
    {
        var r = new Rig(SceneNames.SmallMapLevel, new Vector3(0, 30, -30), 10);
        // With this key at 1 a drag belongs to the selection box, so neither the drag nor the
        // wheel may reach the camera.
        r.W.Store.WriteInt(Keys.FrameMode, 1);
        r.W.Input.AddWheel(3);
        CollectorRig.Drag(r.W, new Vector2(640, 360), new Vector2(800, 500));
        Assert.Equal(new Vector3(0, 30, -30), r.Cam.Position);
        Assert.Equal(10f, r.Camera.OrthographicSize);
    }

    [Fact]
    public void Scene_without_map_limits_zooms_freely_but_never_collapses()
    {
        var r = new Rig("Test", new Vector3(100, 30, -30), 10);
        Assert.Equal((0f, 0f), (r.Touch.zoomMin, r.Touch.zoomMax));
        // One wheel step is one unit of view size: 10 - 2 = 8. The next turn would take it to -42,
        // and a floor has to stop it because this scene has no minimum of its own.
        r.W.Input.AddWheel(2);
        r.W.Step();
        Assert.Equal(8f, r.Camera.OrthographicSize);
        r.W.Input.AddWheel(50);
        r.W.Step();
        Assert.Equal(TouchCamera.MinFreeViewSize, r.Camera.OrthographicSize);
        // Nine steps out from the floor bring the size back to 10, where 72 px is 2 units: 100 - 2
        // = 98. The expected 98 therefore depends on MinFreeViewSize being 1.
        r.W.Input.AddWheel(-9);
        r.W.Step();
        CollectorRig.Drag(r.W, new Vector2(640, 360), new Vector2(640 + 72, 360));
        Assert.Equal(98f, r.Cam.Position.X, 3); // no bounds hold it
    }

    [Fact]
    public void Final_camera_scale_sets_five_on_creation()
    {
        // No frame is stepped here, so the size has to change from 14 to 5 while the scene is
        // being built.
        var w = new TestWorld(s =>
        {
            TopDownCamera(s, new Vector3(0, 30, 0), 14);
            s.CreateEntity("scale").Add(new FinalCameraScale());
        });
        Assert.Equal(5f, w.Scene.MainCamera!.OrthographicSize);
    }

    /// <summary>
    /// Each direction is a diagonal of the ground axes: up is (-1, 1) and right is (1, 1). At the
    /// bottom-left corner left (-1, -1) and down (1, -1) sum to (0, -2). The key rows keep the
    /// pointer outside the window, because its position (0, 0) would otherwise count as that
    /// corner.
    /// </summary>
    [Theory]
    [InlineData("w", 0, 0, false, -1, 1)]
    [InlineData("s", 0, 0, false, 1, -1)]
    [InlineData("d", 0, 0, false, 1, 1)]
    [InlineData("a", 0, 0, false, -1, -1)]
    [InlineData("", 640, 715, true, -1, 1)]   // top edge
    [InlineData("", 1275, 360, true, 1, 1)]   // right edge
    [InlineData("", 5, 5, true, 0, -2)]       // bottom-left corner: two rows add up
    [InlineData("", 5, 5, false, 0, 0)]       // pointer outside the window: no edge panning
    [InlineData("", 640, 360, true, 0, 0)]
    public void Keys_and_screen_edges_pan_the_camera(string key, float px, float py, bool inside, float dx, float dz)
    {
        var w = new TestWorld(s =>
        {
            var cam = TopDownCamera(s, new Vector3(0, 30, 0));
            cam.Add(new CameraScript());
        });
        w.Input.SetPointerInside(inside);
        w.Input.SetPointerPosition(new Vector2(px, py));
        if (key != "") w.Input.SetKey(key, true);
        w.Step();
        // The pan speed is 20 units a second on each axis, and one frame has been stepped.
        var step = 20f * TestWorld.FrameTime;
        var p = w.Scene.MainCamera!.Entity.Position;
        Assert.Equal(dx * step, p.X, 4);
        Assert.Equal(dz * step, p.Z, 4);
        Assert.Equal(30f, p.Y);
    }

    [Theory]
    [InlineData("a")]
    [InlineData("w")]
    [InlineData("s")]
    [InlineData("d")]
    public void Key_panning_stops_at_the_limits_of_the_map(string key)
    {
        // the pointer resting at a window edge pans the same way, for as long as it rests there
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Step();
        w.Input.SetKey(key, true);
        // At 20 units a second, 30 seconds would carry the camera 600 units, far past any edge of
        // the small map.
        w.Run(30f);
        var p = w.Scene.MainCamera!.Entity.Position;
        // Clamp leaves a point inside the limits unchanged, so equality means the camera never
        // ended up outside them.
        Assert.Equal(p, TouchCamera.SmallMap.Clamp(p));
    }

    [Fact]
    public void The_bonus_scene_pans_and_zooms_within_the_tutorials_limits_and_keeps_the_party_in_view()
    {
        var w = TestWorld.ForGameScene(SceneNames.FunSpavn);
        w.Step(2);
        var camera = w.Scene.MainCamera!;
        // The ground point under the middle of the 1280x720 screen, used because the limit
        // concerns what is seen, not where the camera stands.
        Vector3 Centre()
        {
            Assert.True(camera.ScreenToGround(new Vector2(640, 360), out var g));
            return g;
        }
        void Drag(Vector2 from, Vector2 to)
        {
            w.Input.SetPointer(from, true);
            w.Step();
            w.Input.SetPointer(Vector2.Lerp(from, to, 0.5f), true);
            w.Step();
            w.Input.SetPointer(to, true);
            w.Step();
            w.Input.SetPointer(to, false);
            w.Step();
        }
        var start = Centre();
        Drag(new Vector2(400, 300), new Vector2(600, 300));
        Assert.True(Vector3.Distance(Centre(), start) > 1f, "a drag did not pan the view");
        foreach (var way in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
        {
            // Six drags of 500 px each way are far more than the limit allows, so the view must
            // come to rest on it; 0.01 is left for rounding.
            for (var i = 0; i < 6; i++) Drag(new Vector2(640, 360) - way * 250, new Vector2(640, 360) + way * 250);
            var c = Centre();
            Assert.True(MathF.Abs(c.X) <= 6.01f && MathF.Abs(c.Z) <= 6.01f, $"the view left the party for ({c.X:0.0}, {c.Z:0.0})");
        }

        // The view opens at 4.6 and three steps out give 7.6, held over three frames. The range is
        // 3 to 25, unlike the tutorial's fixed 5, and the two large turns hit both ends.
        w.Input.AddWheel(-3);
        w.Step(3);
        Assert.Equal(4.6f + 3, camera.OrthographicSize, 2); // and the zoom stays
        w.Input.AddWheel(-100);
        w.Step();
        Assert.Equal(25f, camera.OrthographicSize);
        w.Input.AddWheel(100);
        w.Step();
        Assert.Equal(3f, camera.OrthographicSize);
        Assert.Equal(0, w.World.Log.Faults);
    }
}
