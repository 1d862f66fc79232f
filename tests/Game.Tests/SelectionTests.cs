/*
 * Exercises box selection, the deselect buttons, the tap that drops an enemy focus, and an area
 * that hides on contact. Most box tests follow one path: build the rig, place units, arm box mode,
 * then press, drag and release with the pointer. Arming takes effect after a short delay and swaps
 * the touch camera for the box component; a release in that mode selects the caught units and
 * swaps them back. The candidate, caught and selected units sit in static lists on SelectUnits and
 * HeroManager, which the tests both fill and read.
 */
using System.Numerics;
using Engine;
using static Game.Tests.CollectorRig;

namespace Game.Tests;

/// <summary>
/// Several checks compare whole static lists, order included, so an entity left over from another
/// world would fail them.
/// </summary>
public class SelectionTests
{
    /// <summary>
    /// A camera looking along +z from (0, 0, -50): a unit at world (x, y, z) shows at screen
    /// (640 + 36x, 360 + 36y), exactly, whatever its depth.
    /// </summary>
    sealed class Rig
    {
        public readonly TestWorld W;
        /// <summary>
        /// Filled in by the scene builder that the constructor hands to TestWorld, so they are set
        /// before the rig's first step.
        /// </summary>
        public Entity Cam = null!;
        public DeselectScript Buttons = null!;
        public SelectUnits Box => Cam.Get<SelectUnits>()!;
        public TouchCamera TouchCam => Cam.Get<TouchCamera>()!;

        /// <summary>
        /// The box component starts disabled and the touch camera enabled, which is the state that
        /// arming turns round. The closing step matters: the camera's first frame puts the frame
        /// mode back to 0, and without it a test would begin with the 1 left by creation.
        /// </summary>
        public Rig()
        {
            W = new TestWorld(s =>
            {
                Cam = s.CreateEntity("Main Camera");
                Cam.Position = new Vector3(0, 0, -50);
                // Half the view's height is 10 units over 360 pixels, which gives the 36 pixels
                // per unit used by Screen.
                Cam.Add(new Camera { OrthographicSize = 10 });
                Cam.Add(new TouchCamera());
                Cam.Add(new SelectUnits { Enabled = false });
                var manager = s.CreateEntity("HeroManager");
                manager.Add(new HeroManager());
                Buttons = s.CreateEntity("Buttons").Add(new DeselectScript { cam = Cam.Get<Camera>(), manager = manager });
            });
            W.Step();
        }

        /// <summary>
        /// For example, (-4, -3) becomes (640 - 144, 360 - 108) = (496, 252).
        /// </summary>
        public static Vector2 Screen(float x, float y) => new(640 + 36 * x, 360 + 36 * y);

        /// <summary>A bare box-selection candidate with a tag of its own choosing.</summary>
        public Entity Candidate(Vector3 at, string tag = "Untagged")
        {
            var e = W.Scene.Spawn(new Template("candidate", s => s.CreateEntity("candidate")), at);
            e.Tag = tag;
            // Entered in the candidate list by hand, as this bare entity has no script that would
            // do it.
            SelectUnits.unit.Add(e);
            return e;
        }

        /// <summary>
        /// Unlike a bare candidate, a collector gets into the candidate list without help from the
        /// test. The step lets it start before it is used.
        /// </summary>
        public MousDown Collector(float x, float y)
        {
            var c = SpawnCollector(W, new Vector3(x, y, 0));
            W.Step();
            return c;
        }

        /// <summary>
        /// Waits 0.15 seconds because the button's effect comes a tenth of a second late; a drag
        /// begun sooner would still belong to the touch camera.
        /// </summary>
        public void Arm()
        {
            Buttons.FrameActivation();
            W.Run(0.15f);
        }
    }

    [Fact]
    public void Frame_button_arms_box_mode_after_a_tenth_of_a_second()
    {
        var r = new Rig();
        Assert.Equal(0, r.W.Store.ReadInt(Keys.FrameMode)); // the camera's first frame ended the creation's 1
        Assert.False(r.Box.Enabled);
        r.Buttons.FrameActivation();
        // Three frames are still short of the delay, so the mode must not have changed yet.
        r.W.Step(3);
        Assert.Equal(0, r.W.Store.ReadInt(Keys.FrameMode));
        r.W.Run(0.1f);
        Assert.Equal(1, r.W.Store.ReadInt(Keys.FrameMode));
        Assert.False(r.TouchCam.Enabled);
        Assert.True(r.Box.Enabled);
    }

