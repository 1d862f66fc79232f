using Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Game.Tests;

/// <summary>
/// A world with an in-memory store and one scene built by the test (or one of the game's), driven
/// at the fixed 60 frames a second. The unit registries are static, so tests that run matches run
/// one at a time; each world starts with them empty.
/// </summary>
public sealed class TestWorld : HeadlessHost
{
    public TestWorld(Action<Scene> build, string sceneName = "Test", int seed = 1, PreferenceStore? store = null)
        : base(build, sceneName, seed, store) { }

    public TestWorld(SceneRegistry scenes, string sceneName, int seed = 1, PreferenceStore? store = null)
        : base(scenes, sceneName, seed, store) { }

    /// <summary>Loads one of the game's own scenes.</summary>
    public static TestWorld ForGameScene(string sceneName, int seed = 1, PreferenceStore? store = null) =>
        new(GameContent.CreateRegistry(), sceneName, seed, store);
}
