using Engine;

namespace Game;

/// <summary>A forest: a fixed supply of wood, stumps once cut down, and a tap target for selected collectors.</summary>
public class ForestScript : Behaviour
{
    public Entity? ForestCollider;
    public Entity? Trees;
    public Entity? Stumps;
    public Entity? StumpCollider;
    public Entity? WoodCollider;
    public Entity? ForestButton;
    public int Wood = 50;
    public float FarmForestPoint_PozX;
    public float FarmForestPoint_PozY;
    public float FarmForestPoint_PozZ;

    public override void OnStart() { }

    public override void OnContactBegin(Entity other) { }

    public void ThisForestTarget() { }
}
