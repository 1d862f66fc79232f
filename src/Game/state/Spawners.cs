using Engine;

namespace Game;

/// <summary>A button spawner of the bonus scene.</summary>
public class FunSpawn : Behaviour
{
    public Entity? SpawnPoint;
    public Template? objSpawn;

    public void spawn() { }
}

/// <summary>Spawns one unit when its scene starts.</summary>
public class SpawnerWarrior : Behaviour
{
    public Entity? SpawnPoint;
    public Template? objSpawn;

    public override void OnStart() { }
}

/// <summary>Spawns one bot unit every 600 ticks.</summary>
public class EnemySpawn : Behaviour
{
    public int countDownStartValue = 600;
    public Entity? SpawnPointEnemy;
    public Template? Enemy;

    public void Spawn() { }

    public void CountDownTimer() { }
}
