using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The ring under a selected unit: shown for as long as the unit is selected, on its walk too, and drawn so it reads on any ground.</summary>
public class SelectionRingTests
{
    [Fact]
    public void A_selected_collector_keeps_its_ring_while_it_walks_across_a_field()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(4.5f);
        var unit = HeroManager.unitsHero[0];
        var collector = unit.Get<MousDown>()!;
        collector.FrameActivation();
        w.Step();
        var ring = collector.CharacterCircle!;
        // a move order onto the near field, whose soil the ring must stay above
        var field = w.Scene.Behaviours.OfType<FoodScript>().OrderBy(f => Vector3.Distance(f.Entity.Position, unit.Position)).First().Entity.Position;
        var screen = w.Scene.MainCamera!.WorldToScreen(field);
        w.Tap(new Vector2(screen.X, screen.Y));
        var walked = 0f;
        var from = unit.Position;
        for (var i = 0; i < 240; i++)
        {
            w.Step();
            Assert.True(collector.sost);
            Assert.True(ring.ActiveInHierarchy, $"the ring went away {i} frames into the walk");
            walked = MathF.Max(walked, Vector3.Distance(from, unit.Position));
        }
        Assert.True(walked > 3, $"the collector walked only {walked:0.0}");
        Assert.True(ring.Position.Y - unit.Position.Y > 0.08f, "the ring lies under the fields' soil");
    }

    [Fact]
    public void Every_player_unit_kind_wears_the_outlined_ring()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(1f);
        var spawn = w.Find<SpawnUnit>();
        var kinds = new[] { spawn.objSpawn, spawn.Warrior, spawn.Archer, spawn.Crossbow }.Where(t => t != null).ToList();
        Assert.NotEmpty(kinds);
        foreach (var template in kinds)
        {
            var unit = w.Scene.Spawn(template!, new Vector3(0, 0, 0), Quaternion.Identity);
            var ring = unit.FindChild("CharacterCircle");
            Assert.NotNull(ring);
            // a pale band over a dark one in every segment
            var colours = ring!.Children.Select(c => c.Get<Visual>()?.Color).Distinct().Count();
            Assert.Equal(2, colours);
        }
    }
}
