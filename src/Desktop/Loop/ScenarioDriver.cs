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

    public override void AfterStep() => _runner.AfterFrame();

    public override void BeforePresent(Screenshots shots)
    {
        if (_shotDue == null) return;
        shots.Save(_shotDue);
        _shotDue = null;
    }

    /// <summary>What the run recorded; a window closed before the end still reports what it played so far.</summary>
    public RunReport Report => _report ??= _runner.End();
}
