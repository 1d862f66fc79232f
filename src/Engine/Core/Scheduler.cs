namespace Engine;

/// <summary>
/// Delayed calls, repeating timers and timed-sequence steps on game time. Items fall due in the
/// order of their due time, ties in the order they were requested.
/// </summary>
public sealed class Scheduler
{
    readonly Scene _scene;
    readonly PriorityQueue<Item, (double, long)> _queue = new();
    long _seq;

    struct Item
    {
        public Behaviour Owner;
        public Action? Call;
        public Sequence? Sequence;
        public long CancelEpoch;
        // a repeating timer: its id, the repeats still to come and the wait between them
        public bool Timer;
        public int TimerId;
        public int Remaining;
        public float Interval;
    }

    internal Scheduler(Scene scene) { _scene = scene; }

    public int Count => _queue.Count;

    internal void Reserve(int items)
    {
        if (_queue.Capacity < items) _queue.EnsureCapacity(items);
    }

    internal void Invoke(Behaviour owner, Action call, float delay)
    {
        if (float.IsNaN(delay) || delay < 0) delay = 0;
        _queue.Enqueue(new Item { Owner = owner, Call = call, CancelEpoch = owner.InvokeEpoch }, (_scene.Time.GameTime + delay, _seq++));
        owner.PendingCalls++;
    }

    internal void Repeat(Behaviour owner, int id, float firstWait, float interval, int repeats)
    {
        if (float.IsNaN(interval) || interval < 0) interval = 0;
        EnqueueTimer(new Item { Owner = owner, Timer = true, TimerId = id, Remaining = Math.Max(0, repeats), Interval = interval, CancelEpoch = owner.InvokeEpoch }, firstWait);
    }

    void EnqueueTimer(Item item, float wait)
    {
        if (float.IsNaN(wait) || wait < 0) wait = 0;
        _queue.Enqueue(item, (_scene.Time.GameTime + wait, _seq++));
        item.Owner.PendingCalls++;
    }

    internal int PendingFor(Behaviour owner) => owner.PendingCalls;

    /// <summary>Drops the waiting delayed calls of the behaviour: they stay queued but no longer match its epoch.</summary>
    internal void CancelFor(Behaviour owner)
    {
        owner.InvokeEpoch++;
        owner.PendingCalls = 0;
    }

    internal Sequence Start(Behaviour owner, IEnumerator<float> steps)
    {
        var seq = new Sequence(owner, steps);
        if (!owner.Alive) { seq.Done = true; return seq; }
        owner.Sequences.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void StopAll(Behaviour owner)
    {
        var list = owner.Sequences;
        if (list.Count == 0) return;
        // mark first: a clean-up block of one sequence may look at the others
        for (var i = 0; i < list.Count; i++) list[i].Done = true;
        for (var i = 0; i < list.Count; i++) Dispose(list[i]);
        list.Clear();
    }

    void Dispose(Sequence seq)
    {
        try { seq.Steps.Dispose(); }
        catch (Exception ex) { _scene.World.Log.Fault(seq.Owner, "timed sequence", ex); }
    }

    void Advance(Sequence seq)
    {
        if (seq.Done) return;
        bool more;
        try
        {
            more = seq.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            _scene.World.Log.Fault(seq.Owner, "timed sequence", ex);
            more = false;
        }
        if (seq.Done) return; // stopped from inside its own step
        if (!more || !seq.Owner.Alive)
        {
            Finish(seq);
            return;
        }
        var wait = seq.Steps.Current;
        if (float.IsNaN(wait) || wait < 0) wait = 0;
        _queue.Enqueue(new Item { Owner = seq.Owner, Sequence = seq }, (_scene.Time.GameTime + wait, _seq++));
    }

    void Finish(Sequence seq)
    {
        seq.Done = true;
        // by reference: the list's own search would build an equality comparer the first time
        var list = seq.Owner.Sequences;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], seq)) { list.RemoveAt(i); break; }
        Dispose(seq);
    }

    /// <summary>
    /// Runs everything due at or before the current game time. What is requested while this runs
    /// waits for the next frame even when it is due at once, so a zero wait in a loop cannot hang the game.
    /// </summary>
    internal void RunDue()
    {
        var now = _scene.Time.GameTime;
        var cutoff = _seq;
        while (_queue.TryPeek(out var item, out var key) && key.Item1 <= now + 1e-9 && key.Item2 < cutoff)
        {
            _queue.Dequeue();
            if (item.Sequence != null)
            {
                if (item.Sequence.Done) continue;
                if (!item.Owner.Alive) { Finish(item.Sequence); continue; }
                Advance(item.Sequence);
                continue;
            }
            if (item.CancelEpoch != item.Owner.InvokeEpoch) continue;
            item.Owner.PendingCalls--;
            // A delayed call still runs on an inactive entity; only a destroyed one drops it.
            if (item.Owner.Removed || item.Owner.Entity.Destroyed) continue;
            if (item.Timer)
            {
                RunTimer(item);
                continue;
            }
            try { item.Call!(); }
            catch (Exception ex) { _scene.World.Log.Fault(item.Owner, "delayed call", ex); }
        }
    }

    /// <summary>
    /// One step of a repeating timer. Like a timed sequence it ends without a word when it falls due
    /// on an inactive entity; it goes on while repeats remain and the step asks for more.
    /// </summary>
    void RunTimer(Item item)
    {
        if (!item.Owner.Entity.ActiveInHierarchy) return;
        bool more;
        try { more = item.Owner.OnRepeat(item.TimerId, item.Remaining); }
        catch (Exception ex)
        {
            _scene.World.Log.Fault(item.Owner, "repeating timer", ex);
            more = false;
        }
        if (!more || item.Remaining == 0 || item.CancelEpoch != item.Owner.InvokeEpoch) return;
        item.Remaining--;
        EnqueueTimer(item, item.Interval);
    }

    /// <summary>Ends the sequences of behaviours that no longer run (their entity went inactive).</summary>
    internal void EndSequencesOf(Behaviour b) => StopAll(b);

    internal void Forget(Behaviour b)
    {
        StopAll(b);
        CancelFor(b);
    }
}
