using System.Numerics;
using Engine;
using Game.Bot;
using Game.Control;
using Game.Economy;
using Game.State;
using Game.State.Match;
using Game.Units;

namespace Desktop.Autoplay;

/// <summary>
/// What the automatic player sees of the match at one look, as a player reads it off the screen:
/// the stock, its own units and what they do, the queues, the buildings standing, both halls'
/// strength and the bot's units near the town.
/// </summary>
public sealed class Look
{
    public bool Over;
    public double GameTime;
    public int Food, Wood;
    public int Collectors, OnFood, OnWood, IdleCollectors;
    public int Archers, Crossbows, Warriors;
    public int Army => Archers + Crossbows + Warriors;
    /// <summary>The town hall's strength, 1 when whole.</summary>
    public float HallShare, BotHallShare;
    public Vector3 Hall, BotHall;
    public int BotNearHall;
    /// <summary>The bot's fighters, and how many of them are out of their own town (the minimap shows them marching).</summary>
    public int BotFighters, BotOut;
    /// <summary>Whether the bot's army is out: most of its fighters have left their town.</summary>
    public bool BotArmyOut => BotFighters > 0 && BotOut * 2 > BotFighters;
    public SpawnUnit? Spawner;
    public BuildActivate? Builder;
    PreferenceStore _store = null!;

    public bool Has(string building) => _store.ReadInt(building) != 0;
    public int Built(string building) => _store.ReadInt(building);
    public int Queued(UnitOffer offer) => Spawner == null ? 0 : Spawner.Line(offer).Counter;

    /// <summary>Whether the match is over, without the rest of a look (asked every frame).</summary>
    public static bool IsOver(Scene scene) => Ended(scene, scene.FindBehaviour<PTownHallScript>(), scene.FindBehaviour<EnemyTownHall>());

    static bool Ended(Scene scene, PTownHallScript? hall, EnemyTownHall? botHall) =>
        hall == null || botHall == null || !hall.Entity.ActiveInHierarchy || !botHall.Entity.ActiveInHierarchy || scene.FindBehaviour<MatchStory>() is { ended: true };

    public static Look At(Scene scene)
    {
        var look = new Look { _store = scene.World.Store, GameTime = scene.Time.GameTime };
        var hall = scene.FindBehaviour<PTownHallScript>();
        var botHall = scene.FindBehaviour<EnemyTownHall>();
        look.Over = Ended(scene, hall, botHall);
        if (look.Over) return look;
        look.Hall = hall!.Position;
        look.BotHall = botHall!.Position;
        look.HallShare = hall.XScale / 4f;
        look.BotHallShare = botHall.XScale / 4f;
        look.Food = look._store.ReadInt(Keys.HeroFood);
        look.Wood = look._store.ReadInt(Keys.HeroWood);
        look.Spawner = scene.FindBehaviour<SpawnUnit>();
        look.Builder = scene.FindBehaviour<BuildActivate>();
        look.IdleCollectors = QuickSelect.IdleCollectors();
        foreach (var unit in HeroManager.unitsHero)
        {
            if (!UnitSelection.IsStanding(unit)) continue;
            if (unit.Get<MousDown>() is { } c)
            {
                look.Collectors++;
                if (c.GetFood) look.OnFood++;
                else if (c.GetWood) look.OnWood++;
            }
            else if (unit.Get<PlayerCrossbow>() != null) look.Crossbows++;
            else if (unit.Get<PlayerArcher>() != null) look.Archers++;
            else if (unit.Get<PlayerWarrior>() != null) look.Warriors++;
        }
        look.BotNearHall = Near(EnemyManager.unitEnemyWarrior, look.Hall) + Near(EnemyManager.unitEnemyArcher, look.Hall) + Near(EnemyManager.unitEnemyCrossbow, look.Hall);
        look.BotFighters = Standing(EnemyManager.unitEnemyWarrior) + Standing(EnemyManager.unitEnemyArcher) + Standing(EnemyManager.unitEnemyCrossbow);
        look.BotOut = look.BotFighters - Near(EnemyManager.unitEnemyWarrior, look.BotHall) - Near(EnemyManager.unitEnemyArcher, look.BotHall) - Near(EnemyManager.unitEnemyCrossbow, look.BotHall);
        return look;
    }

    /// <summary>How near its hall a bot fighter counts as an attack on the town.</summary>
    public const float TownReach = 22;

    static int Standing(List<Entity> units)
    {
        var n = 0;
        foreach (var unit in units)
            if (unit.ActiveInHierarchy) n++;
        return n;
    }

    static int Near(List<Entity> units, Vector3 at)
    {
        var n = 0;
        foreach (var unit in units)
            if (unit.ActiveInHierarchy && Vector3.DistanceSquared(unit.Position, at) < TownReach * TownReach) n++;
        return n;
    }
}
