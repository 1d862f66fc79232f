/*
 * Maps names to callbacks that World runs to fill a new scene.
 */
namespace Engine;

/// <summary>Scene builders by name.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Scene>> _builders = new();
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool Contains(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;
    /// <summary>
    /// Throws on an unknown name, so World.LoadScene checks Contains first.
    /// </summary>
    internal void Build(string name, Scene scene) => _builders[name](scene);
}
