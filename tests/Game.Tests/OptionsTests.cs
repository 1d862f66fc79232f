/*
 * Opens the options scene in a TestWorld, works it through OptionsMenu methods or simulated taps,
 * and checks three places: the values GameSettings reads back from the store, the live values on
 * the world, and the texts on the page. Other tests go the opposite way, storing settings first
 * and then building a scene to see them take effect. The scale tests compare the interface size
 * the player chose with the size a canvas really gets in a given window.
 */
using Engine;

namespace Game.Tests;

/// <summary>The options page: each setting is stored, shown and applied at once; damaged values come back into range.</summary>
public class OptionsTests
{
    /// <summary>
    /// Runs one sequence of presses on a fresh page, so later checks depend on the earlier steps:
    /// mute, the drop to silence and the reset all start from the changed values.
    /// </summary>
    [Fact]
    public void Settings_change_at_once_are_stored_and_shown()
    {
        var w = TestWorld.ForGameScene(SceneNames.Options);
        w.Step();
        var o = w.Find<OptionsMenu>();
        Assert.Equal(("100%", "Off", "On"), (o.masterText!.Text, o.muteButton!.Label, o.edgeButton!.Label));
        // The two master steps go from 1 to 0.8, and two scale steps down with one up end at 0.9.
        o.MasterDown(); o.MasterDown(); o.EffectsDown(); o.ScaleDown(); o.ScaleDown(); o.ScaleUp(); o.PanFaster(); o.ToggleEdgePanning(); o.WindowBigger();
        w.Step();
        var v = GameSettings.Read(w.Store);
        // Tuple equality compares the floats exactly, so rounding drift left by repeated steps
        // would fail here.
        Assert.Equal((0.8f, 0.9f, 0.9f, 1.25f, false, 1600, 900), (v.Master, v.Effects, v.InterfaceScale, v.PanSpeed, v.EdgePanning, v.Width, v.Height));
        // The volume heard is master times effects: 0.8 * 0.9 = 0.72.
        Assert.Equal(0.72f, w.World.SoundVolume, 3);
        Assert.Equal(0.9f, w.World.InterfaceScale, 3);
        Assert.Equal(("80%", "1600 x 900", "Off"), (o.masterText.Text, o.windowText!.Text, o.edgeButton.Label));
        o.ToggleMute();
        Assert.Equal(0f, w.World.SoundVolume);
        // Twelve presses are more than the eight that lead from 0.8 to 0 in steps of 0.1, so the
        // last ones push against the lower limit.
        for (var i = 0; i < 12; i++) o.MasterDown();
        Assert.Equal(0f, GameSettings.Read(w.Store).Master); // never below silence
        o.ResetDefaults();
        Assert.Equal(GameSettings.Defaults, GameSettings.Read(w.Store));
    }

    /// <summary>
    /// The row text is the start of the button entities' names, to which "Up" or "Down" is added.
    /// Direction 1 tests the upper end with Up as the button that greys, and -1 the lower end with
    /// Down.
    /// </summary>
    [Theory]
    [InlineData("Interfacesize", 1)]
    [InlineData("Interfacesize", -1)]
    [InlineData("Mastervolume", -1)]
    [InlineData("Camerapanspeed", 1)]
    [InlineData("Windowsize", -1)]
    public void A_step_button_greys_at_the_end_of_its_range_and_its_press_there_changes_nothing(string row, int direction)
    {
        var w = TestWorld.ForGameScene(SceneNames.Options);
        w.Step();
        UiButton Button(string name) => w.Scene.Entities.First(e => e.Name == row + name).Get<UiButton>()!;
        var (toward, back) = direction > 0 ? (Button("Up"), Button("Down")) : (Button("Down"), Button("Up"));
        // Taps the middle of the button through real pointer input, so a greyed button has to
        // refuse the press itself. The rectangle's Y and the pointer's Y run in opposite
        // directions: on a screen 720 high, a button at Y 100 with height 40 is tapped at 720 -
        // 120 = 600.
        void Press(UiButton b)
        {
            var r = b.ScreenRect!.Value;
            w.Tap(new System.Numerics.Vector2(r.X + r.Width / 2, w.World.ScreenHeight - (r.Y + r.Height / 2)));
        }
        // The limit of twelve stops the loop if the button never greys; the assertion after it
        // then fails.
        for (var i = 0; i < 12 && !toward.Greyed; i++) Press(toward);
        Assert.True(toward.Greyed);
        Assert.False(back.Greyed);
        var atEnd = GameSettings.Read(w.Store);
        Press(toward);
        Assert.Equal(atEnd, GameSettings.Read(w.Store));
        // One step back from the end must make the button usable again.
        Press(back);
        Assert.False(toward.Greyed);
    }

