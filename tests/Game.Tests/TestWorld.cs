using System.Numerics;
using Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Game.Tests;

/// <summary>
/// A world with an in-memory store and one scene built by the test, driven at a fixed 60 frames a second.
/// The unit registries are static, so tests that run matches run one at a time.
/// </summary>
public sealed class TestWorld
{
    public const float Frame = 1f / 60f;
    public readonly World World;
    public PreferenceStore Store => World.Store;
    public Scene Scene => World.Scene!;
    public InputState Input => World.Input;

    public TestWorld(Action<Scene> build, string sceneName = "Test", int seed = 1, PreferenceStore? store = null)
        : this(Single(sceneName, build), sceneName, seed, store) { }

    public TestWorld(SceneRegistry scenes, string sceneName, int seed = 1, PreferenceStore? store = null)
    {
        World = new World(scenes, store ?? PreferenceStore.InMemory(), seed);
        World.LoadScene(sceneName);
    }

    /// <summary>Loads one of the game's own scenes.</summary>
    public static TestWorld ForGameScene(string sceneName, int seed = 1, PreferenceStore? store = null) =>
        new(GameContent.CreateRegistry(), sceneName, seed, store);

    static SceneRegistry Single(string name, Action<Scene> build)
    {
        var r = new SceneRegistry();
        r.Register(name, build);
        return r;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Frame(Frame);
    }

    /// <summary>Runs the given number of seconds of frames.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>A tap at a screen point (origin bottom-left): press one frame, release the next.</summary>
    public void Tap(Vector2 screen)
    {
        Input.SetPointer(screen, true);
        Step();
        Input.SetPointer(screen, false);
        Step();
    }

    public T Find<T>() where T : Behaviour => Scene.FindBehaviour<T>() ?? throw new InvalidOperationException($"no active {typeof(T).Name}");
}
