using Engine;

namespace Game.Economy;

/// <summary>
/// A food field: a fixed supply that gathering wears down, and a tap target for selected collectors.
/// Each contact of a collector's gathering volume takes one unit; the contact that finds the supply
/// at 0 turns the field into its empty form for the rest of the match.
/// </summary>
public class FoodScript : Behaviour
{
    public Entity? FoodCollider;
    public Entity? AvailableFood;
    public Entity? EmptyFoodCollider;
    public Entity? FoodButtton;
    public int Food = 50;
    /// <summary>The field has turned into its empty form, for the rest of the match.</summary>
    public bool Spent { get; private set; }
    public float FarmFoodPoint_PozX;
    public float FarmFoodPoint_PozY;
    public float FarmFoodPoint_PozZ;

    public override void OnStart()
    {
        Store.WriteFloat(Keys.FoodIsTarget, 0.0f);
        var p = Position;
        FarmFoodPoint_PozX = p.X;
        FarmFoodPoint_PozY = p.Y;
        FarmFoodPoint_PozZ = p.Z;
    }

    public override void OnContactBegin(Entity other)
    {
        if (other.Tag != Tags.CraftFoodCollider) return;
        if (Food <= 0)
        {
            AvailableFood?.SetActive(false);
            EmptyFoodCollider?.SetActive(true);
            FoodCollider?.SetActive(false);
            FoodButtton?.SetActive(false);
            Spent = true;
            return;
        }
        Food--;
    }

    /// <summary>The field's tap button: point the selected collectors here.</summary>
    public void ThisFoodTarget()
    {
        Store.WriteFloat(Keys.FarmFoodPoint_PozX, FarmFoodPoint_PozX);
        Store.WriteFloat(Keys.FarmFoodPoint_PozY, FarmFoodPoint_PozY);
        Store.WriteFloat(Keys.FarmFoodPoint_PozZ, FarmFoodPoint_PozZ);
        Store.WriteFloat(Keys.FoodIsTarget, 1.0f);
    }
}
