/*
 * Exercises the collector's behaviour on a hand-built map: gathering, selection, damage, looks and
 * taps. Most tests build a world with Map, spawn a collector, let about a second pass so that its
 * creation walk is over, then select it and write an order into the store. Results are read from
 * stock keys, from the behaviour's public fields and from the static unit lists of HeroManager and
 * SelectUnits. RecordStock is the usual way to run time, because it checks the stock after every
 * frame and so catches each deposit separately.
 */
using System.Numerics;
using Engine;
using static Game.Tests.CollectorRig;

namespace Game.Tests;

public class CollectorTests
{
    /// <summary>
    /// Ten units from the hall's centre: the hall's box ends at x = 4 and the field's sphere of
    /// radius 3 begins at x = 7, so a unit cannot touch both at once.
    /// </summary>
    static readonly Vector3 Field = new(10, 0, 0);

    /// <summary>Town hall volume at the deposit point (the origin in a test scene), a field, ground and a camera.</summary>
    static TestWorld Map(string sceneName = "Test", Action<Scene>? extra = null)
    {
        var w = new TestWorld(s =>
        {
            TopDownCamera(s, new Vector3(0, 50, 0));
            Ground(s);
            TownHall(s, MousDown.DepositPoint(s.Name, Vector3.Zero));
            Volume(s, Tags.Food, Field, 3f);
            extra?.Invoke(s);
        }, sceneName);
        // These two numbers are the baseline for the sums in the tests: a first deposit takes the
        // stock from 50 to 70.
        w.Store.WriteInt(Keys.HeroFood, 50);
        w.Store.WriteInt(Keys.FoodCraftCount, 20);
        return w;
    }

    /// <summary>A collector by the hall, selected after its first walk and sent to the field.</summary>
    static MousDown SentToField(TestWorld w)
    {
        // The spot lies inside the hall volume, so the unit counts as being home and its first
        // order leads to work; a unit starting outside first carries a load home. Selection comes
        // before the order, since the order is meant for selected units.
        var c = SpawnCollector(w, new Vector3(1, 0, 0.5f));
        w.Run(1);
        c.FrameActivation();
        OrderFood(w.Store, Field);
        return c;
    }

    /// <summary>The field runs empty: its exhausted form's volume appears over it.</summary>
    static void ExhaustField(TestWorld w) =>
        w.Scene.Spawn(new Template("empty", s => Volume(s, Tags.EmptyFoodCollider, Field, 4f)), Field);

    /// <summary>Runs frame by frame, recording every change of a stock key with its game time.</summary>
    static List<(double time, int delta)> RecordStock(TestWorld w, string key, float seconds, Action? eachFrame = null)
    {
        // Compares the stock after each step with the value of the frame before, so two changes
        // within one frame would appear as a single sum. The callback runs after the step and
        // before the read, and sees the state of the same frame.
        var changes = new List<(double, int)>();
        var last = w.Store.ReadInt(key);
        for (var i = 0; i < (int)(seconds / TestWorld.FrameTime); i++)
        {
            w.Step();
            eachFrame?.Invoke();
            var now = w.Store.ReadInt(key);
            if (now != last) changes.Add((w.Scene.Time.GameTime, now - last));
            last = now;
        }
        return changes;
    }

    [Fact]
    public void Gathering_loop_adds_the_per_trip_amount_once_per_arrival()
    {
        var w = Map();
        var c = SentToField(w);

        var worked = false;
        // The work collider is active only during part of a trip, so it is polled every frame and
        // remembered; a look at the end of the run could miss it.
        var deposits = RecordStock(w, Keys.HeroFood, 40, () => worked |= c.CraftFoodCollider!.ActiveSelf);

        Assert.True(worked);
        Assert.True(deposits.Count >= 3, $"only {deposits.Count} deposits");
        // A unit standing in the hall for many frames must still pay in once. Checking every
        // change catches a double payment in one frame as a delta of 40.
        Assert.All(deposits, d => Assert.Equal(20, d.delta));
        Assert.Equal(50 + 20 * deposits.Count, w.Store.ReadInt(Keys.HeroFood));
        // a trip takes at least the 5 s of work, however long the unit stands at the town hall
        for (var i = 1; i < deposits.Count; i++) Assert.True(deposits[i].time - deposits[i - 1].time > 5);
        // The order flag is used up: OrderFood wrote 1, and the loop goes on after it has returned
        // to 0.
        Assert.Equal(0f, w.Store.ReadFloat(Keys.FoodIsTarget));
        // The unit's own count must equal the stock. With 3 deposits it is 110, and 110 - 20 * 2
        // gives 70, the value after the first deposit.
        Assert.Equal(70, c.FoodCount - 20 * (deposits.Count - 1));
        Assert.False(c.sost);
        Assert.False(c.WorkRedy);
    }

