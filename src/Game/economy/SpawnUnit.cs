using Engine;

namespace Game;

/// <summary>
/// The player's unit production: one queue, countdown and progress bar per kind (collector, warrior,
/// archer, crossbowman), all spawning at one spawn point.
/// </summary>
public class SpawnUnit : Behaviour
{
    // collector
    public Template? objSpawn;
    public UiText? NumberTurnUnit;
    public int CounterTurnUnit;
    public int TimeSpawnUnit;
    public int timeSpawnUnitCount;
    public UiBar? LoadBarUnit;
    public float loadUnitBarPointCollector;

    // warrior
    public Template? Warrior;
    public UiText? NumberTurnWarrior;
    public int CounterTurnWarrior;
    public int TimeSpawnWarrior;
    public int timeSpawnWarriorCount;
    public UiBar? LoadBarWarrior;
    public float loadUnitBarPointWarrior;

    // archer
    public Template? Archer;
    public UiText? NumberTurnArcher;
    public int CounterTurnArcher;
    public int TimeSpawnArcher;
    public int timeSpawnArcherCount;
    public UiBar? LoadBarArcher;
    public float loadUnitBarPointArcher;

    // crossbowman
    public Template? Crossbow;
    public UiText? NumberTurnCrossbow;
    public int CounterTurnCrossbow;
    public int TimeSpawnCrossbow;
    public int timeSpawnCrossbowCount;
    public UiBar? LoadBarCrossbow;
    public float loadUnitBarPointCrossbow;

    public SoundSource? buttonSound;
    public Entity? SpawnPoint;

    // prices, set on the first-frame step
    public int priceCollectorFood;
    public int priceCollectorWood;
    public int priceWarriorFood;
    public int priceWarriorWood;
    public int priceArcherFood;
    public int priceArcherWood;
    public int priceCrossbowFood;
    public int priceCrossbowWood;

    // working copies of the stock and counters
    public int Food;
    public int Wood;
    public int House;
    public int Population;
    public int popCollector;
    public int popWarrior;
    public int popArcher;
    public int unitInLine;

    // building operations
    public int priceLumberMill;
    public int priceBurracks;
    public int priceShootingRange;
    public Entity? LamberMill;
    public Entity? Barracks;
    public Entity? ShootingRange;

    public override void OnStart() { }

    public void Spawn() { }
    public void SpawnWarrior() { }
    public void SpawnArcher() { }
    public void SpawnCrossbow() { }

    public void CountDownTimerUnit() { }
    public void CountDownTimerWarrior() { }
    public void CountDownTimerArcher() { }
    public void CountDownTimerCrossbow() { }

    public void LamberMillActivate() { }
    public void BarracksActivate() { }
    public void ShootingRangeActivate() { }
}
