using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// A sensing range feels only the other side: in a crowd of one side, the ranges that overlap
/// friends make no pairs, so the contacts grow with the foes in reach, not with the crowd.
/// </summary>
public class SensingRangeTests
{
    /// <summary>The touching pairs of the map a second after that many units of the kind came to one spot.</summary>
    static int PairsWith(string kind, float x, float z, int copies)
    {
        var world = new HeadlessHost(GameContent.CreateRegistry(), seed: 1).World;
        var scenario = "scene BigMapLevel\n";
        for (var i = 0; i < copies; i++) scenario += $"at 0.5 spawn {kind} {x} 0 {z}\n";
        new ScenarioRunner(world).Run(ScenarioParser.Parse(scenario + "run 1\n"));
        return world.Scene!.Physics.ContactCount;
    }

    [Theory]
    // each side at home, where no foe is in reach
    [InlineData("PlayerWarrior", -12, -6)]
    [InlineData("PlayerArcher", -12, -6)]
    [InlineData("EnemyWarrior", -40, 36)]
    [InlineData("EnemyArcher", -40, 36)]
    public void A_second_unit_on_the_same_spot_makes_no_pair_with_the_first(string kind, float x, float z)
    {
        var none = PairsWith(kind, x, z, 0);
        var one = PairsWith(kind, x, z, 1);
        var two = PairsWith(kind, x, z, 2);
        // the second touches what the first touches, and nothing of the first
        Assert.Equal(one - none, two - one);
    }
}