    [Fact]
    public void Deposit_raises_the_stock_by_the_current_per_trip_amount()
    {
        var w = Map();
        var c = SentToField(w);
        var first = RecordStock(w, Keys.HeroFood, 12);
        // Comparing with a one-element array also proves that exactly one deposit falls within the
        // first 12 seconds, so the new amount is written between two trips.
        Assert.Equal(new[] { 20 }, first.Select(d => d.delta));
        w.Store.WriteInt(Keys.FoodCraftCount, 35); // an upgrade between trips
        var later = RecordStock(w, Keys.HeroFood, 10);
        // Only the first later deposit matters: a unit that had kept the amount from its order
        // would still bring 20.
        Assert.Equal(35, later[0].delta);
    }

    [Fact]
    public void Idle_collector_outside_the_town_hall_first_carries_a_load_home_without_working()
    {
        var w = Map();
        // This start is outside the hall's box, which is what separates this case from
        // SentToField.
        var c = SpawnCollector(w, new Vector3(-10, 0, 0.5f));
        w.Run(1);
        Assert.False(c.checkTownHall);
        c.FrameActivation();
        OrderFood(w.Store, new Vector3(-10, 0, -10));
        w.Scene.Spawn(new Template("field", s => Volume(s, Tags.Food, new Vector3(-10, 0, -10), 3f)), new Vector3(-10, 0, -10));
        var orderedAt = w.Scene.Time.GameTime;

        double? loadedAt = null, depositAt = null, workAt = null;
        // The returned list is ignored; the call serves as a frame loop. Each null check keeps the
        // first moment at which its event is seen, measured from the order.
        RecordStock(w, Keys.HeroFood, 20, () =>
        {
            var t = w.Scene.Time.GameTime - orderedAt;
            if (loadedAt == null && c.FullBasket!.ActiveSelf) loadedAt = t;
            if (depositAt == null && w.Store.ReadInt(Keys.HeroFood) == 70) depositAt = t;
            if (workAt == null && c.CraftFoodCollider!.ActiveSelf) workAt = t;
        });

        Assert.NotNull(loadedAt);
        // The basket turns full after about the time a job takes, although the work collider has
        // not been on by then, as the last assertion confirms.
        Assert.InRange(loadedAt!.Value, 5.0, 6.0);
        Assert.NotNull(depositAt);
        Assert.NotNull(workAt);
        // The null checks have to come first, because comparing a missing time with > yields false
        // and would hide which event failed to happen.
        Assert.True(workAt > depositAt, $"worked at {workAt} s, before the first deposit at {depositAt} s");
    }

    [Fact]
    public void Forest_order_goes_straight_to_work()
    {
        var forest = new Vector3(-10, 0, -10);
        var w = Map(extra: s => Volume(s, Tags.Forest, forest, 5f));
        var c = SpawnCollector(w, new Vector3(-10, 0, 0.5f));
        // Map prepares only the food keys, so the wood stock and the amount per trip are set here.
        w.Store.WriteInt(Keys.HeroWood, 50);
        w.Store.WriteInt(Keys.WoodCraftCount, 20);
        w.Run(1);
        c.FrameActivation();
        OrderForest(w.Store, forest);
        var sawWork = false;
        // Work counts only while the stock is still 50, that is, before the first deposit. This
        // shows that a wood order begins with work even for a unit outside the hall, unlike a food
        // order.
        var deposits = RecordStock(w, Keys.HeroWood, 25, () => sawWork |= c.CraftWoodCollider!.ActiveSelf && w.Store.ReadInt(Keys.HeroWood) == 50);
        Assert.True(sawWork);
        Assert.Equal(20, deposits[0].delta);
        Assert.True(c.GetWood);
    }

