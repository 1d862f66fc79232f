/*
 * Names the colours of the game by role, so one value can be tuned in one place. Each field is
 * filled once when the class initialises and cannot be reassigned; none is computed from another,
 * so changing a base colour leaves its lighter and darker relatives as they were. Color.Hex packs
 * red, green and blue as two hex digits each, while new(...) takes them as decimals from 0 to 255,
 * with an optional fourth number for opacity.
 */
using Engine;

namespace Game.State;

/// <summary>The colours of the game's world and interface, tuned together.</summary>
public static class Palette
{
    // land and water
    public static readonly Color Grass = Color.Hex(0x7BBF4E);
    /// <summary>
    /// 0x8CCB5A splits into red 140, green 203, blue 90, a step above Grass (123, 191, 78) in all
    /// three channels.
    /// </summary>
    public static readonly Color GrassLight = Color.Hex(0x8CCB5A);
    public static readonly Color GrassDark = Color.Hex(0x6AAE44);
    /// <summary>
    /// The darkest of the grass tones: 94, 158, 62 against 106, 174, 68 for GrassDark. Keep it
    /// below that one or the steps lose their order.
    /// </summary>
    public static readonly Color GrassDeep = Color.Hex(0x5E9E3E);
    public static readonly Color Meadow = Color.Hex(0x97D06A);
    public static readonly Color Path = Color.Hex(0xD9BF85);
    public static readonly Color PathEdge = Color.Hex(0xC4A66C);
    public static readonly Color Earth = Color.Hex(0x8A5E3B);
    public static readonly Color EarthDark = Color.Hex(0x6E4A2E);
    public static readonly Color Water = Color.Hex(0x4FA7D8);
    public static readonly Color WaterDeep = Color.Hex(0x3C8DC2);
    public static readonly Color Sky = Color.Hex(0x9ED4F0);

    // nature
    public static readonly Color Trunk = Color.Hex(0x7A5230);
    public static readonly Color Leaf = Color.Hex(0x3E8E3A);
    public static readonly Color LeafLight = Color.Hex(0x57A843);
    public static readonly Color LeafDark = Color.Hex(0x2F7531);
    public static readonly Color Pine = Color.Hex(0x2E6B3A);
    public static readonly Color Autumn = Color.Hex(0xD98B2B);
    public static readonly Color Rock = Color.Hex(0x9A9C9E);
    public static readonly Color RockDark = Color.Hex(0x7D8083);
    /// <summary>
    /// Rock sits about midway between its shades: red runs 125, 154, 181 from dark to light.
    /// </summary>
    public static readonly Color RockLight = Color.Hex(0xB5B7B8);
    public static readonly Color Stump = Color.Hex(0xA57A4E);
    public static readonly Color StumpTop = Color.Hex(0xE3C08D);
    public static readonly Color Soil = Color.Hex(0x94653E);
    public static readonly Color SoilRow = Color.Hex(0x7D5433);
    public static readonly Color Crop = Color.Hex(0x4CAF50);
    public static readonly Color Berry = Color.Hex(0xE0344A);
    public static readonly Color Wheat = Color.Hex(0xE9C75B);
    public static readonly Color Flower1 = Color.Hex(0xF4E04D);
    public static readonly Color Flower2 = Color.Hex(0xF07AB0);
    /// <summary>
    /// Pure white, so any variation on it can only go darker.
    /// </summary>
    public static readonly Color Flower3 = Color.Hex(0xFFFFFF);
    public static readonly Color Flower4 = Color.Hex(0x9C7BEA);

