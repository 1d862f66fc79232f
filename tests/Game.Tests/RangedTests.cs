/*
 * Checks when ranged units shoot, what they shoot at and what becomes of their arrows. Units are
 * spawned on an open field, left to settle and then given a hostile, a focus or a tap. Shots are
 * not read from the bow: the tests step the world frame by frame and watch for arrows that become
 * active. Timing therefore rests on game time, and the windows are chosen around the two-second
 * rhythm of the bow and the two-second life of an arrow.
 */
using System.Numerics;
using Engine;
using static Game.Tests.FighterRig;

namespace Game.Tests;

/// <summary>Archers, crossbowmen, their bows and their arrows.</summary>
public class RangedTests
{
    /// <summary>Runs frame by frame and notes the game time of every arrow or bolt loosed (new, or out of the quiver again).</summary>
    static List<double> ShotTimes(TestWorld w, string tag, float seconds)
    {
        var times = new List<double>();
        // Arrows already in the air at the start are entered here, so that they are not taken for
        // new shots.
        var flying = new HashSet<Entity>(w.Scene.Entities.Where(e => e.Tag == tag && e.ActiveInHierarchy));
        for (var i = 0; i < TestWorld.FramesIn(seconds); i++)
        {
            w.Step();
            foreach (var e in w.Scene.Entities)
            {
                if (e.Tag != tag) continue;
                // A spent arrow has to leave the set, otherwise its next flight from the quiver
                // would go uncounted. Arrows are looked at only between steps, so one loosed and
                // spent within a single step is not seen.
                if (!e.ActiveInHierarchy) flying.Remove(e);
                else if (flying.Add(e)) times.Add(w.Scene.Time.GameTime);
            }
        }
        return times;
    }

    [Fact]
    public void A_bot_unit_staying_in_range_draws_a_shot_every_two_seconds_and_the_arrows_strike_it()
    {
        var w = Field();
        var a = SpawnArcher(w, new Vector3(0, 0, 3));
        Settle(w);
        var bot = HostileFixture.Place(w.Scene, new Vector3(0, 0, 8));
        // With two seconds between shots, 5.5 seconds hold a first shot in the opening second or
        // so and two more, but no fourth.
        var shots = ShotTimes(w, Tags.PArrow, 5.5f);
        Assert.Equal(3, shots.Count);
        Assert.Equal(2, shots[1] - shots[0], 1);
        Assert.Equal(2, shots[2] - shots[1], 1);
        // it turned to the bot and its arrows land on it, each one gone as it strikes
        Assert.Equal("BotUnit", a.targetEnemyUnitName);
        // Two hits are enough because the third arrow may still be in flight when the window
        // closes.
        Assert.True(bot.HitsBy(Tags.PArrow) >= 2, $"{bot.HitsBy(Tags.PArrow)} arrows landed");
        Assert.True(w.Scene.CountActiveWithTag(Tags.PArrow) <= 1);
    }

    [Fact]
    public void An_arrow_that_meets_nothing_is_gone_two_seconds_after_it_was_loosed()
    {
        var w = Field();
        var a = SpawnArcher(w, Vector3.Zero);
        Settle(w);
        var bow = a.Entity.GetInChildren<BowScript>()!;
        // The flag is set by hand, so the bow looses without an enemy and the arrow has nothing to
        // hit.
        bow.Attack = true;
        w.Step();
        var arrows = w.Scene.Entities.Where(e => e.Tag == Tags.PArrow && e.ActiveInHierarchy).ToList();
        Assert.True(arrows.Count == 1, $"{arrows.Count} arrows");
        var arrow = arrows[0];
        var from = arrow.Position;
        // Read after the step that loosed the arrow. The checks at 1.95 and 2.05 seconds then
        // close in on its two-second life from both sides.
        var loosed = w.Scene.Time.GameTime;
        while (w.Scene.Time.GameTime < loosed + 1.95) w.Step();
        Assert.True(arrow.ActiveInHierarchy);
        // it flew straight ahead of the archer, pushed once by the bow, and level
        var flight = arrow.Position - from;
        Assert.True(Vector3.Dot(flight, a.Entity.Forward) > 25, $"flew {flight}");
        Assert.Equal(0, flight.Y, 3);
        while (w.Scene.Time.GameTime < loosed + 2.05) w.Step();
        Assert.False(arrow.ActiveInHierarchy);
    }

    /// <summary>
    /// An empty name and one that matches no bow both fall back to BowStandart.
    /// </summary>
    [Theory]
    [InlineData("BowIce", "BowIce")]
    [InlineData("BowFire", "BowFire")]
    [InlineData("", "BowStandart")]
    [InlineData("Bow", "BowStandart")]
    public void The_chosen_bow_is_worn_and_its_arrows_loosed(string chosen, string worn)
    {
        var w = Field();
        w.Store.WriteString(Keys.SelectedBow, chosen);
        var a = SpawnArcher(w, Vector3.Zero);
        w.Step();
        var bows = new[] { a.BowFire, a.BowGold, a.BowHunter, a.BowIce, a.BowPixel, a.BowStandart };
        // All six bows are compared at once, so a second bow left showing would fail as well as a
        // wrong one.
        Assert.Equal(new[] { worn }, bows.Where(b => b!.ActiveSelf).Select(b => b!.Name));
        var bow = a.Entity.GetInChildren<BowScript>()!;
        // The arrow's name is its tag followed by the bow's name, and the crossbow below follows
        // the same rule with its own tag.
        Assert.Equal(Tags.PArrow + worn, bow.Arrow!.Name);
        var c = SpawnCrossbow(w, new Vector3(4, 0, 0));
        w.Step();
        Assert.Equal(Tags.CrossbowPlayerArrow + worn, c.Entity.GetInChildren<BowScript>()!.Arrow!.Name);
    }