    [Theory]
    [InlineData(-1, 1, 1, -1)]
    [InlineData(1, -1, -1, 1)]
    [InlineData(-1, -1, 1, 1)]
    [InlineData(1, 1, -1, -1)]
    public void Box_from_any_corner_catches_the_same_units(float x0, float y0, float x1, float y1)
    {
        var r = new Rig();
        var inside = r.Candidate(new Vector3(0.2f, 0.3f, 0));
        // These two lie outside the box on the x and y axes in turn, so a test that ignored either
        // axis would catch one of them.
        r.Candidate(new Vector3(3, 0, 0));
        r.Candidate(new Vector3(0, -2, 0));
        r.Arm();
        Drag(r.W, Rig.Screen(x0, y0), Rig.Screen(x1, y1));
        Assert.Equal(new[] { inside }, SelectUnits.unitSelected);
        // Whatever the drag's direction, the stored rectangle has its smaller corner first and a
        // positive size: (604, 324) and 72 by 72.
        Assert.Equal(new Rect(640 - 36, 360 - 36, 72, 72), r.Box.rect);
    }

    [Theory]
    [InlineData(640, 300, 700, 400, true)]   // unit on the left edge
    [InlineData(580, 300, 640, 400, false)]  // on the right edge
    [InlineData(600, 300, 700, 360, true)]   // on the top edge (the higher screen y)
    [InlineData(600, 360, 700, 420, false)]  // on the bottom edge
    public void Left_and_top_edges_belong_to_the_box(float sx, float sy, float ex, float ey, bool selected)
    {
        var r = new Rig();
        // Shows at exactly (640, 360), the coordinate each row puts on one edge. The depth of 7
        // makes no difference with this camera.
        var unit = r.Candidate(new Vector3(0, 0, 7));
        r.Arm();
        Drag(r.W, new Vector2(sx, sy), new Vector2(ex, ey));
        Assert.Equal(selected, SelectUnits.unitSelected.Contains(unit));
    }

    [Fact]
    public void Overlay_box_is_drawn_at_depth_99_with_the_scene_style_while_dragging()
    {
        var r = new Rig();
        var style = new BoxStyle();
        r.Box.style = style;
        r.Arm();
        r.W.Input.SetPointer(new Vector2(100, 100), true);
        r.W.Step();
        Assert.Empty(r.W.Scene.Overlay.Boxes); // nothing drawn while the pointer is on the press point
        r.W.Input.SetPointer(new Vector2(300, 200), true);
        r.W.Step();
        var box = Assert.Single(r.W.Scene.Overlay.Boxes);
        Assert.Equal(99, box.depth);
        Assert.Same(style, box.style);
        // The overlay measures y down from the top, while the pointer's y grows upward. A drag
        // between y = 100 and y = 200 on a 720-pixel screen therefore spans 520 to 620 and starts
        // at 720 - 200.
        Assert.Equal(new Rect(100, 720 - 200, 200, 100), box.rect);
    }

    [Fact]
    public void Release_selects_the_boxed_collectors_and_hands_back_the_camera()
    {
        var r = new Rig();
        var a = r.Collector(-2, 0);
        var b = r.Collector(2, 1);
        // At x = 8 it shows at 928, beyond the box's right side at 784.
        var outside = r.Collector(8, 0);
        r.Arm();
        var camAt = r.Cam.Position;
        Drag(r.W, Rig.Screen(-4, -3), Rig.Screen(4, 3));

        Assert.True(a.sost && b.sost);
        Assert.False(outside.sost);
        // The list follows the order in which the collectors were spawned.
        Assert.Equal(new[] { a.Entity, b.Entity }, HeroManager.unitsHeroSelectet);
        Assert.True(a.CharacterCircle!.ActiveSelf);
        Assert.Equal(camAt, r.Cam.Position); // the drag drew a box instead of moving the camera
        Assert.True(r.TouchCam.Enabled);
        Assert.False(r.Box.Enabled);
        Assert.Equal(0, r.W.Store.ReadInt(Keys.FrameMode));
        Assert.Equal(new[] { a.Entity, b.Entity }, SelectUnits.unitSelected); // kept until the next press
    }