    [Fact]
    public void Selecting_a_gathering_collector_stops_the_loop()
    {
        var w = Map();
        var c = SentToField(w);
        // The limit of 600 frames makes a collector that does not reach its work fail the
        // assertion below instead of looping forever.
        for (var i = 0; i < 600 && !c.CraftFoodCollider!.ActiveSelf; i++) w.Step();
        Assert.True(c.CraftFoodCollider!.ActiveSelf);
        w.Run(1); // in the middle of the work

        c.FrameActivation();
        Assert.False(c.GetFood);
        Assert.False(c.CraftFoodCollider.ActiveSelf);
        Assert.False(c.Basket!.ActiveSelf);
        Assert.False(c.FullBasket!.ActiveSelf);
        // Mass and speed must be back at the template's values, or a unit interrupted at work
        // would keep its working physics when it is next sent somewhere.
        Assert.Equal(10f, c.physicsChar.Mass);
        Assert.Equal(4f, c.myAgent.Speed);
        Assert.True(c.sost);
        Assert.Contains(c.Entity, HeroManager.unitsHeroSelectet);

        var food = w.Store.ReadInt(Keys.HeroFood);
        // Long enough for the rest of the 5 second job and a walk home, so a leftover timer that
        // still paid in would show up in the stock.
        w.Run(15);
        Assert.Equal(food, w.Store.ReadInt(Keys.HeroFood));
        // the pending work chain ended without sending the unit home
        Assert.True(Vector3.Distance(c.Position, Field) < 3.2f);
    }

    [Fact]
    public void Exhausted_field_ends_gathering_where_the_collector_stands()
    {
        var w = Map();
        var c = SentToField(w);
        w.Run(3);
        Assert.True(c.GetFood);
        ExhaustField(w);
        // A fraction of a second is enough for the new volume to be noticed; the unit need not
        // finish its trip first.
        w.Run(0.2f);
        Assert.False(c.GetFood);
        Assert.False(c.Basket!.ActiveSelf);
        var food = w.Store.ReadInt(Keys.HeroFood);
        // Ten more seconds without a change show that no delivery is still pending from the
        // interrupted trip.
        w.Run(10);
        Assert.Equal(food, w.Store.ReadInt(Keys.HeroFood));
    }

    [Fact]
    public void A_collector_stopped_by_an_exhausted_field_counts_as_idle()
    {
        var w = Map();
        var c = SentToField(w);
        w.Run(3);
        // The count must be 0 while the unit gathers. Without this check, a counter that included
        // every collector would pass the final assertion too.
        Assert.Equal(0, QuickSelect.IdleCollectors());
        ExhaustField(w);
        w.Run(0.2f);
        Assert.Equal(1, QuickSelect.IdleCollectors());
    }

    /// <summary>
    /// Delivers one contact. The weapon is on for three frames so that the overlap is registered,
    /// then off for three so that it ends; without the pause the next activation could count as the
    /// same contact.
    /// </summary>
    static void HitOnce(TestWorld w, Entity weapon)
    {
        weapon.SetActive(true);
        w.Step(3);
        weapon.SetActive(false);
        w.Step(3);
    }

    [Fact]
    public void Nine_sword_hits_kill_once_and_later_hits_change_nothing()
    {
        var w = Map();
        var c = SpawnCollector(w, new Vector3(-10, 0, 0));
        w.Run(1);
        w.Store.WriteInt(Keys.HeroPopulation, 4);
        w.Store.WriteInt(Keys.HeroPopulationCollector, 3);
        var sword = w.Scene.Spawn(new Template("sword", s => Volume(s, Tags.EnemySword, Vector3.Zero, 0.5f)), c.Position);
        // Switched off before any frame has run, so spawning the sword on top of the collector
        // does not already count as a hit.
        sword.SetActive(false);
        w.Step();

        for (var i = 0; i < 8; i++) HitOnce(w, sword);
        // After eight hits the bar's scale has passed zero and stands at -0.2, yet the unit is
        // alive and still counted. Death is tied to the ninth hit and not to the bar reaching
        // zero.
        Assert.Equal(-0.2f, c.XScale, 4);
        Assert.Equal(c.XScale, c.HealthBar!.LocalScale.X);
        Assert.Equal(4, w.Store.ReadInt(Keys.HeroPopulation));
        Assert.Contains(c.Entity, HeroManager.unitsHero);

        HitOnce(w, sword);
        Assert.True(c.mAnimator.GetBool("Defeat"));
        Assert.Equal(3, w.Store.ReadInt(Keys.HeroPopulation));
        Assert.Equal(2, w.Store.ReadInt(Keys.HeroPopulationCollector));
        Assert.DoesNotContain(c.Entity, HeroManager.unitsHero);
        // Death removes the unit from the hero list but leaves it in SelectUnits.unit, so code
        // walking that list can meet a dying unit.
        Assert.Contains(c.Entity, SelectUnits.unit);

        // The body is still present for a while, so further contacts must not lower the population
        // a second time.
        HitOnce(w, sword);
        HitOnce(w, sword);
        Assert.Equal(3, w.Store.ReadInt(Keys.HeroPopulation));
        Assert.Equal(2, w.Store.ReadInt(Keys.HeroPopulationCollector));

        w.Run(2);
        Assert.False(c.Entity.ActiveSelf);
        Assert.Equal(Tags.PlayerCollector, c.Entity.Tag);
    }

