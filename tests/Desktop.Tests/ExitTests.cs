using System.Diagnostics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>How a headless run ends when the system gets in the way: a file-size limit, a double Ctrl+C.</summary>
public sealed class ExitTests(ITestOutputHelper output) : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("exit-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    static ProcessStartInfo Game(string shellPrefix, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"{shellPrefix} exec \"$0\" \"$@\"");
        start.ArgumentList.Add(host);
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    (int code, string stderr) Finish(Process game)
    {
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within 60 s");
        }
        output.WriteLine(stderr.Result);
        return (game.ExitCode, stderr.Result);
    }

    [Fact]
    public void A_file_size_limit_below_the_save_fails_the_save_and_keeps_the_old_file()
    {
        if (!OperatingSystem.IsLinux()) return;
        var store = Path.Combine(_dir, "prefs.json");
        // an old file of about 200 KB; the limit lets the log through but not the next save (the
        // runtime maps its code through files unless told not to, which the limit would stop)
        var old = "{\"strings\":{" + string.Join(",", Enumerable.Range(0, 4000).Select(i => $"\"Key{i}\":\"{new string('x', 40)}\"")) + "}}";
        File.WriteAllText(store, old);
        var scenario = Path.Combine(_dir, "s.txt");
        File.WriteAllText(scenario, "scene Main\nat 0.5 pref int BotMode 3\nrun 1\n");

        using var game = Process.Start(Game("ulimit -f 100; export DOTNET_EnableWriteXorExecute=0;", "--headless", "--scenario", scenario, "--store", store, "--report", Path.Combine(_dir, "r.json")))!;
        var (code, stderr) = Finish(game);

        Assert.Equal(1, code);  // killed by the signal it would be 128 + 25
        Assert.Contains("could not be written", stderr);
        Assert.Contains("the last changes were not saved", stderr);
        Assert.Equal(old, File.ReadAllText(store));
        Assert.False(File.Exists(store + ".tmp"));
    }

    [Fact]
    public void A_second_interrupt_straight_after_the_first_still_leaves_the_last_save()
    {
        if (!OperatingSystem.IsLinux()) return;
        var store = Path.Combine(_dir, "prefs.json");
        var scenario = Path.Combine(_dir, "s.txt");
        File.WriteAllText(scenario, "scene SmallMapLevel\nat 0.5 pref int BotMode 3\nrun 80000\n");

        using var game = Process.Start(Game("", "--headless", "--scenario", scenario, "--store", store, "--report", Path.Combine(_dir, "r.json")))!;
        // the log shows the run started; the preference line falls due within its first frames
        var log = Path.Combine(_dir, "log.txt");
        var waited = Stopwatch.StartNew();
        while ((!File.Exists(log) || !File.ReadAllText(log).Contains("seed")) && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
        Thread.Sleep(300);
        Process.Start("kill", ["-INT", game.Id.ToString()])!.WaitForExit();
        Process.Start("kill", ["-INT", game.Id.ToString()])!.WaitForExit();
        var (code, _) = Finish(game);

        Assert.NotEqual(0, code);
        Assert.Equal(3, Engine.PreferenceStore.Open(store).ReadInt("BotMode"));
    }
}
