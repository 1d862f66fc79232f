/*
 * Immutable four-byte colour value whose methods return changed copies.
 */
namespace Engine;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public Color WithAlpha(byte a) => new(R, G, B, a);
    /// <summary>
    /// Clamps, then cuts the fraction: 255 * 0.5 gives 127, 200 * 2 gives 255; alpha is kept.
    /// </summary>
    public Color Scale(float k) => new((byte)Math.Clamp(R * k, 0, 255), (byte)Math.Clamp(G * k, 0, 255), (byte)Math.Clamp(B * k, 0, 255), A);
    /// <summary>
    /// Takes 0xRRGGBB with opaque alpha: 0x78AAD7 gives 120, 170, 215.
    /// </summary>
    public static Color Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
