using System.Numerics;
using Engine;

namespace Game.Units;

/// <summary>
/// Arrows and bolts are many and short-lived: a spent one is put away and loosed again rather than
/// built anew, so a long battle costs nothing for its shots. A shot loosed again starts its flight
/// afresh (<see cref="ILoosed"/>); one that did not come from here is simply destroyed.
/// </summary>
public static class Quiver
{
    /// <summary>A spent shot rests this long before it flies again, so the contacts of its last flight have ended.</summary>
    public const float Rest = 0.1f;

    static Scene? _scene;
    static readonly Dictionary<Template, Queue<(Entity shot, double spentAt)>> Spent = new();
    static readonly Dictionary<Entity, Template> Made = new();

    /// <summary>A shot of the template at the point, turned as given, ready for its bow's push.</summary>
    public static Entity Loose(Behaviour bow, Template template, Vector3 at, Quaternion rotation)
    {
        var scene = bow.Scene;
        if (_scene != scene) Forget(scene);
        if (Spent.TryGetValue(template, out var spent) && spent.Count > 0 && spent.Peek().spentAt + Rest <= scene.Time.GameTime)
        {
            var shot = spent.Dequeue().shot;
            shot.Position = at;
            shot.Rotation = rotation;
            if (shot.Get<RigidBody>() is { } body) body.Velocity = Vector3.Zero;
            shot.SetActive(true);
            var parts = shot.Components;
            for (var i = 0; i < parts.Count; i++)
                if (parts[i] is ILoosed l) l.Loosed();
            return shot;
        }
        var made = bow.Spawn(template, at, rotation);
        Made[made] = template;
        // the queue grows in a frame that builds a shot anyway, never when one is put away
        if (spent == null) Spent[template] = spent = new();
        spent.EnsureCapacity(Made.Count);
        return made;
    }

    /// <summary>The end of a shot's flight: back into the quiver, or destroyed if it was not made here.</summary>
    public static void PutAway(Entity shot)
    {
        if (shot.Scene != _scene || !Made.TryGetValue(shot, out var template))
        {
            shot.Destroy();
            return;
        }
        if (!shot.ActiveSelf) return; // already put away
        shot.SetActive(false);
        Spent[template].Enqueue((shot, shot.Scene.Time.GameTime));
    }

    /// <summary>A new scene keeps nothing of the last one's shots.</summary>
    static void Forget(Scene scene)
    {
        _scene = scene;
        Spent.Clear();
        Made.Clear();
    }
}
