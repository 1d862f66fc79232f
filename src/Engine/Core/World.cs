namespace Engine;

/// <summary>
/// The running game: what lives across scenes (store, input, random, sound, log, screen) and the
/// scene that is loaded now. Nothing here is static, so a test builds a world, drives it and drops it.
/// </summary>
public sealed class World
{
    public readonly PreferenceStore Store;
    public readonly InputState Input = new();
    public readonly GameRandom Random;
    public readonly Log Log;
    public readonly SceneRegistry Scenes;
    public IAudioOut Audio { get; set; } = new SilentAudio();
    /// <summary>The recorded matches (the window keeps them; a headless run has none).</summary>
    public IRecordings Recordings { get; set; } = new NoRecordings();

    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    public Scene? Scene { get; private set; }
    string? _requested;

    /// <summary>Raised with a scene's name just before it is built (a recorded match takes its seed here).</summary>
    public event Action<string>? SceneLoading;

    /// <summary>Raised after a new scene finished loading (the renderer rebuilds its caches).</summary>
    public event Action<Scene>? SceneLoaded;

    public World(SceneRegistry scenes, PreferenceStore store, int seed = 0, Log? log = null)
    {
        Scenes = scenes;
        Store = store;
        Random = new GameRandom(seed);
        Log = log ?? new Log();
        Store.AttachLog(Log.Info);
    }

    public string SceneName => Scene?.Name ?? "";

    /// <summary>Set once the game asked to close (a quit button); the front end ends its loop.</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    float _interfaceScale = 1f, _soundVolume = 1f;

    /// <summary>The player's size of the interface, on top of its scaling with the window (0.5 to 2).</summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    /// <summary>Loudness of every sound the game plays, 0 (silent) to 1.</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set => _soundVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Asks for a scene; it replaces the current one at the end of the frame (or now, before the first).</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Info($"no scene named \"{name}\"");
            return;
        }
        _requested = name;
        if (Scene == null) ApplyLoad();
    }

    public bool HasScene(string name) => Scenes.Contains(name);

    void ApplyLoad()
    {
        var name = _requested!;
        _requested = null;
        SceneLoading?.Invoke(name);
        var scene = new Scene(this, name);
        Scene = scene;
        try { Scenes.Build(name, scene); }
        catch (Exception ex) { Log.Info($"scene \"{name}\" failed to build: {ex}"); }
        scene.FinishLoad();
        Store.SaveInBackground();
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Replaces the scene at once; only between frames (a playback starting in the window).</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        if (_requested != null) ApplyLoad();
    }

    /// <summary>Runs one frame of the loaded scene. Input for the frame must be set before.</summary>
    public void Frame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        if (realDelta > 0.1f) realDelta = 0.1f;
        Input.BeginFrame(this);
        Scene?.Frame(realDelta);
        Input.EndFrame(realDelta);
        if (_requested != null) ApplyLoad();
    }
}
