using System.Text.Json.Nodes;
using Desktop.Headless;

namespace Desktop.Tests;

/// <summary>
/// The game speeds (Scenarios/speed-3x.txt and speed-1x.txt, small map): a seeded fastest run
/// repeats exactly and gathers what a normal run gathers by the same game time; pause and resume
/// keep the chosen speed.
/// </summary>
public class GameSpeedScenarioTests
{
    static readonly Lazy<RunReport> Fastest = new(() => PlayedScenario.Play("speed-3x.txt", 3));
    static readonly Lazy<RunReport> Normal = new(() => PlayedScenario.Play("speed-1x.txt", 3));

    static JsonNode Inspected(double time, string field) => Fastest.Value.Inspected(time, field);

    [Fact]
    public void A_seeded_run_at_the_fastest_speed_repeats_exactly()
    {
        var again = PlayedScenario.Play("speed-3x.txt", 3);
        Assert.Equal(Fastest.Value.ToJson(), again.ToJson());
    }

    [Fact]
    public void The_fastest_run_gathers_what_a_normal_run_gathers_by_the_same_game_time_within_one_trip()
    {
        const int trip = 20; // food a collector carries home at the start
        var fast = Fastest.Value.Snapshots.Where(s => (double)s["time"]! <= 40).ToList();
        Assert.True(fast.Count >= 8);
        Assert.Equal(3f, (float)Inspected(0.2, "GameSpeed.Chosen"));
        var gathered = 0;
        foreach (var s in fast)
        {
            var gameTime = (double)s["gameTime"]!;
            var normal = Normal.Value.Snapshots.OrderBy(n => Math.Abs((double)n["gameTime"]! - gameTime)).First();
            Assert.True(Math.Abs((double)normal["gameTime"]! - gameTime) < 0.5);
            var (f, n) = ((int)s["prefs"]!["HeroFood"]!, (int)normal["prefs"]!["HeroFood"]!);
            Assert.True(Math.Abs(f - n) <= trip, $"at game time {gameTime:0.#}: {f} food at 3x, {n} at 1x");
            gathered = f;
        }
        Assert.True(gathered >= 400, "the collectors gathered through the whole run");
    }

    [Theory]
    [InlineData(41.2, 0f)]  // paused at 3x
    [InlineData(41.7, 3f)]  // resumed: 3x again
    [InlineData(42.4, 0f)]  // 2x chosen in the pause menu: still paused
    [InlineData(42.7, 2f)]  // resumed at 2x
    [InlineData(43.2, 1f)]  // one step slower with the key
    public void Pause_keeps_time_still_and_resume_returns_to_the_chosen_speed(double time, float scale) =>
        Assert.Equal(scale, (float)Inspected(time, "GameSpeed.Time.TimeScale"));

    [Fact]
    public void The_hud_shows_the_speed() => Assert.Equal("Speed 1x", (string)Inspected(43.2, "GameSpeed.shown")!);
}