    /// <summary>
    /// The player's choice and the size in use are separate: 1.5 stays stored although the page is
    /// drawn at 1.25, and the note reports the size that fits. The note empties once the choice
    /// fits again.
    /// </summary>
    [Fact]
    public void An_interface_larger_than_the_window_holds_falls_back_and_the_page_says_so()
    {
        var w = TestWorld.ForGameScene(SceneNames.Options);
        w.Step();
        var o = w.Find<OptionsMenu>();
        for (var i = 0; i < 3; i++) o.ScaleUp();
        w.Step();
        Assert.Equal(1.5f, GameSettings.Read(w.Store).InterfaceScale);
        // the page's two columns close up to 125 %; under it the page would reach the header
        Assert.Equal(1.25f, w.Scene.Ui.ScaleAt(o.scaleNote!.Entity), 2);
        Assert.Equal("This window holds 125% here", o.scaleNote!.Text);
        o.ScaleDown(); o.ScaleDown(); o.ScaleDown();
        w.Step();
        Assert.Equal("", o.scaleNote.Text);
    }

    /// <summary>
    /// The chosen scale is what the player asks for and held is what the canvas gets. Equal numbers
    /// mean the screen fits; the shop at 1920 x 1080 is asked for 1.5 and falls back to 1.25.
    /// </summary>
    [Theory]
    // the menu screens close up for a larger interface on the common windows, in the longer German texts
    [InlineData(SceneNames.Main, "Canvas", 1920, 1080, 1.5f, 1.5f)]
    [InlineData(SceneNames.SelectMap, "CanvasSize", 1280, 720, 1.5f, 1.5f)]
    [InlineData(SceneNames.Shop, "Canvas", 1920, 1080, 1.5f, 1.25f)]
    [InlineData(SceneNames.Options, "Canvas", 800, 600, 1.5f, 1.25f)]
    [InlineData(SceneNames.Options, "ControlsPage", 1280, 720, 1.25f, 1.25f)]
    [InlineData(SceneNames.Diagonal, "Canvas", 1280, 720, 1.25f, 1.25f)]
    [InlineData(SceneNames.Replays, "Canvas", 1280, 720, 1.25f, 1.25f)]
    [InlineData(SceneNames.Tutorial, "TutorialCanvas", 1920, 1080, 1.25f, 1.25f)]
    [InlineData(SceneNames.FunSpavn, "Canvas", 1280, 720, 1.25f, 1.25f)]
    public void Menu_screens_hold_a_larger_interface_on_common_windows(string scene, string canvas, int width, int height, float chosen, float held)
    {
        var store = PreferenceStore.InMemory();
        store.WriteString(Keys.Language, Texts.German.Code);
        var w = TestWorld.ForGameScene(scene, store: store);
        w.World.SetScreenSize(width, height);
        w.World.InterfaceScale = chosen;
        // Size and scale are set after the scene exists, so the world runs for a second to let the
        // layout follow.
        w.Run(1f);
        Assert.Equal(held, w.Scene.Ui.ScaleAt(w.Scene.Find(canvas)!), 2);
    }

