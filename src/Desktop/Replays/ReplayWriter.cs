using System.Text;

namespace Desktop.Replays;

/// <summary>
/// Writes a recording as it grows: the game thread adds text to one buffer, and every few
/// seconds hands it to a writer thread of its own, which appends it to the file and flushes it
/// to disk, so that a crash or a kill loses at most those seconds. The hand-over swaps two
/// buffers and wakes the thread: nothing is allocated on the game thread once it runs.
/// A file that cannot be written ends the recording; <see cref="Failure"/> says why.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    public const int BufferChars = 64 * 1024;

    readonly FileStream _stream;
    readonly Thread _thread;
    readonly AutoResetEvent _wake = new(false);
    readonly Encoder _encoder = new UTF8Encoding(false).GetEncoder();
    readonly byte[] _bytes = new byte[BufferChars * 3];
    readonly char[] _chars = new char[BufferChars];
    StringBuilder _front = new(BufferChars), _back = new(BufferChars);
    volatile bool _backFull, _closing;
    volatile string? _failure;

    public string Path { get; }

    /// <summary>Opens the file: appended to when it exists (a resumed match goes on in it), made when not.</summary>
    public ReplayWriter(string path)
    {
        Path = path;
        _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _thread = new Thread(WriteLoop) { IsBackground = true, Name = "replay writer" };
        _thread.Start();
    }

    /// <summary>What the game thread writes to; handed over by <see cref="Flush"/>.</summary>
    public StringBuilder Text => _front;

    /// <summary>Why the file could not be written, once it could not; the recording stops there.</summary>
    public string? Failure => _failure;

    /// <summary>Hands what was written to the writer thread, unless it is still busy with the last lot.</summary>
    public void Flush()
    {
        if (_backFull || _front.Length == 0 || _failure != null) return;
        (_front, _back) = (_back, _front);
        _backFull = true;
        _wake.Set();
    }

    void WriteLoop()
    {
        while (true)
        {
            _wake.WaitOne();
            if (_backFull) Write(_back);
            if (_closing) return;
        }
    }

    void Write(StringBuilder text)
    {
        try
        {
            if (_failure == null)
            {
                foreach (var chunk in text.GetChunks())
                {
                    var span = chunk.Span;
                    while (span.Length > 0)
                    {
                        var n = Math.Min(span.Length, _chars.Length);
                        span[..n].CopyTo(_chars);
                        var count = _encoder.GetBytes(_chars, 0, n, _bytes, 0, flush: false);
                        _stream.Write(_bytes, 0, count);
                        span = span[n..];
                    }
                }
                _stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception ex) { _failure = ex.Message; }
        text.Clear();
        _backFull = false;
    }

    /// <summary>Writes the rest, waits for the thread and closes the file.</summary>
    public void Dispose()
    {
        if (_closing) return;
        // the thread finishes the lot it holds, then takes the rest
        while (_backFull && _thread.IsAlive) Thread.Sleep(1);
        Flush();
        _closing = true;
        _wake.Set();
        _thread.Join();
        try { _stream.Dispose(); }
        catch (Exception ex) { _failure ??= ex.Message; }
        _wake.Dispose();
    }
}
