using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// The bot's brain. At the match's start it resets the bot, draws its looks and starts the schedule
/// of its difficulty, which brings its first collectors and shows its buildings one by one. Every
/// frame it keeps production going on the bot's clocks (the bot pays for nothing), then chooses
/// between sending its army at the player's town hall and calling it back to defend its own.
/// </summary>
public class EnemyManager : Behaviour
{
    // ---- registries of the bot's living units ----
    public static List<Entity> unitEnemyWarrior = new();
    public static List<Entity> unitEnemyArcher = new();
    public static List<Entity> unitEnemyCollectorFood = new();
    public static List<Entity> unitEnemyCollectorWood = new();
    public static List<Entity> unitEnemyPopulation = new();
    /// <summary>The crossbowmen the waves brought; they march with the waves but count towards no threshold.</summary>
    public static List<Entity> unitEnemyCrossbow = new();

    /// <summary>
    /// The lists are static and outlive a scene, so units of an earlier match would otherwise count
    /// against the caps. They are replaced, not cleared: a reference to a list kept from before
    /// this call no longer follows the registry.
    /// </summary>
    public static void ResetRegistries()
    {
        unitEnemyWarrior = new();
        unitEnemyArcher = new();
        unitEnemyCollectorFood = new();
        unitEnemyCollectorWood = new();
        unitEnemyPopulation = new();
        unitEnemyCrossbow = new();
    }

    // ---- scene values ----
    public Entity? SpawnPoint;
    public Template? EnemyUnit;
    public Template? EnemyWarrior;
    public Template? EnemyArcher;
    public Template? EnemyCrossBow;
    public Entity? Barracks, ShootingRange, LumberMill, house1, house2, house3;
    public Vector3 BotDefensTownHallPosition;
    public Vector3 PlayerTownHallPosition;
    /// <summary>The map's row, which gives the two points above; looked up by the scene's name when the builder left it unset.</summary>
    public MapLayout? Map;

    // ---- economy ----
    public int difficultyMod;
    /// <summary>
    /// Raised by the schedule when the building is shown; until then ProductionCheck starts no
    /// countdown for that kind of fighter.
    /// </summary>
    public bool BarracksCreated, ShootingRangeCreated;
    public bool startSpawnComplited;
    /// <summary>
    /// The full intervals a countdown is refilled with after each unit; the TimeSpawn fields below
    /// hold the seconds still to go.
    /// </summary>
    public int timeWarriorEnemy, timeArcherEnemy, timeCollectorEnemy;
    public int TimeSpawn_Enemy_Warrior, TimeSpawn_Enemy_Archer, TimeSpawn_Enemy_Collector_Food, TimeSpawn_Enemy_Collector_Wood;
    /// <summary>
    /// One latch per kind, up from the start of a countdown until its unit is created. Without it
    /// ProductionCheck would start another chain of ticks every frame.
    /// </summary>
    public bool warrior_in_line, archer_in_line, food_collector_in_line, wood_collector_in_line;
    /// <summary>
    /// Within this class it changes only at the reset and when a collector is created, where it
    /// takes the new value of the Population key. Other changes to that key show here at the next
    /// collector.
    /// </summary>
    public int popEnemy;
    public int pop_Enemy_Warrior, pop_Enemy_Archer, pop_Enemy_Collector_Food, pop_Enemy_Collector_Wood;

    // ---- tactics ----
    public bool attackingTactics, defens_TH_Tactics, at_war, on_protecting;

    // ---- designer values ----
    public const int WarriorCap = 7;
    public const int ArcherCap = 5;
    /// <summary>
    /// Compared with &lt;=, unlike the fighter caps: a countdown may still start with three
    /// collectors of a kind alive and bring the fourth.
    /// </summary>
    public const int CollectorCap = 3;
    public const int PopulationCap = 20;
    /// <summary>Each wave of a difficulty that brings crossbowmen brings one while fewer than this many live.</summary>
    public const int CrossbowCap = 3;
    public const int WaveWarriors = 6;
    public const int WaveArchers = 4;
    public const float WaveInterval = 10f;
    /// <summary>
    /// The first countdowns are the same for every difficulty; the values from Intervals apply from
    /// the second unit of each kind.
    /// </summary>
    const int FirstCollectorCountdown = 50;
    const int FirstFighterCountdown = 15;
    const float TutorialGarrisonDelay = 1f;
    const int TutorialGarrison = 6;

