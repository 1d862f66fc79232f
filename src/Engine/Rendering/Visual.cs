namespace Engine;

public enum Shape { Box, Sphere, Cylinder, Cone, Plane, Capsule }

public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public Color WithAlpha(byte a) => new(R, G, B, a);
    public Color Scale(float k) => new((byte)Math.Clamp(R * k, 0, 255), (byte)Math.Clamp(G * k, 0, 255), (byte)Math.Clamp(B * k, 0, 255), A);
    public static Color Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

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
