using Engine;

namespace Game.State.World;

/// <summary>Spawns one unit when its scene starts.</summary>
public class SpawnerWarrior : Behaviour
{
    public Entity? SpawnPoint;
    public Template? objSpawn;

    public override void OnStart()
    {
        if (objSpawn != null && SpawnPoint != null) Spawn(objSpawn, SpawnPoint.Position);
    }
}
