using System.Numerics;

namespace Engine;

/// <summary>
/// A world without a window, stepped at the fixed frame of 1/60 s: what tests, the benchmark and
/// the headless runner all drive. Making one resets the game's unit registries, so each starts
/// from nothing whatever ran before it.
/// </summary>
public class HeadlessHost
{
    /// <summary>The fixed frame of every headless run, and of the window's scripted and timed frames.</summary>
    public const float FrameTime = 1f / 60f;
    public const int FramesPerSecond = 60;

    public readonly World World;
    public Scene Scene => World.Scene ?? throw new InvalidOperationException("no scene is loaded");
    public InputState Input => World.Input;
    public PreferenceStore Store => World.Store;
    public Log Log => World.Log;

    /// <summary>A world over the given scenes, with an in-memory store unless one is given; no scene is loaded yet.</summary>
    public HeadlessHost(SceneRegistry scenes, PreferenceStore? store = null, int seed = 0, Log? log = null, int width = 1280, int height = 720)
    {
        UnitRegistries.ResetAll();
        World = new World(scenes, store ?? PreferenceStore.InMemory(), seed, log);
        World.SetScreenSize(width, height);
    }

    /// <summary>A world with one scene, built by the given builder, loaded.</summary>
    public HeadlessHost(Action<Scene> build, string sceneName = "Test", int seed = 1, PreferenceStore? store = null)
        : this(OneScene(sceneName, build), sceneName, seed, store) { }

    /// <summary>A world with the named scene of the registry loaded.</summary>
    public HeadlessHost(SceneRegistry scenes, string sceneName, int seed = 1, PreferenceStore? store = null)
        : this(scenes, store, seed)
    {
        World.LoadScene(sceneName);
    }

    public static SceneRegistry OneScene(string name, Action<Scene> build)
    {
        var scenes = new SceneRegistry();
        scenes.Register(name, build);
        return scenes;
    }

    /// <summary>Frames that make up the given seconds, to the nearest whole frame.</summary>
    public static int FramesIn(float seconds) => (int)MathF.Round(seconds / FrameTime);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Frame(FrameTime);
    }

    /// <summary>Runs the given number of seconds of frames.</summary>
    public void Run(float seconds) => Step(FramesIn(seconds));

    /// <summary>A tap at a screen point (origin bottom-left): press one frame, release the next.</summary>
    public void Tap(Vector2 screen)
    {
        Input.SetPointer(screen, true);
        Step();
        Input.SetPointer(screen, false);
        Step();
    }

    /// <summary>The first active behaviour of the kind in scene order.</summary>
    public T Find<T>() where T : Behaviour => Scene.FindBehaviour<T>() ?? throw new InvalidOperationException($"no active {typeof(T).Name}");

    /// <summary>An entity born into the running scene, like a spawn of a one-off template.</summary>
    public Entity Spawn(string name, Vector3 position, Action<Entity> fill) =>
        Scene.Spawn(new Template(name, s => { var e = s.CreateEntity(name); fill(e); return e; }), position);
}
