/*
 * Pins down how delayed calls, sequences and repeating timers behave against game time, pauses,
 * deactivation and destruction. Make puts a Timer behaviour into a fresh scene; the test schedules
 * work on it, moves the harness on by steps or seconds, and compares the Timer's log or counters.
 * Run takes real seconds at 60 frames a second, while the logged times are game time, so the two
 * differ when the time scale is not 1.
 */
using Engine;

namespace Engine.Tests;

public class SchedulerTests
{
    sealed class Timer : Behaviour
    {
        public readonly List<(string what, double at)> Log = new();
        public void Mark(string what) => Log.Add((what, Time.GameTime));
        public void Ping() => Mark("ping");
        /// <summary>
        /// Marks before it waits, so the first tick falls at the start and the wait after the last
        /// tick adds no mark.
        /// </summary>
        public IEnumerator<float> Ticks(float wait, int count)
        {
            for (var i = 0; i < count; i++)
            {
                Mark("tick");
                yield return wait;
            }
        }
        /// <summary>
        /// Never ends by itself. A scheduler that resumed a zero wait within the same frame would
        /// loop here forever.
        /// </summary>
        public IEnumerator<float> ZeroWaits()
        {
            while (true)
            {
                Mark("zero");
                yield return 0f;
            }
        }
        /// <summary>
        /// Asks for itself again while its own call is running, so the queue is changed in the
        /// middle of being worked through.
        /// </summary>
        public void Again() { Mark("again"); Invoke(Again, 0f); }

        /// <summary>A repeat step with this many repeats left asks for no more.</summary>
        public int StopAt = -1;
        public int Repeats;
        /// <summary>
        /// Set where allocation is measured, because the text built for each mark and the growing
        /// log would count against the timers.
        /// </summary>
        public bool Quiet;
        public override bool OnRepeat(int id, int remaining)
        {
            Repeats++;
            if (!Quiet) Mark($"{id}:{remaining}");
            return remaining != StopAt;
        }
    }

    /// <summary>
    /// The scene callback hands the new Timer out through t, and one step has passed before the
    /// pair is returned, so tests start with a behaviour already in a running scene.
    /// </summary>
    static (Harness h, Timer t) Make()
    {
        Timer t = null!;
        var h = new Harness(s => t = s.CreateEntity("T").Add(new Timer()));
        h.Step();
        return (h, t);
    }

    [Fact]
    public void Time_scale_zero_holds_delayed_calls_sequences_and_physics_while_frames_go_on()
    {
        var (h, t) = Make();
        var p = h.Spawn("P", default, e => e.Add(new Probe()));
        var pb = p.Get<Probe>()!;
        h.Step();
        t.Invoke(t.Ping, 0.5f);
        t.StartSequence(t.Ticks(0.25f, 10));
        Assert.Single(t.Log); // the first step runs at once

        t.Time.TimeScale = 0;
        var physicsBefore = pb.PhysicsSteps;
        var framesBefore = pb.Frames;
        h.Run(3f);
        Assert.Single(t.Log);
        Assert.Equal(physicsBefore, pb.PhysicsSteps);
        // Three seconds at 60 frames a second are 180 frames: OnFrame goes on while the scale is
        // zero, and only game time stands still.
        Assert.Equal(framesBefore + 180, pb.Frames);
        Assert.Equal(0f, t.Time.DeltaTime);

        t.Time.TimeScale = 1;
        h.Run(0.5f);
        Assert.Contains(t.Log, l => l.what == "ping");
        // Ticks at 0, 0.25 and 0.5 of game time make three; the three paused seconds add none.
        Assert.Equal(3, t.Log.Count(l => l.what == "tick"));
        Assert.True(pb.PhysicsSteps > physicsBefore);
    }

    [Fact]
    public void Delayed_calls_fall_due_on_game_time_in_request_order()
    {
        var (h, t) = Make();
        t.Time.TimeScale = 2;
        // "b" and "c" fall due at the same moment and must keep the order of their requests, while
        // "a" is asked for later but due sooner.
        t.Invoke(() => t.Mark("b"), 1f);
        t.Invoke(() => t.Mark("a"), 0.5f);
        t.Invoke(() => t.Mark("c"), 1f);
        // At scale 2 this is 0.48 of game time, just short of the 0.5 that "a" waits for.
        h.Run(0.24f);
        Assert.Empty(t.Log);
        h.Run(0.27f); // real 0.51 s = game 1.02 s
        Assert.Equal(new[] { "a", "b", "c" }, t.Log.Select(l => l.what));
        Assert.InRange(t.Log[0].at, 0.5, 0.55);
    }

