/*
 * Checks the timing of the bot's warrior and archer by running a small simulated field and reading
 * what happens. A test takes a fresh field, spawns a fighter from a shared template and lets game
 * time pass. Where blows or arrows matter, a target is placed nearby and records each weapon
 * contact with its time, so counts and gaps between hits can be judged afterwards. The other
 * checks read the fighter's own state: its move point, position or detector.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>A player unit stand-in for the bot's fighters: a body tagged as a player unit that counts the bot's weapon contacts.</summary>
public class PlayerTargetFixture : Behaviour
{
    public readonly List<(string tag, double time)> Hits = new();

    public int HitsBy(string tag) => Hits.Count(h => h.tag == tag);

    public override void OnContactBegin(Entity other)
    {
        // Contacts with other tags are dropped, so bodies that merely touch the target don't count
        // as hits.
        if (other.Tag is Tags.EnemySword or Tags.EnmyArrow or Tags.CrossbowEnemyArrow) Hits.Add((other.Tag, Time.GameTime));
    }

    /// <summary>
    /// The tag decides what the fighters see: a warrior unless the caller passes another, as the
    /// archer tests do with a collector.
    /// </summary>
    public static PlayerTargetFixture Place(Scene s, Vector3 at, string tag = Tags.PlayerWarrior) =>
        s.Spawn(new Template(tag, scene =>
        {
            var e = scene.CreateEntity(tag);
            e.Tag = tag;
            e.Layer = Layers.Units;
            e.Add(new RigidBody { IsKinematic = true });
            e.Add(TriggerVolume.Sphere(UnitParts.BodyRadius, new Vector3(0, 0.55f, 0)));
            e.Add(new PlayerTargetFixture());
            return e;
        }), at, Quaternion.Identity).Get<PlayerTargetFixture>()!;
}

/// <summary>The bot's warrior and archer against a standing player unit on a flat field.</summary>
public class BotFightTests
{
    /// <summary>
    /// Built on first use and then shared by the tests, so a test must not alter a template.
    /// </summary>
    static Template? _warrior, _archer;
    static Template WarriorTemplate => _warrior ??= BotWarrior.Create();
    static Template ArcherTemplate => _archer ??= BotArcher.Create(Projectiles.Set(Tags.EnmyArrow));

    static TestWorld Field()
    {
        // The registries are static, so units from an earlier test would otherwise still be
        // listed.
        EnemyManager.ResetRegistries();
        return FighterRig.Field();
    }

    static T Spawn<T>(TestWorld w, Template t, Vector3 at) where T : Behaviour => w.Scene.Spawn(t, at, Quaternion.Identity).Get<T>()!;

    [Fact]
    public void A_warrior_turns_on_a_player_unit_in_its_range_and_lands_one_blow_a_swing()
    {
        var w = Field();
        Spawn<EnemyWarrior>(w, WarriorTemplate, Vector3.Zero);
        var target = PlayerTargetFixture.Place(w.Scene, new Vector3(2.5f, 0, -3));
        w.Run(12f);
        var blows = target.Hits.Where(h => h.tag == Tags.EnemySword).Select(h => h.time).ToList();
        // Six blows span five gaps of about 2 s, some 10 s, which leaves about 2 s of the 12 for
        // turning and the first stroke.
        Assert.InRange(blows.Count, 5, 6);
        // A swing that struck twice would show up as a gap far below 1.9.
        for (var i = 1; i < blows.Count; i++) Assert.InRange(blows[i] - blows[i - 1], 1.9, 2.2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_warrior_called_home_mid_swing_goes_home_but_a_wave_order_mid_swing_waits_for_the_next(bool recall)
    {
        var w = Field();
        var warrior = Spawn<EnemyWarrior>(w, WarriorTemplate, Vector3.Zero);
        var target = PlayerTargetFixture.Place(w.Scene, new Vector3(2.5f, 0, -3));
        w.Run(6f);
        while (warrior.CorutinRedy) w.Step();
        var order = new Vector3(0, 0, 30);
        if (recall) warrior.Defend(order); else warrior.March(order);
        target.Entity.SetActive(false); // the fight is over with the stroke under way
        w.Run(EnemyWarrior.SwingTime + 0.2f);
        if (!recall)
        {
            Assert.NotEqual(order, warrior.MovePoint); // the stroke's end keeps it where it fights
            return;
        }
        Assert.Equal(order, warrior.MovePoint);
        w.Run(8f);
        Assert.True(warrior.Position.Z > 15, $"still at {warrior.Position}");
    }

    [Fact]
    public void A_warrior_at_rest_opens_its_detector_for_a_second_every_sixteen()
    {
        var w = Field();
        var warrior = Spawn<EnemyWarrior>(w, WarriorTemplate, Vector3.Zero);
        var open = new List<double>();
        for (var f = 0; f < 60 * 40; f++)
        {
            w.Step();
            // Notes only the start of an opening. One starting at 10.0 stays open for about a
            // second, within the 2 s limit, so its later frames are skipped; the next, near 26.0,
            // is recorded.
            if (warrior.playerDetector!.ActiveSelf && (open.Count == 0 || w.Scene.Time.GameTime - open[^1] > 2)) open.Add(w.Scene.Time.GameTime);
        }
        Assert.Equal(2, open.Count);
        Assert.InRange(open[1] - open[0], 15.9, 16.1);
    }

    [Fact]
    public void An_archer_halts_twelve_short_and_shoots_a_unit_in_range_every_two_seconds()
    {
        var w = Field();
        var archer = Spawn<EnemyArcher>(w, ArcherTemplate, Vector3.Zero);
        // Waits out the creation walk, which ends by making the archer stand where it is and could
        // overwrite an earlier order.
        w.Run(5.5f);
        archer.MovePoint = new Vector3(30, 0, 0);
        w.Run(12f);
        Assert.InRange(Vector3.Distance(archer.Entity.Position, archer.MovePoint), 11.5f, 12.1f);

        var at = archer.Entity.Position + new Vector3(-8, 0, 0);
        var target = PlayerTargetFixture.Place(w.Scene, at, Tags.PlayerCollector);
        w.Run(10.1f);
        var arrows = target.Hits.Where(h => h.tag == Tags.EnmyArrow).Select(h => h.time).ToList();
        Assert.InRange(arrows.Count, 4, 6);
        for (var i = 1; i < arrows.Count; i++) Assert.InRange(arrows[i] - arrows[i - 1], 1.9, 2.2);
        // an arrow that strikes is gone at once: never more than the one in flight
        Assert.True(w.Scene.Entities.Count(e => e.Tag == Tags.EnmyArrow && e.ActiveInHierarchy && !e.IsDestroyed) <= 1);
    }

    [Fact]
    public void An_archer_looses_its_spent_arrows_again_instead_of_building_new_ones()
    {
        var w = Field();
        var archer = Spawn<EnemyArcher>(w, ArcherTemplate, Vector3.Zero);
        w.Run(5.5f);
        var target = PlayerTargetFixture.Place(w.Scene, archer.Entity.Position + new Vector3(-8, 0, 0), Tags.PlayerCollector);
        // A set of entities, so an arrow shot again counts once: eight hits from at most two
        // entities prove the reuse.
        var flown = new HashSet<Entity>();
        for (var f = 0; f < 60 * 20; f++)
        {
            w.Step();
            foreach (var e in w.Scene.Entities)
                if (e.Tag == Tags.EnmyArrow && e.ActiveInHierarchy) flown.Add(e);
        }
        Assert.True(target.HitsBy(Tags.EnmyArrow) >= 8, $"{target.HitsBy(Tags.EnmyArrow)} arrows struck");
        Assert.InRange(flown.Count, 1, 2);
        Assert.DoesNotContain(flown, e => e.IsDestroyed);
    }
}
