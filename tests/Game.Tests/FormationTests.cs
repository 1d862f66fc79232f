/*
 * Checks how a press on the ground spreads the fighters into rings by rewriting each agent's
 * StoppingDistance. Squad builds a world with ground, one enemy and a HeroManager, then puts bare
 * agents straight into the static warrior and archer registries; Press plays a click, and the
 * tests read the distances back in registry order. The last test stands apart and follows the
 * blinking ground marker through its lifetime.
 */
using System.Numerics;
using Engine;
using static Game.Tests.CollectorRig;

namespace Game.Tests;

public class FormationTests
{
    static readonly Vector2 OnGround = new(640, 360);
    /// <summary>
    /// The camera shows 36 pixels per unit with the origin at (640, 360), so this is the ground
    /// point x = 5, where Squad puts the enemy.
    /// </summary>
    static readonly Vector2 OnEnemy = new(640 + 36 * 5, 360);

    static (TestWorld w, List<NavAgent> warriors, List<NavAgent> archers) Squad(int warriorCount, int archerCount, Action<Scene>? extra = null)
    {
        var w = new TestWorld(s =>
        {
            TopDownCamera(s, new Vector3(0, 50, 0));
            Ground(s);
            Volume(s, Tags.Enemy, new Vector3(5, 0.5f, 0), 1f, UnitLayer);
            // The mask takes in the unit layer as well as the ground, so a press can land on the
            // enemy itself.
            s.CreateEntity("HeroManager").Add(new HeroManager { whatCanBeClickedOn = GroundMask | (1 << UnitLayer) });
            extra?.Invoke(s);
        });
        w.Step(); // the manager's own set-up runs first; selection fills the registries afterwards
        NavAgent Fighter(List<Entity> registry, string tag)
        {
            // No ring uses a distance of 9, so an agent that still has it was not touched by the
            // press.
            var e = w.Scene.Spawn(new Template(tag, s => { var f = s.CreateEntity(tag); f.Tag = tag; f.Add(new NavAgent { StoppingDistance = 9 }); return f; }), Vector3.Zero);
            registry.Add(e);
            return e.Get<NavAgent>()!;
        }
        // ToList spawns the fighters here and once only; a lazy sequence would spawn more each
        // time it was read.
        var warriors = Enumerable.Range(0, warriorCount).Select(_ => Fighter(HeroManager.unitsHeroWarrior, Tags.PlayerWarrior)).ToList();
        var archers = Enumerable.Range(0, archerCount).Select(_ => Fighter(HeroManager.unitsHeroArcher, Tags.PlayerArcher)).ToList();
        return (w, warriors, archers);
    }

    /// <summary>
    /// Holds the pointer down for one step and up for the next, so that two calls in a row count as
    /// separate presses.
    /// </summary>
    static void Press(TestWorld w, Vector2 at)
    {
        w.Input.SetPointer(at, true);
        w.Step();
        w.Input.SetPointer(at, false);
        w.Step();
    }

    /// <summary>
    /// Rings hold five and lie 1.5 apart: twelve warriors stand at 1.5 (five), 3 (five) and 4.5
    /// (two). Archers start at 1.5 × (warriors / 5 + 2) in whole division, or at 1.5 with no
    /// warriors. Three warriors put them at 3, and exactly five put them at 4.5, leaving the ring
    /// at 3 empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new float[0], new float[0])]
    [InlineData(0, 3, new float[0], new[] { 1.5f, 1.5f, 1.5f })]
    [InlineData(3, 7, new[] { 1.5f, 1.5f, 1.5f }, new[] { 3f, 3f, 3f, 3f, 3f, 4.5f, 4.5f })]
    [InlineData(5, 2, new[] { 1.5f, 1.5f, 1.5f, 1.5f, 1.5f }, new[] { 4.5f, 4.5f })]
    [InlineData(5, 1, new[] { 1.5f, 1.5f, 1.5f, 1.5f, 1.5f }, new[] { 4.5f })]
    [InlineData(12, 0, new[] { 1.5f, 1.5f, 1.5f, 1.5f, 1.5f, 3f, 3f, 3f, 3f, 3f, 4.5f, 4.5f }, new float[0])]
    [InlineData(6, 0, new[] { 1.5f, 1.5f, 1.5f, 1.5f, 1.5f, 3f }, new float[0])]
    public void A_press_on_the_ground_spaces_the_rings(int warriorCount, int archerCount, float[] warriorStops, float[] archerStops)
    {
        var (w, warriors, archers) = Squad(warriorCount, archerCount);
        Press(w, OnGround);
        Assert.Equal(warriorStops, warriors.Select(a => a.StoppingDistance));
        Assert.Equal(archerStops, archers.Select(a => a.StoppingDistance));
        Assert.Equal(1, w.Store.ReadInt(Keys.DeselectEnemyChar));
    }

    [Fact]
    public void A_press_on_an_enemy_or_over_the_interface_keeps_the_distances()
    {
        var (w, warriors, archers) = Squad(2, 2, s =>
            s.CreateEntity("panel").Add(new UiImage { Anchor = new Vector2(0.1f, 0.1f), Size = new Vector2(100, 100) }));
        Press(w, OnEnemy);
        // An anchor of 0.1 on a 1280 by 720 screen is 128 across and 72 up or down; the pointer
        // counts its height from the other edge, hence 720 - 72.
        Press(w, new Vector2(128, 720 - 72)); // over the panel, on the ground
        Assert.All(warriors.Concat(archers), a => Assert.Equal(9f, a.StoppingDistance));
        Assert.Equal(0, w.Store.ReadInt(Keys.DeselectEnemyChar));

        // A plain ground press in the same world still sets the rings, so the two presses before
        // it were ignored for where they landed.
        Press(w, OnGround);
        Assert.Equal(new[] { 1.5f, 1.5f, 3f, 3f }, warriors.Concat(archers).Select(a => a.StoppingDistance));
    }

    [Fact]
    public void Collectors_keep_their_own_stopping_distance()
    {
        var (w, _, _) = Squad(1, 0);
        var c = SpawnCollector(w, new Vector3(-8, 0, 0));
        w.Run(1);
        c.FrameActivation();
        Press(w, OnGround);
        Assert.Equal(2f, c.myAgent.StoppingDistance);
    }

    [Fact]
    public void Marker_blinks_and_is_gone_after_three_seconds()
    {
        var w = new TestWorld(_ => { });
        var marker = w.Scene.Spawn(Marker(), new Vector3(3, 0, 3));
        var arrow = marker.Get<ArroowPointerDestroy>()!.ArrowPointer!;
        var seen = new List<bool>();
        // The arrow changes every half second, so each sample falls in the middle of a phase, away
        // from the moment of change.
        foreach (var t in new[] { 0.25f, 0.75f, 1.25f, 1.75f, 2.25f, 2.75f })
        {
            // Run takes a duration, so the time already played is subtracted to reach the absolute
            // moment t.
            w.Run(t - (float)w.Scene.Time.GameTime);
            seen.Add(arrow.ActiveSelf);
        }
        Assert.Equal(new[] { true, false, true, false, true, false }, seen);
        Assert.False(marker.IsDestroyed);
        w.Run(0.3f);
        Assert.True(marker.IsDestroyed);
        Assert.Null(w.Scene.FindBehaviour<ArroowPointerDestroy>());
    }
}