    // built things
    public static readonly Color Wood = Color.Hex(0xB07A47);
    public static readonly Color WoodDark = Color.Hex(0x8A5A32);
    public static readonly Color Plank = Color.Hex(0xC99A62);
    public static readonly Color Stone = Color.Hex(0xC9C2B4);
    public static readonly Color StoneDark = Color.Hex(0xA39C8E);
    public static readonly Color Plaster = Color.Hex(0xF2E6CF);
    public static readonly Color RoofBlue = Color.Hex(0x3F7CC4);
    public static readonly Color RoofBlueDark = Color.Hex(0x2F63A3);
    public static readonly Color RoofRed = Color.Hex(0xC2453A);
    public static readonly Color RoofRedDark = Color.Hex(0x9C342C);
    public static readonly Color RoofGreen = Color.Hex(0x4E9A4A);
    public static readonly Color RoofOrange = Color.Hex(0xD9822B);
    public static readonly Color Gold = Color.Hex(0xF2C230);
    public static readonly Color Iron = Color.Hex(0x6B7078);
    public static readonly Color Steel = Color.Hex(0xC8D0D8);
    public static readonly Color Window = Color.Hex(0x35506E);
    public static readonly Color Door = Color.Hex(0x5E3B22);

    // sides
    public static readonly Color Player = Color.Hex(0x3F8CE0);
    public static readonly Color PlayerLight = Color.Hex(0x7DB8F2);
    /// <summary>
    /// Red leads here (216, 65, 58) as blue leads in Player (63, 140, 224); that difference in hue
    /// tells the sides apart.
    /// </summary>
    public static readonly Color Enemy = Color.Hex(0xD8413A);
    public static readonly Color EnemyLight = Color.Hex(0xF27A70);

    // bars and markers
    public static readonly Color Health = Color.Hex(0x4CD964);
    public static readonly Color Mana = Color.Hex(0x4AA3FF);
    /// <summary>
    /// Opacity 200 of 255, about 78%, lets a little of the scene show through.
    /// </summary>
    public static readonly Color BarBack = new(25, 25, 25, 200);
    // pale on a dark band: reads on grass, soil, road and water alike
    public static readonly Color Select = new(250, 248, 205);
    public static readonly Color Focus = new(255, 80, 70, 220);
    public static readonly Color Marker = Color.Hex(0xFFD23F);

    // interface
    public static readonly Color UiPanel = new(28, 34, 44, 215);
    /// <summary>
    /// Both brighter and less see-through than UiPanel: opacity 230 against 215, about 90% against
    /// 84%.
    /// </summary>
    public static readonly Color UiPanelLight = new(48, 58, 74, 230);
    /// <summary>Opaque panel colours, for panels drawn in pieces around a model's window.</summary>
    public static readonly Color UiPanelSolid = new(32, 39, 50);
    /// <summary>
    /// Slightly brighter than the raw numbers of UiPanelLight (48, 58, 74), and not derived from
    /// them, so retune the two together.
    /// </summary>
    public static readonly Color UiPanelLightSolid = new(50, 60, 77);
    public static readonly Color UiWindow = new(66, 80, 102);
    /// <summary>
    /// White at about 24% opacity lightens whatever lies beneath, so one value suits panels of
    /// different tones.
    /// </summary>
    public static readonly Color UiBorder = new(255, 255, 255, 60);
    /// <summary>
    /// Black at 150 of 255 leaves about 41% of the picture behind it visible.
    /// </summary>
    public static readonly Color UiShade = new(0, 0, 0, 150);
    public static readonly Color UiButton = Color.Hex(0x4E8A3E);
    public static readonly Color UiButtonBlue = Color.Hex(0x3A6FB0);
    public static readonly Color UiButtonRed = Color.Hex(0xB0443A);
    public static readonly Color UiButtonGrey = Color.Hex(0x5A6270);
    public static readonly Color UiButtonGold = Color.Hex(0xC89B2A);
    public static readonly Color UiText = Color.Hex(0xF5F2E8);
    public static readonly Color UiTextDim = Color.Hex(0xC9CCD2);
    public static readonly Color UiFood = Color.Hex(0xE5484D);
    /// <summary>
    /// Set apart from the world's Wood, so retuning one does not move the other.
    /// </summary>
    public static readonly Color UiWood = Color.Hex(0xB9814A);
    public static readonly Color UiPeople = Color.Hex(0x6CB6FF);
    public static readonly Color UiBarFill = Color.Hex(0x7CD05A);
}
