/*
 * Each test gets a fresh small-map world, because xUnit builds the class anew for each case and
 * the constructor loads the scene and picks up its EnemyManager. Spawn makes units from that
 * manager's templates; tests then call OnContactBegin with a tagged entity, or OnEnemy as a tap,
 * without moving anything into contact. The outcome is read from the unit, from the static
 * EnemyManager registries and from the world's store. Some effects show at once and others only
 * after frames have run, so the Step and Run calls between action and assertion matter.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The bot's units on the small map with no difficulty chosen (so nothing else of the bot's moves):
/// hits by the player's weapon tags, one death however many hits follow, the enemy focus.
/// </summary>
public class BotUnitTests
{
    readonly TestWorld _w;
    readonly EnemyManager _bot;

    public BotUnitTests()
    {
        _w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        _w.Run(0.5f);
        _bot = _w.Find<EnemyManager>();
    }

    /// <summary>
    /// Runs one frame after placing the unit, so it has been through a world step before a test
    /// strikes, taps or inspects it. Keys that choose its looks must be in the store before this
    /// call.
    /// </summary>
    Entity Spawn(Template? template, float x = -10, float z = 10)
    {
        var e = _w.Scene.Spawn(template!, new Vector3(x, 0, z), Quaternion.Identity);
        _w.Step();
        return e;
    }

    Entity Weapon(string tag) => Fixtures.Tagged(_w.Scene, tag);

    /// <summary>Lands hits until the unit starts dying; returns how many it took.</summary>
    static int HitsToDeath(BotUnit unit, Entity weapon)
    {
        // Checking after each hit makes n include the fatal one. The cap ends the loop for a unit
        // that never dies, and the -1 then returned matches no expected count.
        for (var n = 1; n <= 100; n++)
        {
            unit.OnContactBegin(weapon);
            if (unit.IsDying) return n;
        }
        return -1;
    }

    /// <summary>
    /// Each row is kind, weapon tag and the hits needed, counting the one that starts the death:
    /// with 16, IsDying is still false after the 15th. The collector differs from the fighters only
    /// under the sword, 9 against 16.
    /// </summary>
    public static IEnumerable<object[]> Kills() => new[]
    {
        new object[] { "warrior", Tags.Sword, 16 }, new object[] { "warrior", Tags.PArrow, 12 }, new object[] { "warrior", Tags.CrossbowPlayerArrow, 7 },
        new object[] { "archer", Tags.Sword, 16 }, new object[] { "archer", Tags.PArrow, 12 }, new object[] { "archer", Tags.CrossbowPlayerArrow, 7 },
        new object[] { "collector", Tags.Sword, 9 }, new object[] { "collector", Tags.PArrow, 12 }, new object[] { "collector", Tags.CrossbowPlayerArrow, 7 },
    };

    /// <summary>
    /// The last arm takes "collector" and also any unknown kind, so a misspelt row would quietly
    /// test a collector.
    /// </summary>
    Template? TemplateOf(string kind) => kind switch
    {
        "warrior" => _bot.EnemyWarrior,
        "archer" => _bot.EnemyArcher,
        _ => _bot.EnemyUnit,
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_unit_at_full_strength_dies_on_the_hit_that_finds_it_at_zero(string kind, string tag, int hits)
    {
        var unit = Spawn(TemplateOf(kind)).Get<BotUnit>()!;
        Assert.Equal(hits, HitsToDeath(unit, Weapon(tag)));
    }

    [Fact]
    public void A_dying_warrior_counts_once_leaves_its_registries_and_stops_being_a_target()
    {
        var e = Spawn(_bot.EnemyWarrior);
        var warrior = e.Get<EnemyWarrior>()!;
        // Written after the spawn, so the 4 expected below is this 5 less one death, whatever
        // spawning did to the key.
        _w.Store.WriteInt(Keys.Population, 5);
        var sword = Weapon(Tags.Sword);
        HitsToDeath(warrior, sword);
        // the body still lies there for a while; the hits that follow find nothing to strike
        for (var i = 0; i < 10; i++) warrior.OnContactBegin(sword);
        // Had any of the ten extra hits counted as another death, the numbers would be lower than
        // 4 and -1.
        Assert.Equal((4, -1), (_w.Store.ReadInt(Keys.Population), _w.Store.ReadInt(Keys.Enemy_Warrior)));
        Assert.False(e.FindChild("Body")!.ActiveSelf);
        // No frame has run since the fatal hit: the body is hidden at once, but leaving the
        // registries takes until the run below.
        Assert.Contains(e, EnemyManager.unitEnemyWarrior);

        _w.Run(0.15f);
        Assert.DoesNotContain(e, EnemyManager.unitEnemyWarrior);
        Assert.DoesNotContain(e, EnemyManager.unitEnemyPopulation);
        Assert.True(e.ActiveSelf);
        // About 2.25 seconds after death in all; the entity outlives its registry entries and is
        // switched off only now.
        _w.Run(2.1f);
        Assert.False(e.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_unit_takes_the_focus_from_the_one_that_had_it_and_publishes_its_position()
    {
        var first = Spawn(_bot.EnemyWarrior, -10, 10).Get<EnemyWarrior>()!;
        var second = Spawn(_bot.EnemyArcher, -6, 12).Get<EnemyArcher>()!;
        first.OnEnemy();
        _w.Run(0.2f);
        Assert.True(first.sost);
        Assert.Equal(1.0f, _w.Store.ReadFloat(Keys.EnemyCharSelected));

        second.OnEnemy();
        _w.Run(0.2f);
        Assert.False(first.sost);
        Assert.True(second.sost);
        // Compared with where the unit stands now, not with its spawn point, so the check holds
        // even if it has moved.
        Assert.Equal(second.Entity.Position.X, _w.Store.ReadFloat(Keys.Unit_PozX));
        Assert.Equal(second.Entity.Position.Z, _w.Store.ReadFloat(Keys.Unit_PozZ));

        // a second tap gives it up
        second.OnEnemy();
        _w.Step();
        Assert.False(second.sost);
        Assert.Equal(0.0f, _w.Store.ReadFloat(Keys.EnemyCharSelected));
    }

    [Fact]
    public void A_dying_collector_leaves_the_focus_on_the_bot_town_hall_but_the_focused_one_drops_it()
    {
        var hall = _w.Find<EnemyTownHall>();
        hall.OnEnemy();
        _w.Run(0.2f);
        // Any collector that does not hold the focus will do, so one already registered by the
        // match is used before spawning another.
        var collector = EnemyManager.unitEnemyCollectorFood.Count > 0
            ? EnemyManager.unitEnemyCollectorFood[0].Get<EnemyScript>()!
            : Spawn(_bot.EnemyUnit).Get<EnemyScript>()!;
        HitsToDeath(collector, Weapon(Tags.Sword));
        _w.Run(0.2f);
        Assert.True(hall.sost);
        Assert.Equal(1.0f, _w.Store.ReadFloat(Keys.EnemyCharSelected));

        // The warrior takes the focus from the hall first, so this time the unit that dies is the
        // one holding it, and the shared key must fall back to 0.
        var focused = Spawn(_bot.EnemyWarrior).Get<EnemyWarrior>()!;
        focused.OnEnemy();
        _w.Run(0.2f);
        Assert.False(hall.sost);
        HitsToDeath(focused, Weapon(Tags.CrossbowPlayerArrow));
        _w.Step();
        Assert.False(focused.sost);
        Assert.Equal(0.0f, _w.Store.ReadFloat(Keys.EnemyCharSelected));
    }

    [Fact]
    public void Every_bot_unit_wears_the_looks_drawn_for_the_match()
    {
        _w.Store.WriteString(Keys.SelectedEnemy, "Alien");
        _w.Store.WriteString(Keys.SelectedEnemySword, "SwordKatana");
        _w.Store.WriteString(Keys.SelectedEnemyBow, "BowIce");
        var warrior = Spawn(_bot.EnemyWarrior).Get<EnemyWarrior>()!;
        var archer = Spawn(_bot.EnemyArcher).Get<EnemyArcher>()!;
        Assert.True(WearsOnly(warrior, "Alien") && WearsOnly(archer, "Alien"));
        Assert.True(warrior.SwordKatana!.ActiveSelf && !warrior.SwordMidNight!.ActiveSelf);
        Assert.True(archer.BowIce!.ActiveSelf && !archer.BowStandart!.ActiveSelf);
        // The arrow has to follow the bow: the chosen look also decides which projectile the bow
        // script fires.
        Assert.Equal("EnmyArrowBowIce", archer.Bow!.Get<BowScriptEnemy>()!.Arrow!.Name);

        // names the bot does not know fall back to each kind's own body and weapon
        _w.Store.WriteString(Keys.SelectedEnemy, "Nobody");
        _w.Store.WriteString(Keys.SelectedEnemySword, "");
        var other = Spawn(_bot.EnemyWarrior).Get<EnemyWarrior>()!;
        Assert.True(WearsOnly(other, "Robot") && other.SwordMidNight!.ActiveSelf);
        // Same unknown name as for the warrior, yet a different body, which shows that the
        // fallback belongs to the kind of unit.
        var gatherer = Spawn(_bot.EnemyUnit).Get<EnemyScript>()!;
        Assert.True(WearsOnly(gatherer, "Dinosaur"));
    }

    /// <summary>The unit shows the named body, and no other character body was built with it.</summary>
    static bool WearsOnly(BotUnit unit, string look)
    {
        var body = unit.Look;
        if (body == null || body.Name != look || !body.ActiveInHierarchy) return false;
        // Counts siblings by name whether or not they are active, so a second character body fails
        // the check even when hidden. The one allowed match is the look itself.
        return body.Parent!.Children.Count(c => Characters.Names.Contains(c.Name)) == 1;
    }
}
