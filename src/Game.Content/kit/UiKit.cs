/*
 * Creates the shared pieces of the interface: canvases that hold the rest, a block spanning the
 * screen, small icons, and buttons that track a map entity. A caller makes a canvas first and
 * passes its entity on as the parent of blocks and buttons. Icons are drawn through a UiBlock,
 * which anchors and offsets their pieces, while a following button is set up directly on its own
 * node and takes its place from the entity it follows. Nothing is remembered between calls, so
 * drawing an icon twice adds a second set of entities instead of updating the first.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Kit;

/// <summary>Canvases, small icons drawn with rounded rectangles, and buttons that follow things on the map.</summary>
public static class UiKit
{
    /// <summary>
    /// Taken from UiElement so that sizes worked out here are in its reference pixels. FullScreen
    /// spans twice these about the centre, from -Width to +Width, which leaves half a reference
    /// screen of margin on each side for windows of another shape.
    /// </summary>
    public const float Width = UiElement.ReferenceWidth, Height = UiElement.ReferenceHeight;

    /// <summary>
    /// Without a parent the canvas stands at the top level of the scene. One made inactive is still
    /// complete, so its contents can be built while hidden and shown later with SetActive(true).
    /// </summary>
    public static Entity Canvas(Scene scene, string name, int sortOrder, bool active = true, Entity? parent = null)
    {
        var e = scene.CreateEntity(name, parent);
        e.Add(new Canvas { SortOrder = sortOrder });
        e.SetActive(active);
        return e;
    }

    /// <summary>A block covering the whole reference screen, anchored at its centre.</summary>
    public static UiBlock FullScreen(Entity parent) =>
        new(parent, Anchors.Centre, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width * 2, Height * 2));

    /// <summary>
    /// Each value needs its own case in DrawIcon: that switch has no default, so a value without
    /// one draws nothing and raises no error.
    /// </summary>
    public enum Icon { Food, Wood, People, Basket, Axe, House, Sword, Bow, Shield, Star }

    /// <summary>A small picture made of two or three rounded rectangles, in a square of the given size at (x, y).</summary>
    public static void DrawIcon(UiBlock b, Icon icon, float x, float y, float size)
    {
        // Positions and sizes below are fractions of the square, so an icon keeps its proportions:
        // at size 50, S(0.12f) gives 6 pixels. The pieces pass blocks: false so that an icon laid
        // over a button does not take the pointer from it.
        float S(float f) => f * size;
        switch (icon)
        {
            case Icon.Food: // a berry with a leaf
                b.Image("IconBerry", x + S(0.12f), y + S(0.22f), S(0.76f), S(0.72f), Palette.UiFood, 1f, blocks: false);
                b.Image("IconShine", x + S(0.28f), y + S(0.36f), S(0.16f), S(0.14f), new Color(255, 255, 255, 170), 1f, blocks: false);
                b.Image("IconLeaf", x + S(0.38f), y + S(0.04f), S(0.34f), S(0.2f), Color.Hex(0x58B947), 1f, blocks: false);
                break;
            // The second log repeats the first 0.36 lower, leaving a gap of 0.06; the rings move
            // by the same 0.36, so shift a log and its ring together.
            case Icon.Wood: // two logs
                b.Image("IconLog", x + S(0.05f), y + S(0.18f), S(0.9f), S(0.3f), Palette.UiWood, 1f, blocks: false);
                b.Image("IconLog", x + S(0.05f), y + S(0.54f), S(0.9f), S(0.3f), Palette.UiWood.Scale(0.85f), 1f, blocks: false);
                b.Image("IconRing", x + S(0.72f), y + S(0.2f), S(0.22f), S(0.26f), Color.Hex(0xF0D3A0), 1f, blocks: false);
                b.Image("IconRing", x + S(0.72f), y + S(0.56f), S(0.22f), S(0.26f), Color.Hex(0xF0D3A0), 1f, blocks: false);
                break;
            case Icon.People: // head and shoulders
                b.Image("IconHead", x + S(0.32f), y + S(0.04f), S(0.36f), S(0.36f), Palette.UiPeople, 1f, blocks: false);
                b.Image("IconBody", x + S(0.14f), y + S(0.46f), S(0.72f), S(0.5f), Palette.UiPeople, 0.8f, blocks: false);
                break;
            // The berries span 0.34 to 0.54, across the basket's rim at 0.42 and the foot of the
            // handle at 0.52, which hides the joint.
            case Icon.Basket:
                b.Image("IconBasket", x + S(0.1f), y + S(0.42f), S(0.8f), S(0.5f), Palette.UiWood, 0.5f, blocks: false);
                b.Image("IconHandle", x + S(0.25f), y + S(0.12f), S(0.5f), S(0.4f), Palette.UiWood.Scale(0.8f), 1f, blocks: false);
                b.Image("IconBerries", x + S(0.22f), y + S(0.34f), S(0.56f), S(0.2f), Palette.UiFood, 1f, blocks: false);
                break;
            case Icon.Axe:
                b.Image("IconHandle", x + S(0.44f), y + S(0.08f), S(0.13f), S(0.86f), Palette.UiWood, 0.5f, blocks: false);
                b.Image("IconBlade", x + S(0.12f), y + S(0.1f), S(0.42f), S(0.34f), Palette.Steel, 0.5f, blocks: false);
                break;
            // The wall starts at 0.42, inside the roof that ends at 0.48, so no gap shows; door
            // and wall both end at 0.92.
            case Icon.House:
                b.Image("IconRoof", x + S(0.08f), y + S(0.08f), S(0.84f), S(0.4f), Palette.RoofRed, 0.4f, blocks: false);
                b.Image("IconWall", x + S(0.18f), y + S(0.42f), S(0.64f), S(0.5f), Palette.Plaster, 0.15f, blocks: false);
                b.Image("IconDoor", x + S(0.42f), y + S(0.6f), S(0.16f), S(0.32f), Palette.Door, 0.2f, blocks: false);
                break;
            // Blade, guard and grip are all centred on x = 0.5 and overlap slightly end to end:
            // the blade stops at 0.68, the guard covers 0.64 to 0.74, the grip starts at 0.72.
            case Icon.Sword:
                b.Image("IconBlade", x + S(0.44f), y + S(0.04f), S(0.12f), S(0.64f), Palette.Steel, 0.4f, blocks: false);
                b.Image("IconGuard", x + S(0.24f), y + S(0.64f), S(0.52f), S(0.1f), Palette.Gold, 0.5f, blocks: false);
                b.Image("IconGrip", x + S(0.45f), y + S(0.72f), S(0.1f), S(0.24f), Palette.UiWood, 0.5f, blocks: false);
                break;
            case Icon.Bow:
                b.Image("IconLimb", x + S(0.2f), y + S(0.05f), S(0.3f), S(0.9f), Palette.UiWood, 1f, blocks: false);
                b.Image("IconString", x + S(0.2f), y + S(0.08f), S(0.04f), S(0.84f), Palette.UiText, 0.5f, blocks: false);
                b.Image("IconArrow", x + S(0.1f), y + S(0.47f), S(0.8f), S(0.06f), Palette.Steel, 0.5f, blocks: false);
                break;
            case Icon.Shield:
                b.Image("IconShield", x + S(0.15f), y + S(0.08f), S(0.7f), S(0.84f), Palette.Player, 0.6f, blocks: false);
                b.Image("IconCross", x + S(0.45f), y + S(0.18f), S(0.1f), S(0.62f), Palette.Gold, 0.3f, blocks: false);
                b.Image("IconCross", x + S(0.27f), y + S(0.38f), S(0.46f), S(0.1f), Palette.Gold, 0.3f, blocks: false);
                break;
            case Icon.Star:
                b.Image("IconStar", x + S(0.1f), y + S(0.1f), S(0.8f), S(0.8f), Palette.Gold, 1f, blocks: false);
                break;
        }
    }

    /// <summary>A button that rides above an entity on the map.</summary>
    public static UiButton FollowButton(Entity parent, string name, string label, Entity follow, float height, Vector2 size, Color color, float font = 20)
    {
        var e = Parts.Node(parent, name);
        // The pivot (0.5, 1) is the middle of the bottom edge, so the button stands on the point
        // height units above the followed entity and grows upwards and evenly sideways when its
        // size changes.
        var button = new UiButton
        {
            Label = label,
            FontSize = font,
            Color = color,
            Follow = follow,
            FollowOffset = new Vector3(0, height, 0),
            Pivot = new Vector2(0.5f, 1f),
            Size = size,
        };
        e.Add(button);
        return button;
    }
}
