/*
 * Follows the player's warrior from its spawn through fighting, tap orders, enemy focus, looks and
 * box selection. The helpers imported from FighterRig supply the field, the spawning and the
 * conversion of world points to screen taps; a test spawns its units, lets them settle, then gives
 * an order and runs game time. Outcomes are read from the agent's destination and stopping
 * distance, the unit's own flags, the hits counted on a placed bot and the static unit lists.
 */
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
        // It was spawned at z = 2, so this range shows that it walked two to three units off the
        // spawn point.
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
        // Twelve seconds hold four cycles of three seconds, and the walk to the bot may use up one
        // of them, hence 3 or 4 hits.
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
        // Taken before the first tap, because the two seconds count from there. The second tap
        // comes about a second later and would move the end to about 3 s if it restarted the
        // clock.
        var start = w.Scene.Time.GameTime;
        w.Tap(Screen(new Vector3(6, 0, 0)));
        Assert.True(u.touchInArea);
        Assert.Equal(1, w.Store.ReadInt(Keys.DeselectEnemyChar));
        w.Run(1);
        w.Tap(Screen(new Vector3(-6, 0, 0)));
        // The second tap does change the destination, although it does not extend the hold.
        Assert.Equal(-6, u.myAgent.Destination.X, 2);
        while (w.Scene.Time.GameTime < start + 1.95) w.Step();
        Assert.True(u.touchInArea);
        while (w.Scene.Time.GameTime < start + 2.05) w.Step();
        Assert.False(u.touchInArea);
    }

    [Fact]
    public void While_the_player_focuses_an_enemy_a_selected_warrior_chases_it_past_others()
    {
        var w = Field();
        var u = SpawnWarrior(w, Vector3.Zero);
        Settle(w);
        u.FrameActivation();
        var passerBy = HostileFixture.Place(w.Scene, new Vector3(2, 0, 2));
        // Focus writes only to the store. Nothing stands at this point, so the warrior is chasing
        // stored coordinates, past a real bot at (2, 0, 2).
        Focus(w.Store, new Vector3(0, 0, 8));
        w.Run(3);
        // Either a swing is on or the attack is not ready again yet, so the check holds at
        // different moments of the cycle.
        Assert.True(u.swordAttack || !u.CorutinRedy);
        Assert.Equal(2f, u.myAgent.StoppingDistance);
        // With a stopping distance of 2 it should halt near z = 6; the range leaves room for where
        // the agent comes to rest.
        Assert.InRange(8 - u.Position.Z, 1.8f, 2.3f);
        // the focus moves: the chase follows, re-reading it every frame
        Focus(w.Store, new Vector3(-6, 0, 8));
        w.Run(3);
        Assert.InRange(Vector3.Distance(u.Position, new Vector3(-6, 0, 8)), 1.8f, 2.3f);
        Assert.Equal(0, passerBy.HitsBy(Tags.Sword));
        // the focus ends: it keeps to its last destination
        w.Store.WriteFloat(Keys.EnemyCharSelected, 0f);
        w.Run(1);
        Assert.Equal(-6, u.myAgent.Destination.X, 2);
    }

    /// <summary>
    /// Columns: stored character, stored sword, the field expected to be active, and the sword
    /// expected. Empty and unknown names both fall back to Dinosaur and SwordKnight.
    /// </summary>
    [Theory]
    [InlineData("Knight", "SwordMidNight", "Knight", "SwordMidNight")]
    [InlineData("Alien", "SwordKatana", "Alen", "SwordKatana")]
    [InlineData("", "", "Dinosaur", "SwordKnight")]
    [InlineData("Elf", "Sword", "Dinosaur", "SwordKnight")]
    public void Wears_the_chosen_character_and_sword_or_the_first_of_each(string chosenChar, string chosenSword, string body, string sword)
    {
        var w = Field();
        w.Store.WriteString(Keys.SelectedChar, chosenChar);
        w.Store.WriteString(Keys.SelectedSword, chosenSword);
        var u = SpawnWarrior(w, Vector3.Zero);
        w.Step();
        var bodies = new[] { u.Dinosaur, u.Dragon, u.Cosmonaut, u.Robot, u.Ninja, u.Alen, u.Goose, u.Knight, u.Own, u.Panda, u.Pinguin, u.Rabbit };
        var swords = new[] { u.SwordKnight, u.SwordFire, u.SwordKatana, u.SwordBig, u.SwordLine, u.SwordMidNight, u.SwordLong };
        // The field is called Alen but its entity is named Alien, so that one name is mapped
        // before comparing.
        Assert.Equal(new[] { body == "Alen" ? "Alien" : body }, bodies.Where(b => b!.ActiveSelf).Select(b => b!.Name));
        Assert.Equal(new[] { sword }, swords.Where(s => s!.ActiveSelf).Select(s => s!.Name));
        // The sound list is static and can outlive a unit, so it must hold five whichever rows ran
        // before.
        Assert.Equal(5, PlayerWarrior.soundsword.Count);
    }

    [Fact]
    public void A_box_selects_warriors_archers_and_crossbowmen_into_their_kinds_and_rings()
    {
        var w = Field(s =>
        {
            s.CreateEntity("HeroManager").Add(new HeroManager { whatCanBeClickedOn = Layers.Clickable });
            var cam = s.Find("Main Camera")!;
            cam.Add(new TouchCamera());
            // Box selection stays off while the units spawn and settle, and is switched on just
            // before the drag.
            cam.Add(new SelectUnits { Enabled = false });
        });
        // HeroManager empties the unit lists on its first frame, so that frame has to pass before
        // the units are spawned.
        w.Step();
        var warrior = SpawnWarrior(w, new Vector3(-2, 0, 3));
        var archer = SpawnArcher(w, new Vector3(0, 0, 3));
        var crossbow = SpawnCrossbow(w, new Vector3(2, 0, 3));
        Settle(w);
        var box = w.Find<SelectUnits>();
        box.Enabled = true;
        w.Store.WriteInt(Keys.FrameMode, 1);
        CollectorRig.Drag(w, Screen(new Vector3(-4, 0, -3)), Screen(new Vector3(4, 0, 3)));
        Assert.All(new PlayerFighter[] { warrior, archer, crossbow }, f => Assert.True(f.sost && f.WorkRedy && f.CharacterCircle!.ActiveSelf));
        Assert.Equal(new[] { warrior.Entity }, HeroManager.unitsHeroWarrior);
        // Sorted by id, because the order in which the box picks up its units is not part of the
        // rule.
        Assert.Equal(new[] { archer.Entity, crossbow.Entity }.OrderBy(e => e.Id), HeroManager.unitsHeroArcher.OrderBy(e => e.Id));
        // a press on the ground spaces them: the warrior inside, both ranged units one ring out
        w.Tap(Screen(new Vector3(0, 0, 8)));
        Assert.Equal(1.5f, warrior.myAgent.StoppingDistance);
        Assert.Equal(3f, archer.myAgent.StoppingDistance);
        Assert.Equal(3f, crossbow.myAgent.StoppingDistance);
        w.Find<HeroManager>().DeselectUnit();
        Assert.All(new PlayerFighter[] { warrior, archer, crossbow }, f => Assert.False(f.sost || f.HealthBar!.ActiveSelf));
    }

    [Fact]
    public void Ordered_past_a_bot_unit_it_keeps_to_the_order_for_two_seconds_then_turns_on_it()
    {
        var w = Field();
        var u = SpawnWarrior(w, new Vector3(-8, 0, 3));
        Settle(w);
        u.FrameActivation();
        // Stands close to the way from the warrior to its goal at x = 9, so it has a target to
        // ignore while the order holds.
        var bot = HostileFixture.Place(w.Scene, new Vector3(-4, 0, 1.5f));
        w.Step();
        w.Tap(Screen(new Vector3(9, 0, 0)));
        // At 1.8 s the two-second hold is still on and the destination stays 9; the next 0.5 s
        // takes the clock to about 2.3 s, past its end.
        w.Run(1.8f);
        Assert.Equal(9, u.myAgent.Destination.X, 2);
        w.Run(0.5f);
        // the grace is over and the bot is still in range: the stay rule takes it
        Assert.Equal(bot.Position.X, u.myAgent.Destination.X, 2);
        Assert.True(u.swordAttack || !u.CorutinRedy);
    }
}
