using System.Numerics;
using Engine;

namespace Game.Tests;

public class SteadyGatheringTests
{
    /// <summary>
    /// Collectors work, carry and deliver all match long; their loop must leave no garbage behind, or
    /// a long match collects it in the middle of play. (The HUD is switched off for the count: a
    /// changed number is a new text.)
    /// </summary>
    [Fact]
    public void Collectors_in_their_loops_allocate_nothing()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(3.5f);
        var deposit = MousDown.DepositPoint(SceneNames.SmallMapLevel, Vector3.Zero);
        var field = w.Scene.Behaviours.OfType<FoodScript>().MinBy(f => Vector3.Distance(f.Position, deposit))!;
        var forest = w.Scene.Behaviours.OfType<ForestScript>().MinBy(f => Vector3.Distance(f.Position, deposit))!;
        var units = HeroManager.unitsHero.Select(e => e.Get<MousDown>()!).ToList();
        units[0].FrameActivation();
        field.ThisFoodTarget();
        w.Run(0.6f);
        units[1].FrameActivation();
        units[2].FrameActivation();
        forest.ThisForestTarget();
        w.Run(40f);
        w.Find<Interface>().Enabled = false;

        var wood = w.Store.ReadInt(Keys.HeroWood);
        var food = w.Store.ReadInt(Keys.HeroFood);
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Run(40f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(w.Store.ReadInt(Keys.HeroWood) > wood && w.Store.ReadInt(Keys.HeroFood) > food, "the collectors were not gathering");
        Assert.Equal(0, allocated);
    }
}
