using Engine;

namespace Game.State;

/// <summary>
/// Shared shape of the match registries: a list of live units that a unit joins at most once.
/// Readers walk it by index and read the count anew on every pass.
/// </summary>
public static class Registry
{
    public static void AddOnce(List<Entity> list, Entity e)
    {
        if (!list.Contains(e)) list.Add(e);
    }

    /// <summary>Removes the first occurrence; an absent entity changes nothing.</summary>
    public static void Remove(List<Entity> list, Entity e) => list.Remove(e);
}
