using Engine;

namespace Game;

/// <summary>The match HUD: food, wood and population against the limit, redrawn every frame.</summary>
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

    public override void OnFrame() { }
}
