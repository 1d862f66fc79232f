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

    /// <summary>
    /// Hard hangs on timing: on every map where the ladder found its best plan winning, the seed it
    /// was kept with (a won match) must still be won, and some map must have one.
    /// </summary>
    [Fact]
    public void The_hard_bot_can_be_beaten_where_the_ladder_beat_it()
    {
        var won = BestPlans.All.Where(e => e.Difficulty == 3 && e.Wins > 0).ToList();
        Assert.NotEmpty(won);
        foreach (var best in won)
            Assert.True(AutoMatch.Play(best.Map, 3, best.Plan, best.Seed).Won, $"{best.Map}: the hard bot now beats the plan that beat it");
    }

    [Fact]
    public void Every_map_and_difficulty_has_a_best_plan()
    {
        foreach (var map in AutoMatch.Maps)
            for (var d = 1; d <= 3; d++)
                Assert.NotNull(BestPlans.For(map, d));
    }
}
