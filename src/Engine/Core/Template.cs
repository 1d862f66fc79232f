namespace Engine;

/// <summary>A function that builds an entity tree; Spawn brings a copy of it to life.</summary>
public sealed class Template
{
    public readonly string Name;
    readonly Func<Scene, Entity> _build;
    public Template(string name, Func<Scene, Entity> build) { Name = name; _build = build; }
    public Entity Build(Scene scene) => _build(scene);
    public override string ToString() => Name;
}