    static readonly string[] CharacterLooks =
        { "Dinosaur", "Dragon", "Cosmonaut", "Robot", "Ninja", "Goose", "Knight", "Own", "Panda", "Pinguin", "Rabbit" };

    /// <summary>
    /// The delegates are made once and reused, since a countdown passes one to Invoke every second
    /// and a method name there would allocate a new one each time.
    /// </summary>
    readonly Action _spawnWarrior, _spawnArcher, _spawnCollectorFood, _spawnCollectorWood;
    readonly Action _createFood, _createWood, _launchTutorial;

    public EnemyManager()
    {
        _spawnWarrior = SpawnWarrior;
        _spawnArcher = SpawnArcher;
        _spawnCollectorFood = SpawnCollectorFood;
        _spawnCollectorWood = SpawnCollectorWood;
        _createFood = StartingCollectorFood;
        _createWood = StartingCollectorWood;
        _launchTutorial = launchTutorial;
    }

    // ---- the bot reset ----

    public override void OnCreate()
    {
        ResetRegistries();

        warrior_in_line = archer_in_line = food_collector_in_line = wood_collector_in_line = false;
        startSpawnComplited = false;
        attackingTactics = defens_TH_Tactics = at_war = on_protecting = false;
        popEnemy = pop_Enemy_Warrior = pop_Enemy_Archer = pop_Enemy_Collector_Food = pop_Enemy_Collector_Wood = 0;
        TimeSpawn_Enemy_Collector_Food = TimeSpawn_Enemy_Collector_Wood = FirstCollectorCountdown;
        TimeSpawn_Enemy_Warrior = TimeSpawn_Enemy_Archer = FirstFighterCountdown;

        difficultyMod = Store.ReadInt(Keys.BotMode);

        var map = Map ??= MapLayout.MatchOf(SceneName);
        timeWarriorEnemy = timeArcherEnemy = timeCollectorEnemy = 0;
        if (map is { BotSchedule: true } && BotDifficulty.Of(difficultyMod) is { } difficulty)
        {
            (timeWarriorEnemy, timeArcherEnemy, timeCollectorEnemy) = (difficulty.WarriorInterval, difficulty.ArcherInterval, difficulty.CollectorInterval);
            StartSequence(difficulty.Opening(this));
        }

        if (map != null)
        {
            BotDefensTownHallPosition = map.BotDefensTownHallPosition;
            PlayerTownHallPosition = map.PlayerTownHallPosition;
            if (!map.BotSchedule) Invoke(_launchTutorial, TutorialGarrisonDelay);
        }

        Store.WriteInt(Keys.ResorsesSwitch, 0);
        Store.WriteInt(Keys.Food_Collector, 0);
        Store.WriteInt(Keys.Wood_Collector, 0);
        Store.WriteInt(Keys.Enemy_Warrior, 0);
        Store.WriteInt(Keys.Enemy_Archer, 0);
        Store.WriteInt(Keys.TownHallLEvel, 1);
        Store.WriteInt(Keys.Population, 0);
        Store.WriteInt(Keys.Food, 0);
        Store.WriteInt(Keys.Wood, 0);
        Store.WriteInt(Keys.FoodResources, 0);
        Store.WriteInt(Keys.WoodResources, 0);
        Store.WriteInt(Keys.Builds, 0);
        Store.WriteInt(Keys.damageSwordEnemy, 1);
        Store.WriteInt(Keys.damageBowEnemy, 1);
        Store.WriteInt(Keys.squad, 0);
        Store.WriteInt(Keys.Attack, 0);
        Store.WriteInt(Keys.Defense, 0);
        Store.WriteInt(Keys.Patrol, 0);
        Store.WriteInt(Keys.TownHallAttack, 0);
        Store.WriteInt(Keys.TheResultOfTheFight, 0);
        Store.WriteInt(Keys.EnemyCharSelected, 0);

        // one look for the whole match, drawn from the run's seeded random
        Store.WriteString(Keys.SelectedEnemy, CharacterLooks[Random.Range(0, CharacterLooks.Length)]);
        Store.WriteString(Keys.SelectedEnemySword, LookNames.Swords[Random.Range(0, LookNames.Swords.Length)]);
        Store.WriteString(Keys.SelectedEnemyBow, LookNames.Bows[Random.Range(0, LookNames.Bows.Length)]);

        // a map that holds a garrison sends no collectors
        if (map is not { BotSchedule: false })
        {
            Invoke(_createFood, 1f);
            Invoke(_createWood, 2f);
            Invoke(_createFood, 3f);
        }
    }

