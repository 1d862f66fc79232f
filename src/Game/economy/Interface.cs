using Engine;

namespace Game.Economy;

/// <summary>The match HUD: food, wood and living units against the population limit, redrawn every frame.</summary>
public class Interface : Behaviour
{
    public int Food;
    public int Wood;
    public int Population;
    public int House;
    public int PopulationLimit;
    public UiText? FoodCount;
    public UiText? WoodCount;
    public UiText? PopulationCount;

    // The texts are rebuilt only when a shown number changes, so a quiet frame makes no garbage.
    int _shownFood = int.MinValue, _shownWood = int.MinValue, _shownPopulation = int.MinValue, _shownLimit = int.MinValue;

    public override void OnFrame()
    {
        Food = Store.ReadInt(Keys.HeroFood);
        Wood = Store.ReadInt(Keys.HeroWood);
        Population = HeroManager.unitsHero.Count;
        House = Store.ReadInt(Keys.House);
        if (FoodCount != null && Food != _shownFood) { FoodCount.Text = " " + Food; _shownFood = Food; }
        if (WoodCount != null && Wood != _shownWood) { WoodCount.Text = " " + Wood; _shownWood = Wood; }
        // Out-of-range house counts keep the last limit shown.
        var limit = SpawnUnit.PopulationLimit(House);
        if (limit >= 0) PopulationLimit = limit;
        if (PopulationCount != null && (Population != _shownPopulation || PopulationLimit != _shownLimit))
        {
            PopulationCount.Text = " " + Population + " / " + PopulationLimit;
            _shownPopulation = Population;
            _shownLimit = PopulationLimit;
        }
    }
}
