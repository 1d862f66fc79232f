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

    // The texts change only when a shown number changes, and then come from tables made once, so a
    // frame of play makes no garbage. Stores past the tables' ends are rare; their texts are made when shown.
    int _shownFood = int.MinValue, _shownWood = int.MinValue, _shownPopulation = int.MinValue, _shownLimit = int.MinValue;

    const int TabledAmounts = 10000;
    const int TabledPopulation = 200;
    static readonly string[] AmountTexts = Table(TabledAmounts, n => " " + n);
    static readonly int[] Limits = { SpawnUnit.PopulationLimit(0), SpawnUnit.PopulationLimit(1), SpawnUnit.PopulationLimit(2), SpawnUnit.PopulationLimit(3) };
    static readonly string[][] PopulationTexts = Array.ConvertAll(Limits, limit => Table(TabledPopulation, n => " " + n + " / " + limit));

    static string[] Table(int count, Func<int, string> text)
    {
        var table = new string[count];
        for (var i = 0; i < count; i++) table[i] = text(i);
        return table;
    }

    static string AmountText(int amount) => (uint)amount < TabledAmounts ? AmountTexts[amount] : " " + amount;

    static string PopulationText(int population, int limit)
    {
        var row = Array.IndexOf(Limits, limit);
        return row >= 0 && (uint)population < TabledPopulation ? PopulationTexts[row][population] : " " + population + " / " + limit;
    }

    public override void OnFrame()
    {
        Food = Store.ReadInt(Keys.HeroFood);
        Wood = Store.ReadInt(Keys.HeroWood);
        Population = HeroManager.unitsHero.Count;
        House = Store.ReadInt(Keys.House);
        if (FoodCount != null && Food != _shownFood) { FoodCount.Text = AmountText(Food); _shownFood = Food; }
        if (WoodCount != null && Wood != _shownWood) { WoodCount.Text = AmountText(Wood); _shownWood = Wood; }
        // Out-of-range house counts keep the last limit shown.
        var limit = SpawnUnit.PopulationLimit(House);
        if (limit >= 0) PopulationLimit = limit;
        if (PopulationCount != null && (Population != _shownPopulation || PopulationLimit != _shownLimit))
        {
            PopulationCount.Text = PopulationText(Population, PopulationLimit);
            _shownPopulation = Population;
            _shownLimit = PopulationLimit;
        }
    }
}