    // ---- collectors, warriors and archers ----

    public void CreateCollectorUnit_Food() => CreateCollector(0, Keys.Food_Collector);

    public void CreateCollectorUnit_Wood() => CreateCollector(1, Keys.Wood_Collector);

    /// <summary>
    /// Counts the collector and sets its kind before spawning it. ResorsesSwitch is one key shared
    /// by all collectors, so the write and the spawn must stay together, with no other collector
    /// created between them.
    /// </summary>
    void CreateCollector(int resource, string createdKey)
    {
        popEnemy = Store.ReadInt(Keys.Population) + 1;
        Store.WriteInt(Keys.Population, popEnemy);
        // the new collector reads its kind during the spawn
        Store.WriteInt(Keys.ResorsesSwitch, resource);
        Store.WriteInt(createdKey, Store.ReadInt(createdKey) + 1);
        SpawnAtSpawnPoint(EnemyUnit);
    }

    /// <summary>The units the match starts the bot with, which nobody trained: its first three collectors, the tutorial's garrison.</summary>
    public int startingUnits;

    void StartingCollectorFood()
    {
        CreateCollectorUnit_Food();
        startingUnits++;
    }

    void StartingCollectorWood()
    {
        CreateCollectorUnit_Wood();
        startingUnits++;
    }

    public void CreateWarrior() => SpawnAtSpawnPoint(EnemyWarrior);

    public void CreateArcher() => SpawnAtSpawnPoint(EnemyArcher);

    /// <summary>
    /// Gives null and spawns nothing when the template or the spawn point is not set, so a scene
    /// may leave out a kind of unit.
    /// </summary>
    Entity? SpawnAtSpawnPoint(Template? template) =>
        template != null && SpawnPoint != null ? Spawn(template, SpawnPoint.Position) : null;

    // ---- spawn countdowns: one tick a second of game time ----

    public void SpawnWarrior()
    {
        // Each call takes off one second and books the next. From 15, fifteen ticks bring it to 0
        // and the warrior comes on the call after the last of them, 15 seconds after the start.
        // The refill precedes the lowered latch, so the next countdown starts from the full
        // interval.
        if (TimeSpawn_Enemy_Warrior >= 1)
        {
            TimeSpawn_Enemy_Warrior--;
            Invoke(_spawnWarrior, 1f);
            return;
        }
        TimeSpawn_Enemy_Warrior = timeWarriorEnemy;
        CreateWarrior();
        warrior_in_line = false;
    }

    public void SpawnArcher()
    {
        if (TimeSpawn_Enemy_Archer >= 1)
        {
            TimeSpawn_Enemy_Archer--;
            Invoke(_spawnArcher, 1f);
            return;
        }
        TimeSpawn_Enemy_Archer = timeArcherEnemy;
        CreateArcher();
        archer_in_line = false;
    }

    /// <summary>
    /// Replacement collectors wait 50 seconds the first time, then 50 on easy and normal or 40 on
    /// hard. The collectors of the schedule do not touch this countdown.
    /// </summary>
    public void SpawnCollectorFood()
    {
        if (TimeSpawn_Enemy_Collector_Food >= 1)
        {
            TimeSpawn_Enemy_Collector_Food--;
            Invoke(_spawnCollectorFood, 1f);
            return;
        }
        TimeSpawn_Enemy_Collector_Food = timeCollectorEnemy;
        CreateCollectorUnit_Food();
        food_collector_in_line = false;
    }

