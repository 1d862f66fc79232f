/*
 * Checks how the three fighter kinds, and the collector, lose strength, die and drop out of play.
 * Contacts arrive in two ways: the counting tests call OnContactBegin directly with entities that
 * carry only a tag, while the timing tests switch on a real weapon volume that overlaps the body
 * and let the world run. Each test builds its own Field world, but the HeroManager unit lists are
 * static, so the registry checks name the exact entity instead of counting entries.
 */
using System.Numerics;
using Engine;
using static Game.Tests.FighterRig;

namespace Game.Tests;

/// <summary>Hits, death and what a fallen fighter still does, for all three kinds.</summary>
public class FighterHitTests
{
    static PlayerFighter Spawn(TestWorld w, string kind, Vector3 at) => kind switch
    {
        "warrior" => SpawnWarrior(w, at),
        "archer" => SpawnArcher(w, at),
        _ => SpawnCrossbow(w, at),
    };

    /// <summary>
    /// Archers and crossbowmen share one population counter, so a fallen crossbowman is also taken
    /// off the archer count.
    /// </summary>
    static string KindKey(string kind) => kind == "warrior" ? Keys.HeroPopulationWarrior : Keys.HeroPopulationArcher;

    [Theory]
    [InlineData("warrior", Tags.EnemySword, 16)]
    [InlineData("warrior", Tags.EnmyArrow, 16)]
    [InlineData("warrior", Tags.CrossbowEnemyArrow, 9)]
    [InlineData("archer", Tags.EnemySword, 16)]
    [InlineData("archer", Tags.EnmyArrow, 12)]
    [InlineData("archer", Tags.CrossbowEnemyArrow, 6)]
    [InlineData("crossbow", Tags.EnemySword, 32)]
    [InlineData("crossbow", Tags.EnmyArrow, 32)]
    public void Dies_on_the_hit_that_finds_no_strength_left_and_counts_down_once(string kind, string tag, int killingHit)
    {
        var w = Field();
        // Both damage levels are set because the killing-hit numbers in the rows hold for level 1
        // only.
        w.Store.WriteInt(Keys.damageSwordEnemy, 1);
        w.Store.WriteInt(Keys.damageBowEnemy, 1);
        // The total and the per-kind count start at different values, 7 and 4, so the later 6 and
        // 3 show that both fell by exactly one.
        w.Store.WriteInt(Keys.HeroPopulation, 7);
        w.Store.WriteInt(KindKey(kind), 4);
        var u = Spawn(w, kind, Vector3.Zero);
        w.Step();
        u.FrameActivation();
        var weapon = Tagged(w, tag);

        // Delivers one contact fewer than the killing number: for 16, the loop makes 15.
        for (var i = 1; i < killingHit; i++) u.OnContactBegin(weapon);
        Assert.True(u.hitSpark!.spark!.ActiveSelf); // each hit shows where it landed
        // Strength has already reached zero or just below, yet the unit still stands: death comes
        // with the next contact, not with the one that used up the strength.
        Assert.True(u.XScale <= 0 && u.XScale > -0.3f, $"strength {u.XScale} after {killingHit - 1} hits");
        Assert.False(u.IsDying);
        Assert.Equal(new Vector3(u.XScale, 0.2f, 0.2f), u.HealthBar!.LocalScale);

        u.OnContactBegin(weapon);
        Assert.True(u.IsDying);
        // more contacts on a dying unit do not start its death again
        u.OnContactBegin(weapon);
        u.OnContactBegin(weapon);
        Assert.Equal(6, w.Store.ReadInt(Keys.HeroPopulation));
        Assert.Equal(3, w.Store.ReadInt(KindKey(kind)));
        Assert.DoesNotContain(u.Entity, HeroManager.unitsHero);
        Assert.DoesNotContain(u.Entity, kind == "warrior" ? HeroManager.unitsHeroWarrior : HeroManager.unitsHeroArcher);
        // selected when it fell: it stays in the selected list until the selection is cleared
        Assert.Contains(u.Entity, HeroManager.unitsHeroSelectet);
    }

    /// <summary>
    /// Levels 0 and 4 match no damage step, so sword and arrow contacts leave the strength at 3.
    /// Forty contacts per tag is more than the 32 that kill a crossbowman at level 1.
    /// </summary>
    [Fact]
    public void Bot_bolts_never_hurt_a_crossbowman_and_odd_weapon_levels_only_redraw_the_bar()
    {
        var w = Field();
        w.Store.WriteInt(Keys.damageSwordEnemy, 0);
        w.Store.WriteInt(Keys.damageBowEnemy, 4);
        var u = SpawnCrossbow(w, Vector3.Zero);
        w.Step();
        // The bar is put out of shape first, so finding it at (3, 0.2, 0.2) afterwards proves that
        // a contact redrew it.
        u.HealthBar!.LocalScale = Vector3.One;
        foreach (var tag in new[] { Tags.CrossbowEnemyArrow, Tags.EnemySword, Tags.EnmyArrow })
            for (var i = 0; i < 40; i++) u.OnContactBegin(Tagged(w, tag));
        Assert.Equal(3f, u.XScale);
        Assert.False(u.IsDying);
        Assert.Equal(new Vector3(3f, 0.2f, 0.2f), u.HealthBar.LocalScale);
    }

    [Theory]
    [InlineData("warrior")]
    [InlineData("archer")]
    [InlineData("crossbow")]
    public void A_fallen_fighter_lies_two_seconds_then_stops_acting_in_every_way(string kind)
    {
        var w = Field();
        var u = Spawn(w, kind, Vector3.Zero);
        Settle(w);
        var sword = HostileFixture.Weapon(w.Scene, Tags.EnemySword, u.Position, 0.6f);
        // With no strength left, the single contact made by switching the sword on is enough to
        // kill, so this must come before SetActive.
        u.XScale = 0f;
        sword.SetActive(true);
        w.Run(0.1f);
        Assert.True(u.IsDying);
        if (u.mAnimator != null) Assert.True(u.mAnimator.GetBool("Defeat"));
        // The checks stand at about 1.8 and 2.2 seconds after the sword is switched on, either
        // side of the two-second mark.
        w.Run(1.7f);
        Assert.True(u.Unit!.ActiveSelf);
        w.Run(0.4f);
        Assert.False(u.Unit.ActiveSelf);
        // its tag stays, but nothing of it takes part any more: no hits, no sight of it, no shots
        Assert.Equal(kind == "warrior" ? Tags.PlayerWarrior : Tags.PlayerArcher, u.Entity.Tag);
        Assert.False(u.Entity.ActiveInHierarchy);
        Assert.Equal(0, w.Scene.CountActiveWithTag(u.Entity.Tag));
    }

    [Fact]
    public void A_fallen_collector_goes_quiet_with_its_body_too()
    {
        var w = Field();
        var c = w.Scene.Spawn(Collector.Create(Markers.TargetMarker()), Vector3.Zero).Get<MousDown>()!;
        Settle(w);
        var sword = HostileFixture.Weapon(w.Scene, Tags.EnemySword, c.Position, 0.6f);
        c.XScale = 0f;
        sword.SetActive(true);
        w.Run(2.2f);
        // The collector's Unit and its Entity are different objects, so the test looks at both:
        // hiding the body must also silence the entity that carries the tag.
        Assert.NotSame(c.Entity, c.Unit);
        Assert.False(c.Unit!.ActiveSelf);
        Assert.False(c.Entity.ActiveInHierarchy);
        Assert.Equal(0, w.Scene.CountActiveWithTag(Tags.PlayerCollector));
    }
}
