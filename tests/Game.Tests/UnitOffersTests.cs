using Engine;

namespace Game.Tests;

/// <summary>The table of unit kinds on offer is what production and the building menus show and charge.</summary>
public class UnitOffersTests
{
    [Fact]
    public void Production_and_menus_read_the_table()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(1f);
        var spawn = w.Find<SpawnUnit>();
        foreach (var offer in UnitOffers.All)
        {
            var line = spawn.Line(offer);
            Assert.Equal((offer.FoodPrice, offer.WoodPrice, offer.TicksPerUnit, offer.BarGrowth), (line.FoodPrice, line.WoodPrice, line.TicksPerUnit, line.BarGrowth));

            // the entry's counter and bar are the ones production drives
            var button = w.Scene.Find(offer.TrainButton)!.Get<UiButton>()!;
            Assert.Same(w.Scene.Find("NumberTurn" + offer.Kind)!.Get<UiText>(), line.Queue);
            Assert.Same(w.Scene.Find("LoadBar" + offer.Kind)!.Get<UiBar>(), line.Bar);

            // a kind without a template is on show but cannot be bought
            var trainable = line.Template != null;
            Assert.Equal(trainable, button.Interactable);
            Assert.Equal(trainable ? offer.TrainLabel(Texts.English) : Texts.English["unit.notyet"], button.Label);
        }
        Assert.NotNull(spawn.Line(UnitOffers.Collector).Template);
    }

    [Fact]
    public void Every_kind_has_its_own_index_and_menu_elements()
    {
        for (var i = 0; i < UnitOffers.All.Length; i++) Assert.Equal(i, UnitOffers.All[i].Index);
        Assert.Equal(UnitOffers.All.Length, UnitOffers.All.Select(o => o.TrainButton).Distinct().Count());
        Assert.Equal(UnitOffers.All.Length, UnitOffers.All.Select(o => o.Kind).Distinct().Count());
    }

    [Fact]
    public void A_kind_added_later_keeps_production_fields_of_its_own()
    {
        // the last named kind's fields were once what any further kind silently got
        var later = new UnitOffer
        {
            Index = UnitOffers.All.Length, Kind = "Later", FoodPrice = 1, TicksPerUnit = 1, BarGrowth = 1f,
            PopulationKey = Keys.HeroPopulationWarrior, TrainButton = "",
        };
        var spawn = new SpawnUnit();
        spawn.Line(later).Counter = 2;
        Assert.Equal(2, spawn.Line(later).Counter);
        foreach (var offer in UnitOffers.All) Assert.Equal(0, spawn.Line(offer).Counter);
        Assert.Same(spawn.TrainOf(later), spawn.TrainOf(later));
    }
}
