/*
 * Builds the shop from three rows of looks that share the same places on one stage, with only the
 * characters' row active at first. Build makes the rows, then the name plates, then the select
 * buttons and the markers riding on the camera, because the later parts are wired to the earlier
 * ones. Look names tie it together: Row tags an item with its look, and NamePlates files the
 * plate's text under the same name. A click on a select button goes to its row's marker script and
 * then refreshes the army card, while the tabs component holds the entities that differ between
 * the rows.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// The shop: a long stage with one pedestal every few steps, on which stand the twelve characters,
/// the seven swords or the six bows, one row at a time. The camera slides along the stage; the look
/// in the middle stands tall under the spotlight and can be chosen for the army.
/// </summary>
public static class ShopScene
{
    const float ViewSize = 3.4f;
    const float RowZ = 0f;
    /// <summary>
    /// The height the looks stand at, level with the pedestal tops; the boards of the stage are set
    /// lower, from this value.
    /// </summary>
    const float FloorTop = -0.6f;
    /// <summary>
    /// Matches the longest row, the twelve characters. Row counts its looks from the name array and
    /// not from this, so a thirteenth look would stand past the last pedestal.
    /// </summary>
    const int Pedestals = 12;
    static readonly Color Backdrop = Color.Hex(0x2E3350);
    static readonly Color StageFloor = Color.Hex(0x8A5A3C);
    static readonly Color StageEdge = Color.Hex(0x6B4430);
    static readonly Color WallA = Color.Hex(0x5B3E78);
    static readonly Color WallB = Color.Hex(0x4C3366);
    static readonly Color PedestalTop = Color.Hex(0xF2E6CF);
    static readonly Color PedestalSide = Color.Hex(0xC9B58F);
    static readonly Color Spot = new(255, 244, 200, 255);
    static readonly Color[] Bunting = { Palette.UiFood, Palette.Gold, Palette.Player, Palette.UiBarFill, Palette.Flower2 };

    public static void Build(Scene scene)
    {
        // Position and target share x = 0 and y = 1, so the camera looks level along z. Marker
        // relies on this: it places its nodes in camera space, 15 ahead and at FloorTop - 1, to
        // land on the pedestals.
        var cam = MenuKit.Camera(scene, V(0, 1, -15), V(0, 1, 0), ViewSize, Backdrop);
        var cameraShop = cam.Add(new CameraShop());
        Stage(scene);

        var characters = Row(scene, "Characters", Characters.Names);
        var swords = Row(scene, "Swords", Swords.Names);
        // the plain bow, worn until another is chosen, opens its row like the first look of the others
        var bows = Row(scene, "Bows", Bows.Names.OrderBy(n => n == "BowStandart" ? 0 : 1).ToArray());
        swords.SetActive(false);
        bows.SetActive(false);

        var nav = LoadingCurtain.Build(scene, escapeGoesBack: true);
        var canvas = UiKit.Canvas(scene, "Canvas", 0);
        var t = Texts.For(scene.World.Store);
        MenuKit.Header(canvas, t["shop.title"]).OnClick = nav.Menu;
        var play = new UiBlock(canvas, Anchors.TopRight, new Vector2(1, 0), new Vector2(-18, 12), new Vector2(190, 60));
        play.Button("Play", t["shop.play"], 0, 0, 190, 60, Palette.UiButton, 30).OnClick = nav.LoadGameInStore;
        var chosen = new UiBlock(canvas, Anchors.TopRight, new Vector2(1, 0), new Vector2(-18, 96), new Vector2(270, 40));
        var chosenPanel = chosen.Panel("ChosenMatchPanel", Palette.UiPanel, 0.4f);
        var chosenLine = chosen.Text("ChosenMatch", "", 10, 0, 250, 40, 20, TextAlign.Center, Palette.UiText);
        canvas.Add(new ChosenMatchLine { line = chosenLine });
        // where the tabs leave it no room beside them, the chosen match goes under them, in the middle
        canvas.Add(new RoomPlacement
        {
            parts = { chosenPanel, chosenLine }, narrowerThan = TabBarWidth + 2 * (18 + 270 + 8), anchor = Anchors.Top,
            shift = new Vector2(-135, 96 + 52 + 8) - chosen.TopLeft,
        });

        // the name plates and select buttons sit under the middle pedestal
        var charName = Node(canvas, "CharName");
        var names = new Dictionary<string, Entity>();
        NamePlates(charName, Characters.Names, names);
        // These plates hang from the row itself and go on and off with it. The characters' plates
        // have a node of their own, which the tabs receive as CharName.
        NamePlates(swords, Swords.Names, names);
        NamePlates(bows, Bows.Names, names);
        // Needs the rows and the plates to exist already. A tag with no plate throws here, so a
        // row and its plates must be built from the same names.
        foreach (var item in scene.Entities.Where(e => e.Get<ShopItem>() != null).ToList())
            item.Get<ShopItem>()!.Name = names[item.Tag];

        var display = ArmyDisplay(canvas);
        var charButton = SelectButton(canvas, "CharSelectedButton");
        var swordButton = SelectButton(canvas, "SwordSelectedButton");
        var bowButton = SelectButton(canvas, "BowSelectedButton");

        var centre = Marker<CentreScript>(cam, Tags.Centre, charButton.Entity);
        var swordCentre = Marker<CentreSword>(cam, Tags.SwordCentre, swordButton.Entity);
        var bowCentre = Marker<CentreBow>(cam, Tags.BowCentre, bowButton.Entity);
        // The characters' row opens the shop, so the other two markers start switched off like
        // their rows.
        swordCentre.Entity.SetActive(false);
        bowCentre.Entity.SetActive(false);
        // The choice comes first, so that Refresh runs when the new look is already set; the same
        // holds for the two buttons below.
        charButton.button.OnClick = () => { centre.SelectChar(); display.Refresh(); };
        swordButton.button.OnClick = () => { swordCentre.SelectSword(); display.Refresh(); };
        bowButton.button.OnClick = () => { bowCentre.SelectBow(); display.Refresh(); };

        var tabsRoot = Root(scene, "Tabs");
        tabsRoot.Add(new SoundSource(Sounds.Click, 0.8f));
        // The tabs get the row, marker, select button and plates of the kinds they switch between;
        // something new that belongs to one row has to be handed over here too.
        var tabs = tabsRoot.Add(new ButtonScript1
        {
            Characters = characters, Swords = swords, Bows = bows,
            Centre = centre.Entity, SwordCentre = swordCentre.Entity, BowCentre = bowCentre.Entity,
            CharSelectedButton = charButton.Entity, SwordSelectedButton = swordButton.Entity, BowSelectedButton = bowButton.Entity,
            CharName = charName, Camera = cam,
        });
        var tabBar = new UiBlock(canvas, Anchors.Top, new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(TabBarWidth, 52));
        var charTab = tabBar.Button("CharTab", t["shop.characters"], 0, 0, 180, 52, Palette.UiButtonGrey, 24);
        var swordTab = tabBar.Button("SwordTab", t["shop.swords"], 190, 0, 180, 52, Palette.UiButtonGrey, 24);
        var bowTab = tabBar.Button("BowTab", t["shop.bows"], 380, 0, 180, 52, Palette.UiButtonGrey, 24);
        charTab.OnClick = tabs.CharOn;
        swordTab.OnClick = tabs.SwordsOn;
        bowTab.OnClick = tabs.BowOn;
        tabsRoot.Add(new TabHighlight { tabs = { (characters, charTab), (swords, swordTab), (bows, bowTab) } });

        var left = new UiBlock(canvas, Anchors.Left, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(64, 96));
        left.Button("Previous", "<", 0, 0, 64, 96, Palette.UiButtonBlue, 40).OnClick = cameraShop.Previous;
        var right = new UiBlock(canvas, Anchors.Right, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(64, 96));
        right.Button("Next", ">", 0, 0, 64, 96, Palette.UiButtonBlue, 40).OnClick = cameraShop.Next;
        var hint = new UiBlock(canvas, Anchors.BottomRight, new Vector2(1, 1), new Vector2(-24, -18), new Vector2(380, 56));
        // In a room 1060 wide the lines begin 530 - 24 - 380 = 126 right of the middle, just 6
        // clear of the select button's edge at 120. Below that width they start 20 further right
        // and lose 20 in width, so their right edge stays put.
        var hints = new List<UiElement>
        {
            hint.Text("Hint", t["shop.hint"], 0, 0, 380, 28, 19, TextAlign.Right, Palette.UiTextDim),
            hint.Text("Hint2", t["shop.hint2"], 0, 26, 380, 28, 19, TextAlign.Right, Palette.UiTextDim),
        };
        // on a narrow room the lines keep clear of the select button in the middle
        canvas.Add(new RoomPlacement { parts = hints, narrowerThan = 1060, shift = new Vector2(20, 0), grow = new Vector2(-20, 0) });
    }

    /// <summary>The stage: floor, back wall, bunting and a pedestal per place of the rows.</summary>
    static void Stage(Scene scene)
    {
        var stage = Root(scene, "Stage");
        // Twelve pedestals have eleven gaps between them. The floor and the long beams are centred
        // on mid and run 20 past the first and the last pedestal.
        var length = (Pedestals - 1) * CameraShop.ItemSpacing;
        var mid = length / 2;
        Box(stage, StageFloor, V(mid, FloorTop - 0.9f, 2), V(length + 40, 0.6f, 10), true);
        Box(stage, StageEdge, V(mid, FloorTop - 1.3f, -2.9f), V(length + 40, 0.3f, 0.2f), true);
        // The strips are 2.5 wide and run from x = -12.5 to 67.5. Their number follows Pedestals
        // and not ItemSpacing, so a change of spacing needs a look at this loop and at the
        // bunting's.
        for (var i = -4; i < Pedestals * 2 + 4; i++)
            Box(stage, i % 2 == 0 ? WallA : WallB, V(i * 2.5f - 1.25f, 2, 6), V(2.5f, 8, 0.4f), true);
        for (var i = 0; i < Pedestals; i++)
        {
            var x = i * CameraShop.ItemSpacing;
            Cylinder(stage, PedestalSide, V(x, FloorTop - 0.35f, RowZ), V(1.9f, 0.7f, 1.9f), true);
            Cylinder(stage, PedestalTop, V(x, FloorTop - 0.02f, RowZ), V(2.0f, 0.04f, 2.0f), true);
        }
        for (var i = -6; i < Pedestals * 5 + 6; i++)
        {
            var x = i * 1.0f;
            // i starts at -6, and a negative remainder would be an invalid index; adding 60, a
            // multiple of the five colours, keeps it positive without moving the pattern. The half
            // turn points the cones down.
            Cone(stage, Bunting[(i + 60) % Bunting.Length], V(x, 3.35f, 3), V(0.5f, 0.5f, 0.05f), true, Rot(180, 0, 0));
        }
        Box(stage, Palette.UiWood, V(mid, 3.62f, 3), V(length + 40, 0.04f, 0.04f), true);
        // lamp posts between the pedestals, their lanterns turning slowly
        for (var i = 0; i < Pedestals - 1; i++)
        {
            // Half a step on from a pedestal, which gives eleven lamps for twelve pedestals.
            var x = (i + 0.5f) * CameraShop.ItemSpacing;
            Cylinder(stage, Palette.Iron, V(x, FloorTop + 1.1f, 2), V(0.08f, 2.4f, 0.08f), true);
            // The lantern is a root of its own with its parts set around its origin, so that the
            // Rotator turns them as one while the post stands still.
            var lantern = Root(scene, "Lantern", V(x, FloorTop + 2.5f, 2));
            Box(lantern, Palette.Gold, V(0, 0, 0), V(0.3f, 0.4f, 0.3f));
            // Narrower than the gold box but 0.02 deeper, so the unlit glow shows on two opposite
            // faces and the gold frames it.
            Shape(lantern, Engine.Shape.Box, Color.Hex(0xFFE9A8), V(0, 0, 0), V(0.22f, 0.3f, 0.32f), unlit: true);
            Cone(lantern, Palette.RoofRed, V(0, 0.28f, 0), V(0.42f, 0.18f, 0.42f));
            // Speeds run from 40 to 110, so the lanterns don't turn in step.
            lantern.Add(new Rotator { speed = 40f + 7f * i });
        }
    }

    /// <summary>One row of looks, each on its pedestal, tagged with its look name.</summary>
    static Entity Row(Scene scene, string name, string[] looks)
    {
        var row = Root(scene, name);
        for (var i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            var item = Node(row, look, V(i * CameraShop.ItemSpacing, FloorTop, RowZ));
            // Build looks up the name plate by this tag.
            item.Tag = look;
            var chime = item.Add(new SoundSource(Sounds.Chime, 0.35f));
            // Reaches from the pedestal to 2 above it, where the marker's volume passes as the
            // camera slides.
            item.Add(TriggerVolume.Box(V(1.2f, 2f, 1.2f), V(0, 1f, 0)));
            // The cases must match the names Build passes to Row; any other name is built as a row
            // of bows.
            switch (name)
            {
                case "Characters":
                    Characters.Build(item, look);
                    // Each character starts 20 degrees on from its neighbour: the first at 180,
                    // the twelfth at 400, which is 40.
                    item.LocalRotation = Yaw(180 + 20 * i);
                    item.Add(new ShopRotate { selectSound = chime });
                    break;
                case "Swords":
                    var sword = Swords.Build(item, look);
                    sword.LocalPosition = V(0, 0.35f, 0);
                    sword.LocalScale = new Vector3(1.1f);
                    sword.LocalRotation = Rot(0, 0, -18);
                    item.Add(new SwordShop { selectSound = chime });
                    break;
                default:
                    var bow = Bows.Build(item, look);
                    bow.LocalPosition = V(-0.15f, 0.85f, 0);
                    bow.LocalScale = new Vector3(1.1f);
                    item.Add(new BowShop { selectSound = chime });
                    break;
            }
        }
        return row;
    }

    /// <summary>
    /// Three tabs of 180 with two gaps of 10. Build also uses it to decide when the chosen match no
    /// longer fits beside the tabs: 560 + 2 * 296 = 1152.
    /// </summary>
    const float TabBarWidth = 560;
    /// <summary>Where the select button reaches down to, from the middle of the screen; on a lower room it and the name plates rise.</summary>
    const float SelectBottom = 250 + 58, Rise = 40;

    /// <summary>Lifts the name plate or the select button where the room is too low for them under the stage.</summary>
    static void Rising(Entity owner, IEnumerable<UiElement> parts) =>
        owner.Add(new RoomPlacement { parts = parts.ToList(), lowerThan = 2 * (SelectBottom + 16), shift = new Vector2(0, -Rise) });

    static void NamePlates(Entity parent, string[] looks, Dictionary<string, Entity> into)
    {
        var plate = new UiBlock(parent, Anchors.Centre, new Vector2(0.5f, 0), new Vector2(0, 196), new Vector2(320, 44));
        var parts = new List<UiElement> { plate.Panel("Plate", Palette.UiPanel, 0.5f) };
        // The names lie on top of each other on one plate and start hidden, so no more than one
        // should be active at a time. Look names must differ across the rows too, since a repeated
        // one would replace the earlier entry in the dictionary.
        foreach (var look in looks)
        {
            var text = plate.Text("Name" + look, LookLabels.For(look, Texts.For(parent.Scene.World.Store)), 0, 0, 320, 44, 32, TextAlign.Center, Palette.UiText);
            text.Entity.SetActive(false);
            into[look] = text.Entity;
            parts.Add(text);
        }
        // The button ends 308 below the middle, so with 16 to spare both it and the plate rise by
        // 40 in a room lower than 648. They must move alike to keep the gap of 10 between them.
        Rising(parent, parts);
    }

    /// <summary>A select button: a coloured plate (green for the chosen look) with the button's label on it.</summary>
    static (Entity Entity, UiButton button) SelectButton(Entity canvas, string name)
    {
        var root = Node(canvas, name);
        var b = new UiBlock(root, Anchors.Centre, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(240, 58));
        var back = b.Image("Plate", 0, 0, 240, 58, SelectionCentre.NotChosen, 0.4f, new Color(0, 0, 0, 90));
        // Nearly clear, with an alpha of 30 out of 255, so the plate's colour shows through and
        // tells whether the look is chosen.
        var button = b.Button("Select", Texts.For(canvas.Scene.World.Store)[SelectionCentre.SelectLabel], 0, 0, 240, 58, new Color(255, 255, 255, 30), 28);
        button.LabelColor = Color.Hex(0x233018);
        Rising(root, new UiElement[] { back, button });
        root.SetActive(false);
        // The entity is what the marker and the tabs are given; the button is returned beside it
        // so that Build can attach the click once the marker exists.
        return (root, button);
    }

    /// <summary>The centre marker of a row: a volume riding with the camera at the middle of the stage.</summary>
    static T Marker<T>(Entity cam, string tag, Entity button) where T : SelectionCentre, new()
    {
        var marker = Node(cam, tag, V(0, 0, 15 + RowZ));
        marker.Tag = tag;
        // Kinematic, so the marker follows the camera and is not moved by gravity or contacts.
        marker.Add(new RigidBody { IsKinematic = true });
        // Wider than a look's volume. At half of 1.4 plus half of 1.2 the two meet within 1.3 of
        // the middle, so pedestals less than 2.6 apart would let two looks touch it at once.
        marker.Add(TriggerVolume.Box(V(1.4f, 4f, 2f), V(0, -0.4f, 0)));
        var click = marker.Add(new SoundSource(Sounds.Click, 0.9f));
        // The spot hangs from the camera and not from the marker, so switching the marker off
        // leaves it lit. The disc lies a hair above the pedestal top, to keep the two surfaces
        // from flickering, and is slightly wider, which leaves a bright rim.
        var spot = Node(cam, tag + "Spot", V(0, FloorTop - 1f, 15 + RowZ));
        Shape(spot, Engine.Shape.Cylinder, Spot, V(0, 0.005f, 0), V(2.1f, 0.02f, 2.1f), unlit: true);
        return marker.Add(new T { SelectButton = button, buttonSound = click });
    }

    /// <summary>The army's chosen looks, in a card at the bottom left.</summary>
    static ShopMenuChar ArmyDisplay(Entity canvas)
    {
        var card = new UiBlock(canvas, Anchors.BottomLeft, new Vector2(0, 1), new Vector2(20, -18), new Vector2(300, 190));
        card.PanelWithHole("ArmyCard", Palette.UiPanelSolid, 10, 40, 280, 140);
        card.Text("ArmyTitle", Texts.For(canvas.Scene.World.Store)["shop.army"], 0, 4, 300, 34, 24, TextAlign.Center, Palette.UiText);
        Entity Holder(string name, float x, float y, float pixels, Quaternion tilt)
        {
            var h = Node(canvas, name);
            // The models share the card's anchor and count from its corner, so they stay with the
            // card at any screen size. The points given below must fall inside the hole, x 10 to
            // 290 and y 40 to 180.
            h.Add(new ScreenModel { Anchor = card.Anchor, Offset = card.TopLeft + new Vector2(x, y), PixelsPerUnit = pixels, Tilt = tilt, degreesPerSecond = 30 });
            return h;
        }
        var body = Holder("ArmyBody", 80, 172, 85, Quaternion.Identity);
        var sword = Holder("ArmySword", 168, 164, 75, Entity.Euler(0, 0, -20));
        var bow = Holder("ArmyBow", 236, 110, 78, Quaternion.Identity);
        var display = LookDisplay.Build(body, sword, bow);
        canvas.Add(display);
        return display;
    }
}
