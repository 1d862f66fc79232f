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
    /// <summary>The window's settings the game may change (fullscreen, size, volume).</summary>
    public readonly DisplaySettings Display = new();

    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    public Scene? Scene { get; private set; }
    string? _requested;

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
        var scene = new Scene(this, name);
        Scene = scene;
        try { Scenes.Build(name, scene); }
        catch (Exception ex) { Log.Info($"scene \"{name}\" failed to build: {ex}"); }
        scene.FinishLoad();
        Store.SaveInBackground();
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Runs one frame of the loaded scene. Input for the frame must be set before.</summary>
    public void Frame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        if (realDelta > 0.1f) realDelta = 0.1f;
        Input.BeginFrame(this);
        Scene?.Frame(realDelta);
        Input.EndFrame();
        if (_requested != null) ApplyLoad();
    }
}

/// <summary>Scene builders by name.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Scene>> _builders = new();
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool Contains(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;
    internal void Build(string name, Scene scene) => _builders[name](scene);
}

/// <summary>A function that builds an entity tree; Spawn brings a copy of it to life.</summary>
public sealed class Template
{
    public readonly string Name;
    readonly Func<Scene, Entity> _build;
    public Template(string name, Func<Scene, Entity> build) { Name = name; _build = build; }
    public Entity Build(Scene scene) => _build(scene);
    public override string ToString() => Name;
}

/// <summary>The one seedable random source of a run.</summary>
public sealed class GameRandom
{
    Random _rng;
    public GameRandom(int seed) { _rng = new Random(seed); }
    public void Reseed(int seed) => _rng = new Random(seed);
    /// <summary>An integer in [low, high); low when the range is empty.</summary>
    public int Range(int low, int high) => high <= low ? low : _rng.Next(low, high);
    /// <summary>A float in [low, high].</summary>
    public float Range(float low, float high) => low + (float)_rng.NextDouble() * (high - low);
    public float Value() => (float)_rng.NextDouble();
}

/// <summary>Diagnostic log lines; the desktop also writes them to a file.</summary>
public sealed class Log
{
    const int KeepLines = 5000;
    /// <summary>Lines written for one kind of fault (behaviour class and hook) before they thin out.</summary>
    const int FullReportsPerKind = 3;

    readonly List<string> _lines = new();
    readonly Dictionary<(Type, string), int> _faultKinds = new();
    public event Action<string>? Line;
    public IReadOnlyList<string> Lines => _lines;
    public int Faults { get; private set; }

    public void Info(string text)
    {
        if (_lines.Count >= KeepLines) _lines.RemoveRange(0, KeepLines / 5);
        _lines.Add(text);
        Line?.Invoke(text);
    }

    /// <summary>
    /// A fault in a behaviour's hook. The first few of each kind go to the log with their stack
    /// trace; a fault that repeats every frame is then reported at every thousandth time only, so
    /// the log file cannot grow without bound.
    /// </summary>
    public void Fault(Behaviour b, string hook, Exception ex) =>
        Fault(b.GetType(), b.Entity == null ? "(no entity)" : b.Entity.ToString(), hook, ex);

    /// <summary>A fault of some code of the given class on something (an entity, a button) during a hook.</summary>
    public void Fault(Type type, string on, string hook, Exception ex)
    {
        Faults++;
        var kind = (type, hook);
        _faultKinds.TryGetValue(kind, out var seen);
        seen++;
        _faultKinds[kind] = seen;
        var where = $"fault in {type.Name} on {on} during {hook}";
        if (seen <= FullReportsPerKind) Info($"{where}: {ex}");
        else if (seen % 1000 == 0) Info($"{where}: {ex.GetType().Name}: {ex.Message} (seen {seen} times)");
    }
}