    [Theory]
    [InlineData(Tags.EnmyArrow, 12)]
    [InlineData(Tags.CrossbowEnemyArrow, 6)]
    public void Arrows_and_bolts_kill_after_their_count(string weaponTag, int hitsToDie)
    {
        var w = Map();
        var c = SpawnCollector(w, new Vector3(-10, 0, 0));
        w.Run(1);
        var weapon = w.Scene.Spawn(new Template("weapon", s => Volume(s, weaponTag, Vector3.Zero, 0.5f)), c.Position);
        weapon.SetActive(false);
        w.Step();
        // Stops one hit short to pin the exact limit: 11 arrows leave the unit alive and the 12th
        // kills it.
        for (var i = 0; i < hitsToDie - 1; i++) HitOnce(w, weapon);
        Assert.False(c.IsDying);
        HitOnce(w, weapon);
        Assert.True(c.IsDying);
    }

    /// <summary>
    /// Unknown and empty names fall back to the dinosaur, and matching is case-sensitive, so
    /// "dragon" does too. "Alien" is the stored name for the body called "Alen" here. The stored
    /// text itself is kept unchanged in SelectCharName.
    /// </summary>
    [Theory]
    [InlineData("", "Dinosaur")]
    [InlineData("Nobody", "Dinosaur")]
    [InlineData("dragon", "Dinosaur")]
    [InlineData("Alien", "Alen")]
    [InlineData("Rabbit", "Rabbit")]
    [InlineData("Own", "Own")]
    public void Chosen_look_shows_exactly_one_body(string selectedChar, string shown)
    {
        var w = Map();
        w.Store.WriteString(Keys.SelectedChar, selectedChar);
        var c = SpawnCollector(w, Vector3.Zero);
        w.Step();
        var visible = Looks.Where(n => c.Entity.FindChild(n)!.ActiveSelf).ToArray();
        Assert.Equal(new[] { shown }, visible);
        Assert.Equal(selectedChar, c.SelectCharName);
    }

    /// <summary>
    /// Map places the hall with MousDown.DepositPoint, so the expected coordinates are written out
    /// here; taking them from the same function would prove nothing.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.SmallMapLevel, 20, -20)]
    [InlineData(SceneNames.MediumMapLevel, 0, 0)]
    [InlineData(SceneNames.BigMapLevel, 0, 0)]
    [InlineData(SceneNames.Tutorial, 0, 0)]
    [InlineData("FunSpavn", 0, 0)]
    public void Deposit_point_follows_the_map(string scene, float x, float z)
    {
        var w = Map(scene);
        var c = SpawnCollector(w, new Vector3(3, 0, 3));
        w.Step();
        Assert.Equal(new Vector3(x, 0, z), c.TownHallPoint);
    }

    [Fact]
    public void Creation_sets_up_the_unit_and_walks_three_units_south()
    {
        var w = Map();
        var c = SpawnCollector(w, new Vector3(-10, 0, 5));
        // One frame only: the creation flags and the walk target are checked before the first walk
        // ends, and the second half of the test looks at the state 0.6 seconds later.
        w.Step();
        Assert.Contains(c.Entity, SelectUnits.unit);
        Assert.Contains(c.Entity, HeroManager.unitsHero);
        Assert.InRange(c.axSound!.Priority, 100, 127);
        Assert.True(c.soundRedy && c.corutinRedy && c.justCreated);
        // South is -z, so a start at z = 5 gives a target at z = 2.
        Assert.Equal(new Vector3(-10, 0, 2), c.PointControl);
        Assert.True(c.mAnimator.GetBool("Runing"));
        w.Run(0.6f);
        Assert.False(c.justCreated);
        Assert.Equal(5f, c.myAgent.StoppingDistance);
        Assert.True(c.Position.Z < 5);
    }

