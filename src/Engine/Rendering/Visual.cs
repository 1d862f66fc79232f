namespace Engine;

/// <summary>
/// What the renderer draws for an entity: a unit-sized shape (box 1x1x1, sphere of diameter 1,
/// cylinder and cone of diameter 1 and height 1 standing on its centre, capsule of diameter 1 and
/// height 2, plane 1x1 in x-z) under the
/// entity's world transform. Static visuals never move and are merged into chunk meshes.
/// </summary>
public sealed class Visual : Component
{
    public Shape Shape;
    public Color Color = Color.White;
    public bool Static;
    /// <summary>Unlit visuals ignore the light (markers, health bars).</summary>
    public bool Unlit;

    public Visual() { }
    public Visual(Shape shape, Color color, bool isStatic = false) { Shape = shape; Color = color; Static = isStatic; }
}