    [Fact]
    public void A_focused_archer_walks_up_and_halts_twelve_short_and_moves_on_when_the_focus_does()
    {
        var w = Field();
        var a = SpawnArcher(w, Vector3.Zero);
        Settle(w);
        a.FrameActivation();
        Focus(w.Store, new Vector3(0, 0, 20));
        w.Run(4);
        Assert.True(a.myAgent.IsStopped);
        // Halting twelve short of z = 20 means standing near z = 8; the range allows 7.8 to 8.5.
        Assert.InRange(20 - a.Position.Z, 11.5f, 12.2f);
        Focus(w.Store, new Vector3(0, 0, 30));
        w.Run(0.5f);
        // Half a second is enough to see it set off again, well before it halts near z = 18.
        Assert.False(a.myAgent.IsStopped);
        w.Run(4);
        Assert.InRange(30 - a.Position.Z, 11.5f, 12.2f);
    }

    [Fact]
    public void A_walking_archer_locks_on_to_nothing_but_a_walking_crossbowman_does()
    {
        var w = Field();
        var a = SpawnArcher(w, new Vector3(-2, 0, -6));
        var c = SpawnCrossbow(w, new Vector3(2, 0, -6));
        Settle(w);
        a.FrameActivation();
        c.FrameActivation();
        // both walk north after a tap (the crossbowman takes it on the press)
        w.Tap(Screen(new Vector3(0, 0, 9)));
        w.Run(2.5f); // past the grace, still walking
        Assert.True(a.mRuning && c.mRuning);
        // Placed only once both are on the move, so neither can have picked the target while
        // standing.
        HostileFixture.Place(w.Scene, new Vector3(8, 0, 4), "Raider");
        w.Run(0.2f);
        Assert.Equal("", a.targetEnemyUnitName);
        Assert.Equal("Raider", c.targetEnemyUnitName);
    }

    [Fact]
    public void A_crossbowman_takes_its_order_on_the_press_and_ignores_where_the_pointer_goes()
    {
        var w = Field();
        var c = SpawnCrossbow(w, Vector3.Zero);
        Settle(w);
        c.FrameActivation();
        w.Input.SetPointer(Screen(new Vector3(5, 0, 0)), true);
        w.Step();
        Assert.True(c.touchInArea);
        Assert.Equal(5, c.myAgent.Destination.X, 2);
        // The pointer is dragged away while still held and then released elsewhere. Neither may
        // replace the destination at x = 5 that the press gave.
        w.Input.SetPointer(Screen(new Vector3(-5, 0, 5)), true);
        w.Step(5);
        w.Input.SetPointer(Screen(new Vector3(-5, 0, 5)), false);
        w.Step();
        Assert.Equal(5, c.myAgent.Destination.X, 2);
    }

    [Fact]
    public void Ranged_units_sent_at_the_focused_town_hall_shoot_it_when_it_is_in_range()
    {
        var w = Field();
        var a = SpawnArcher(w, Vector3.Zero);
        var c = SpawnCrossbow(w, new Vector3(3, 0, 0));
        Settle(w);
        a.FrameActivation();
        c.FrameActivation();
        // Just a position: no hall is created here, so the shooting is driven by the focus alone.
        var hall = new Vector3(0, 0, 30);
        Focus(w.Store, hall);
        var arrows = ShotTimes(w, Tags.PArrow, 12);
        Assert.True(arrows.Count >= 2, $"{arrows.Count} arrows at the hall");
        Assert.Contains(w.Scene.Entities, e => e.Tag == Tags.CrossbowPlayerArrow);
        // no focus, nothing in range: the bows rest
        w.Store.WriteFloat(Keys.EnemyCharSelected, 0f);
        // A shot still due from the two-second rhythm falls in this gap, outside the four seconds
        // that must stay quiet.
        w.Run(2.1f);
        Assert.Empty(ShotTimes(w, Tags.PArrow, 4));
    }

    [Fact]
    public void A_fallen_archer_shoots_while_it_lies_and_never_after()
    {
        var w = Field();
        var a = SpawnArcher(w, new Vector3(0, 0, 3));
        Settle(w);
        HostileFixture.Place(w.Scene, new Vector3(0, 0, 9));
        // With XScale at 0, the one sword contact that follows is enough to bring the archer down.
        a.XScale = 0;
        a.OnContactBegin(Tagged(w, Tags.EnemySword));
        Assert.NotEmpty(ShotTimes(w, Tags.PArrow, 1.9f));
        // Carries the time past two seconds from the fall. The six seconds after it would hold
        // about three shots from a standing archer.
        w.Run(0.2f);
        Assert.Empty(ShotTimes(w, Tags.PArrow, 6));
    }

    [Fact]
    public void Spent_arrows_fly_again_from_the_quiver_each_with_a_whole_flight()
    {
        var w = Field();
        var a = SpawnArcher(w, new Vector3(0, 0, 3));
        Settle(w);
        var bot = HostileFixture.Place(w.Scene, new Vector3(0, 0, 8));
        // A first shot and ten more at two-second intervals take a little over 20 seconds, which
        // leaves the last arrow time to strike.
        var shots = ShotTimes(w, Tags.PArrow, 21f);
        // a shot every two seconds, every one striking, out of a quiver of few arrows
        Assert.Equal(11, shots.Count);
        Assert.Equal(11, bot.HitsBy(Tags.PArrow));
        // Counts inactive arrows as well, so eleven shots out of one or two entities prove that
        // the arrows are used again.
        Assert.InRange(w.Scene.Entities.Count(e => e.Tag == Tags.PArrow), 1, 2);
    }
}
