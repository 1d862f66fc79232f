using Engine;

namespace Game;

/// <summary>A food field: a fixed supply that gathering wears down, and a tap target for selected collectors.</summary>
public class FoodScript : Behaviour
{
    public Entity? FoodCollider;
    public Entity? AvailableFood;
    public Entity? EmptyFoodCollider;
    public Entity? FoodButtton;
    public int Food = 50;
    public float FarmFoodPoint_PozX;
    public float FarmFoodPoint_PozY;
    public float FarmFoodPoint_PozZ;

    public override void OnStart() { }

    public override void OnContactBegin(Entity other) { }

    public void ThisFoodTarget() { }
}
