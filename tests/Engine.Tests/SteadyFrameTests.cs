using System.Numerics;
using Engine;
using SyntheticScenes;

namespace Engine.Tests;

public class SteadyFrameTests
{
    /// <summary>A grid of the crowd's map with a few round obstacles.</summary>
    static NavGrid Grid()
    {
        var rng = new Random(3);
        var grid = new NavGrid(-75, -25, 25, 75, 0.5f);
        for (var i = 0; i < 30; i++) grid.CarveCircle(new Vector3(rng.Next(-70, 20), 0, rng.Next(-20, 70)), 1.5f);
        return grid;
    }

    [Fact]
    public void A_steady_frame_of_a_busy_scene_allocates_next_to_nothing()
    {
        var h = new Harness(s => BusyCrowd.Build(s, 300, Grid()));
        h.Run(20); // warm up: lists and queues reach their working sizes
        const int frames = 1200;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            // a tap now and then, as a player would
            h.Input.SetPointer(new Vector2(300, 300), i % 60 == 0);
            h.Step();
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Assert.Equal(0, h.Log.Faults);
        Assert.True(h.Scene.Physics.ContactCount > 0);
        Assert.True(perFrame < 64, $"{perFrame:F1} bytes a frame");
        Console.WriteLine($"steady frame: {perFrame:F1} bytes");
    }
}
