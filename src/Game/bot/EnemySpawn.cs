using Engine;

namespace Game.Bot;

/// <summary>
/// Spawns one bot unit each time its countdown of 600 ticks runs out. The countdown ticks once per
/// second of game time, counted in physics steps: no delayed ticks are queued, so nothing piles up,
/// and the count stands still while paused or while the spawner is inactive.
/// </summary>
public class EnemySpawn : Behaviour
{
    public int countDownStartValue = 600;
    public Entity? SpawnPointEnemy;
    public Template? Enemy;

    const int CountDownReset = 600;
    /// <summary>Physics steps of 0.02 s in one second.</summary>
    const int PhysicsStepsPerTick = 50;
    int _physicsSteps;

    public override void OnPhysics()
    {
        if (++_physicsSteps < PhysicsStepsPerTick) return;
        _physicsSteps = 0;
        CountDownTimer();
    }

    public void Spawn()
    {
        if (Enemy != null && SpawnPointEnemy != null) Spawn(Enemy, SpawnPointEnemy.Position);
    }

    public void CountDownTimer()
    {
        if (countDownStartValue <= 0)
        {
            countDownStartValue = CountDownReset;
            Spawn();
        }
        else countDownStartValue--;
    }
}
