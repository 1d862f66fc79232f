/*
 * Checks how a match is set up and how it ends at either town hall. The set-up test lets a
 * HeroManager start over leftovers of an earlier match and follows the stored counters and the
 * spawned collectors. The town hall tests share Build, which wires both halls, their canvases and
 * managers into one small scene, and they call the contact and tap methods directly instead of
 * going through physics. Results are read from the halls' fields, from active flags and from the
 * preference store, through which the halls pass on alarm, focus and camera state.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class StateMatchSetUpTests
{
    [Fact]
    public void SetUpResetsThePlayerBlackboardAndBringsThreeCollectorsOneSecondApart()
    {
        var store = PreferenceStore.InMemory();
        // Leftovers of an earlier match.
        store.WriteInt(Keys.HeroFood, 999);
        store.WriteInt(Keys.House, 3);
        store.WriteInt(Keys.TurnUpgrade, 1);
        store.WriteInt(Keys.FoodCraftCount, 35);
        // An entity of a separate world, put into the static registries so that they hold
        // something foreign before the match world is built.
        var stale = new TestWorld(s => s.CreateEntity("old")).Scene.Entities[0];
        HeroManager.unitsHero.Add(stale);
        HeroManager.unitsHeroSelectet.Add(stale);

        var spawned = new List<(Entity Unit, double Time)>();
        var tw = new TestWorld(s =>
        {
            var point = s.CreateEntity("SpawnPoint");
            point.LocalPosition = new Vector3(20, 0, -17);
            s.CreateEntity("Managers").Add(new HeroManager { SpawnPoint = point, objSpawn = Fixtures.Unit(Tags.PlayerCollector, spawned) });
        }, store: store);

        // One frame is enough for the whole reset: House falls from 3 to 0 and FoodCraftCount from
        // 35 to its starting 20, while the collectors are still to come.
        tw.Step();
        Assert.Empty(HeroManager.unitsHero);
        Assert.Empty(HeroManager.unitsHeroSelectet);
        Assert.Equal(50, store.ReadInt(Keys.HeroFood));
        Assert.Equal(50, store.ReadInt(Keys.HeroWood));
        Assert.Equal(0, store.ReadInt(Keys.House));
        Assert.Equal(0, store.ReadInt(Keys.TurnUpgrade));
        Assert.Equal(20, store.ReadInt(Keys.FoodCraftCount));
        Assert.Equal(1, store.ReadInt(Keys.HeroTownHallLEvel));
        Assert.Equal(50, store.ReadInt(Keys.priceBowUpgradeWood));
        // Counted before any of them exists.
        Assert.Equal(3, store.ReadInt(Keys.HeroPopulation));
        Assert.Equal(3, store.ReadInt(Keys.HeroPopulationCollector));
        Assert.Empty(spawned);

        // The third collector is due at 3 s; the extra 0.2 s gives it the first frame on which
        // UnitStub enters it in the registry, so the count below can reach three.
        tw.Run(3.2f);
        Assert.Equal(3, spawned.Count);
        for (var i = 0; i < 3; i++) Assert.Equal(i + 1, spawned[i].Time, 1);
        Assert.All(spawned, u => Assert.Equal(new Vector3(20, 0, -17), u.Unit.Position));
        Assert.Equal(3, HeroManager.unitsHero.Count);
    }
}

public class StateTownHallTests
{
    /// <summary>
    /// The handles a test needs after the scene is built. Build's callback fills them, which is why
    /// they start as null!.
    /// </summary>
    sealed class Match
    {
        public TestWorld World = null!;
        public PTownHallScript Player = null!;
        public EnemyTownHall Bot = null!;
        public Entity Victory = null!, Defeat = null!, Hud = null!, Village = null!, BotManager = null!, PlayerManager = null!, BotBar = null!;
        public Camera Camera = null!;
        /// <summary>
        /// The entity carries a tag and nothing else, because the tests hand it straight to a
        /// hall's contact method.
        /// </summary>
        public Entity Weapon(string tag) => Fixtures.Tagged(World.Scene, tag);
    }

    /// <summary>
    /// Builds both halls in one scene and steps once so that their start code has run before a test
    /// touches them.
    /// </summary>
    static Match Build()
    {
        var m = new Match();
        m.World = new TestWorld(s =>
        {
            // Size 12 is the baseline of the zoom test: an end of match that does not zoom must
            // leave it at 12.
            m.Camera = s.CreateEntity("Main Camera").Add(new Camera { OrthographicSize = 12 });
            m.Hud = s.CreateEntity("Interface");
            m.Village = s.CreateEntity("VilageCanvas");
            m.Victory = Fixtures.Hidden(s, "VictoryCanvas");
            m.Defeat = Fixtures.Hidden(s, "DefeatCanvas");
            m.BotManager = s.CreateEntity("EnemyManager");
            m.BotManager.Add(new EnemyManager());
            m.PlayerManager = s.CreateEntity("HeroManager");
            var playerHall = s.CreateEntity("PlayerTownHall");
            m.Player = playerHall.Add(new PTownHallScript
            {
                HealthBar = s.CreateEntity("bar", playerHall), DefeatCanvas = m.Defeat, DefeatInterface = Fixtures.Hidden(s, "DefeatInterface"),
                Interface = m.Hud, VilageCanvas = m.Village, playerTownHall = playerHall, playerManager = m.PlayerManager,
            });
            var botHall = s.CreateEntity("EnemyTownHall");
            // The focus test expects this x and z, -20 and 20, to turn up in the store.
            botHall.LocalPosition = new Vector3(-20, 1.5f, 20);
            m.BotBar = s.CreateEntity("bar", botHall);
            m.Bot = botHall.Add(new EnemyTownHall
            {
                HealthBar = m.BotBar, EnemyCircle = Fixtures.Hidden(s, "EnemyCircle"), VictoryCanvas = m.Victory,
                VictoryInterface = Fixtures.Hidden(s, "VictoryInterface"), Interface = m.Hud, VilageCanvas = m.Village,
                enemyTownHall = botHall, enemyManager = m.BotManager,
            });
        });
        // The player manager is a bare entity here with no HeroManager on it to clear the lists at
        // start, so they are reset by hand before the first frame.
        HeroManager.ResetRegistries();
        m.World.Step();
        return m;
    }

    /// <summary>
    /// Columns: whether the bot's hall is hit, the weapon's tag, the hit that brings strength to
    /// zero or below, and the hit that ends the match, one later in each row. A sword takes 0.04
    /// off 4.0, which is 100 hits on paper; the table has 101 because repeated float subtraction
    /// leaves a small remainder after the hundredth.
    /// </summary>
    public static TheoryData<bool, string, int, int> HitCounts => new()
    {
        { true, Tags.Sword, 101, 102 },
        { true, Tags.PArrow, 134, 135 },
        { true, Tags.CrossbowPlayerArrow, 41, 42 },
        { false, Tags.EnemySword, 67, 68 },
        { false, Tags.EnmyArrow, 134, 135 },
        { false, Tags.CrossbowEnemyArrow, 7, 8 },
    };

    [Theory]
    [MemberData(nameof(HitCounts))]
    public void ATownHallFallsOnTheFirstHitAfterTheOneThatEmptiedIt(bool botHall, string tag, int hitsToEmpty, int fallingHit)
    {
        var m = Build();
        var weapon = m.Weapon(tag);
        // These lambdas read XScale anew at each call, so one test body serves both halls and sees
        // the current strength.
        Func<float> strength = botHall ? () => m.Bot.XScale : () => m.Player.XScale;
        Action hit = botHall ? () => m.Bot.OnContactBegin(weapon) : () => m.Player.OnContactBegin(weapon);
        var endCanvas = botHall ? m.Victory : m.Defeat;

        // Stops one hit short, 100 for the sword, to show that strength is still above zero just
        // before the emptying hit.
        for (var i = 1; i < hitsToEmpty; i++) hit();
        Assert.True(strength() > 0f);
        hit();
        Assert.True(strength() <= 0f);
        // Covers any hits between the emptying one and the falling one. With the present rows,
        // such as 101 and 102, it runs zero times.
        for (var i = hitsToEmpty + 1; i < fallingHit; i++) hit();
        // Strength is already gone but the match goes on: a hall falls on a contact that finds it
        // empty, not on the one that empties it.
        Assert.False(endCanvas.ActiveSelf);
        hit();
        Assert.True(endCanvas.ActiveSelf);
    }

    [Fact]
    public void HealthBarFollowsStrengthAndOtherTagsDoNoHarm()
    {
        var m = Build();
        // A weapon of the bot's own side and the body of a bot unit must both leave the strength
        // at 4.0.
        m.Bot.OnContactBegin(m.Weapon(Tags.EnemySword));
        m.Bot.OnContactBegin(m.Weapon(Tags.Enemy));
        Assert.Equal(4.0f, m.Bot.XScale);
        m.Bot.OnContactBegin(m.Weapon(Tags.Sword));
        // The expected value repeats the same float subtraction, so exact equality can be asked
        // for without a tolerance.
        Assert.Equal(4.0f - 0.04f, m.Bot.XScale);
        Assert.Equal(new Vector3(4.0f - 0.04f, 0.2f, 0.2f), m.BotBar.LocalScale);
    }

    [Fact]
    public void EveryHitClearsTheAlarmOnItsOwnClock()
    {
        var m = Build();
        var store = m.World.Store;
        var sword = m.Weapon(Tags.Sword);
        // Each hit raises the alarm and books its own clear 30 s later. Hits at 0 s and 20 s
        // therefore clear at 30 s and 50 s, and the second does not put off the first.
        m.Bot.OnContactBegin(sword);
        Assert.Equal(1, store.ReadInt(Keys.TownHallAttack));
        m.World.Run(20f);
        m.Bot.OnContactBegin(sword);
        m.World.Run(9.8f);
        Assert.Equal(1, store.ReadInt(Keys.TownHallAttack));
        m.World.Run(0.4f); // 30.2 s: the first hit's clear
        Assert.Equal(0, store.ReadInt(Keys.TownHallAttack));
        m.World.Run(19.6f); // 49.8 s, the second clear still waits
        Assert.Equal(0, store.ReadInt(Keys.TownHallAttack));
        Assert.Equal(1, m.Bot.PendingInvokes);
        m.World.Run(0.4f);
        Assert.Equal(0, store.ReadInt(Keys.TownHallAttack));
        Assert.Equal(0, m.Bot.PendingInvokes);
        // After both clears have run, a new hit must raise the alarm again.
        m.Bot.OnContactBegin(m.Weapon(Tags.PArrow));
        Assert.Equal(1, store.ReadInt(Keys.TownHallAttack));
    }

    [Theory]
    [InlineData(false, Tags.EnemySword, 12f)]
    [InlineData(false, Tags.EnmyArrow, 5f)]
    [InlineData(false, Tags.CrossbowEnemyArrow, 5f)]
    [InlineData(true, Tags.Sword, 12f)]
    [InlineData(true, Tags.PArrow, 5f)]
    [InlineData(true, Tags.CrossbowPlayerArrow, 5f)]
    public void TheEndOfAMatchZoomsOnlyForArrowsAndStopsBothArmies(bool botHall, string tag, float zoom)
    {
        var m = Build();
        var botUnit = m.World.Scene.CreateEntity("bot unit");
        var playerUnit = m.World.Scene.CreateEntity("player unit");
        EnemyManager.unitEnemyPopulation.Add(botUnit);
        HeroManager.unitsHero.Add(playerUnit);
        // With the strength already at zero, a single contact ends the match, so no long series of
        // hits is needed.
        if (botHall) m.Bot.XScale = 0f; else m.Player.XScale = 0f;

        if (botHall) m.Bot.OnContactBegin(m.Weapon(tag)); else m.Player.OnContactBegin(m.Weapon(tag));

        Assert.Equal(zoom, m.Camera.OrthographicSize);
        Assert.Equal(1, m.World.Store.ReadInt(Keys.CameraScrollStop));
        Assert.False(m.Hud.ActiveSelf);
        Assert.False(m.Village.ActiveSelf);
        // Both units were only added to the static lists, so their going inactive shows that the
        // end of a match works through the lists of both sides.
        Assert.False(botUnit.ActiveSelf);
        Assert.False(playerUnit.ActiveSelf);
        Assert.Equal(botHall, m.Victory.ActiveSelf);
        Assert.Equal(!botHall, m.Defeat.ActiveSelf);
        // The losing side's manager is switched off and the winner's stays on.
        Assert.Equal(!botHall, m.BotManager.ActiveSelf);
        Assert.Equal(botHall, m.PlayerManager.ActiveSelf);
        // The stored result reads 0 whichever hall has fallen.
        Assert.Equal(0, m.World.Store.ReadInt(Keys.TheResultOfTheFight));
    }

    [Fact]
    public void TappingTheBotTownHallTwiceTakesAndDropsTheFocus()
    {
        var m = Build();
        var store = m.World.Store;
        var circle = m.Bot.EnemyCircle!;

        // The first tap writes the deselect request at once, and the hall takes the focus only
        // after that. By 0.2 s it has cleared the request and stored its own position.
        m.Bot.OnEnemy();
        Assert.Equal(1, store.ReadInt(Keys.DeselectEnemyChar));
        m.World.Run(0.2f);
        Assert.True(m.Bot.sost);
        Assert.True(circle.ActiveSelf);
        Assert.Equal(0, store.ReadInt(Keys.DeselectEnemyChar));
        Assert.Equal(1.0f, store.ReadFloat(Keys.EnemyCharSelected));
        Assert.Equal(-20f, store.ReadFloat(Keys.Unit_PozX));
        Assert.Equal(20f, store.ReadFloat(Keys.Unit_PozZ));

        // Letting go needs no such wait: one frame after the second tap the circle and the focus
        // value are gone.
        m.Bot.OnEnemy();
        m.World.Step();
        Assert.False(m.Bot.sost);
        Assert.False(circle.ActiveSelf);
        Assert.Equal(0.0f, store.ReadFloat(Keys.EnemyCharSelected));
    }

    [Fact]
    public void AnotherTargetTakingTheFocusMakesTheTownHallLetGo()
    {
        var m = Build();
        m.Bot.OnEnemy();
        m.World.Run(0.2f);
        // Stands for the request another target writes when it is tapped. A hall that holds the
        // focus must answer it on the next frame.
        m.World.Store.WriteInt(Keys.DeselectEnemyChar, 1);
        m.World.Step();
        Assert.False(m.Bot.sost);
        Assert.False(m.Bot.EnemyCircle!.ActiveSelf);
        Assert.Equal(0.0f, m.World.Store.ReadFloat(Keys.EnemyCharSelected));
    }

    [Fact]
    public void GuardPostsFaceOnlyTheOtherSide()
    {
        PTHDefensScript player = null!;
        ETHDefensScript bot = null!;
        var tw = new TestWorld(s =>
        {
            player = s.CreateEntity("guard").Add(new PTHDefensScript());
            bot = s.CreateEntity("bot guard").Add(new ETHDefensScript());
        });
        tw.Step();
        var enemy = Fixtures.Tagged(tw.Scene, Tags.Enemy);
        enemy.Position = new Vector3(5, 0, 0);
        var warrior = Fixtures.Tagged(tw.Scene, Tags.PlayerWarrior);
        warrior.Position = new Vector3(0, 0, 5);

        // Each guard is first shown a unit of its own side, and its rotation must stay untouched.
        player.OnContactStay(warrior);
        bot.OnContactStay(enemy);
        Assert.Equal(Quaternion.Identity, player.Entity.Rotation);
        Assert.Equal(Quaternion.Identity, bot.Entity.Rotation);

        player.OnContactStay(enemy);
        bot.OnContactStay(warrior);
        // The enemy lies along +X and the warrior along +Z, so a guard that has turned fully has 1
        // in that component of its forward vector.
        Assert.Equal(1f, player.Entity.Forward.X, 4);
        Assert.Equal(1f, bot.Entity.Forward.Z, 4);
    }
}
