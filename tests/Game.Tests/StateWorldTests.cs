/*
 * Checks three scene helpers in small worlds built for the purpose: the blocks along the map's
 * edge, the bot's timed spawner and the random choice of a level piece. Each test runs the
 * behaviour for a known time and then compares positions, counts or the list its templates fill on
 * every spawn.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class StateWorldTests
{
    /// <summary>
    /// Returns block positions in the order of the scene's entity list. The edge test relies on
    /// that order being near side first, then right side, each layer by layer.
    /// </summary>
    static List<Vector3> LayEdge(string sceneName)
    {
        var blocks = new List<Vector3>();
        var block = new Template("ground block", s =>
        {
            var e = s.CreateEntity("block");
            return e;
        });
        var tw = new TestWorld(s => s.CreateEntity("edge").Add(new GroundGenerator { Ground = block }), sceneName);
        tw.Step();
        // copies after the first are named block#2, block#3, ...
        foreach (var e in tw.Scene.Entities) if (e.Name == "block" || e.Name.StartsWith("block#")) blocks.Add(e.Position);
        return blocks;
    }

    /// <summary>
    /// The counts cover three layers, so 150 is 50 blocks a layer. On the small map 50 blocks one
    /// unit apart run from -24.5 to 24.5; on the big one 100 blocks reach 74.5.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.SmallMapLevel, 150, 150, 24.5f)]
    [InlineData(SceneNames.MediumMapLevel, 300, 150, 24.5f)]
    [InlineData(SceneNames.BigMapLevel, 300, 300, 74.5f)]
    [InlineData(SceneNames.Tutorial, 180, 180, 34.5f)]
    [InlineData(SceneNames.Diagonal, 0, 0, 0f)]
    public void MapEdgeHasItsBlockCountsPerScene(string scene, int nearSide, int rightSide, float lastZ)
    {
        var blocks = LayEdge(scene);
        Assert.Equal(nearSide + rightSide, blocks.Count);
        Assert.All(blocks.Take(nearSide), p => Assert.Equal(-24.5f, p.Z));
        Assert.All(blocks.Skip(nearSide), p => Assert.Equal(24.5f, p.X));
        // The guard is needed because Max throws on an empty sequence, and the diagonal map lays
        // no blocks.
        if (rightSide > 0) Assert.Equal(lastZ, blocks.Skip(nearSide).Max(p => p.Z));
        // Three layers, one height after the other.
        if (nearSide > 0)
        {
            // For 150 blocks this looks at indices 0, 50 and 149: the first block of the top
            // layer, the first of the second and the last of the third.
            Assert.Equal(-0.5f, blocks[0].Y);
            Assert.Equal(-1.5f, blocks[nearSide / 3].Y);
            Assert.Equal(-2.5f, blocks[nearSide - 1].Y);
        }
    }

    [Fact]
    public void EnemySpawnerTicksOncePerSecondWithoutQueueingTicks()
    {
        EnemySpawn spawner = null!;
        var spawned = new List<(Entity Unit, double Time)>();
        var tw = new TestWorld(s =>
        {
            var point = s.CreateEntity("point");
            spawner = s.CreateEntity("spawner").Add(new EnemySpawn { SpawnPointEnemy = point, Enemy = Fixtures.Unit(Tags.Enemy, spawned) });
        });
        // The extra 0.01 s makes sure the tenth tick has landed, giving 590 from 600.
        tw.Run(10.01f);
        Assert.Equal(590, spawner.countDownStartValue);
        Assert.Equal(0, spawner.PendingInvokes);
        Assert.Equal(0, tw.Scene.Scheduler.Count);

        // Two seconds hold two ticks. After them one unit has come and the count stands at the
        // full 600 again.
        spawner.countDownStartValue = 1;
        tw.Run(2f);
        Assert.Single(spawned);
        Assert.Equal(600, spawner.countDownStartValue);
    }

    [Fact]
    public void LevelGenerationPlacesOneOfItsTemplatesAndCopesWithNone()
    {
        var made = new List<(Entity Unit, double Time)>();
        var tw = new TestWorld(s =>
        {
            var spot = s.CreateEntity("spot");
            spot.LocalPosition = new Vector3(3, 0, 4);
            // Both templates report to the same list, so a single entry means one was placed,
            // whichever it was.
            spot.Add(new LevelGeneration { objects = { Fixtures.Unit("a", made), Fixtures.Unit("b", made) } });
            s.CreateEntity("empty spot").Add(new LevelGeneration());
        });
        tw.Step();
        Assert.Single(made);
        Assert.Equal(new Vector3(3, 0, 4), made[0].Unit.Position);
        Assert.Equal(0, tw.World.Log.Faults);
    }
}
