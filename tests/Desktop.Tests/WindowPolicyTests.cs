using Desktop.Loop;
using Engine;
using Game;

namespace Desktop.Tests;

public class WindowPolicyTests
{
    [Theory]
    [InlineData(true, false, true, 1024, 576)]    // a player, a kept size: the options page's
    [InlineData(true, true, true, 800, 600)]      // --size wins
    [InlineData(false, false, true, 1280, 720)]   // a scenario or a timing keeps the command line's
    [InlineData(true, false, false, 1280, 720)]   // nothing kept yet
    public void The_window_opens_at_the_kept_size_only_for_a_player(bool player, bool sizeGiven, bool kept, int width, int height)
    {
        var store = PreferenceStore.InMemory();
        if (kept)
        {
            store.WriteInt(Keys.WindowWidth, 1024);
            store.WriteInt(Keys.WindowHeight, 576);
        }
        var o = sizeGiven ? new Options { Width = 800, Height = 600, SizeGiven = true } : new Options();
        Assert.Equal((width, height), WindowPolicy.StartSize(o, store, followSettings: player));
    }
}
