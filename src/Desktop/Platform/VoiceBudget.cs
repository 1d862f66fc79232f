namespace Desktop.Platform;

/// <summary>
/// The few voices that may sound at once. When all are busy a newcomer takes the place of the
/// least important one (highest priority number, the oldest among equals) if it is more
/// important itself; otherwise it stays silent.
/// </summary>
public sealed class VoiceBudget<T>
{
    struct Slot
    {
        public T Voice;
        public int Priority;
        public long Started;
    }

    readonly Slot[] _slots;
    int _count;
    long _clock;

    public VoiceBudget(int capacity) { _slots = new Slot[Math.Max(1, capacity)]; }

    public int Capacity => _slots.Length;
    public int Count => _count;
    public T this[int i] => _slots[i].Voice;

    /// <summary>Forgets the voices that finished.</summary>
    public void RemoveWhere(Predicate<T> finished)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!finished(_slots[i].Voice)) continue;
            _slots[i] = _slots[_count - 1];
            _slots[_count - 1] = default;
            _count--;
        }
    }

    /// <summary>
    /// Whether a sound of this priority may start. When a busy voice had to give way, it is
    /// handed back in <paramref name="evicted"/> (the caller stops it) and its slot is free.
    /// </summary>
    public bool TryMakeRoom(int priority, out T? evicted, out bool didEvict)
    {
        evicted = default;
        didEvict = false;
        if (_count < _slots.Length) return true;
        var worst = 0;
        for (var i = 1; i < _count; i++)
        {
            var s = _slots[i];
            var w = _slots[worst];
            if (s.Priority > w.Priority || (s.Priority == w.Priority && s.Started < w.Started)) worst = i;
        }
        if (priority >= _slots[worst].Priority) return false;
        evicted = _slots[worst].Voice;
        didEvict = true;
        _slots[worst] = _slots[_count - 1];
        _slots[_count - 1] = default;
        _count--;
        return true;
    }

    /// <summary>Records a voice that started; call after <see cref="TryMakeRoom"/> said yes.</summary>
    public void Add(T voice, int priority)
    {
        if (_count == _slots.Length) return;
        _slots[_count++] = new Slot { Voice = voice, Priority = priority, Started = ++_clock };
    }
}