    /// <summary>
    /// Runs with the setting off and on; comparing against the flag checks that markers are absent
    /// in the first case as well as present in the second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Side_markers_put_a_shape_over_each_sides_units_and_on_the_minimap(bool on)
    {
        var store = PreferenceStore.InMemory();
        GameSettings.Write(store, GameSettings.Defaults with { SideMarkers = on });
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel, store: store);
        // the first collectors of both sides
        w.Run(12);
        // Index 0 needs a unit on both sides, which is why the match runs for 12 seconds first.
        var player = HeroManager.unitsHero[0];
        var bot = EnemyManager.unitEnemyPopulation[0];
        static Entity? Marker(Entity unit) => Find(unit, "SideMarker");
        Assert.Equal(on, Marker(player) != null);
        Assert.Equal(on, Marker(bot) != null);
        Assert.Equal(on, w.Find<Minimap>().sideMarkers);
        if (on)
        {
            // a shield of two pieces against a star of two: told apart by shape, each with a rim and its side's colour
            Assert.Contains(Marker(player)!.Children, c => c.Name == "MarkerFill");
            Assert.Contains(Marker(bot)!.Children, c => c.Name == "MarkerRim");
        }
    }

    /// <summary>
    /// Searches depth first, starting with the entity itself, and returns the first match or null
    /// when the name is nowhere below it.
    /// </summary>
    static Entity? Find(Entity e, string name)
    {
        if (e.Name == name) return e;
        foreach (var c in e.Children)
            if (Find(c, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Flips the side markers along with the frame rate, checking that both labels and both stored
    /// values change from their default of off.
    /// </summary>
    [Fact]
    public void The_frame_rate_switch_is_kept_and_shown()
    {
        var w = TestWorld.ForGameScene(SceneNames.Options);
        w.Step();
        var o = w.Find<OptionsMenu>();
        Assert.Equal(("Off", "Off"), (o.markersButton!.Label, o.frameRateButton!.Label));
        o.ToggleFrameRate();
        o.ToggleSideMarkers();
        w.Step();
        Assert.Equal(("On", "On"), (o.markersButton.Label, o.frameRateButton.Label));
        Assert.True(GameSettings.Read(w.Store).FrameRate);
        Assert.True(GameSettings.Read(w.Store).SideMarkers);
    }

    /// <summary>
    /// Values that are not finite go back to the default: NaN volume and infinite pan speed both
    /// read as 1. Finite ones move to the nearest limit: 7 to 1, -3 to 0.7, a width of 5 to 640 and
    /// a height of 1,000,000 to 4320.
    /// </summary>
    [Fact]
    public void Damaged_stored_settings_read_back_in_range()
    {
        var s = PreferenceStore.InMemory();
        s.WriteFloat(Keys.MasterVolume, float.NaN);
        s.WriteFloat(Keys.EffectsVolume, 7f);
        s.WriteFloat(Keys.InterfaceScale, -3f);
        s.WriteFloat(Keys.CameraPanSpeed, float.PositiveInfinity);
        s.WriteInt(Keys.WindowWidth, 5);
        s.WriteInt(Keys.WindowHeight, 1_000_000);
        var v = GameSettings.Read(s);
        Assert.Equal((1f, 1f, 0.7f, 1f, 640, 4320), (v.Master, v.Effects, v.InterfaceScale, v.PanSpeed, v.Width, v.Height));
    }

    /// <summary>
    /// Expected is the speed along one axis, 20 at pan speed 1. In 0.25 seconds that gives 20 *
    /// 0.25 * 1.414, about 7.07, and the comparison rounds both sides to whole numbers.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 20f)]
    [InlineData(2f, true, 40f)]
    [InlineData(1f, false, 0f)]
    public void The_match_camera_pans_at_the_chosen_speed_and_only_with_edge_panning_on(float speed, bool edges, float expected)
    {
        var store = PreferenceStore.InMemory();
        store.WriteFloat(Keys.CameraPanSpeed, speed);
        store.WriteInt(Keys.EdgePanning, edges ? 1 : 0);
        var w = TestWorld.ForGameScene(SceneNames.BigMapLevel, store: store);
        w.Step();
        var cam = w.Find<CameraScript>();
        var before = cam.Entity.Position;
        // Edge panning is provoked by a pointer that is inside the window and one pixel from its
        // top edge.
        w.Input.SetPointerInside(true);
        w.Input.SetPointerPosition(new System.Numerics.Vector2(w.World.ScreenWidth / 2f, w.World.ScreenHeight - 1));
        w.Run(0.25f);
        var moved = System.Numerics.Vector3.Distance(before, cam.Entity.Position);
        // pushing up moves along the diagonal: distance = speed * t * sqrt(2)
        Assert.Equal(expected * 0.25f * MathF.Sqrt(2), moved, 0);
    }
}