    [Fact]
    public void A_press_deselects_the_previous_box_but_not_units_selected_by_tapping()
    {
        var r = new Rig();
        var boxed = r.Collector(-2, 0);
        var tapped = r.Collector(6, 0);
        r.Arm();
        Drag(r.W, Rig.Screen(-4, -3), Rig.Screen(0, 3));
        Assert.True(boxed.sost);
        // Selected directly and not through a box, so it is in no box list and the next press has
        // no claim on it.
        tapped.FrameActivation();

        // The release ended box mode, so each further box must be armed anew.
        r.Arm();
        // It catches nothing, which shows that the press itself drops the earlier box and does not
        // wait for new units to replace it.
        Drag(r.W, Rig.Screen(-9, 8), Rig.Screen(-8, 9)); // an empty box
        Assert.False(boxed.sost);
        Assert.False(boxed.CharacterCircle!.ActiveSelf);
        Assert.True(tapped.sost);
        Assert.Empty(SelectUnits.unitSelected);
    }

    [Fact]
    public void Only_the_last_pass_before_the_release_counts()
    {
        var r = new Rig();
        var c = r.Collector(1, 1);
        r.Arm();
        var w = r.W;
        // The list is rebuilt on each frame the pointer is held. The unit at (1, 1) is caught when
        // the box reaches (3, 3) and lost when it shrinks to (0.5, 0.5). The release at (3, 3)
        // covers it again but takes the list as the last held frame left it.
        w.Input.SetPointer(Rig.Screen(0, 0), true); w.Step();
        w.Input.SetPointer(Rig.Screen(3, 3), true); w.Step();
        Assert.Contains(c.Entity, SelectUnits.unitSelected);
        w.Input.SetPointer(Rig.Screen(0.5f, 0.5f), true); w.Step();
        Assert.DoesNotContain(c.Entity, SelectUnits.unitSelected);
        w.Input.SetPointer(Rig.Screen(3, 3), false); w.Step(); // the release pass does not rebuild the list
        Assert.False(c.sost);
    }

    [Fact]
    public void A_box_over_a_fallen_unit_no_longer_catches_it()
    {
        var r = new Rig();
        var fallen = r.Collector(1, 1);
        var standing = r.Collector(2, 2);
        // Made inactive before the drag, so the box has to check the state of its candidates and
        // not just their position.
        fallen.Entity.SetActive(false);
        r.Arm();
        Drag(r.W, Rig.Screen(0, 0), Rig.Screen(3, 3));
        // the fallen one stays a candidate on the list, but it is gone from the field
        Assert.Contains(fallen.Entity, SelectUnits.unit);
        Assert.Equal(new[] { standing.Entity }, SelectUnits.unitSelected);
    }

    [Fact]
    public void Deselect_frame_only_clears_the_mode()
    {
        var r = new Rig();
        r.Arm();
        // Only the stored mode changes; the components stay as arming left them. With the mode at
        // 0, the drag below neither catches the candidate nor hands control back on release.
        r.Box.DeselectFrame();
        Assert.Equal(0, r.W.Store.ReadInt(Keys.FrameMode));
        Assert.True(r.Box.Enabled);
        Assert.False(r.TouchCam.Enabled);
        r.Candidate(new Vector3(1, 1, 0));
        Drag(r.W, Rig.Screen(0, 0), Rig.Screen(3, 3));
        Assert.Empty(SelectUnits.unitSelected);
        Assert.True(r.Box.Enabled);
    }

    [Fact]
    public void Deselect_all_empties_the_three_registries_and_skips_unknown_tags()
    {
        var r = new Rig();
        var c = r.Collector(0, 0);
        c.FrameActivation();
        // Carries a tag the deselection does not handle and has no collector script. It must be
        // passed over without an error, yet still vanish when the lists are emptied.
        var stranger = r.Candidate(Vector3.Zero, "Enemy");
        HeroManager.unitsHeroSelectet.Add(stranger);
        HeroManager.unitsHeroWarrior.Add(stranger);
        HeroManager.unitsHeroArcher.Add(stranger);

        r.Buttons.DeselectUnit();

        Assert.False(c.sost);
        Assert.False(c.WorkRedy);
        Assert.Empty(HeroManager.unitsHeroSelectet);
        Assert.Empty(HeroManager.unitsHeroWarrior);
        Assert.Empty(HeroManager.unitsHeroArcher);
    }

