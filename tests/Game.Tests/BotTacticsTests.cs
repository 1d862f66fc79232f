using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The bot's waves and its defence on the small map. The army is made up on the spot: real
/// warriors and archers where the orders matter, stand-ins in the registries where only the
/// thresholds do.
/// </summary>
public class BotTacticsTests
{
    static readonly Vector3 PlayerHall = new(20, 0, -18.5f);
    static readonly Vector3 DefencePoint = new(-20, 0, 20);

    static (TestWorld w, EnemyManager bot) Match(int mode)
    {
        var store = PreferenceStore.InMemory();
        store.WriteInt(Keys.BotMode, mode);
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel, store: store);
        w.Step();
        return (w, w.Find<EnemyManager>());
    }

    /// <summary>Stand-ins that only count: the tactics find no unit on them to order about.</summary>
    static void StandIns(TestWorld w, List<Entity> registry, int n)
    {
        for (var i = 0; i < n; i++) registry.Add(w.Scene.CreateEntity("stand-in"));
    }

    static List<T> Army<T>(TestWorld w, Template? template, int n) where T : Behaviour
    {
        var units = new List<T>();
        for (var i = 0; i < n; i++) units.Add(w.Scene.Spawn(template!, new Vector3(-14 + i, 0, 12), Quaternion.Identity).Get<T>()!);
        return units;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void Waves_go_every_ten_seconds_and_bring_a_crossbowman_on_normal_and_hard_up_to_a_bound(int mode, int crossbows)
    {
        var (w, bot) = Match(mode);
        StandIns(w, EnemyManager.unitEnemyWarrior, 5);
        StandIns(w, EnemyManager.unitEnemyArcher, 4);
        w.Run(3f);
        Assert.False(bot.at_war); // five warriors are not enough

        StandIns(w, EnemyManager.unitEnemyWarrior, 1);
        w.Step(2);
        Assert.True(bot.at_war);
        Assert.Equal(mode == 1 ? 0 : 1, EnemyManager.unitEnemyCrossbow.Count);
        w.Run(9.5f);
        Assert.True(bot.at_war);
        w.Run(1f);
        Assert.Equal(mode == 1 ? 0 : 2, EnemyManager.unitEnemyCrossbow.Count);

        // a wave every ten seconds, but no more than three crossbowmen at once
        w.Run(60f);
        Assert.Equal(crossbows, EnemyManager.unitEnemyCrossbow.Count);
        Assert.Equal(0, w.World.Log.Faults);
    }

    [Fact]
    public void A_wave_sends_the_army_at_the_player_town_hall_and_a_hit_on_the_bot_hall_calls_it_back()
    {
        var (w, bot) = Match(3);
        w.Run(6f); // the starting collectors are out of the way
        var warriors = Army<EnemyWarrior>(w, bot.EnemyWarrior, 6);
        var archers = Army<EnemyArcher>(w, bot.EnemyArcher, 4);
        w.Run(5.5f); // past their creation walks, which end in standing where they are
        Assert.True(bot.at_war);
        // the first wave went while they were still walking out; the next one, ten seconds on, reaches them all
        w.Run(5f);
        Assert.All(warriors, u => Assert.Equal(PlayerHall, u.MovePoint));
        Assert.All(archers, u => Assert.Equal(PlayerHall, u.MovePoint));
        Assert.Equal(2, EnemyManager.unitEnemyCrossbow.Count); // one a wave

        var hall = w.Find<EnemyTownHall>();
        hall.OnContactBegin(Fixtures.Tagged(w.Scene, Tags.Sword));
        w.Step(2);
        Assert.All(warriors, u => Assert.Equal((DefencePoint, 0f), (u.MovePoint, u.agent.StoppingDistance)));
        Assert.All(archers, u => Assert.Equal((DefencePoint, 0f), (u.MovePoint, u.agent.StoppingDistance)));
        Assert.True(bot.on_protecting);
        Assert.False(bot.at_war);

        // thirty seconds after the sword hit the alarm is over and a wave goes at once
        w.Run(29f);
        Assert.False(bot.at_war);
        w.Run(1.2f);
        Assert.True(bot.at_war);
        Assert.All(warriors, u => Assert.Equal(PlayerHall, u.MovePoint));
    }

    [Fact]
    public void Production_refills_the_army_to_seven_warriors_and_a_death_reopens_it()
    {
        var (w, bot) = Match(3);
        bot.BarracksCreated = true;
        // 15 s to the first, then one every 12 s: the seventh at 87 s
        w.Run(88f);
        Assert.Equal(7, EnemyManager.unitEnemyWarrior.Count);
        w.Run(20f);
        Assert.Equal(7, EnemyManager.unitEnemyWarrior.Count);

        var fallen = EnemyManager.unitEnemyWarrior[0].Get<EnemyWarrior>()!;
        var bolt = Fixtures.Tagged(w.Scene, Tags.CrossbowPlayerArrow);
        while (!fallen.IsDying) fallen.OnContactBegin(bolt);
        w.Run(0.2f);
        Assert.Equal(6, EnemyManager.unitEnemyWarrior.Count);
        w.Run(11.5f);
        Assert.Equal(6, EnemyManager.unitEnemyWarrior.Count);
        w.Run(1f);
        Assert.Equal(7, EnemyManager.unitEnemyWarrior.Count);
    }

    [Fact]
    public void A_fallen_collector_is_replaced_fifty_seconds_after_its_countdown_starts()
    {
        var (w, bot) = Match(3);
        w.Run(61f); // the sixth step: four food and five wood collectors, no replacement due
        Assert.Equal((4, 5), (EnemyManager.unitEnemyCollectorFood.Count, EnemyManager.unitEnemyCollectorWood.Count));
        Assert.False(bot.food_collector_in_line || bot.wood_collector_in_line);

        var fallen = EnemyManager.unitEnemyCollectorFood[0].Get<EnemyScript>()!;
        var sword = Fixtures.Tagged(w.Scene, Tags.Sword);
        while (!fallen.IsDying) fallen.OnContactBegin(sword);
        w.Step(2);
        Assert.True(bot.food_collector_in_line);
        w.Run(49.5f);
        Assert.Equal(3, EnemyManager.unitEnemyCollectorFood.Count);
        w.Run(1f);
        Assert.Equal(4, EnemyManager.unitEnemyCollectorFood.Count);
        Assert.Equal(40, bot.TimeSpawn_Enemy_Collector_Food); // later ones on the hard bot's 40 s
    }
}
