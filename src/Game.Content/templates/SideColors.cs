/*
 * Bundles six building colours into one value compared by content, with a ready set per side; the
 * arguments are positional, so swapping two still compiles but recolours the wrong parts.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Templates;

/// <summary>Colours of one side's buildings.</summary>
public readonly record struct SideColors(Color Wall, Color Stone, Color Roof, Color RoofDark, Color Banner, Color Trim)
{
    public static readonly SideColors Player = new(Palette.Plaster, Palette.Stone, Palette.RoofBlue, Palette.RoofBlueDark, Palette.Player, Palette.Wood);
    public static readonly SideColors Enemy = new(Color.Hex(0xB9A58F), Color.Hex(0x7F776E), Palette.RoofRed, Palette.RoofRedDark, Palette.Enemy, Color.Hex(0x5E4632));
}
