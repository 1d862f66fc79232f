using System.Runtime.CompilerServices;

namespace Tests.Shared;

/// <summary>
/// Every test process, and every game a test starts, keeps its user data in a folder of its own:
/// a test that forgets --store or a temp folder must never touch the player's real preferences or log.
/// </summary>
static class UserDataFolder
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "timberfold-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void PointAway()
    {
        Directory.CreateDirectory(Root);
        // where the runtime looks for the application data folder on Linux and macOS (child processes inherit it)
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }
}
