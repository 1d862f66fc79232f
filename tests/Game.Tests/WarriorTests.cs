using System.Numerics;
using Engine;
using static Game.Tests.FighterRig;

namespace Game.Tests;

public class WarriorTests
{
    [Fact]
    public void Walks_off_the_spawn_point_then_stands_ready()
    {
        var w = Field();
        var u = SpawnWarrior(w, new Vector3(2, 0, 2));
        w.Step();
        Assert.Contains(u.Entity, HeroManager.unitsHero);
        Assert.Contains(u.Entity, SelectUnits.unit);
        Settle(w);
        Assert.False(u.justCreated);
        Assert.Equal(PlayerFighter.RestStopping, u.myAgent.StoppingDistance);
        Assert.InRange(u.Position.Z, -1.1f, 0.1f);
        Assert.False(u.sost);
        Assert.False(u.CharacterCircle!.ActiveSelf);
        Assert.False(u.HealthBar!.ActiveSelf);
    }

    [Fact]
    public void Swings_at_a_bot_unit_in_range_once_every_three_seconds()
    {
        var w = Field();
        var u = SpawnWarrior(w, new Vector3(0, 0, 3));
        Settle(w);
        var bot = HostileFixture.Place(w.Scene, new Vector3(3.5f, 0, 0));
        w.Run(12);
        // it walked up to the bot and struck it, one stroke per cycle
        Assert.InRange(Vector3.Distance(u.Position, bot.Position), 0, 2.3f);
        var hits = bot.HitsBy(Tags.Sword);
        Assert.InRange(hits, 3, 4);
        for (var i = 1; i < bot.HitTimes.Count; i++)
            Assert.Equal(PlayerWarrior.AttackCycle, bot.HitTimes[i] - bot.HitTimes[i - 1], 1);
    }

    [Fact]
    public void A_tap_order_holds_off_bot_units_for_two_seconds_from_the_first_of_two_taps()
    {
        var w = Field();
        var u = SpawnWarrior(w, Vector3.Zero);
        Settle(w);
        u.FrameActivation();
        var start = w.Scene.Time.GameTime;
        w.Tap(Screen(new Vector3(6, 0, 0)));
        Assert.True(u.touchInArea);
        Assert.Equal(1, w.Store.ReadInt(Keys.DeselectEnemyChar));
        w.Run(1);
        w.Tap(Screen(new Vector3(-6, 0, 0)));
        Assert.Equal(-6, u.myAgent.Destination.X, 2);
        while (w.Scene.Time.GameTime < start + 1.95) w.Step();
        Assert.True(u.touchInArea);
        while (w.Scene.Time.GameTime < start + 2.05) w.Step();
        Assert.False(u.touchInArea);
    }
}
