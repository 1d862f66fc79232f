using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Ctrl+C and terminate requests: the first asks the run to stop after its frame; a second one ends
/// the process at once, but not before the last save has landed (or a few seconds have passed, in
/// case the game is stuck), so a double press does not cost the changes.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    static readonly TimeSpan LongestWaitForSave = TimeSpan.FromSeconds(5);

    readonly PosixSignalRegistration _interrupt, _terminate;
    readonly ManualResetEventSlim _saved = new();
    int _count;

    /// <param name="stop">Asks the run to stop; called once, from the signal's thread.</param>
    public ExitSignals(Action stop)
    {
        void OnSignal(PosixSignalContext c)
        {
            if (Interlocked.Increment(ref _count) == 1)
            {
                stop();
                c.Cancel = true;
                return;
            }
            _saved.Wait(LongestWaitForSave);
        }
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    /// <summary>The last save is done: a second signal may end the process now.</summary>
    public void SaveDone() => _saved.Set();

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }

    const int SigXfsz = 25;  // the same number on Linux and macOS
    static readonly IntPtr Ignore = 1;

    [DllImport("libc", EntryPoint = "signal")]
    static extern IntPtr Signal(int signal, IntPtr handler);

    /// <summary>
    /// A file-size limit (ulimit -f) below the next save would kill the game outright; ignored, the
    /// write fails with an error instead, which the store reports while keeping the old file.
    /// </summary>
    public static void IgnoreFileSizeLimitSignal()
    {
        if (OperatingSystem.IsWindows()) return;
        try { Signal(SigXfsz, Ignore); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
