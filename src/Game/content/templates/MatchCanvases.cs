/*
 * Builds the canvases of one match and keeps handles to the parts that other code reads, fills or
 * binds. Build makes the instance and runs the HUD, village, menu and end-of-match steps, each of
 * which stores its entities, texts, bars and buttons in the public fields. The village step leaves
 * its canvas empty, so AddTownButtons has to follow once the buildings exist, and ShowPrices has
 * to run before the build buttons show any price. A field is null until the step that fills it has
 * run. The menus and end canvases are created inactive, and nothing here shows them.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Every canvas of a match: the HUD with its build and unit tools, the buttons riding over the
/// town's buildings, the town hall's and the three buildings' menus, the pause menu and the two
/// end-of-match canvases. Laid out on a 1280 x 720 reference screen and pinned to the screen's
/// edges, so they stay put when the window changes shape. Buttons are created unbound; the match
/// builder binds them to the behaviours.
/// </summary>
public sealed class MatchCanvases
{
    // ---- designer values ----
    public const float Margin = 14;
    /// <summary>
    /// BuildStep is the distance from one build button's left edge to the next: 162 of button and 8
    /// of gap. Widen the button and the step has to grow with it, or neighbours touch.
    /// </summary>
    public const float BuildButtonWidth = 162, BuildButtonHeight = 46, BuildStep = 170;
    public const float ToolButtonWidth = 116, ZoomButtonWidth = 52;
    /// <summary>
    /// Used as the gap between a menu panel's lower edge and the bottom of the screen, since
    /// MenuPanel pins its block to the bottom.
    /// </summary>
    public const float MenuTop = 14;
    /// <summary>
    /// Scale of the swords in the menu windows; Models multiplies it by 1.15 for bows, which gives
    /// 71.3.
    /// </summary>
    public const float ModelPixelsPerUnit = 62f;

    // HUD
    public Entity Interface = null!;
    /// <summary>
    /// A child of Interface that holds the pause button, the hint, the build panel and the tool
    /// panel. The resource counters sit on Interface itself, so hiding MainCanvas leaves them on
    /// the screen.
    /// </summary>
    public Entity MainCanvas = null!;
    public UiText FoodCount = null!, WoodCount = null!, PopulationCount = null!;
    public UiButton Pause = null!;
    public UiButton BuildLumberMill = null!, BuildBarracks = null!, BuildShootingRange = null!, BuildHouse = null!;
    /// <summary>
    /// Empty strings until ShowPrices writes them.
    /// </summary>
    public UiText LumberMillPrice = null!, BarracksPrice = null!, ShootingRangePrice = null!, HousePrice = null!;
    public UiButton Frame = null!, Deselect = null!, ZoomIn = null!, ZoomOut = null!;

    // buttons over the town
    public Entity VilageCanvas = null!;
    /// <summary>
    /// Null after Build; AddTownButtons fills these and EnemyHallButton.
    /// </summary>
    public UiButton TownHallButton = null!, LamberMillButton = null!, BarracksButton = null!, ShootingRangeButton = null!;
    public UiButton EnemyHallButton = null!;

    // menus
    public Entity ShopUnit = null!;
    public Entity HeroSpawnCanvas = null!, LumberMillCanvas = null!, BarracksCanvas = null!, ShootingRangeCanvas = null!, MenuCanvas = null!;
    /// <summary>
    /// Two nodes inside HeroSpawnCanvas, one carrying the train button and the other the
    /// collector's icon, so either can be switched without hiding the rest of the menu.
    /// </summary>
    public Entity TownHallButtons = null!, PlayerUnitIcon = null!;
    public UiButton TrainCollector = null!, CloseHeroSpawn = null!;
    public UiText NumberTurnUnit = null!;
    public UiBar LoadBarUnit = null!;
    public UiButton TrainWarrior = null!, CloseBarracks = null!;
    public UiText NumberTurnWarrior = null!;
    public UiBar LoadBarWarrior = null!;
    public UiButton TrainArcher = null!, TrainCrossbow = null!, CloseShootingRange = null!;
    public UiText NumberTurnArcher = null!, NumberTurnCrossbow = null!;
    public UiBar LoadBarArcher = null!, LoadBarCrossbow = null!;
    public UiButton UpgradeFood = null!, UpgradeWood = null!, UpgradeSword = null!, UpgradeBow = null!, CloseLumberMill = null!;
    public UiBar ProgressBarFood = null!, ProgressBarWood = null!, ProgressBarSword = null!, ProgressBarBow = null!;
    public UiText descriptionFoodUpgrade = null!, descriptionWoodUpgrade = null!, descriptionSwordUpgrade = null!, descriptionBowUpgrade = null!;
    /// <summary>
    /// Named after the upgrade, not after what it costs: FoodPrice stands beside the wood icon and
    /// WoodPrice beside the food icon. Swords and bows cost both, so they have a text for each.
    /// </summary>
    public UiText FoodPrice = null!, WoodPrice = null!, SwordPriceFood = null!, SwordPriceWood = null!, BowPriceFood = null!, BowPriceWood = null!;
    /// <summary>Look models: the lumber mill's swords and bows, the barracks' swords, the shooting range's bows, by look name.</summary>
    public readonly Dictionary<string, Entity> MillSwords = new(), MillBows = new(), BarracksSwords = new(), RangeBows = new();
    public UiButton Resume = null!, QuitToMenu = null!;

    // end of the match
    public Entity VictoryCanvas = null!, VictoryInterface = null!, DefeatCanvas = null!, DefeatInterface = null!;
    public UiButton VictoryMenu = null!, VictoryAgain = null!, DefeatMenu = null!, DefeatAgain = null!;

    /// <summary>
    /// The one way to get a filled instance. None of the four steps reads a field that another one
    /// sets. A second call makes a second full set of canvases in the scene.
    /// </summary>
    public static MatchCanvases Build(Scene scene)
    {
        var c = new MatchCanvases();
        c.BuildHud(scene);
        c.BuildVillage(scene);
        c.BuildMenus(scene);
        c.BuildEnd(scene);
        return c;
    }

    // ---- HUD ----

    void BuildHud(Scene scene)
    {
        // The canvas numbers rise from 8 over the town, through 10 for the HUD, 15 for the menu
        // backdrop, 20 for the menus and 40 and 41 for the end of the match, to 50 for pause. A
        // new canvas needs a number that fits this order.
        Interface = UiKit.Canvas(scene, "Interface", 10);

        // A block takes its anchor, its pivot, the offset between them and its size. Y grows
        // downwards, so blocks at the bottom or right edge need negative offsets to stay on the
        // screen. The last counter ends at 328 + 120 = 448, just inside the width of 452.
        var bar = new UiBlock(Interface, Anchors.TopLeft, Vector2.Zero, new Vector2(Margin, 12), new Vector2(452, 52));
        bar.Panel("ResourcePanel", Palette.UiPanel, 0.4f);
        UiKit.DrawIcon(bar, UiKit.Icon.Food, 12, 8, 36);
        // The figure is only a starting text. It has the same leading space that ShowPrices puts
        // before its numbers, which keeps it off the icon.
        FoodCount = bar.Text("FoodCount", " 50", 50, 8, 96, 36, 28);
        UiKit.DrawIcon(bar, UiKit.Icon.Wood, 148, 8, 36);
        WoodCount = bar.Text("WoodCount", " 50", 186, 8, 96, 36, 28);
        UiKit.DrawIcon(bar, UiKit.Icon.People, 290, 8, 36);
        PopulationCount = bar.Text("PopulationCount", " 0 / 5", 328, 8, 120, 36, 28);

        MainCanvas = UiKit.Canvas(scene, "MainCanvas", 10, parent: Interface);

        var top = new UiBlock(MainCanvas, Anchors.TopRight, new Vector2(1, 0), new Vector2(-Margin, 12), new Vector2(120, 48));
        Pause = top.Button("PauseButton", "Pause", 0, 0, 120, 48, Palette.UiButtonGrey, 22);

        // Raised by 128 to clear the bottom panels, whose tops are at 14 + 104 = 118. It has to be
        // above them: at 1280 wide it spans 360 to 920, while the build panel ends at 702 and the
        // tool panel starts at 882.
        var hint = new UiBlock(MainCanvas, Anchors.Bottom, new Vector2(0.5f, 1), new Vector2(0, -128), new Vector2(560, 30));
        hint.Image("HintBack", 0, 0, 560, 30, new Color(20, 26, 34, 150), 1f, blocks: false);
        hint.Text("Hint", "Select collectors, then tap Harvest on a field or Chop on a forest", 0, 2, 560, 26, 16, TextAlign.Center, Palette.UiText);

        // The width comes to 16 + 4 * 170 - 8 = 688. The fourth button starts at 8 + 3 * 170 = 518
        // and ends at 680, which leaves 8 on the right as on the left. A fifth button needs the 4
        // changed.
        var build = new UiBlock(MainCanvas, Anchors.BottomLeft, new Vector2(0, 1), new Vector2(Margin, -Margin), new Vector2(16 + 4 * BuildStep - 8, 104));
        build.Panel("BuildPanel", Palette.UiPanel, 0.18f);
        build.Text("BuildTitle", "Build", 12, 4, 200, 24, 18, color: Palette.UiTextDim);
        // Makes one button with its price in slot i, counted from 0 at the left, and hands the
        // price text back through the out parameter.
        UiButton BuildButton(int i, string name, string label, out UiText price)
        {
            var x = 8 + i * BuildStep;
            var b = build.Button(name, label, x, 28, BuildButtonWidth, BuildButtonHeight, Palette.UiButton, 17);
            // the price goes under the button, and goes away with it
            var under = build.Under(b.Entity);
            // Under changes the parent but keeps the panel's coordinates, which is why x is still
            // added here. The button ends at 28 + 46 = 74, so 78 puts the icon just below it.
            UiKit.DrawIcon(under, UiKit.Icon.Wood, x + 50, 78, 20);
            price = under.Text(name + "Price", "", x + 72, 76, 80, 24, 17);
            return b;
        }
        BuildLumberMill = BuildButton(0, "interfeiceLamberMillButton", "+ Lumber mill", out LumberMillPrice);
        BuildBarracks = BuildButton(1, "interfeiceBarracksButton", "+ Barracks", out BarracksPrice);
        BuildShootingRange = BuildButton(2, "interfeiceShootingRangeButton", "+ Shooting range", out ShootingRangePrice);
        BuildHouse = BuildButton(3, "interfeiceHouseButton", "+ House", out HousePrice);

        // The width is 8 + 2 * 124 + 8 + 2 * 60 = 384: two tool buttons, an extra gap of 8, then
        // two zoom buttons, each followed by its own gap of 8.
        var tools = new UiBlock(MainCanvas, Anchors.BottomRight, new Vector2(1, 1), new Vector2(-Margin, -Margin), new Vector2(8 + 2 * (ToolButtonWidth + 8) + 8 + 2 * (ZoomButtonWidth + 8), 104));
        tools.Panel("ToolPanel", Palette.UiPanel, 0.18f);
        tools.Text("UnitsTitle", "Units", 12, 4, 200, 24, 18, color: Palette.UiTextDim);
        Frame = tools.Button("FrameButton", "Select", 8, 28, ToolButtonWidth, 62, Palette.UiButtonBlue, 20);
        Deselect = tools.Button("DeselectButton", "Deselect", 8 + ToolButtonWidth + 8, 28, ToolButtonWidth, 62, Palette.UiButtonGrey, 20);
        // Left edge of the zoom group, 8 + 248 + 8 = 264. It repeats the first terms of the
        // panel's width, so the two expressions have to change together.
        var zx = 8 + 2 * (ToolButtonWidth + 8) + 8;
        tools.Text("ZoomTitle", "Zoom", zx + 4, 4, 100, 24, 18, color: Palette.UiTextDim);
        ZoomIn = tools.Button("ZoomIn", "+", zx, 28, ZoomButtonWidth, 62, Palette.UiButtonGrey, 30);
        ZoomOut = tools.Button("ZoomOut", "-", zx + ZoomButtonWidth + 8, 28, ZoomButtonWidth, 62, Palette.UiButtonGrey, 30);
    }

    /// <summary>Writes the wood prices under the build buttons.</summary>
    public void ShowPrices(int mill, int barracks, int range, int house)
    {
        // Needs Build to have run, since the text is created there. It can be called again
        // whenever prices change, as it only replaces the four strings.
        LumberMillPrice.Text = " " + mill;
        BarracksPrice.Text = " " + barracks;
        ShootingRangePrice.Text = " " + range;
        HousePrice.Text = " " + house;
    }

    // ---- over the town ----

    void BuildVillage(Scene scene)
    {
        VilageCanvas = UiKit.Canvas(scene, "VilageCanvas", 8);
    }

    /// <summary>The buttons riding over the town's buildings; the building menus open from them.</summary>
    public void AddTownButtons(Entity townHall, Entity mill, Entity barracks, Entity range, Entity enemyHall)
    {
        // Call once, after Build, because the buttons are hung on VilageCanvas. A second call
        // would add another set and leave the fields pointing at the new one only. The shooting
        // range and the enemy hall pass their own widths, 160 and 120, to suit their labels.
        var size = new Vector2(136, 40);
        TownHallButton = UiKit.FollowButton(VilageCanvas, "TownHallButton", "Town hall", townHall, 8.6f, size, Palette.UiButtonBlue);
        LamberMillButton = UiKit.FollowButton(VilageCanvas, "LamberMillButton", "Lumber mill", mill, 4.9f, size, Palette.UiButtonBlue);
        // The mill, barracks and range buttons start hidden, while those of the two halls start
        // visible. Nothing in this class shows them later.
        LamberMillButton.Entity.SetActive(false);
        BarracksButton = UiKit.FollowButton(VilageCanvas, "BarracksButton", "Barracks", barracks, 3.6f, size, Palette.UiButtonBlue);
        BarracksButton.Entity.SetActive(false);
        ShootingRangeButton = UiKit.FollowButton(VilageCanvas, "ShootingRangeButton", "Shooting range", range, 3.2f, new Vector2(160, 40), Palette.UiButtonBlue);
        ShootingRangeButton.Entity.SetActive(false);
        EnemyHallButton = UiKit.FollowButton(VilageCanvas, "EnemyHallButton", "Attack", enemyHall, 8.6f, new Vector2(120, 40), Palette.UiButtonRed);
    }

    // ---- menus ----

    static UiBlock MenuPanel(Entity canvas, float w, float h, string title, out UiButton close)
    {
        // The pivot is the panel's bottom centre, so a taller menu grows upwards and a wider one
        // grows evenly to both sides.
        var b = new UiBlock(canvas, Anchors.Bottom, new Vector2(0.5f, 1), new Vector2(0, -MenuTop), new Vector2(w, h));
        b.Panel("MenuPanel", Palette.UiPanel, 0.08f, Palette.UiBorder);
        b.Text("MenuTitle", title, 20, 10, w - 140, 34, 28);
        // Placed from the right edge so that it fits any width: for 560 it covers 454 to 546,
        // leaving 14. The title's box ends at 20 + 420 = 440, which is 14 short of the button.
        close = b.Button("CloseButton", "Close", w - 106, 10, 92, 38, Palette.UiButtonRed, 20);
        return b;
    }

    /// <summary>
    /// Draws an icon with an amount beside it. Callers whose price is fixed text discard the out
    /// value, and those whose price changes keep it in a field.
    /// </summary>
    static void Price(UiBlock b, float x, float y, UiKit.Icon icon, string text, out UiText price, float font = 20)
    {
        UiKit.DrawIcon(b, icon, x, y + 1, 22);
        price = b.Text("Price", text, x + 24, y, 70, 24, font);
    }

    /// <summary>A window in a menu panel that a 3D model shows through: a frame with no fill.</summary>
    static void ModelWindow(UiBlock b, float x, float y, float w, float h)
    {
        // The border image goes first and is 3 larger on each side, so an 84 window gets a 90
        // frame around it. Both fills are translucent, with alpha 40 and 70 of 255.
        b.Image("WindowShade", x - 3, y - 3, w + 6, h + 6, new Color(255, 255, 255, 40), 0.15f, Palette.UiBorder);
        b.Image("Window", x, y, w, h, new Color(120, 170, 215, 70), 0.12f);
    }

    /// <summary>Builds one model per look under the canvas, shown through the window at (x, y, w, h) of the block.</summary>
    void Models(Entity canvas, UiBlock b, float x, float y, float w, float h, string[] looks, bool swords, Dictionary<string, Entity> into)
    {
        // The window's middle, measured from the block's anchor as ScreenModel is given it. In the
        // barracks the panel's top left is at (-280, -214) from the bottom centre, so the window
        // at (20, 56) sized 80 gives (-220, -118).
        var centre = b.TopLeft + new Vector2(x + w / 2, y + h / 2);
        foreach (var look in looks)
        {
            // The holder hangs on the canvas, not on the block, and so goes away with the whole
            // menu.
            var holder = Parts.Node(canvas, look + "Model");
            holder.Add(new ScreenModel
            {
                Anchor = b.Anchor,
                Offset = centre,
                PixelsPerUnit = swords ? ModelPixelsPerUnit : ModelPixelsPerUnit * 1.15f,
                Tilt = swords ? Entity.Euler(0, 0, -35) : Quaternion.Identity,
            });
            var model = swords ? Swords.Build(holder, look) : Bows.Build(holder, look);
            // Shifts the model within its holder to centre it in the window: 0.5 at 62 pixels per
            // unit is 31 pixels for a sword, and 0.16 at 71.3 is about 11 for a bow.
            model.LocalPosition = swords ? new Vector3(0, -0.5f, 0) : new Vector3(0.16f, 0, 0);
            // The looks share one spot and none is hidden here, so whoever uses the dictionary has
            // to leave just one showing. The key is the plain look name, without the "Model"
            // suffix of the entity.
            into[look] = holder;
        }
    }

    void BuildMenus(Scene scene)
    {
        ShopUnit = UiKit.Canvas(scene, "ShopUnit", 15, active: false);
        // The strip is 3000 wide so that it still reaches both edges in windows much wider than
        // the 1280 reference. Its 236 covers the 200 high menus with their gap of 14; the lumber
        // mill's menu rises above it.
        new UiBlock(ShopUnit, Anchors.Bottom, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(3000, 236))
            .Panel("Backdrop", new Color(10, 14, 20, 120), 0f);

        // the town hall: collectors
        HeroSpawnCanvas = UiKit.Canvas(scene, "HeroSpawnCanvas", 20, active: false);
        {
            var b = MenuPanel(HeroSpawnCanvas, 560, 200, "Town hall", out CloseHeroSpawn);
            TownHallButtons = Parts.Node(HeroSpawnCanvas, "TownHallButtons");
            PlayerUnitIcon = Parts.Node(HeroSpawnCanvas, "PlayerUnitIcon");
            var icon = b.Under(PlayerUnitIcon);
            icon.Image("IconBack", 20, 56, 76, 76, Palette.UiPanelLight, 0.2f);
            UiKit.DrawIcon(icon, UiKit.Icon.People, 28, 64, 60);
            b.Text("UnitName", "Collector", 110, 54, 240, 30, 24);
            b.Text("UnitText", "Gathers food and wood", 110, 82, 260, 24, 17, color: Palette.UiTextDim);
            // Fixed text that no field keeps. If the collector's cost changes, this label has to
            // be edited as well; the same holds for the prices in the barracks and shooting range
            // menus.
            Price(b, 110, 108, UiKit.Icon.Food, " 50", out _);
            b.Text("QueueLabel", "Queue", 260, 108, 70, 24, 18, color: Palette.UiTextDim);
            NumberTurnUnit = b.Text("NumberTurnUnit", "0", 326, 106, 40, 26, 22);
            LoadBarUnit = b.Bar("LoadBarUnit", 20, 150, 340, 20);
            // Hung on TownHallButtons but still placed in the panel's coordinates, ending at 380 +
            // 164 = 544 of 560.
            TrainCollector = b.Under(TownHallButtons).Button("SpawnCollector", "Train collector", 380, 104, 164, 70, Palette.UiButton, 20);
        }

        // the lumber mill: four upgrade lines
        LumberMillCanvas = UiKit.Canvas(scene, "LumberMillCanvas", 20, active: false);
        {
            // Sized for four cards: the last one starts at 16 + 3 * 244 = 748 and ends at 980 of
            // 1000, and the cards' lower edge is at 56 + 222 = 278 of 290.
            var b = MenuPanel(LumberMillCanvas, 1000, 290, "Lumber mill upgrades", out CloseLumberMill);
            const float cardW = 232, cardH = 222, top = 56;
            // Returns a block with its own origin, so the four cards below can use the same inner
            // coordinates whatever their column.
            UiBlock Card(int i, string title) {
                var card = b.Sub(16 + i * (cardW + 12), top, cardW, cardH);
                card.Panel("Card", Palette.UiPanelLight, 0.1f);
                card.Text("CardTitle", title, 10, 4, cardW - 20, 28, 21);
                return card;
            }
            var food = Card(0, "Baskets");
            food.Image("IconBack", 10, 36, 84, 84, new Color(255, 255, 255, 30), 0.15f);
            UiKit.DrawIcon(food, UiKit.Icon.Basket, 16, 42, 72);
            // The bonus, like the price below it, is a starting text; the field is kept so that it
            // can be rewritten as upgrades are bought.
            descriptionFoodUpgrade = food.Text("descriptionFoodUpgrade", "+5", 106, 36, 116, 34, 30, color: Palette.Gold);
            food.Text("Gives", "food a trip", 106, 68, 120, 22, 16, color: Palette.UiTextDim);
            Price(food, 106, 94, UiKit.Icon.Wood, " 50", out FoodPrice);
            ProgressBarFood = food.Bar("ProgressBarFood", 10, 132, cardW - 20, 14);
            UpgradeFood = food.Button("buttonFoodUpgrade", "Upgrade baskets", 10, 156, cardW - 20, 54, Palette.UiButton, 19);

            var wood = Card(1, "Axes");
            wood.Image("IconBack", 10, 36, 84, 84, new Color(255, 255, 255, 30), 0.15f);
            UiKit.DrawIcon(wood, UiKit.Icon.Axe, 16, 42, 72);
            descriptionWoodUpgrade = wood.Text("descriptionWoodUpgrade", "+5", 106, 36, 116, 34, 30, color: Palette.Gold);
            wood.Text("Gives", "wood a trip", 106, 68, 120, 22, 16, color: Palette.UiTextDim);
            Price(wood, 106, 94, UiKit.Icon.Food, " 50", out WoodPrice);
            ProgressBarWood = wood.Bar("ProgressBarWood", 10, 132, cardW - 20, 14);
            UpgradeWood = wood.Button("buttonWoodUpgrade", "Upgrade axes", 10, 156, cardW - 20, 54, Palette.UiButton, 19);

            var sword = Card(2, "Swords");
            ModelWindow(sword, 10, 36, 84, 84);
            // The rectangle has to match the ModelWindow call before it, or the models drift out
            // of their frame. The flag picks Swords or Bows as the builder and has to agree with
            // the list of names.
            Models(LumberMillCanvas, sword, 10, 36, 84, 84, Swords.Names, true, MillSwords);
            descriptionSwordUpgrade = sword.Text("descriptionSwordUpgrade", "+1", 106, 36, 116, 34, 30, color: Palette.Gold);
            sword.Text("Gives", "sword level", 106, 68, 120, 22, 16, color: Palette.UiTextDim);
            // Two prices share this row, at 106 and 168, so they use font 18 instead of the
            // default 20.
            Price(sword, 106, 92, UiKit.Icon.Food, " 50", out SwordPriceFood, 18);
            Price(sword, 168, 92, UiKit.Icon.Wood, " 50", out SwordPriceWood, 18);
            ProgressBarSword = sword.Bar("ProgressBarSword", 10, 132, cardW - 20, 14);
            UpgradeSword = sword.Button("buttonSwordUpgrade", "Upgrade swords", 10, 156, cardW - 20, 54, Palette.UiButton, 19);

            var bow = Card(3, "Bows");
            ModelWindow(bow, 10, 36, 84, 84);
            Models(LumberMillCanvas, bow, 10, 36, 84, 84, Bows.Names, false, MillBows);
            descriptionBowUpgrade = bow.Text("descriptionBowUpgrade", "+1", 106, 36, 116, 34, 30, color: Palette.Gold);
            bow.Text("Gives", "bow level", 106, 68, 120, 22, 16, color: Palette.UiTextDim);
            Price(bow, 106, 92, UiKit.Icon.Food, " 50", out BowPriceFood, 18);
            Price(bow, 168, 92, UiKit.Icon.Wood, " 50", out BowPriceWood, 18);
            ProgressBarBow = bow.Bar("ProgressBarBow", 10, 132, cardW - 20, 14);
            UpgradeBow = bow.Button("buttonBowUpgrade", "Upgrade bows", 10, 156, cardW - 20, 54, Palette.UiButton, 19);
        }

        // the barracks: warriors
        BarracksCanvas = UiKit.Canvas(scene, "BarracksCanvas", 20, active: false);
        {
            var b = MenuPanel(BarracksCanvas, 560, 200, "Barracks", out CloseBarracks);
            ModelWindow(b, 20, 56, 80, 80);
            // A second set of sword models, separate from the mill's, because each holder belongs
            // to one canvas. A change of look has to be applied to both sets.
            Models(BarracksCanvas, b, 20, 56, 80, 80, Swords.Names, true, BarracksSwords);
            b.Text("UnitName", "Warrior", 116, 54, 240, 30, 24);
            b.Text("UnitText", "Fights with the sword", 116, 82, 260, 24, 17, color: Palette.UiTextDim);
            Price(b, 116, 108, UiKit.Icon.Food, " 50", out _);
            Price(b, 186, 108, UiKit.Icon.Wood, " 20", out _);
            b.Text("QueueLabel", "Queue", 262, 108, 70, 24, 18, color: Palette.UiTextDim);
            NumberTurnWarrior = b.Text("NumberTurnWarrior", "0", 328, 106, 40, 26, 22);
            LoadBarWarrior = b.Bar("LoadBarWarrior", 20, 150, 340, 20);
            TrainWarrior = b.Button("SpawnWarrior", "Train warrior", 380, 104, 164, 70, Palette.UiButton, 20);
        }

        // the shooting range: archers and crossbowmen
        ShootingRangeCanvas = UiKit.Canvas(scene, "ShootingRangeCanvas", 20, active: false);
        {
            var b = MenuPanel(ShootingRangeCanvas, 900, 200, "Shooting range", out CloseShootingRange);
            // The 900 wide panel is split into two halves of 450, each with its own origin, so
            // both units use nearly the same coordinates.
            var archer = b.Sub(0, 0, 450, 200);
            ModelWindow(archer, 20, 56, 80, 80);
            Models(ShootingRangeCanvas, archer, 20, 56, 80, 80, Bows.Names, false, RangeBows);
            archer.Text("UnitName", "Archer", 116, 54, 160, 30, 24);
            archer.Text("UnitText", "Shoots from afar", 116, 82, 180, 24, 17, color: Palette.UiTextDim);
            Price(archer, 116, 108, UiKit.Icon.Food, " 20", out _);
            Price(archer, 186, 108, UiKit.Icon.Wood, " 50", out _);
            archer.Text("QueueLabel", "Queue", 116, 140, 70, 24, 18, color: Palette.UiTextDim);
            NumberTurnArcher = archer.Text("NumberTurnArcher", "0", 182, 138, 40, 26, 22);
            LoadBarArcher = archer.Bar("LoadBarArcher", 20, 172, 270, 16);
            TrainArcher = archer.Button("SpawnArcher", "Train archer", 300, 100, 136, 70, Palette.UiButton, 19);

            var cross = b.Sub(450, 0, 450, 200);
            // Starts 2 left of this half's origin, which puts the line at 448 to 450 of the panel,
            // right on the seam.
            cross.Image("Divider", -2, 60, 2, 124, Palette.UiBorder, 0f, blocks: false);
            cross.Image("IconBack", 20, 56, 80, 80, new Color(255, 255, 255, 30), 0.15f);
            UiKit.DrawIcon(cross, UiKit.Icon.Bow, 26, 62, 68);
            // Laid across the bow icon and ending at its right edge, 38 + 56 = 26 + 68 = 94, to
            // make a crossbow of it. The crossbow has no 3D look models, so it needs no window.
            cross.Image("Stock", 38, 94, 56, 8, Palette.UiWood.Scale(0.8f), 0.4f, blocks: false);
            cross.Text("UnitName", "Crossbowman", 116, 54, 180, 30, 24);
            cross.Text("UnitText", "Heavy bolts, slow", 116, 82, 180, 24, 17, color: Palette.UiTextDim);
            Price(cross, 116, 108, UiKit.Icon.Food, " 100", out _);
            // At 196, where the archer's second price is at 186, because the first price here has
            // three digits.
            Price(cross, 196, 108, UiKit.Icon.Wood, " 200", out _);
            cross.Text("QueueLabel", "Queue", 116, 140, 70, 24, 18, color: Palette.UiTextDim);
            NumberTurnCrossbow = cross.Text("NumberTurnCrossbow", "0", 182, 138, 40, 26, 22);
            LoadBarCrossbow = cross.Bar("LoadBarCrossbow", 20, 172, 270, 16);
            // The font drops from 19 to 16 so that the longer label fits the same 136 wide button.
            TrainCrossbow = cross.Button("SpawnCrossbow", "Train crossbowman", 300, 100, 136, 70, Palette.UiButton, 16);
        }

        // the pause menu
        MenuCanvas = UiKit.Canvas(scene, "MenuCanvas", 50, active: false);
        {
            // Added before the panel so that the shade lies behind it while covering everything
            // else.
            UiKit.FullScreen(MenuCanvas).Panel("Shade", Palette.UiShade, 0f);
            var p = new UiBlock(MenuCanvas, Anchors.Centre, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 300));
            p.Panel("PausePanel", Palette.UiPanel, 0.1f, Palette.UiBorder);
            p.Text("PauseTitle", "Paused", 0, 24, 420, 56, 44, TextAlign.Center);
            Resume = p.Button("Resume", "Resume", 60, 110, 300, 64, Palette.UiButton, 26);
            QuitToMenu = p.Button("MainMenu", "Main menu", 60, 196, 300, 64, Palette.UiButtonGrey, 26);
        }
    }

    // ---- the end of the match ----

    void BuildEnd(Scene scene)
    {
        (Entity canvas, Entity buttons, UiButton menu, UiButton again) End(string name, string title, string line, Color color, SoundClip clip)
        {
            // Each result gets two canvases, this one for the shade and banner and one for the
            // buttons, so that the buttons can be shown at a different moment.
            var canvas = UiKit.Canvas(scene, name + "Canvas", 40, active: false);
            canvas.Add(new SoundSource(clip, 0.9f));
            canvas.Add(new PlayOnShow());
            UiKit.FullScreen(canvas).Panel("Shade", new Color(0, 0, 0, 110), 0f);
            // Shifted up by 60 to make room for the buttons: on the 720 high reference it covers
            // 205 to 395.
            var banner = new UiBlock(canvas, Anchors.Centre, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(640, 190));
            banner.Panel("Banner", Palette.UiPanel, 0.12f, color.WithAlpha(200));
            banner.Image("Ribbon", 0, 0, 640, 10, color, 0.5f);
            banner.Text("Title", title, 0, 26, 640, 90, 80, TextAlign.Center, color);
            banner.Text("Line", line, 0, 120, 640, 40, 24, TextAlign.Center, Palette.UiTextDim);

            var buttons = UiKit.Canvas(scene, name + "Interface", 41, active: false);
            // The pivot is the row's top edge, so it starts 60 below the middle, at 420, leaving
            // 25 under the banner. Its 560 is two buttons of 270 and a gap of 20.
            var row = new UiBlock(buttons, Anchors.Centre, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 70));
            var menu = row.Button(name + "Menu", "Back to menu", 0, 0, 270, 70, Palette.UiButtonGrey, 26);
            var again = row.Button(name + "Again", "Play again", 290, 0, 270, 70, Palette.UiButton, 26);
            // The order has to match the assignments below. Both entities share one type and so do
            // both buttons, so a swap would compile and bind the wrong one.
            return (canvas, buttons, menu, again);
        }
        (VictoryCanvas, VictoryInterface, VictoryMenu, VictoryAgain) = End("Victory", "Victory!", "The enemy's town hall has fallen", Palette.Gold, Sounds.Victory);
        (DefeatCanvas, DefeatInterface, DefeatMenu, DefeatAgain) = End("Defeat", "Defeat", "Your town hall has fallen", Palette.EnemyLight, Sounds.Defeat);
    }

    /// <summary>Every look model, for the menu controller's fields.</summary>
    public IEnumerable<Entity> AllModels() =>
        MillSwords.Values.Concat(MillBows.Values).Concat(BarracksSwords.Values).Concat(RangeBows.Values);
}
