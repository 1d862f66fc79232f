using Desktop.Headless;
using Engine;

namespace Desktop.Loop;

/// <summary>
/// A scenario played in the window frame for frame as a headless run plays it: fixed frames, its
/// own commands instead of the real mouse and keys, its screenshots taken as it asks.
/// </summary>
internal sealed class ScenarioDriver : FrameDriver
{
    readonly ScenarioRunner _runner;
    string? _shotDue;
    RunReport? _report;

    readonly bool _replay;
    // garbage collections so far by generation, at the start and after the first minute of play
    readonly int[] _collectionsAtStart = Collections(), _collectionsAtMinute = new int[3];
    int _played;

    public ScenarioDriver(World world, Scenario scenario)
    {
        // a replay's screen is the recorded window's, whatever this window's size
        _replay = scenario.Version != null;
        _runner = new ScenarioRunner(world) { Screenshot = path => _shotDue = path };
        _runner.Begin(scenario);
    }

    public override bool RealInput => false;
    public override bool KeepsScreen => _replay;
    public override float FrameTime => HeadlessHost.FrameTime;

    public override bool BeforeFrame()
    {
        if (_report != null) return false;
        if (_runner.BeforeFrame()) return true;
        _report = _runner.End();
        return false;
    }

    public override void AfterStep()
    {
        _runner.AfterFrame();
        if (++_played == HeadlessHost.FramesIn(60)) Array.Copy(Collections(), _collectionsAtMinute, 3);
    }

    static int[] Collections() => new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };

    /// <summary>The garbage collections while the scenario played, and those after its first minute, for the log.</summary>
    public string CollectionsLine()
    {
        var now = Collections();
        string Since(int[] then) => $"{now[0] - then[0]}/{now[1] - then[1]}/{now[2] - then[2]}";
        return $"garbage collections (gen0/gen1/gen2) while the scenario played {_played} frames: {Since(_collectionsAtStart)}" +
               (_played > HeadlessHost.FramesIn(60) ? $", after its first minute: {Since(_collectionsAtMinute)}" : "");
    }

    public override void BeforePresent(Screenshots shots)
    {
        if (_shotDue == null) return;
        shots.Save(_shotDue);
        _shotDue = null;
    }

    /// <summary>What the run recorded; a window closed before the end still reports what it played so far.</summary>
    public RunReport Report => _report ??= _runner.End();
}
