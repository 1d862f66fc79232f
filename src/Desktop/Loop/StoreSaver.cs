using Engine;

namespace Desktop.Loop;

/// <summary>When the preferences reach their file: every few seconds while they change (off the game thread), and at the end.</summary>
internal sealed class StoreSaver
{
    const double EverySeconds = 3;

    readonly PreferenceStore _store;
    double _last;

    public StoreSaver(PreferenceStore store) { _store = store; }

    /// <summary>After a frame is presented, at the given seconds of the window's clock; true when a save started.</summary>
    public bool AfterFrame(double seconds)
    {
        if (!_store.Dirty || seconds - _last < EverySeconds) return false;
        _store.SaveInBackground();
        _last = seconds;
        return true;
    }

    /// <summary>The last save, waited for: the window is closing. False when the last changes did not reach the file.</summary>
    public bool Final() => _store.Flush();
}
