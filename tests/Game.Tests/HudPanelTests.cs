/*
 * Plays the small map and checks two parts of its interface against what has been built or
 * upgraded. The first test builds until nothing is left and watches the build panel shrink; the
 * second opens the lumber mill's menu and raises upgrade lines. Both first fill the store with
 * resources to pay for this, and step or run the world after each action so the labels and panel
 * can catch up.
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
        // Three buttons stand to the left of the house, so its offset shows how many of them have
        // gone.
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

        // The house can be built three times: after two its button is still there, moved only by
        // the three other buildings, and the note stays hidden.
        build.OnBarracks(); build.OnShootingRange();
        build.OnHouse(); build.OnHouse();
        w.Step();
        Assert.Equal(houseAt - 3 * fold.step, house.Offset.X);
        Assert.False(fold.note.Entity.ActiveSelf);
        build.OnHouse();
        w.Step();
        Assert.True(fold.note.Entity.ActiveInHierarchy);
        Assert.Equal(fold.noteWidth, fold.panel.Size.X);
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
        // Three purchases against a top level of 2: the last one must leave the label where it is.
        // Each run gives an upgrade time to finish.
        for (var i = 0; i < 3; i++)
        {
            menus.Sword();
            w.Run(3.5f);
        }
        Assert.Equal("Level 2 (top)", labels[UpgradeLine.Sword].text!.Text);
        Assert.Equal("Level 0", labels[UpgradeLine.Food].text!.Text);
        menus.Food();
        w.Run(3.5f);
        Assert.Equal("Level 1", labels[UpgradeLine.Food].text!.Text);
    }
}
