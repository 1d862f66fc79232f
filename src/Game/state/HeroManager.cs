using Engine;

namespace Game;

/// <summary>The player's manager, match set-up part: resets the player's blackboard and brings the first collectors.</summary>
public partial class HeroManager
{
    public Entity? SpawnPoint;
    public Template? objSpawn;
    public int pop;
    public int popCollector;

    public override void OnStart() { }

    public void CreateCollectorUnit() { }
}
