using System.Numerics;
using Engine;
using SharedFixtures;

namespace Game.Tests;

/// <summary>A new player's first minutes: a forest by the town with its Chop button in the opening view, and a hint that follows what was done.</summary>
public class FirstMinutesTests
{
    public static IEnumerable<object[]> MapsAndWindows() => MatchMaps.MapsAndWindows();

    static TestWorld Opened(string map, int width, int height)
    {
        var w = TestWorld.ForGameScene(map);
        w.World.SetScreenSize(width, height);
        w.Run(2.5f);
        // the tutorial opens on its pages; the first look at the map is after them
        if (map == SceneNames.Tutorial)
        {
            for (var i = 0; i < 3 && w.Scene.Ui.FindByText("Close") is UiButton close; i++) { close.Click(); w.Step(2); }
        }
        w.Step();
        return w;
    }

    [Theory]
    [MemberData(nameof(MapsAndWindows))]
    public void A_forest_by_the_town_shows_its_Chop_button_in_the_opening_view(string map, int width, int height)
    {
        var w = Opened(map, width, height);
        var deposit = MousDown.DepositPoint(map, Vector3.Zero);
        var seen = w.Scene.Behaviours.OfType<ForestScript>().Where(f =>
        {
            var button = f.ForestButton!.Get<UiButton>()!;
            if (button.Covered || !button.Entity.ActiveInHierarchy || button.ScreenRect is not { } r) return false;
            return r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height;
        }).ToList();
        Assert.NotEmpty(seen);
        // wood comes in about as fast as food: the forest is no farther from the hall than the nearest field
        var nearest = seen.Min(f => Vector3.Distance(f.Entity.Position, deposit));
        var field = w.Scene.Behaviours.OfType<FoodScript>().Min(f => Vector3.Distance(f.Entity.Position, deposit));
        Assert.True(nearest <= field, $"the nearest forest in view stands {nearest:0.0} from the town hall, the nearest field {field:0.0}");
    }

    [Fact]
    public void The_hint_follows_the_first_steps_and_never_goes_back()
    {
        var w = Opened(SceneNames.SmallMapLevel, 1280, 720);
        var hint = w.Find<MatchHint>();
        string Shown() { w.Step(); return hint.text!.Text; }
        Assert.Equal(Texts.English[MatchHint.FirstStep], Shown());

        w.Find<DeselectScript>().ToggleFrame();
        w.Run(0.2f);
        Assert.Equal(Texts.English[MatchHint.Boxing], Shown());
        w.Find<DeselectScript>().ToggleFrame();
        Assert.Equal(Texts.English[MatchHint.FirstStep], Shown());

        foreach (var u in HeroManager.unitsHero) u.Get<MousDown>()!.FrameActivation();
        Assert.Equal(Texts.English[MatchHint.Gather], Shown());
        var forest = w.Scene.Behaviours.OfType<ForestScript>().OrderBy(f => Vector3.Distance(f.Entity.Position, MousDown.DepositPoint(SceneNames.SmallMapLevel, Vector3.Zero))).First();
        forest.ThisForestTarget();
        w.Run(1f);
        Assert.Equal(Texts.English[MatchHint.Build], Shown());

        w.Store.WriteInt(Keys.HeroWood, 1000);
        w.Find<BuildActivate>().OnHouse();
        Assert.Equal(Texts.English[MatchHint.Train], Shown());
        // selecting a collector again does not take the hint back to the start
        HeroManager.unitsHero[0].Get<MousDown>()!.FrameActivation();
        Assert.Equal(Texts.English[MatchHint.Train], Shown());

        w.Find<SpawnUnit>().Spawn();
        Assert.Equal(Texts.English[MatchHint.Army], Shown());
        w.Find<BuildActivate>().OnBarracks();
        Assert.Equal(Texts.English[MatchHint.Attack], Shown());
        Assert.Equal(0, w.World.Log.Faults);
    }
}