    /// <summary>
    /// Moved ends at the pixel where it began and OverUi taps the same pixel as Tap, so the outcome
    /// can depend only on the movement or on the panel.
    /// </summary>
    public enum TouchKind { Tap, OverUi, Moved, NotSelected }

    [Theory]
    [InlineData(TouchKind.Tap, true)]
    [InlineData(TouchKind.OverUi, false)]
    [InlineData(TouchKind.Moved, false)]
    [InlineData(TouchKind.NotSelected, false)]
    public void Tap_on_the_ground_sends_a_selected_collector(TouchKind kind, bool ordered)
    {
        // The panel covers 540 to 740 by 260 to 460 pixels on a 1280 by 720 screen, and so lies
        // over the tap at (712, 324).
        var w = Map(extra: kind == TouchKind.OverUi
            ? s => s.CreateEntity("panel").Add(new UiImage { Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(200, 200) })
            : null);
        var c = SpawnCollector(w, new Vector3(-10, 0, 0));
        w.Run(1);
        if (kind != TouchKind.NotSelected) c.FrameActivation();
        w.Step();

        var screen = new Vector2(640 + 36 * 2, 360 - 36 * 1); // world (2, 0, -1)
        if (kind == TouchKind.Moved)
        {
            w.Input.SetPointer(screen, true); w.Step();
            w.Input.SetPointer(screen + new Vector2(10, 0), true); w.Step();
            w.Input.SetPointer(screen, true); w.Step();
            w.Input.SetPointer(screen, false); w.Step();
        }
        else w.Tap(screen);

        var target = new Vector3(2, 0, -1);
        Assert.Equal(ordered, Vector3.Distance(c.myAgent.Destination, target) < 0.01f);
        // The deselect key is written only along with a real order, so a rejected touch must leave
        // it at 0.
        Assert.Equal(ordered ? 1 : 0, w.Store.ReadInt(Keys.DeselectEnemyChar));
        if (ordered) Assert.Equal(2f, c.myAgent.StoppingDistance);
    }

    [Fact]
    public void Order_spawns_the_marker_at_the_node()
    {
        var w = Map();
        var c = SpawnCollector(w, new Vector3(1, 0, 0.5f), Marker());
        w.Run(1);
        c.FrameActivation();
        OrderFood(w.Store, Field);
        w.Run(0.5f);
        var marker = w.Scene.FindBehaviour<ArroowPointerDestroy>();
        Assert.NotNull(marker);
        // The marker must stand on the ordered point and not on the collector, which is still near
        // the hall after half a second.
        Assert.Equal(Field, marker!.Entity.Position);
    }

    [Fact]
    public void Toggle_selects_after_half_a_second_and_deselects_at_once()
    {
        var w = Map();
        var c = SpawnCollector(w, new Vector3(-10, 0, 0));
        w.Run(1);
        c.UnitActivate();
        // Right after the first toggle the unit is only marked for selection; sost follows within
        // the next 0.6 seconds.
        Assert.True(c.WorkRedy);
        Assert.False(c.sost);
        w.Run(0.6f);
        Assert.True(c.sost);
        Assert.Contains(c.Entity, HeroManager.unitsHeroSelectet);
        c.UnitActivate();
        Assert.False(c.sost);
        Assert.False(c.CharacterCircle!.ActiveSelf);
        // Deselecting clears sost and hides the circle but leaves the entity in the list, so
        // membership alone does not tell whether a unit is selected.
        Assert.Contains(c.Entity, HeroManager.unitsHeroSelectet);
    }

    [Fact]
    public void Steady_gathering_frames_start_no_sequences()
    {
        var w = Map();
        var c = SentToField(w);
        // The field is about 9 units away and the speed is 4, so the unit is still walking and the
        // ten frames measured below contain no arrival.
        w.Run(0.7f); // walking to the field
        var sequences = c.RunningSequences;
        var scheduled = w.Scene.Scheduler.Count;
        w.Step(10);
        Assert.Equal(sequences, c.RunningSequences);
        // Timers started earlier may run out meanwhile, so the count may fall but must not grow; a
        // sequence started every frame would raise it.
        Assert.True(w.Scene.Scheduler.Count <= scheduled);
    }
}
