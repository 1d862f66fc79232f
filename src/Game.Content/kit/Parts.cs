using System.Numerics;
using Engine;

namespace Game.Content.Kit;

/// <summary>
/// Building blocks for everything drawn: one primitive on one child entity, placed in its parent's
/// space. Shapes are unit-sized (box 1x1x1, sphere and cylinder of diameter 1, height 1 centred on the
/// entity), so the scale is the size.
/// </summary>
public static class Parts
{
    public static Entity Node(Entity parent, string name, Vector3 localPosition = default)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        e.LocalPosition = localPosition;
        return e;
    }

    public static Entity Root(Scene scene, string name, Vector3 position = default)
    {
        var e = scene.CreateEntity(name);
        e.LocalPosition = position;
        return e;
    }

    public static Entity Shape(Entity parent, Shape shape, Color color, Vector3 position, Vector3 size,
        bool isStatic = false, Quaternion? rotation = null, string? name = null, bool unlit = false)
    {
        var e = parent.Scene.CreateEntity(name ?? shape.ToString(), parent);
        e.LocalPosition = position;
        e.LocalScale = size;
        if (rotation is { } r) e.LocalRotation = r;
        e.Add(new Visual(shape, color, isStatic) { Unlit = unlit });
        return e;
    }

    public static Entity Box(Entity parent, Color color, Vector3 position, Vector3 size, bool isStatic = false, Quaternion? rotation = null, string? name = null)
        => Shape(parent, Engine.Shape.Box, color, position, size, isStatic, rotation, name);

    public static Entity Sphere(Entity parent, Color color, Vector3 position, Vector3 size, bool isStatic = false, Quaternion? rotation = null, string? name = null)
        => Shape(parent, Engine.Shape.Sphere, color, position, size, isStatic, rotation, name);

    public static Entity Sphere(Entity parent, Color color, Vector3 position, float diameter, bool isStatic = false, string? name = null)
        => Shape(parent, Engine.Shape.Sphere, color, position, new Vector3(diameter), isStatic, null, name);

    public static Entity Cylinder(Entity parent, Color color, Vector3 position, Vector3 size, bool isStatic = false, Quaternion? rotation = null, string? name = null)
        => Shape(parent, Engine.Shape.Cylinder, color, position, size, isStatic, rotation, name);

    public static Entity Cone(Entity parent, Color color, Vector3 position, Vector3 size, bool isStatic = false, Quaternion? rotation = null, string? name = null)
        => Shape(parent, Engine.Shape.Cone, color, position, size, isStatic, rotation, name);

    public static Entity Plane(Entity parent, Color color, Vector3 position, Vector3 size, bool isStatic = false, Quaternion? rotation = null, string? name = null)
        => Shape(parent, Engine.Shape.Plane, color, position, size, isStatic, rotation, name);

    /// <summary>Rotation about the vertical axis, in degrees.</summary>
    public static Quaternion Yaw(float degrees) => Entity.Euler(0, degrees, 0);

    /// <summary>Rotation by x, y, z angles in degrees.</summary>
    public static Quaternion Rot(float x, float y, float z) => Entity.Euler(x, y, z);

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Marks every visual under the entity as static (scenery the renderer may merge).</summary>
    public static void MakeStatic(Entity root)
    {
        if (root.Get<Visual>() is { } v) v.Static = true;
        foreach (var c in root.Children) MakeStatic(c);
    }

    /// <summary>Sets the layer on the entity and all below it.</summary>
    public static void SetLayer(Entity root, int layer)
    {
        root.Layer = layer;
        foreach (var c in root.Children) SetLayer(c, layer);
    }

    /// <summary>A child entity carrying one trigger volume, on a layer, with a tag.</summary>
    public static Entity Volume(Entity parent, string name, string tag, int layer, TriggerVolume volume, Vector3 localPosition = default, bool raycastable = false)
    {
        var e = Node(parent, name, localPosition);
        e.Tag = tag;
        e.Layer = layer;
        volume.Raycastable = raycastable;
        e.Add(volume);
        return e;
    }
}
