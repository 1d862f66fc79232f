using System.Numerics;
using Engine;

namespace Game.Content.Kit;

/// <summary>
/// A rectangle of the interface pinned to one screen anchor. Elements placed in it are given in
/// reference pixels from its top-left corner, and all share its anchor, so a block at the right
/// edge stays at the right edge whatever the window's shape.
/// </summary>
public sealed class UiBlock
{
    public readonly Entity Parent;
    public readonly Vector2 Anchor;
    /// <summary>Offset of the block's top-left corner from the anchor point, reference pixels.</summary>
    public readonly Vector2 TopLeft;
    public readonly Vector2 Size;

    public UiBlock(Entity parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        Parent = parent;
        Anchor = anchor;
        Size = size;
        TopLeft = offset - pivot * size;
    }

    UiBlock(Entity parent, Vector2 anchor, Vector2 topLeft, Vector2 size, bool _)
    {
        Parent = parent;
        Anchor = anchor;
        TopLeft = topLeft;
        Size = size;
    }

    /// <summary>A block inside this one, at (x, y) from its top-left corner; optionally under another parent entity.</summary>
    public UiBlock Sub(float x, float y, float w, float h, Entity? parent = null) =>
        new(parent ?? Parent, Anchor, TopLeft + new Vector2(x, y), new Vector2(w, h), true);

    /// <summary>The same block, with its elements going under another entity.</summary>
    public UiBlock Under(Entity parent) => new(parent, Anchor, TopLeft, Size, true);

    T Place<T>(T element, string name, float x, float y, float w, float h, Entity? parent) where T : UiElement
    {
        var e = Parts.Node(parent ?? Parent, name);
        element.Anchor = Anchor;
        element.Pivot = Vector2.Zero;
        element.Offset = TopLeft + new Vector2(x, y);
        element.Size = new Vector2(w, h);
        e.Add(element);
        return element;
    }

    public UiImage Image(string name, float x, float y, float w, float h, Color color, float roundness = 0.25f, Color? border = null, Entity? parent = null, bool blocks = true) =>
        Place(new UiImage { Color = color, Roundness = roundness, Border = border, BlocksPointer = blocks }, name, x, y, w, h, parent);

    /// <summary>The whole block as a panel.</summary>
    public UiImage Panel(string name, Color color, float roundness = 0.12f, Color? border = null) =>
        Image(name, 0, 0, Size.X, Size.Y, color, roundness, border);

    /// <summary>
    /// The whole block as a square panel with a rectangular hole, drawn as four pieces around it:
    /// a model shown through the hole is not covered by the interface.
    /// </summary>
    public void PanelWithHole(string name, Color color, float hx, float hy, float hw, float hh)
    {
        var w = Size.X;
        var h = Size.Y;
        Image(name + "Top", 0, 0, w, hy, color, 0f);
        Image(name + "Bottom", 0, hy + hh, w, h - hy - hh, color, 0f);
        Image(name + "Left", 0, hy, hx, hh, color, 0f);
        Image(name + "Right", hx + hw, hy, w - hx - hw, hh, color, 0f);
    }

    public UiText Text(string name, string text, float x, float y, float w, float h, float font = 22, TextAlign align = TextAlign.Left, Color? color = null, Entity? parent = null) =>
        Place(new UiText { Text = text, FontSize = font, Align = align, Color = color ?? Palette.UiText }, name, x, y, w, h, parent);

    public UiButton Button(string name, string label, float x, float y, float w, float h, Color? color = null, float font = 22, Entity? parent = null) =>
        Place(new UiButton { Label = label, FontSize = font, Color = color ?? Palette.UiButton }, name, x, y, w, h, parent);

    public UiBar Bar(string name, float x, float y, float w, float h, Color? fill = null, Entity? parent = null) =>
        Place(new UiBar { Fill = fill ?? Palette.UiBarFill, Back = Palette.BarBack, BlocksPointer = false }, name, x, y, w, h, parent);
}
