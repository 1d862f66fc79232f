using Engine;

namespace Game.Menus;

/// <summary>A button spawner of the bonus scene: one copy per press.</summary>
public class FunSpawn : Behaviour
{
    public Entity? SpawnPoint;
    public Template? objSpawn;

    public void spawn()
    {
        if (objSpawn != null && SpawnPoint != null) Spawn(objSpawn, SpawnPoint.Position);
    }
}
