using Desktop.Autoplay;
using Game.State;

namespace Desktop.Tests;

/// <summary>
/// A small ladder on one map: it fails when a change to the bot or the units makes the easy bot
/// beat the simple plan, or the hard bot beat even the best plan the ladder found.
/// </summary>
public class BalanceGuardTests
{
    const string Map = SceneNames.SmallMapLevel;
    static readonly int[] Seeds = { 1, 2, 3 };

    static int Wins(int difficulty, Plan plan) => Seeds.Count(seed => AutoMatch.Play(Map, difficulty, plan, seed).Won);

    [Fact]
    public void The_simple_plan_beats_the_easy_bot() => Assert.Equal(Seeds.Length, Wins(1, Plan.Simple));

    [Fact]
    public void The_best_plan_found_beats_the_normal_bot_mostly() => Assert.True(Wins(2, BestPlans.For(Map, 2)!.Plan) >= 2);

    [Fact]
    public void The_hard_bot_can_be_beaten() => Assert.True(Wins(3, BestPlans.For(Map, 3)!.Plan) >= 1);

    /// <summary>
    /// Hard hangs on timing, finest on the medium map, so its best stored plan must still win on every
    /// map; a map's matches hardly differ by seed, so the seed it was kept with is enough.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MediumMapLevel)]
    [InlineData(SceneNames.BigMapLevel)]
    public void The_hard_bot_can_be_beaten_on_the_bigger_maps(string map)
    {
        var best = BestPlans.For(map, 3)!;
        Assert.True(AutoMatch.Play(map, 3, best.Plan, best.Seed).Won);
    }

    [Fact]
    public void Every_map_and_difficulty_has_a_best_plan()
    {
        foreach (var map in AutoMatch.Maps)
            for (var d = 1; d <= 3; d++)
                Assert.NotNull(BestPlans.For(map, d));
    }
}
