using Engine;

namespace Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(_dir, "sub", "preferences.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Values_survive_reopening_the_file()
    {
        var store = PreferenceStore.Open(FilePath);
        store.WriteInt("BotMode", 3);
        store.WriteFloat("CameraSelectCharPositionX", -12.75f);
        store.WriteFloat("Odd", float.NaN);
        store.WriteString("SelectedChar", "Pinguin \"quoted\" ünïcode");
        store.WriteInt("Enemy_Warrior", -4);
        store.Flush();

        var again = PreferenceStore.Open(FilePath);
        Assert.Equal(3, again.ReadInt("BotMode"));
        Assert.Equal(-12.75f, again.ReadFloat("CameraSelectCharPositionX"));
        Assert.True(float.IsNaN(again.ReadFloat("Odd")));
        Assert.Equal("Pinguin \"quoted\" ünïcode", again.ReadString("SelectedChar"));
        Assert.Equal(-4, again.ReadInt("Enemy_Warrior"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_as_the_defaults()
    {
        var store = PreferenceStore.InMemory();
        Assert.Equal((0, 0f, ""), (store.ReadInt("Never"), store.ReadFloat("Never"), store.ReadString("Never")));

        // written as a float, then as an integer by a reset: the float reader sees 0.0
        store.WriteFloat("EnemyCharSelected", 1f);
        store.WriteInt("EnemyCharSelected", 0);
        Assert.Equal(0f, store.ReadFloat("EnemyCharSelected"));
        store.WriteInt("IntOnly", 7);
        Assert.Equal(0f, store.ReadFloat("IntOnly"));
        Assert.Equal("", store.ReadString("IntOnly"));
    }

    [Theory]
    [InlineData("{ \"ints\": { \"BotMode\": 3 ")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ints\": { \"BotMode\": \"three\" } }")]
    public void A_damaged_file_is_set_aside_logged_and_the_game_starts_with_defaults(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, damaged);
        var store = PreferenceStore.Open(FilePath);
        var world = new World(new SceneRegistry(), store);

        Assert.Equal(0, store.ReadInt("BotMode"));
        Assert.Contains(world.Log.Lines, l => l.Contains("set aside"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "preferences.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));

        // and the store goes on working
        store.WriteInt("BotMode", 2);
        store.Flush();
        Assert.Equal(2, PreferenceStore.Open(FilePath).ReadInt("BotMode"));
    }

    [Fact]
    public void A_scene_load_writes_what_changed()
    {
        var scenes = new SceneRegistry();
        scenes.Register("A", _ => { });
        var world = new World(scenes, PreferenceStore.Open(FilePath));
        world.LoadScene("A");
        world.Store.WriteString("SelectedSword", "SwordFire");
        world.LoadScene("A");
        world.Frame(1 / 60f);
        Assert.Equal("SwordFire", PreferenceStore.Open(FilePath).ReadString("SelectedSword"));
    }
}
