/*
 * Runs the small map's real HUD to check how the build panel lays itself out and what the upgrade
 * cards say. Tests give the town wood or food through the store, call the build and menu handlers
 * directly, and then step a frame so that the panel or label can catch up with the new state.
 * Positions are compared either as offsets in the panel's own units or as screen rectangles, which
 * already include the interface scale.
 */
using Engine;

namespace Game.Tests;

/// <summary>The build panel as the town fills up, and the upgrade cards' levels.</summary>
public class HudPanelTests
{
    [Fact]
    public void The_build_panel_closes_up_round_what_is_left_and_says_when_everything_is_built()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(1.5f);
        var fold = w.Scene.Behaviours.OfType<BuildPanelFold>().Single();
        var full = fold.panel!.Size.X;
        // The house button is the last of the four, so every other building that goes from the
        // panel moves it one step to the left.
        var house = fold.buttons[3];
        var houseAt = house.Offset.X;
        w.Store.WriteInt(Keys.HeroWood, 1000);
        var build = w.Find<BuildActivate>();

        build.OnLumberMill();
        w.Step();
        // the rest move one place to the left and the panel is one place shorter
        Assert.Equal(houseAt - fold.step, house.Offset.X);
        Assert.Equal(full - fold.step, fold.panel.Size.X);
        Assert.False(fold.note!.Entity.ActiveSelf);

        // Mill, barracks and range are now gone, which puts the house three steps left. Two houses
        // are not the limit, so its button stays; the third house empties the panel and brings up
        // the note.
        build.OnBarracks(); build.OnShootingRange();
        build.OnHouse(); build.OnHouse();
        w.Step();
        Assert.Equal(houseAt - 3 * fold.step, house.Offset.X);
        Assert.False(fold.note.Entity.ActiveSelf);
        build.OnHouse();
        w.Step();
        Assert.True(fold.note.Entity.ActiveInHierarchy);
        // With no buttons left the width comes from the note and no longer from the number of
        // steps.
        Assert.Equal(fold.noteWidth, fold.panel.Size.X);
    }

    [Theory]
    // 16:9 at 125 % and 150 % leaves 1024 x 576 and 853 x 480 reference pixels; 4:3 at 150 %, 853 x 640
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1280, 720, 1.25f)]
    [InlineData(800, 600, 1.5f)]
    [InlineData(1280, 720, 1f)]
    public void A_large_interface_stands_the_build_buttons_two_to_a_row_and_holds_its_size(int width, int height, float size)
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.World.SetScreenSize(width, height);
        w.World.InterfaceScale = size;
        w.Run(1.5f);
        var fold = w.Scene.Behaviours.OfType<BuildPanelFold>().Single();
        foreach (var canvas in new[] { "Interface", "MainCanvas", "MenuCanvas", "HeroSpawnCanvas", "BarracksCanvas", "LumberMillCanvas", "ShootingRangeCanvas" })
            Assert.Equal(size, w.Scene.Ui.ScaleAt(w.Scene.Find(canvas)!), 2);
        // Any size above 1 gives two columns; at size 1 all four buttons stand in one row.
        Assert.Equal(size > 1 ? 2 : 4, fold.Columns);
        // the grid's second row stands under the first, inside the panel, and the hint over the panel
        var rows = fold.buttons.Select(b => b.ScreenRect!.Value).ToArray();
        var panel = fold.panel!.ScreenRect!.Value;
        foreach (var r in rows)
            Assert.True(r.X >= panel.X && r.Y >= panel.Y && r.X + r.Width <= panel.X + panel.Width && r.Y + r.Height <= panel.Y + panel.Height, $"{r} outside {panel}");
        // Screen rectangles grow downwards from the top, so the hint's top edge plus 44 scaled
        // units has to end at or above the panel's top. One pixel is allowed for rounding.
        Assert.True(w.Scene.Find("Hint")!.Get<UiText>()!.ScreenRect!.Value.Y + 44 * fold.panel.Scale <= panel.Y + 1);

        // with the town built, one row is left and the panel closes down round it
        w.Store.WriteInt(Keys.HeroWood, 1000);
        var build = w.Find<BuildActivate>();
        // Two of the four buttons remain, which fills a single row in either layout, so the height
        // must come back to that of a one-row panel at the current scale.
        build.OnLumberMill(); build.OnBarracks();
        w.Step();
        Assert.Equal(Game.Content.Templates.MatchCanvases.HudPanelHeight * fold.panel.Scale, fold.panel.ScreenRect!.Value.Height, 1);
    }

    [Fact]
    public void Upgrade_cards_show_the_level_of_their_line_and_its_top()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(1.5f);
        w.Store.WriteInt(Keys.HeroWood, 1000);
        w.Store.WriteInt(Keys.HeroFood, 1000);
        w.Find<BuildActivate>().OnLumberMill();
        var menus = w.Find<BuildiingButtons>();
        menus.OnLumberMill();
        w.Step();
        var labels = w.Scene.Behaviours.OfType<UpgradeLevelLabel>().ToDictionary(l => l.line!);
        Assert.Equal("Level 0", labels[UpgradeLine.Sword].text!.Text);
        // Three purchases are tried but the line ends at level 2, so the third must not raise it.
        // Each run of 3.5 seconds lets an upgrade finish before the next press.
        for (var i = 0; i < 3; i++)
        {
            menus.Sword();
            w.Run(3.5f);
        }
        Assert.Equal("Level 2 (top)", labels[UpgradeLine.Sword].text!.Text);
        // The sword's purchases must leave the other lines' labels alone.
        Assert.Equal("Level 0", labels[UpgradeLine.Food].text!.Text);
        menus.Food();
        w.Run(3.5f);
        Assert.Equal("Level 1", labels[UpgradeLine.Food].text!.Text);
    }
}
