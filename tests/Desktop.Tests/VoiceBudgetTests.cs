/*
 * Checks how VoiceBudget shares a fixed number of places among sounds, where a lower number means
 * a more important sound. A caller asks TryMakeRoom first, and calls Add only if it returns true.
 */
using Desktop.Platform;

namespace Desktop.Tests;

public class VoiceBudgetTests
{
    [Fact]
    public void A_more_important_sound_takes_the_place_of_the_least_important()
    {
        var v = new VoiceBudget<string>(3);
        foreach (var (name, priority) in new[] { ("a", 100), ("b", 200), ("c", 200) })
        {
            Assert.True(v.TryMakeRoom(priority, out _, out _));
            v.Add(name, priority);
        }
        // equal or less important: stays silent
        Assert.False(v.TryMakeRoom(200, out _, out _));
        // 300 ranks below every held voice, the least important being at 200.
        Assert.False(v.TryMakeRoom(300, out _, out _));
        // more important: the oldest of the least important gives way
        Assert.True(v.TryMakeRoom(50, out var evicted, out var didEvict));
        Assert.True(didEvict);
        // "b" and "c" tie at 200, and "b" was added first.
        Assert.Equal("b", evicted);
        v.Add("d", 50);
        // Sorted first, so the test does not depend on which place "d" takes.
        Assert.Equal(new[] { "a", "c", "d" }, Enumerable.Range(0, v.Count).Select(i => v[i]).Order());
    }

    [Fact]
    public void Finished_voices_free_their_places()
    {
        var v = new VoiceBudget<string>(2);
        v.Add("a", 1);
        v.Add("b", 1);
        v.RemoveWhere(s => s == "a");
        // Even priority 999 gets in without an eviction, because a place is free.
        Assert.True(v.TryMakeRoom(999, out _, out var didEvict));
        Assert.False(didEvict);
        // TryMakeRoom reserves nothing; the count grows only with Add.
        Assert.Equal(1, v.Count);
    }
}