    public void SpawnCollectorWood()
    {
        if (TimeSpawn_Enemy_Collector_Wood >= 1)
        {
            TimeSpawn_Enemy_Collector_Wood--;
            Invoke(_spawnCollectorWood, 1f);
            return;
        }
        TimeSpawn_Enemy_Collector_Wood = timeCollectorEnemy;
        CreateCollectorUnit_Wood();
        wood_collector_in_line = false;
    }

    // ---- the difficulty schedules ----

    internal IEnumerator<float> EazyMod() => Schedule(BotDifficulty.Easy);

    internal IEnumerator<float> NormalMod() => Schedule(BotDifficulty.Normal);

    internal IEnumerator<float> HardMod() => Schedule(BotDifficulty.Hard);

    IEnumerator<float> Schedule(BotDifficulty difficulty)
    {
        var waits = difficulty.Waits;
        for (var step = 1; step <= waits.Length; step++)
        {
            yield return waits[step - 1];
            ScheduleStep(step, difficulty.RangeBeforeHouse2);
        }
    }

    /// <summary>
    /// Steps 1 to 6 create two food and four wood collectors. With the opening three, that makes
    /// four for food and five for wood by the time the barracks stand.
    /// </summary>
    void ScheduleStep(int step, bool rangeBeforeHouse2)
    {
        switch (step)
        {
            case 1:
                CreateCollectorUnit_Food();
                Show(house1);
                break;
            case 2:
                CreateCollectorUnit_Food();
                break;
            case 3 or 4 or 5:
                CreateCollectorUnit_Wood();
                break;
            case 6:
                CreateCollectorUnit_Wood();
                Show(Barracks);
                // From here on ProductionCheck may replace lost collectors. Raised earlier, it
                // would add its own collectors to those the schedule is still bringing.
                startSpawnComplited = true;
                BarracksCreated = true;
                break;
            case 7:
                // Easy and hard show the shooting range at step 7, normal at step 8, so this flag
                // also decides when archers can begin.
                if (rangeBeforeHouse2) ShowShootingRange(); else Show(house2);
                break;
            case 8:
                if (rangeBeforeHouse2) Show(house2); else ShowShootingRange();
                break;
            case 9:
                Show(house3);
                break;
            case 10:
                Show(LumberMill);
                break;
        }
    }

    void ShowShootingRange()
    {
        Show(ShootingRange);
        ShootingRangeCreated = true;
    }

    static void Show(Entity? building) => building?.SetActive(true);

    // ---- the tutorial's garrison ----

    public void launchTutorial()
    {
        if (EnemyWarrior == null) return;
        for (var i = 0; i < TutorialGarrison; i++) Spawn(EnemyWarrior, Position);
        startingUnits += TutorialGarrison;
    }

    // ---- every frame: production, then tactics ----

    public override void OnFrame()
    {
        ProductionCheck();
        Tactics();
    }

