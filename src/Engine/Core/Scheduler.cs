namespace Engine;

/// <summary>A running timed sequence.</summary>
public sealed class Sequence
{
    internal readonly Behaviour Owner;
    internal readonly IEnumerator<float> Steps;
    internal bool Done;
    internal Sequence(Behaviour owner, IEnumerator<float> steps) { Owner = owner; Steps = steps; }
    public bool IsRunning => !Done;
}

/// <summary>
/// Delayed calls and timed-sequence steps on game time. Items fall due in the order of their due
/// time, ties in the order they were requested.
/// </summary>
public sealed class Scheduler
{
    readonly Scene _scene;
    readonly PriorityQueue<Item, (double, long)> _queue = new();
    readonly Dictionary<Behaviour, int> _pending = new();
    long _seq;

    struct Item
    {
        public Behaviour Owner;
        public Action? Call;
        public Sequence? Sequence;
        public long CancelEpoch;
    }

    readonly Dictionary<Behaviour, long> _cancelEpoch = new();

    internal Scheduler(Scene scene) { _scene = scene; }

    public int Count => _queue.Count;

    internal void Invoke(Behaviour owner, Action call, float delay)
    {
        if (float.IsNaN(delay) || delay < 0) delay = 0;
        _queue.Enqueue(new Item { Owner = owner, Call = call, CancelEpoch = EpochOf(owner) }, (_scene.Time.GameTime + delay, _seq++));
        _pending[owner] = PendingFor(owner) + 1;
    }

    internal int PendingFor(Behaviour owner) => _pending.TryGetValue(owner, out var n) ? n : 0;

    long EpochOf(Behaviour owner) => _cancelEpoch.TryGetValue(owner, out var e) ? e : 0;

    internal void CancelFor(Behaviour owner)
    {
        _cancelEpoch[owner] = EpochOf(owner) + 1;
        _pending.Remove(owner);
    }

    internal Sequence Start(Behaviour owner, IEnumerator<float> steps)
    {
        var seq = new Sequence(owner, steps);
        if (!owner.Runs) { seq.Done = true; return seq; }
        owner.Sequences.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in owner.Sequences) s.Done = true;
        owner.Sequences.Clear();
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
            _scene.World.Log.Fault(seq.Owner, "sequence", ex);
            more = false;
        }
        if (seq.Done) return; // stopped from inside its own step
        if (!more || !seq.Owner.Runs)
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
        seq.Owner.Sequences.Remove(seq);
    }

    /// <summary>Runs everything due at or before the current game time.</summary>
    internal void RunDue()
    {
        var now = _scene.Time.GameTime;
        while (_queue.TryPeek(out var item, out var key) && key.Item1 <= now + 1e-9)
        {
            _queue.Dequeue();
            if (item.Sequence != null)
            {
                if (item.Sequence.Done) continue;
                if (!item.Owner.Runs) { Finish(item.Sequence); continue; }
                Advance(item.Sequence);
                continue;
            }
            if (item.CancelEpoch != EpochOf(item.Owner)) continue;
            var left = PendingFor(item.Owner) - 1;
            if (left <= 0) _pending.Remove(item.Owner); else _pending[item.Owner] = left;
            // A delayed call still runs on an inactive entity; only a destroyed one drops it.
            if (item.Owner.Removed || item.Owner.Entity.Destroyed) continue;
            try { item.Call!(); }
            catch (Exception ex) { _scene.World.Log.Fault(item.Owner, "delayed call", ex); }
        }
    }

    /// <summary>Ends the sequences of behaviours that no longer run (their entity went inactive).</summary>
    internal void EndSequencesOf(Behaviour b) => StopAll(b);

    internal void Forget(Behaviour b)
    {
        StopAll(b);
        _pending.Remove(b);
        _cancelEpoch.Remove(b);
    }
}
