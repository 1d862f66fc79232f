/*
 * Checks where the log is written and that it overwrites nothing it should keep. The first three
 * tests work in a temporary folder; xUnit builds a new instance for each test case, so no case
 * sees another's files, and Dispose deletes the folder afterwards. The last test guards the test
 * run itself: the default store path has to lie under the tests' own data root.
 */
namespace Desktop.Tests;

public sealed class AppLogTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("applog-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_previous_runs_log_is_kept_as_log_1()
    {
        var path = Path.Combine(_dir, "log.txt");
        File.WriteAllText(Path.Combine(_dir, "log.1.txt"), "two runs ago");
        File.WriteAllText(path, "the run that crashed");
        // The block closes the log before its file is read back. Since log.1.txt already exists,
        // the move has to replace it.
        using (var log = new AppLog(path, echo: false)) log.Write("this run");

        Assert.Equal("the run that crashed", File.ReadAllText(Path.Combine(_dir, "log.1.txt")));
        Assert.EndsWith("this run" + Environment.NewLine, File.ReadAllText(path));
    }

    [Fact]
    public void A_store_that_names_no_file_has_no_log_file_beside_it()
    {
        Assert.Equal(Path.Combine(_dir, "log.txt"), AppLog.PathBeside(Path.Combine(_dir, "prefs.json")));
        Assert.Null(AppLog.PathBeside(_dir));
        if (OperatingSystem.IsLinux()) Assert.Null(AppLog.PathBeside("/dev/null"));
    }

    [Theory]
    [InlineData("log.txt", "log-log.txt")]
    [InlineData("log.1.txt", "log.1-log.txt")]
    [InlineData("prefs.json", "log.txt")]
    public void Preferences_named_like_the_log_survive_two_runs(string storeName, string logName)
    {
        var store = Path.Combine(_dir, storeName);
        const string prefs = "{\"ints\":{\"BotMode\":3}}";
        File.WriteAllText(store, prefs);
        // The second run matters, because only then is there an earlier log to move aside. With a
        // store called log.1.txt, a log called log.txt would be moved onto it, hence
        // log.1-log.txt.
        for (var run = 0; run < 2; run++)
        {
            var logPath = AppLog.PathBeside(store)!;
            Assert.Equal(Path.Combine(_dir, logName), logPath);
            using var log = new AppLog(logPath, echo: false);
            log.Write("a run");
        }
        Assert.Equal(prefs, File.ReadAllText(store));
        Assert.True(File.Exists(AppLog.PreviousPath(Path.Combine(_dir, logName))));
    }

    [Fact]
    public void Tests_keep_the_user_data_folder_away_from_the_players()
    {
        var real = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        var used = Engine.PreferenceStore.DefaultPath("Timberfold");
        Assert.StartsWith(global::Tests.Shared.UserDataFolder.Root, used);
        Assert.False(used.StartsWith(real, StringComparison.Ordinal), $"tests would write into {used}");
    }
}