    void ProductionCheck()
    {
        // Counts come from the registries, so a unit that has left its list frees its place at the
        // next check.
        pop_Enemy_Collector_Food = unitEnemyCollectorFood.Count;
        pop_Enemy_Collector_Wood = unitEnemyCollectorWood.Count;
        pop_Enemy_Warrior = unitEnemyWarrior.Count;
        pop_Enemy_Archer = unitEnemyArcher.Count;

        // Each latch goes up before its countdown starts: a countdown already at zero creates its
        // unit at once and lowers the latch itself, and must not leave it raised for good.
        if (BarracksCreated && pop_Enemy_Warrior < WarriorCap && popEnemy < PopulationCap && !warrior_in_line)
        {
            warrior_in_line = true;
            SpawnWarrior();
        }
        if (ShootingRangeCreated && pop_Enemy_Archer < ArcherCap && popEnemy < PopulationCap && !archer_in_line)
        {
            archer_in_line = true;
            SpawnArcher();
        }
        if (!startSpawnComplited) return;
        // Food wins a tie and wood needs to be strictly behind, so the two kinds stay level. With
        // 2 and 2 food is next; with 3 food and 2 wood it is wood's turn.
        if (pop_Enemy_Collector_Food <= CollectorCap && pop_Enemy_Collector_Food <= pop_Enemy_Collector_Wood
            && popEnemy < PopulationCap && !food_collector_in_line)
        {
            food_collector_in_line = true;
            SpawnCollectorFood();
        }
        if (pop_Enemy_Collector_Wood <= CollectorCap && pop_Enemy_Collector_Wood < pop_Enemy_Collector_Food
            && popEnemy < PopulationCap && !wood_collector_in_line)
        {
            wood_collector_in_line = true;
            SpawnCollectorWood();
        }
    }

    void Tactics()
    {
        if (attackingTactics && !at_war && unitEnemyWarrior.Count >= WaveWarriors && unitEnemyArcher.Count >= WaveArchers)
        {
            if (BotDifficulty.Of(difficultyMod) is { Crossbows: true } && unitEnemyCrossbow.Count < CrossbowCap)
                SpawnAtSpawnPoint(EnemyCrossBow);
            at_war = true;
            on_protecting = false;
            Attack_Player_TownHall();
            StartSequence(AttackTownHall());
        }
        if (defens_TH_Tactics && !on_protecting)
        {
            at_war = false;
            on_protecting = true;
            Defense_Enemy_TownHall();
        }
        if (Store.ReadInt(Keys.TownHallAttack) == 0)
        {
            attackingTactics = true;
            defens_TH_Tactics = false;
        }
        if (Store.ReadInt(Keys.TownHallAttack) == 1 && !on_protecting)
        {
            attackingTactics = false;
            defens_TH_Tactics = true;
        }
    }

    /// <summary>Sends every warrior, archer and crossbowman at the player's town hall.</summary>
    public void Attack_Player_TownHall()
    {
        for (var i = 0; i < unitEnemyWarrior.Count; i++)
            if (unitEnemyWarrior[i].Get<EnemyWarrior>() is { } w) w.March(PlayerTownHallPosition);
        for (var i = 0; i < unitEnemyArcher.Count; i++)
            if (unitEnemyArcher[i].Get<EnemyArcher>() is { } a) a.MovePoint = PlayerTownHallPosition;
        for (var i = 0; i < unitEnemyCrossbow.Count; i++)
            if (unitEnemyCrossbow[i].Get<EnemyArcher>() is { } c) c.MovePoint = PlayerTownHallPosition;
    }

    /// <summary>The wave timer: ten seconds after a wave, the next may go, unless the town hall was hit first.</summary>
    IEnumerator<float> AttackTownHall()
    {
        // If the town hall is already under attack, at_war is left up and the defence branch of
        // Tactics lowers it instead.
        if (Store.ReadInt(Keys.TownHallAttack) != 0 || !at_war) yield break;
        yield return WaveInterval;
        at_war = false;
    }

    /// <summary>Calls the whole army back to the point in front of the bot's town hall.</summary>
    public void Defense_Enemy_TownHall()
    {
        for (var i = 0; i < unitEnemyWarrior.Count; i++)
            if (unitEnemyWarrior[i].Get<EnemyWarrior>() is { } w) w.Defend(BotDefensTownHallPosition);
        // Defend does more than set the destination: it also drops an archer's StoppingDistance to
        // 0, which the attack order leaves alone.
        for (var i = 0; i < unitEnemyArcher.Count; i++)
            if (unitEnemyArcher[i].Get<EnemyArcher>() is { } a) a.Defend(BotDefensTownHallPosition);
        for (var i = 0; i < unitEnemyCrossbow.Count; i++)
            if (unitEnemyCrossbow[i].Get<EnemyArcher>() is { } c) c.Defend(BotDefensTownHallPosition);
    }
}
