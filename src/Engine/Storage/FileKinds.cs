using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Tells what a path names without opening it: opening a named pipe waits for a writer, and a
/// device can read forever, so the store and the scenario reader ask first.
/// </summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        try
        {
            if (Directory.Exists(path)) return FileKind.Directory;
            if (!File.Exists(path)) return FileKind.Missing;
            if (OperatingSystem.IsLinux() && TryStatx(path, out var kind)) return kind;
            // elsewhere only the device paths are told apart
            var full = Path.GetFullPath(path);
            if (full.StartsWith("/dev/", StringComparison.Ordinal) || full.StartsWith(@"\\.\", StringComparison.Ordinal))
                return FileKind.Device;
            return FileKind.Regular;
        }
        catch (Exception)
        {
            return FileKind.Other;
        }
    }

    /// <summary>A short name for messages: "a named pipe", "a device".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    const int AtFdCwd = -100;
    const uint StatxType = 0x0001;
    const int ModeOffset = 28;   // stx_mode: after mask, blksize, attributes, nlink, uid, gid
    const int StatxSize = 256;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    static bool TryStatx(string path, out FileKind kind)
    {
        kind = FileKind.Other;
        try
        {
            var buffer = new byte[StatxSize];
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            {
                if (Marshal.GetLastPInvokeError() != 2) return false;  // ENOENT: gone meanwhile
                kind = FileKind.Missing;
                return true;
            }
            var mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
            kind = mode switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                0x1000 => FileKind.Pipe,
                0x2000 or 0x6000 => FileKind.Device,
                0xC000 => FileKind.Socket,
                _ => FileKind.Other,
            };
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
