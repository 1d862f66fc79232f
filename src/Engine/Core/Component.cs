namespace Engine;

/// <summary>Something attached to an entity: a behaviour, a volume, an agent, a visual, a UI element.</summary>
public abstract class Component
{
    public Entity Entity { get; internal set; } = null!;
    public Scene Scene => Entity.Scene;
    public World World => Entity.Scene.World;
    public bool IsActive => Entity.ActiveInHierarchy;
}
