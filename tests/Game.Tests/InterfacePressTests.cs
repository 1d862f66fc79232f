/*
 * Plays pointer and key input through the real small map to check which presses reach the
 * interface, which reach the world, and how tips, panels and buttons answer. Tests find elements
 * by their visible text, turn the rectangle into a pointer position, tap or drag there, and then
 * step frames before reading the result. Interface rectangles count from the top of the screen and
 * pointer positions from the bottom, so each conversion flips the vertical axis. Labels change
 * with state, which is why an element is usually looked up again after a press.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Presses that begin on the interface, played through the pointer on the small map: they belong
/// to the element they began on, whatever is under the pointer when they end, and a press that
/// became a drag presses no button.
/// </summary>
public class InterfacePressTests
{
    static TestWorld Match()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        // the third starting collector is out by then
        w.Run(4f);
        return w;
    }

    /// <summary>The middle of what shows the text, in screen coordinates (origin bottom-left).</summary>
    static Vector2 Centre(TestWorld w, string text)
    {
        var e = w.Scene.Ui.FindByText(text) ?? throw new InvalidOperationException($"nothing shows \"{text}\"");
        var r = e.ScreenRect!.Value;
        return new Vector2(r.X + r.Width / 2, w.World.ScreenHeight - (r.Y + r.Height / 2));
    }

    static void TapText(TestWorld w, string text) => w.Tap(Centre(w, text));

    /// <summary>
    /// Holds the pointer at the start for a frame, moves it in equal parts, and lets go at the end.
    /// The last held step is already at the target, so the release adds no movement; with equal
    /// ends it is a plain press.
    /// </summary>
    static void Drag(TestWorld w, Vector2 from, Vector2 to, int frames = 10)
    {
        w.Input.SetPointer(from, true);
        w.Step();
        for (var i = 1; i <= frames; i++)
        {
            w.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            w.Step();
        }
        w.Input.SetPointer(to, false);
        w.Step();
    }

    static Vector2 ScreenOf(TestWorld w, Entity e)
    {
        var s = w.Scene.MainCamera!.WorldToScreen(e.Position);
        return new Vector2(s.X, s.Y);
    }

    static Entity SpawnTemplate(TestWorld w, string name, Vector3 at) => w.Scene.Spawn(w.Scene.Templates.Find(name)!, at);

    /// <summary>
    /// Opens a building's menu with units selected and a target set, then closes it. The closing
    /// press must neither send the collector anywhere nor drop the target or the selection.
    /// </summary>
    [Theory]
    [InlineData("Town hall")]
    [InlineData("Barracks")]
    public void Closing_a_menu_over_the_map_is_no_order_and_keeps_the_target(string building)
    {
        var w = Match();
        w.Store.WriteInt(Keys.HeroWood, 500);
        w.Find<BuildActivate>().OnBarracks();
        var warrior = SpawnTemplate(w, "PlayerWarrior", new Vector3(8, 0, -26));
        var bot = SpawnTemplate(w, "EnemyWarrior", new Vector3(20, 0, -10));
        w.Run(2f);
        // The warrior is selected before the collector and must still be selected at the end, so
        // this also checks that selecting one unit does not replace the other.
        UnitSelection.Select(warrior);
        var collector = HeroManager.unitsHero.First(u => u.Get<MousDown>() != null);
        UnitSelection.Select(collector);
        bot.Get<EnemyWarrior>()!.OnEnemy();
        w.Run(0.5f);
        Assert.True(bot.Get<EnemyWarrior>()!.sost);

        TapText(w, building);
        w.Step(2);
        // Read after the menu has opened, so the comparison below measures only the closing press.
        var walkingTo = collector.Get<MousDown>()!.myAgent.Destination;
        // The position has to be taken while the menu is open: the label is gone after the tap,
        // but the point is still needed for the ray below.
        var close = Centre(w, "Close");
        w.Tap(close);
        w.Step(2);

        // the menu has gone, and the map lies under the pointer now: still the press was the interface's
        Assert.Null(w.Scene.Ui.FindByText("Close"));
        // Confirms that the case is a real one: the ray from that point hits something in the
        // world, so the press could have become an order.
        Assert.True(w.Scene.Physics.RaycastScreen(close, out _));
        Assert.True(bot.Get<EnemyWarrior>()!.sost, "the target was dropped");
        Assert.Equal(walkingTo, collector.Get<MousDown>()!.myAgent.Destination);
        Assert.True(UnitSelection.IsSelected(warrior));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, true)]          // a hand's tremble is still a press
    [InlineData(40f, false)]        // a pan begun on the label
    [InlineData(200f, false)]
    public void A_press_on_a_label_that_became_a_drag_opens_nothing(float dragged, bool opens)
    {
        var w = Match();
        var label = Centre(w, "Town hall");
        var cameraBefore = w.Find<TouchCamera>().Position;
        Drag(w, label, label + new Vector2(dragged, 0));
        w.Step(2);
        Assert.Equal(opens, w.Scene.Ui.FindByText("Close") != null);
        // A drag that opens nothing must still do its own work, which is to move the camera.
        if (!opens) Assert.NotEqual(cameraBefore, w.Find<TouchCamera>().Position);
    }

    /// <summary>
    /// The two ways out of box selection before any box was drawn; each is paired with both ways of
    /// drawing the next one, since state left behind by either could spoil it.
    /// </summary>
    public enum Leave { SelectButton, Escape }
    public enum Box { SelectButton, ShiftDrag }

    [Theory]
    [InlineData(Leave.SelectButton, Box.SelectButton)]
    [InlineData(Leave.SelectButton, Box.ShiftDrag)]
    [InlineData(Leave.Escape, Box.SelectButton)]
    [InlineData(Leave.Escape, Box.ShiftDrag)]
    public void A_box_after_leaving_box_selection_selects(Leave leave, Box box)
    {
        var w = Match();
        var selection = w.Find<DeselectScript>();
        TapText(w, Texts.English[FrameButtonLook.IdleLabel]);
        w.Run(0.3f);
        Assert.True(selection.FrameArmed);
        if (leave == Leave.SelectButton) TapText(w, Texts.English[FrameButtonLook.ArmedLabel]);
        else { w.Input.TapKey(KeyNames.Escape); w.Step(2); }
        w.Step(2);
        // Both the flag and the button's label must be back to idle, because the next step finds
        // the button by its idle text.
        Assert.False(selection.FrameArmed);
        Assert.NotNull(w.Scene.Ui.FindByText(Texts.English[FrameButtonLook.IdleLabel]));

        var collectors = HeroManager.unitsHero.Where(u => u.Get<MousDown>() != null).ToList();
        Assert.Equal(3, collectors.Count);
        var points = collectors.Select(c => ScreenOf(w, c)).ToList();
        // The box is built from the collectors' present screen positions with 30 pixels to spare
        // on each side, so all three fall well inside it.
        var from = new Vector2(points.Min(p => p.X) - 30, points.Min(p => p.Y) - 30);
        var to = new Vector2(points.Max(p => p.X) + 30, points.Max(p => p.Y) + 30);
        if (box == Box.SelectButton)
        {
            TapText(w, Texts.English[FrameButtonLook.IdleLabel]);
            w.Run(0.3f);
        }
        else w.Input.SetKey(KeyNames.Shift, true);
        Drag(w, from, to);
        // Shift is let go only after the drag has ended. In the button case it was not held, and
        // this changes nothing.
        w.Input.SetKey(KeyNames.Shift, false);
        w.Step(2);

        Assert.All(collectors, c => Assert.True(UnitSelection.IsSelected(c)));
        // One finished box disarms the mode by itself, with no second press of the button.
        Assert.False(selection.FrameArmed);
        Assert.NotNull(w.Scene.Ui.FindByText(Texts.English[FrameButtonLook.IdleLabel]));
    }
}

public class AttackButtonTests
{
    [Fact]
    public void While_the_hall_is_the_target_its_button_and_tip_offer_to_stop_and_a_right_click_keeps_it()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        // the loading curtain has risen by then
        w.Run(3f);
        var hall = w.Find<EnemyTownHall>();
        // The attack button is found by its place on the screen, so the bot's hall has to be
        // brought into view first.
        w.Find<ViewLimits>().LookAt(hall.Position);
        w.Step(2);
        var tips = w.Find<ButtonTips>();
        var hint = w.Find<MatchHint>();
        // Looks the label up afresh on each call, since the same button carries a different text
        // once the hall is the target.
        Vector2 At(string label)
        {
            var r = w.Scene.Ui.FindByText(label)!.ScreenRect!.Value;
            return new Vector2(r.X + r.Width / 2, w.World.ScreenHeight - (r.Y + r.Height / 2));
        }
        void Hover(Vector2 p) { w.Input.SetPointerPosition(p); w.Step(2); }

        w.Tap(At(Texts.English[AttackButtonLook.AttackLabel]));
        w.Run(0.3f);
        Assert.True(hall.sost);
        var stop = At(Texts.English[AttackButtonLook.StopLabel]);
        // the press put the tip away: it comes back once the pointer was off the button
        Hover(stop + new Vector2(0, 200));
        // The tip needs the pointer to leave and come back, so the hover 200 pixels higher has to
        // come first.
        Hover(stop);
        Assert.StartsWith("Stop the attack", tips.Showing);
        Assert.Equal(Texts.English[MatchHint.Targeting], hint.text!.Text);

        // A right button press and release while the hall is the target: the target and the Stop
        // label must both outlast it.
        w.Input.SetOtherButtons(true, false); w.Step();
        w.Input.SetOtherButtons(false, false); w.Run(0.3f);
        Assert.True(hall.sost);
        Assert.NotNull(w.Scene.Ui.FindByText(Texts.English[AttackButtonLook.StopLabel]));

        // The place stored earlier still serves, because neither the camera nor the button has
        // been moved since.
        w.Tap(stop);
        w.Run(0.3f);
        Assert.False(hall.sost);
        Hover(stop + new Vector2(0, 200));
        Hover(At(Texts.English[AttackButtonLook.AttackLabel]));
        Assert.StartsWith("Make the bot's town hall the target", tips.Showing);
        Assert.NotEqual(Texts.English[MatchHint.Targeting], hint.text!.Text);
    }
}

public class TipTests
{
    [Fact]
    public void A_tip_waits_for_the_pointer_to_move_after_the_start_and_goes_when_the_pointer_leaves_the_window()
    {
        // the pointer rests where the menu's last press left it: over the match's Pause button
        var probe = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        // The first world only tells where the Pause button lies. The world under test needs its
        // pointer there before its first frame, when there is no layout of its own to ask.
        probe.Run(3f);
        var r = probe.Scene.Ui.FindByText("Pause")!.ScreenRect!.Value;
        var pause = new Vector2(r.X + r.Width / 2, probe.World.ScreenHeight - (r.Y + r.Height / 2));
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Input.SetPointerPosition(pause);
        w.Run(3f);
        var tips = w.Find<ButtonTips>();
        // Three seconds of resting on the button show no tip, because the pointer has not moved
        // since the start.
        Assert.Null(tips.Showing);

        // Two pixels of movement are enough, and they keep the pointer on the same button.
        w.Input.SetPointerPosition(pause + new Vector2(2, 0));
        w.Step(2);
        Assert.Equal("Pause the match (Esc)", tips.Showing);

        w.Input.SetPointerInside(false);
        w.Step(2);
        Assert.Null(tips.Showing);
        // Coming back into the window at the same position brings the tip back without further
        // movement.
        w.Input.SetPointerInside(true);
        w.Step(2);
        Assert.Equal("Pause the match (Esc)", tips.Showing);
    }
}

public class TipPlaceTests
{
    [Fact]
    public void A_menu_buttons_tip_stands_beside_it_clear_of_the_title_and_the_next_button()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(3f);
        Vector2 At(string label)
        {
            var r = w.Scene.Ui.FindByText(label)!.ScreenRect!.Value;
            return new Vector2(r.X + r.Width / 2, w.World.ScreenHeight - (r.Y + r.Height / 2));
        }
        w.Tap(At("Pause"));
        w.Run(0.5f);
        var tips = w.Find<ButtonTips>();
        // The small shift to the side makes sure the pointer counts as moved while it stays on the
        // button.
        w.Input.SetPointerPosition(At("Resume") + new Vector2(3, 0));
        w.Step(2);
        Assert.NotNull(tips.Showing);

        var tip = tips.panel!.ScreenRect!.Value;
        foreach (var covered in new[] { "Paused", "Resume", "Save and leave" })
        {
            var r = w.Scene.Ui.FindByText(covered)!.ScreenRect!.Value;
            // Two rectangles overlap when each begins before the other ends, on both axes. The
            // comparisons are strict, so a tip that only touches an edge passes.
            var overlaps = tip.X < r.X + r.Width && r.X < tip.X + tip.Width && tip.Y < r.Y + r.Height && r.Y < tip.Y + tip.Height;
            Assert.False(overlaps, $"the tip covers \"{covered}\"");
        }
    }

    [Theory]
    [InlineData("+ Barracks")]
    [InlineData("+ Lumber mill")]
    [InlineData("Army")]
    public void A_hud_buttons_tip_at_a_large_interface_covers_no_other_button(string label)
    {
        // the build buttons stand two to a row halfway up the screen: their tips still go above them
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.World.SetScreenSize(1920, 1080);
        w.World.InterfaceScale = 1.5f;
        w.Run(3f);
        var hovered = w.Scene.Ui.FindButton(label)!;
        var b = hovered.ScreenRect!.Value;
        w.Input.SetPointerPosition(new Vector2(b.X + b.Width / 2, w.World.ScreenHeight - (b.Y + b.Height / 2)));
        w.Step(2);
        var tips = w.Find<ButtonTips>();
        Assert.NotNull(tips.Showing);
        var tip = tips.panel!.ScreenRect!.Value;
        foreach (var other in w.Scene.Ui.DrawOrder.OfType<UiButton>())
        {
            // Leaves out the hovered button itself, buttons that follow something in the world,
            // and those switched off or without a rectangle, so only fixed, visible buttons are
            // compared.
            if (other == hovered || other.Follow != null || !other.Entity.ActiveInHierarchy || other.ScreenRect is not { } r) continue;
            var overlaps = tip.X < r.X + r.Width && r.X < tip.X + tip.Width && tip.Y < r.Y + r.Height && r.Y < tip.Y + tip.Height;
            Assert.False(overlaps, $"the tip of \"{label}\" covers \"{other.Label}\"");
        }
    }
}

public class SeeThroughPanelTests
{
    [Theory]
    [InlineData("HintBack")]
    [InlineData("QuickPanel")]
    public void A_panel_over_the_map_fades_and_lets_presses_through_while_a_unit_stands_under_it(string backName)
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(3f);
        var panel = w.Scene.Behaviours.OfType<SeeThroughPanel>().Single(p => p.back!.Entity.Name == backName);
        var back = (UiImage)panel.back!;
        var r = back.ScreenRect!.Value;
        var centre = new Vector2(r.X + r.Width / 2, w.World.ScreenHeight - (r.Y + r.Height / 2));
        var solid = back.Color;
        Assert.False(panel.faded);
        // Finds the ground point that lies under the panel's centre, so the unit can be placed
        // exactly behind it.
        Assert.True(w.Scene.MainCamera!.ScreenToGround(centre, out var ground));

        var unit = w.Spawn("UnitUnderThePanel", ground, _ => { });
        // The bare entity has no component to register it, so the test puts it into the list of
        // the player's units by hand.
        HeroManager.unitsHero.Add(unit);
        w.Step(2);
        Assert.True(panel.faded);
        Assert.True(back.Color.A < solid.A / 2);
        // Letting presses through is checked only for the hint's panel; for the other one the test
        // stops at the fading.
        if (backName == "HintBack") Assert.False(w.Input.IsPointerOverUi(centre));

        // Forty units along z take the unit out from under the panel, and the exact first colour
        // must return, not merely a similar one.
        unit.Position = ground + new Vector3(0, 0, 40);
        w.Step(2);
        Assert.False(panel.faded);
        Assert.Equal(solid, back.Color);
    }
}

public class RefusedKeyTests
{
    /// <summary>
    /// The key goes through the real input path. The stock decides the outcome: with 50 wood the
    /// count stays 0 and the button flashes, with 500 it becomes 1 and there is no flash.
    /// </summary>
    [Theory]
    [InlineData(50, true)]      // too little wood: refused, the button blinks
    [InlineData(500, false)]    // built: no sign needed
    public void A_build_key_the_stock_refuses_flashes_its_button(int wood, bool flashes)
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(3f);
        w.Store.WriteInt(Keys.HeroWood, wood);
        w.Step(2);
        var button = w.Scene.Ui.FindButton("+ Barracks")!;
        w.Input.TapKey(ControlKeys.Barracks.Default);
        w.Step();
        Assert.Equal(flashes, button.Flashing);
        Assert.Equal(flashes ? 0 : 1, w.Store.ReadInt(Keys.Barracks));
        // Runs just past the flash's length, so a flash that did not end by itself would be caught
        // here.
        w.Run(UiButton.FlashSeconds + 0.1f);
        Assert.False(button.Flashing);
    }
}
