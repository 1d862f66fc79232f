using Engine;

namespace Game.Economy;

/// <summary>
/// A forest: a fixed supply of wood that gathering wears down, and a tap target for selected
/// collectors. Once cut down it shows its stumps for the rest of the match.
/// </summary>
public class ForestScript : Behaviour
{
    public Entity? ForestCollider;
    public Entity? Trees;
    public Entity? Stumps;
    public Entity? StumpCollider;
    public Entity? WoodCollider;
    public Entity? ForestButton;
    public int Wood = 50;
    /// <summary>The forest has turned into its empty form, for the rest of the match.</summary>
    public bool Spent { get; private set; }
    public float FarmForestPoint_PozX;
    public float FarmForestPoint_PozY;
    public float FarmForestPoint_PozZ;

    public override void OnStart()
    {
        Store.WriteFloat(Keys.ForestIsTarget, 0.0f);
        var p = Position;
        FarmForestPoint_PozX = p.X;
        FarmForestPoint_PozY = p.Y;
        FarmForestPoint_PozZ = p.Z;
    }

    public override void OnContactBegin(Entity other)
    {
        if (other.Tag != Tags.CraftWoodCollider) return;
        if (Wood <= 0)
        {
            WoodCollider?.SetActive(false);
            Trees?.SetActive(false);
            Stumps?.SetActive(true);
            StumpCollider?.SetActive(true);
            ForestCollider?.SetActive(false);
            ForestButton?.SetActive(false);
            Spent = true;
            return;
        }
        Wood--;
    }

    /// <summary>The forest's tap button: point the selected collectors here.</summary>
    public void ThisForestTarget()
    {
        Store.WriteFloat(Keys.FarmForestPoint_PozX, FarmForestPoint_PozX);
        Store.WriteFloat(Keys.FarmForestPoint_PozY, FarmForestPoint_PozY);
        Store.WriteFloat(Keys.FarmForestPoint_PozZ, FarmForestPoint_PozZ);
        Store.WriteFloat(Keys.ForestIsTarget, 1.0f);
    }
}