    [Fact]
    public void Set_distance_units_deselects_but_empties_only_the_selected_list()
    {
        var r = new Rig();
        var c = r.Collector(0, 0);
        c.FrameActivation();
        var fighter = r.Candidate(Vector3.Zero, "Enemy");
        HeroManager.unitsHeroSelectet.Add(fighter);
        // The same fighter sits in two lists, so the checks can tell the one that is emptied from
        // the one that is kept.
        HeroManager.unitsHeroWarrior.Add(fighter);

        r.W.Scene.FindBehaviour<HeroManager>()!.SetDistanceUnits();

        Assert.False(c.sost);
        Assert.Empty(HeroManager.unitsHeroSelectet);
        Assert.Equal(new[] { fighter }, HeroManager.unitsHeroWarrior);
        Assert.Equal(new[] { "0", "1" }, r.W.World.Log.Lines.TakeLast(2));
    }

    [Fact]
    public void Fighter_buttons_write_their_flags()
    {
        var r = new Rig();
        r.Buttons.ActivationWarrior();
        // The warrior button writes two flags, the general deselect flag and its own.
        Assert.Equal(1, r.W.Store.ReadInt(Keys.DeselectUnit));
        Assert.Equal(1, r.W.Store.ReadInt(Keys.ActivationWarrior));
        r.Buttons.ActivationArcher();
        Assert.Equal(1, r.W.Store.ReadInt(Keys.ActivationArcher));
    }
}

public class SelectionTapAndAreaTests
{
    /// <summary>
    /// Tap is the one kind that should count; each of the others breaks a single condition of a
    /// valid tap.
    /// </summary>
    public enum Touch { Tap, Moved, OverUi, OffTheGround }

    [Theory]
    [InlineData(Touch.Tap, 1)]
    [InlineData(Touch.Moved, 0)]
    [InlineData(Touch.OverUi, 0)]
    [InlineData(Touch.OffTheGround, 0)]
    public void Only_a_tap_on_the_map_drops_the_enemy_focus(Touch kind, int written)
    {
        var w = new TestWorld(s =>
        {
            TopDownCamera(s, new Vector3(0, 50, 0));
            var g = s.CreateEntity("Ground");
            // The ground reaches 10 units from the centre on each side, with its upper face at y =
            // 0.
            g.Add(TriggerVolume.Box(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0)));
            s.CreateEntity("Detector").Add(new TouchTypeDetector { whatCanBeClickedOn = GroundMask });
            // The panel is centred on the tapped point, so the press lands on the interface
            // although the ground lies beneath it.
            if (kind == Touch.OverUi)
                s.CreateEntity("panel").Add(new UiImage { Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(100, 100) });
        });
        w.Step();
        // Fifteen units to the right is past the ground's edge at 10, so there is nothing to click
        // on.
        var at = kind == Touch.OffTheGround ? new Vector2(640 + 36 * 15, 360) : new Vector2(640, 360);
        if (kind == Touch.Moved)
        {
            w.Input.SetPointer(at, true); w.Step();
            // Eight pixels between press and release are enough for the touch to stop being a tap.
            w.Input.SetPointer(at + new Vector2(0, 8), true); w.Step();
            w.Input.SetPointer(at, false); w.Step();
        }
        else w.Tap(at);
        // The key also reads 0 when nothing has been written, which is what the three refused
        // touches expect.
        Assert.Equal(written, w.Store.ReadInt(Keys.DeselectEnemyChar));
    }

    [Fact]
    public void Transparent_area_hides_while_touching_a_detected_enemy_area()
    {
        Entity area = null!, marker = null!, other = null!;
        var w = new TestWorld(s =>
        {
            var holder = s.CreateEntity("area holder");
            holder.Add(new RigidBody());
            holder.Add(TriggerVolume.Sphere(1));
            // The area is a child of the holder that carries the body, the volume and the script,
            // so hiding it leaves them active to notice when the contact ends.
            area = s.CreateEntity("transparent area", holder);
            holder.Add(new TrnsprntAreaScript { TransporentArea = area });
            marker = Volume(s, Tags.DetectedEnemyArea, new Vector3(50, 0, 0), 1);
            // This volume touches the holder from the start to the end, so the area's hiding and
            // return can come only from the marker.
            other = Volume(s, "Forest", new Vector3(1, 0, 0), 1);
        });
        w.Step(5);
        Assert.True(area.ActiveSelf); // other tags change nothing
        // One unit from the holder's centre lies within reach of its sphere; at 50 there is no
        // contact. The steps after each move give the contact time to begin or end.
        marker.Position = new Vector3(1, 0, 0);
        w.Step(5);
        Assert.False(area.ActiveSelf);
        marker.Position = new Vector3(50, 0, 0);
        w.Step(5);
        Assert.True(area.ActiveSelf);
    }
}
