namespace Engine;

/// <summary>Scene builders by name.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Scene>> _builders = new();
    readonly Dictionary<string, string> _about = new();

    /// <summary>A scene's builder, and a line of what the scene is (for the lists of scenes).</summary>
    public void Register(string name, Action<Scene> builder, string about = "")
    {
        _builders[name] = builder;
        _about[name] = about;
    }

    /// <summary>What the scene is, in a line; empty when it was registered without one.</summary>
    public string About(string name) => _about.TryGetValue(name, out var about) ? about : "";
    public bool Contains(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;
    internal void Build(string name, Scene scene) => _builders[name](scene);
}
