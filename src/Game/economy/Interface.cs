using Engine;

namespace Game;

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

    public override void OnFrame()
    {
        Food = Store.ReadInt(Keys.HeroFood);
        Wood = Store.ReadInt(Keys.HeroWood);
        Population = HeroManager.unitsHero.Count;
        House = Store.ReadInt(Keys.House);
        if (FoodCount != null) FoodCount.Text = " " + Food;
        if (WoodCount != null) WoodCount.Text = " " + Wood;
        // Out-of-range house counts keep the last limit shown.
        if (House is >= 0 and <= 3) PopulationLimit = 5 * House + 5;
        if (PopulationCount != null) PopulationCount.Text = " " + Population + " / " + PopulationLimit;
    }
}
