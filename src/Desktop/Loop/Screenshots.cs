using Engine;
using Raylib_cs;

namespace Desktop.Loop;

/// <summary>Pictures of the drawn frame, saved as PNG files; the time it takes is not the frame's.</summary>
internal sealed class Screenshots
{
    readonly Log _log;
    readonly FrameTimer _timer;

    public Screenshots(Log log, FrameTimer timer) { _log = log; _timer = timer; }

    /// <summary>Saves what has been drawn so far; call between drawing and presenting.</summary>
    public void Save(string path)
    {
        _timer.Leave();
        try
        {
            var full = Path.GetFullPath(path);
            // a named pipe there would stop the game until someone reads it
            var kind = FileKinds.Of(full);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                _log.Info($"screenshot not saved: {full} is {FileKinds.Describe(kind)}, not a regular file");
                return;
            }
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            _log.Info(ok ? $"screenshot saved to {full}" : $"screenshot could not be saved to {full}");
        }
        catch (Exception ex)
        {
            _log.Info($"screenshot could not be saved to {path}: {ex.Message}");
        }
        finally { _timer.Resume(); }
    }
}