    [Fact]
    public void Deactivation_ends_sequences_but_delayed_calls_stay_due()
    {
        var (h, t) = Make();
        var seq = t.StartSequence(t.Ticks(0.1f, 100));
        t.Invoke(t.Ping, 0.5f);
        h.Run(0.2f);
        t.Entity.SetActive(false);
        Assert.False(seq.IsRunning);
        Assert.Equal(0, t.RunningSequences);
        var ticks = t.Log.Count(l => l.what == "tick");
        h.Run(1f);
        Assert.Equal(ticks, t.Log.Count(l => l.what == "tick"));
        Assert.Contains(t.Log, l => l.what == "ping");

        // back on, nothing resumes by itself, and a sequence started while inactive never runs
        t.Entity.SetActive(true);
        h.Run(1f);
        Assert.Equal(ticks, t.Log.Count(l => l.what == "tick"));
        t.Entity.SetActive(false);
        Assert.False(t.StartSequence(t.Ticks(0.1f, 5)).IsRunning);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_steps_but_not_its_timing()
    {
        var (h, t) = Make();
        t.StartSequence(t.Ticks(0.1f, 100));
        t.Invoke(t.Ping, 0.3f);
        t.Enabled = false;
        h.Run(0.5f);
        Assert.Contains(t.Log, l => l.what == "ping");
        // Ticks at 0, 0.1, 0.2, 0.3 and 0.4 are certain; one at 0.5 may or may not fall inside the
        // run.
        Assert.True(t.Log.Count(l => l.what == "tick") >= 5);
        Assert.Equal(1, t.RunningSequences);
    }

    [Fact]
    public void A_destroyed_behaviour_loses_its_delayed_calls()
    {
        var (h, t) = Make();
        t.Invoke(t.Ping, 0.1f);
        t.Entity.Destroy();
        h.Run(0.5f);
        Assert.Empty(t.Log);
    }

    [Fact]
    public void Zero_waits_and_zero_delays_wait_for_the_next_frame_instead_of_hanging()
    {
        var (h, t) = Make();
        t.StartSequence(t.ZeroWaits());
        t.Invoke(t.Again, 0f);
        h.Step(3);
        // One mark comes when the sequence starts and one in each of the three steps. A delayed
        // call does not run when requested, so "again" has only three.
        Assert.Equal(4, t.Log.Count(l => l.what == "zero"));
        Assert.Equal(3, t.Log.Count(l => l.what == "again"));
    }

    [Fact]
    public void Cancelled_calls_do_not_run_and_pending_counts_follow()
    {
        var (h, t) = Make();
        t.Invoke(t.Ping, 0.1f);
        t.Invoke(t.Ping, 0.2f);
        Assert.Equal(2, t.PendingInvokes);
        t.CancelInvokes();
        Assert.Equal(0, t.PendingInvokes);
        // Cancelling clears only what is pending; a call requested afterwards still runs, and it
        // is the only one logged.
        t.Invoke(t.Ping, 0.3f);
        h.Run(0.5f);
        Assert.Single(t.Log);
        Assert.Equal(0, t.PendingInvokes);
    }

    [Fact]
    public void Repeating_timers_count_down_side_by_side_and_end_early_when_asked()
    {
        var (h, t) = Make();
        // The arguments are id, first delay, interval and repeats left, and a count of n gives n +
        // 1 steps. Timer 1 steps at 0.5, 1.5 and 2.5, timer 2 at 1.0, 1.3, 1.6 and 1.9, which
        // gives the mixed order below.
        t.Repeat(1, 0.5f, 1f, 2);
        t.Repeat(2, 1f, 0.3f, 3);
        h.Run(3f);
        Assert.Equal(new[] { "1:2", "2:3", "2:2", "1:1", "2:1", "2:0", "1:0" }, t.Log.Select(l => l.what));
        Assert.InRange(t.Log[^1].at, 2.5, 2.55);
        Assert.Equal(0, t.PendingInvokes);

        // a step that answers false is the timer's last
        t.Log.Clear();
        t.StopAt = 3;
        t.Repeat(7, 0f, 1f, 5);
        h.Run(3f);
        Assert.Equal(new[] { "7:5", "7:4", "7:3" }, t.Log.Select(l => l.what));
    }

    [Fact]
    public void A_repeating_timer_ends_on_an_inactive_entity_on_pause_waits_and_on_cancel_stops()
    {
        var (h, t) = Make();
        t.Repeat(1, 0.1f, 0.1f, 100);
        // Covers the steps at 0.1, 0.2 and 0.3, hence the three repeats expected later.
        h.Run(0.35f);
        t.Entity.SetActive(false);
        h.Run(0.5f);
        t.Entity.SetActive(true);
        h.Run(0.5f);
        Assert.Equal(3, t.Repeats); // the first step due while inactive was its end

        t.Repeat(2, 0.1f, 0.1f, 100);
        t.Time.TimeScale = 0;
        h.Run(1f);
        Assert.Equal(3, t.Repeats);
        t.Time.TimeScale = 1;
        // The pause only held the second timer back, so its steps at 0.1 and 0.2 come now and
        // raise the count from 3 to 5.
        h.Run(0.25f);
        Assert.Equal(5, t.Repeats);
        t.CancelInvokes();
        h.Run(0.5f);
        Assert.Equal(5, t.Repeats);
        Assert.Equal(0, t.PendingInvokes);
    }

    [Fact]
    public void Repeating_timers_allocate_nothing_once_running()
    {
        var (h, t) = Make();
        t.Quiet = true;
        for (var i = 0; i < 50; i++) t.Repeat(i, 0f, 1f / 60f, 1_000_000);
        // The first second lets internal lists grow to their working size before the measurement
        // starts.
        h.Run(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Run(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that comes from idle timers: three seconds allow about 180 steps
        // for each of the 50, and 150 leaves some margin.
        Assert.True(t.Repeats > 50 * 150);
    }
}
