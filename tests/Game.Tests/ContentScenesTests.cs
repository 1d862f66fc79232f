using System.Numerics;
using System.Reflection;
using Engine;

namespace Game.Tests;

/// <summary>Every registered scene builds and runs a few seconds without a fault.</summary>
public class ContentScenesTests
{
    public static IEnumerable<object[]> SceneNamesList() =>
        GameContent.CreateRegistry().Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(SceneNamesList))]
    public void Scene_runs_without_faults(string name)
    {
        var w = TestWorld.ForGameScene(name);
        Assert.Equal(name, w.World.SceneName);
        w.Run(5f);
        var faults = string.Join("\n", w.World.Log.Lines.Where(l => l.StartsWith("fault") || l.Contains("failed")).Take(5));
        Assert.True(w.World.Log.Faults == 0 && faults.Length == 0, faults);
        Assert.Equal(name, w.World.SceneName);
    }
}
