using System.Numerics;
using Engine;

namespace Game.Content.Templates;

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
    /// <summary>The pause menu's panel, centred on the screen; the speed row hangs below it.</summary>
    public const float PausePanelHeight = 386;
    public const float BuildButtonWidth = 162, BuildButtonHeight = 46, BuildStep = 170;
    public const float ToolButtonWidth = 116, ZoomButtonWidth = 52;
    /// <summary>The room's height the end screens need with the story panel under banner and buttons; lower, the two rise.</summary>
    public const float EndScreenTallRoom = 704;
    const float EndButtonWidth = 270, EndButtonGap = 15;
    /// <summary>Where the stock bar at the top left ends, reference pixels from the top.</summary>
    public const float StockBarBottom = 12 + 52;
    public const float BuildPanelWidth = 16 + 4 * BuildStep - 8, HudPanelHeight = 104;
    public const float ToolPanelWidth = 8 + 2 * (ToolButtonWidth + 8) + 8 + 2 * (ZoomButtonWidth + 8);
    /// <summary>Distance between the build panel's rows where its buttons stand two to a row.</summary>
    public const float BuildRowStep = 76;
    public const float MenuTop = 14;
    public const float ModelPixelsPerUnit = 62f;
    /// <summary>How far the swords and bows in the menus rock either way of facing the player, degrees.</summary>
    public const float LookSwing = 45f;

    // HUD
    public Entity Interface = null!;
    public Entity MainCanvas = null!;
    public UiText FoodCount = null!, WoodCount = null!, PopulationCount = null!;
    public UiButton Pause = null!;
    /// <summary>One line of advice over the map, following what the player has done so far.</summary>
    public UiText Hint = null!;
    public UiButton BuildLumberMill = null!, BuildBarracks = null!, BuildShootingRange = null!, BuildHouse = null!;
    public UiText LumberMillPrice = null!, BarracksPrice = null!, ShootingRangePrice = null!, HousePrice = null!;
    public UiButton Frame = null!, Deselect = null!, ZoomIn = null!, ZoomOut = null!;
    /// <summary>The tap buttons of fields and forests gather here, so they hide with the HUD.</summary>
    public Entity NodeButtons = null!;

    // buttons over the town
    public Entity VilageCanvas = null!;
    public UiButton TownHallButton = null!, LamberMillButton = null!, BarracksButton = null!, ShootingRangeButton = null!;
    public UiButton EnemyHallButton = null!;

    // menus
    public Entity ShopUnit = null!;
    public Entity HeroSpawnCanvas = null!, LumberMillCanvas = null!, BarracksCanvas = null!, ShootingRangeCanvas = null!, MenuCanvas = null!;
    public Entity TownHallButtons = null!, PlayerUnitIcon = null!;
    public UiButton CloseHeroSpawn = null!, CloseBarracks = null!, CloseShootingRange = null!;
    /// <summary>Each unit kind's entry in its building's menu, with the template it trains, in the order of <see cref="UnitOffers.All"/>.</summary>
    public readonly OfferView[] Offers = new OfferView[UnitOffers.All.Length];
    public UiButton UpgradeFood = null!, UpgradeWood = null!, UpgradeSword = null!, UpgradeBow = null!, CloseLumberMill = null!;
    public UiBar ProgressBarFood = null!, ProgressBarWood = null!, ProgressBarSword = null!, ProgressBarBow = null!;
    public UiText descriptionFoodUpgrade = null!, descriptionWoodUpgrade = null!, descriptionSwordUpgrade = null!, descriptionBowUpgrade = null!;
    public UiText FoodPrice = null!, WoodPrice = null!, SwordPriceFood = null!, SwordPriceWood = null!, BowPriceFood = null!, BowPriceWood = null!;
    /// <summary>Look models: the lumber mill's swords and bows, the barracks' swords, the shooting range's bows, by look name.</summary>
    public readonly Dictionary<string, Entity> MillSwords = new(), MillBows = new(), BarracksSwords = new(), RangeBows = new();
    public UiButton Resume = null!, SaveAndLeave = null!, QuitToMenu = null!;

    // end of the match
    public Entity VictoryCanvas = null!, VictoryInterface = null!, DefeatCanvas = null!, DefeatInterface = null!;
    public UiButton VictoryMenu = null!, VictoryAgain = null!, DefeatMenu = null!, DefeatAgain = null!, VictoryWatch = null!, DefeatWatch = null!;
    RoomPlacement _defeatRow = null!;

    TextTable _t = Texts.English;

    public static MatchCanvases Build(Scene scene)
    {
        var c = new MatchCanvases { _t = Texts.For(scene.World.Store) };
        c.BuildHud(scene);
        c.BuildVillage(scene);
        c.BuildMenus(scene);
        c.BuildEnd(scene);
        return c;
    }

    // ---- HUD ----

    void BuildHud(Scene scene)
    {
        Interface = UiKit.Canvas(scene, "Interface", 10);

        var bar = new UiBlock(Interface, Anchors.TopLeft, Vector2.Zero, new Vector2(Margin, 12), new Vector2(452, 52));
        bar.Panel("ResourcePanel", Palette.UiPanel, 0.4f);
        UiKit.DrawIcon(bar, UiKit.Icon.Food, 12, 8, 36);
        FoodCount = bar.Text("FoodCount", " 50", 50, 8, 96, 36, 28);
        UiKit.DrawIcon(bar, UiKit.Icon.Wood, 148, 8, 36);
        WoodCount = bar.Text("WoodCount", " 50", 186, 8, 96, 36, 28);
        UiKit.DrawIcon(bar, UiKit.Icon.People, 290, 8, 36);
        PopulationCount = bar.Text("PopulationCount", " 0 / 5", 328, 8, 120, 36, 28);

        MainCanvas = UiKit.Canvas(scene, "MainCanvas", 10, parent: Interface);
        NodeButtons = UiKit.Canvas(scene, "NodeButtons", 0, parent: MainCanvas);

        var top = new UiBlock(MainCanvas, Anchors.TopRight, new Vector2(1, 0), new Vector2(-Margin, 12), new Vector2(120, 48));
        Pause = top.Button("PauseButton", _t["hud.pause"], 0, 0, 120, 48, Palette.UiButtonGrey, 22);

        // over the build panel, two short lines of advice, leaving the top of the map to the buttons over it
        var hint = new UiBlock(MainCanvas, Anchors.BottomLeft, new Vector2(0, 1), new Vector2(Margin, -Margin - HudPanelHeight - 8), new Vector2(452, 48));
        var hintBack = hint.Image("HintBack", 0, 0, 452, 48, new Color(20, 26, 34, 150), 0.4f, blocks: false);
        Hint = hint.Text("Hint", _t[MatchHint.FirstStep], 12, 2, 428, 44, 16, TextAlign.Left, Palette.UiText);
        hintBack.Entity.Add(new SeeThroughPanel { back = hintBack, parts = { Hint } });

        var build = new UiBlock(MainCanvas, Anchors.BottomLeft, new Vector2(0, 1), new Vector2(Margin, -Margin), new Vector2(BuildPanelWidth, HudPanelHeight));
        var buildPanel = build.Panel("BuildPanel", Palette.UiPanel, 0.18f);
        var buildTitle = build.Text("BuildTitle", _t["hud.build"], 12, 4, 200, 24, 18, color: Palette.UiTextDim);
        UiButton BuildButton(int i, string name, string label, out UiText price)
        {
            var x = 8 + i * BuildStep;
            var b = build.Button(name, label, x, 28, BuildButtonWidth, BuildButtonHeight, Palette.UiButton, 17);
            // the price goes under the button, and goes away with it
            var under = build.Under(b.Entity);
            UiKit.DrawIcon(under, UiKit.Icon.Wood, x + 50, 78, 20);
            price = under.Text(name + "Price", "", x + 72, 76, 80, 24, 17);
            return b;
        }
        BuildLumberMill = BuildButton(0, "interfeiceLamberMillButton", _t["build.mill"], out LumberMillPrice);
        BuildBarracks = BuildButton(1, "interfeiceBarracksButton", _t["build.barracks"], out BarracksPrice);
        BuildShootingRange = BuildButton(2, "interfeiceShootingRangeButton", _t["build.range"], out ShootingRangePrice);
        BuildHouse = BuildButton(3, "interfeiceHouseButton", _t["build.house"], out HousePrice);
        var allBuilt = build.Text("AllBuilt", _t["hud.allbuilt"], 12, 34, 236, 50, 20, TextAlign.Center, Palette.UiText);
        allBuilt.Entity.SetActive(false);
        MainCanvas.Add(new BuildPanelFold
        {
            panel = buildPanel, note = allBuilt, step = BuildStep,
            buttons = new[] { BuildLumberMill, BuildBarracks, BuildShootingRange, BuildHouse },
            // the row and the unit tools side by side, with a gap between them
            rowStep = BuildRowStep, gridBelow = Margin + BuildPanelWidth + 8 + ToolPanelWidth + Margin,
            riding = new UiElement[] { buildTitle, hintBack, Hint },
        });

        var tools = new UiBlock(MainCanvas, Anchors.BottomRight, new Vector2(1, 1), new Vector2(-Margin, -Margin), new Vector2(ToolPanelWidth, HudPanelHeight));
        tools.Panel("ToolPanel", Palette.UiPanel, 0.18f);
        tools.Text("UnitsTitle", _t["hud.units"], 12, 4, 200, 24, 18, color: Palette.UiTextDim);
        Frame = tools.Button("FrameButton", _t[FrameButtonLook.IdleLabel], 8, 28, ToolButtonWidth, 62, Palette.UiButtonBlue, 20);
        Deselect = tools.Button("DeselectButton", _t["hud.deselect"], 8 + ToolButtonWidth + 8, 28, ToolButtonWidth, 62, Palette.UiButtonGrey, 20);
        var zx = 8 + 2 * (ToolButtonWidth + 8) + 8;
        tools.Text("ZoomTitle", _t["hud.zoom"], zx + 4, 4, 100, 24, 18, color: Palette.UiTextDim);
        ZoomIn = tools.Button("ZoomIn", "+", zx, 28, ZoomButtonWidth, 62, Palette.UiButtonGrey, 30);
        ZoomOut = tools.Button("ZoomOut", "-", zx + ZoomButtonWidth + 8, 28, ZoomButtonWidth, 62, Palette.UiButtonGrey, 30);
    }

    /// <summary>Writes the wood prices under the build buttons.</summary>
    public void ShowPrices(int mill, int barracks, int range, int house)
    {
        LumberMillPrice.Text = PriceLabel.Of(mill);
        BarracksPrice.Text = PriceLabel.Of(barracks);
        ShootingRangePrice.Text = PriceLabel.Of(range);
        HousePrice.Text = PriceLabel.Of(house);
    }

    // ---- over the town ----

    void BuildVillage(Scene scene)
    {
        VilageCanvas = UiKit.Canvas(scene, "VilageCanvas", 8);
    }

    /// <summary>The buttons riding over the town's buildings; the building menus open from them.</summary>
    public void AddTownButtons(Entity townHall, Entity mill, Entity barracks, Entity range, Entity enemyHall)
    {
        var size = new Vector2(136, 40);
        TownHallButton = UiKit.FollowButton(VilageCanvas, "TownHallButton", _t["town.hall"], townHall, 3.8f, size, Palette.UiButtonBlue);
        LamberMillButton = UiKit.FollowButton(VilageCanvas, "LamberMillButton", _t["town.mill"], mill, 3.4f, size, Palette.UiButtonBlue);
        LamberMillButton.Entity.SetActive(false);
        BarracksButton = UiKit.FollowButton(VilageCanvas, "BarracksButton", _t["town.barracks"], barracks, 3.6f, size, Palette.UiButtonBlue);
        BarracksButton.Entity.SetActive(false);
        ShootingRangeButton = UiKit.FollowButton(VilageCanvas, "ShootingRangeButton", _t["town.range"], range, 3.2f, new Vector2(180, 40), Palette.UiButtonBlue, 19);
        ShootingRangeButton.Entity.SetActive(false);
        EnemyHallButton = UiKit.FollowButton(VilageCanvas, "EnemyHallButton", _t[AttackButtonLook.AttackLabel], enemyHall, 5.4f, new Vector2(156, 40), Palette.UiButtonRed);
    }

    // ---- menus ----

    /// <summary>A menu at the bottom centre: its block, with a title and a close button at the top.</summary>
    static UiBlock MenuBlock(Entity canvas, float w, float h) =>
        new(canvas, Anchors.Bottom, new Vector2(0.5f, 1), new Vector2(0, -MenuTop), new Vector2(w, h));

    void Title(UiBlock b, string title, out UiButton close)
    {
        b.Text("MenuTitle", title, 20, 10, b.Size.X - 140, 34, 28);
        close = b.Button("CloseButton", _t["menu.close"], b.Size.X - 106, 10, 92, 38, Palette.UiButtonRed, 20);
    }

    static void Price(UiBlock b, float x, float y, UiKit.Icon icon, string text, out UiText price, float font = 20, float width = 70)
    {
        UiKit.DrawIcon(b, icon, x, y + 1, 22);
        price = b.Text("Price", text, x + 24, y, width, 24, font);
    }

    /// <summary>
    /// One unit on offer in a wide production menu: name, line, prices and the queue beside them, the
    /// bar below, and the train button on the right (in <paramref name="buttons"/>, which may hide it).
    /// </summary>
    void WideOffer(UiBlock b, UiBlock buttons, float x, UnitOffer offer, Func<MatchScene, Template?> unit, float barY)
    {
        // x is where the texts start right of the icon; a wider icon moves the line's end and the queue less
        var shift = x - 116;
        b.Text("UnitName", offer.Name(_t), x, 54, 240, 30, 24);
        b.Text("UnitText", offer.Line(_t), x, 82, 260 - shift * 2.5f, 24, 17, color: Palette.UiTextDim);
        Price(b, x, 108, UiKit.Icon.Food, PriceLabel.Of(offer.FoodPrice), out _);
        if (offer.PaysWood) Price(b, x + 70, 108, UiKit.Icon.Wood, PriceLabel.Of(offer.WoodPrice), out _);
        b.Text("QueueLabel", _t["menu.queue"], 262 + shift / 2, 108, 70, 24, 18, color: Palette.UiTextDim);
        var queue = b.Text("NumberTurn" + offer.Kind, "0", 328 + shift / 2, 106, 40, 26, 22);
        var bar = b.Bar("LoadBar" + offer.Kind, 20, barY, 340, 20);
        var train = buttons.Button(offer.TrainButton, offer.TrainLabel(_t), 380, 104, 164, 70, Palette.UiButton, 20);
        Offers[offer.Index] = new OfferView { Train = train, Queue = queue, Bar = bar, Unit = unit };
    }

    /// <summary>One unit on offer in a half of the shooting range's menu: prices above the queue, the button beside.</summary>
    void NarrowOffer(UiBlock b, UnitOffer offer, Func<MatchScene, Template?> unit, float lineWidth, float woodX, float buttonFont)
    {
        b.Text("UnitName", offer.Name(_t), 120, 54, lineWidth, 30, 24);
        b.Text("UnitText", offer.Line(_t), 120, 82, 180, 24, 17, color: Palette.UiTextDim);
        Price(b, 120, 108, UiKit.Icon.Food, PriceLabel.Of(offer.FoodPrice), out _);
        Price(b, 120 + woodX, 108, UiKit.Icon.Wood, PriceLabel.Of(offer.WoodPrice), out _);
        b.Text("QueueLabel", _t["menu.queue"], 120, 142, 70, 24, 18, color: Palette.UiTextDim);
        var queue = b.Text("NumberTurn" + offer.Kind, "0", 186, 140, 40, 26, 22);
        var bar = b.Bar("LoadBar" + offer.Kind, 20, 174, 270, 14);
        var train = b.Button(offer.TrainButton, offer.TrainLabel(_t), 300, 100, 136, 70, Palette.UiButton, buttonFont);
        Offers[offer.Index] = new OfferView { Train = train, Queue = queue, Bar = bar, Unit = unit };
    }

    /// <summary>
    /// A window in a panel drawn around a hole: a flat 3D backdrop behind the hole, in the inset's
    /// colour, and a frame over its edge. The look models are shown in it.
    /// </summary>
    void ModelWindow(Entity canvas, UiBlock b, float x, float y, float w, float h)
    {
        var backdrop = Parts.Node(canvas, "WindowBackdrop");
        backdrop.Add(new ScreenModel
        {
            Anchor = b.Anchor,
            Offset = b.TopLeft + new Vector2(x + w / 2, y + h / 2),
            PixelsPerUnit = w,
            Depth = 8f,
            degreesPerSecond = 0,
        });
        Parts.Shape(backdrop, Engine.Shape.Box, Palette.UiWindow, Vector3.Zero, new Vector3(1.02f, h / w * 1.02f, 0.02f), unlit: true);
        b.Image("WindowFrame", x - 1, y - 1, w + 2, h + 2, Color.Clear, 0f, new Color(255, 255, 255, 90), blocks: false);
    }

    /// <summary>Builds one model per look under the canvas, shown through the window at (x, y, w, h) of the block.</summary>
    void Models(Entity canvas, UiBlock b, float x, float y, float w, float h, string[] looks, bool swords, Dictionary<string, Entity> into)
    {
        ModelWindow(canvas, b, x, y, w, h);
        var centre = b.TopLeft + new Vector2(x + w / 2, y + h / 2);
        foreach (var look in looks)
        {
            var holder = Parts.Node(canvas, look + "Model");
            holder.Add(new ScreenModel
            {
                Anchor = b.Anchor,
                Offset = centre,
                PixelsPerUnit = (swords ? 0.62f : 0.7f) * h,
                Tilt = swords ? Entity.Euler(0, 0, -30) : Quaternion.Identity,
                swingDegrees = LookSwing,
            });
            var model = swords ? Swords.Build(holder, look) : Bows.Build(holder, look);
            model.LocalPosition = swords ? new Vector3(0, -0.55f, 0) : new Vector3(0.16f, 0, 0);
            into[look] = holder;
        }
    }

    /// <summary>
    /// Where the room is narrower than the lumber mill's row of four cards (a large interface size),
    /// the cards stand two to a row, wider and lower: the picture and its texts on the left, the
    /// button and its bar on the right, the title bar narrowed over them.
    /// </summary>
    void NarrowMill(UiBlock b, int[] cardsFrom, float cardW, float cardH, float top)
    {
        const float w = 412, h = 136, gap = 12, buttonX = 250, buttonW = 150;
        var rowW = 2 * w + gap;
        var narrowerThan = b.Size.X + 24;
        var blockShift = new Vector2((b.Size.X - rowW) / 2, -(top + 2 * h + gap - b.Size.Y));
        var (wider, lower) = (w - cardW, h - cardH);
        var canvas = LumberMillCanvas;
        void Move(Entity e, Vector2 shift, Vector2 grow = default) =>
            canvas.Add(new RoomPlacement { roots = { e }, narrowerThan = narrowerThan, shift = shift, grow = grow });
        var children = canvas.Children.ToArray();
        // the title bar and what stands on it
        for (var k = 0; k < cardsFrom[0]; k++)
        {
            var e = children[k];
            switch (e.Name)
            {
                case "CloseButton": Move(e, blockShift + new Vector2(rowW - b.Size.X, 0)); break;
                case "CardGap":
                {
                    // the first and last strips stand between the two cards of each row, the middle one between the rows
                    var at = e.Get<UiImage>()!.Offset - b.TopLeft;
                    var n = (int)MathF.Round((at.X - cardW) / (cardW + 12));
                    var to = n == 1 ? new Vector2(0, top + h) : new Vector2(w, top + (n == 2 ? h + gap : 0));
                    var size = n == 1 ? new Vector2(rowW, gap) : new Vector2(gap, h);
                    Move(e, blockShift + to - at, size - e.Get<UiImage>()!.Size);
                    break;
                }
                default: Move(e, blockShift, new Vector2(rowW - b.Size.X, 0)); break;
            }
        }
        for (var i = 0; i < 4; i++)
        {
            var cardShift = blockShift + new Vector2((i % 2) * (w + gap) - i * (cardW + 12), (i / 2) * (h + gap));
            var end = i < 3 ? cardsFrom[i + 1] : children.Length;
            for (var k = cardsFrom[i]; k < end; k++)
            {
                var e = children[k];
                if (e.Name == "CardTop" || e.Name == "CardRight" || e.Name == "CardTitle") Move(e, cardShift, new Vector2(wider, 0));
                else if (e.Name == "Card" || e.Name == "CardBottom") Move(e, cardShift, new Vector2(wider, lower));
                else if (e.Name.StartsWith("Level")) Move(e, cardShift + new Vector2(wider, 0));
                else if (e.Name.StartsWith("ProgressBar")) Move(e, cardShift + new Vector2(buttonX - 12, 108 - 134), new Vector2(buttonW - (cardW - 24), 0));
                else if (e.Name.StartsWith("button"))
                {
                    // the button, and apart from it its key badge, which keeps to its top-right corner
                    var button = e.Get<UiButton>()!;
                    var shift = cardShift + new Vector2(buttonX - 12, 40 - 158);
                    canvas.Add(new RoomPlacement { parts = { button }, narrowerThan = narrowerThan, shift = shift, grow = new Vector2(buttonW - button.Size.X, 0) });
                    canvas.Add(new RoomPlacement { below = { e }, narrowerThan = narrowerThan, shift = shift + new Vector2(buttonW - button.Size.X, 0) });
                }
                else Move(e, cardShift);
            }
        }
    }

    /// <summary>
    /// Where the room is narrower than the shooting range's menu, its crossbowmen stand under its
    /// archers: the menu half as wide and taller, the divider lying between them.
    /// </summary>
    void NarrowRange(UiBlock b, int crossFrom)
    {
        var half = b.Size.X / 2;
        const float rise = 140;
        var narrowerThan = b.Size.X + 24;
        var canvas = ShootingRangeCanvas;
        var up = new Vector2(0, -rise);
        // the narrower menu stays in the middle of the screen
        void Move(Entity e, Vector2 shift, Vector2 grow = default) =>
            canvas.Add(new RoomPlacement { roots = { e }, narrowerThan = narrowerThan, shift = shift + new Vector2(half / 2, 0), grow = grow });
        var children = canvas.Children.ToArray();
        for (var k = 0; k < children.Length; k++)
        {
            var e = children[k];
            if (k >= crossFrom)
            {
                // the divider becomes a line over the crossbowmen; they go under the archers
                if (e.Name == "Divider") Move(e, new Vector2(20 + 2 - half, 190 - rise - 60), new Vector2(half - 40 - 2, 2 - 124));
                else Move(e, new Vector2(-half, 0));
                continue;
            }
            switch (e.Name)
            {
                case "MenuPanelTop" or "MenuPanelRight" or "MenuTitle": Move(e, up, new Vector2(-half, 0)); break;
                case "MenuPanelBottom": Move(e, up, new Vector2(-half, rise)); break;
                case "CloseButton": Move(e, up + new Vector2(-half, 0)); break;
                default: Move(e, up); break;
            }
        }
    }

    void BuildMenus(Scene scene)
    {
        // a soft shade from the top of the screen while a production menu is open, fading out above
        // the menus' strip (a shade over the strip would dim the look models in the menus)
        ShopUnit = UiKit.Canvas(scene, "ShopUnit", 5, active: false);
        {
            const int bands = 8;
            var height = 720 - MenuTop - 200 - 8;
            var shade = new UiBlock(ShopUnit, Anchors.Top, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(3000, height));
            for (var i = 0; i < bands; i++)
            {
                // each band reaches further down with the same faint alpha, so the shade thickens towards the top
                var h = height * (i + 1) / bands;
                shade.Image("Shade", 0, 0, 3000, h, new Color(10, 14, 20, 14), 0f, blocks: false);
            }
        }

        // the town hall: collectors
        HeroSpawnCanvas = UiKit.Canvas(scene, "HeroSpawnCanvas", 20, active: false);
        {
            var b = MenuBlock(HeroSpawnCanvas, 560, 200);
            b.Panel("MenuPanel", Palette.UiPanelSolid, 0.08f, Palette.UiBorder);
            Title(b, _t["town.hall"], out CloseHeroSpawn);
            TownHallButtons = Parts.Node(HeroSpawnCanvas, "TownHallButtons");
            PlayerUnitIcon = Parts.Node(HeroSpawnCanvas, "PlayerUnitIcon");
            var icon = b.Under(PlayerUnitIcon);
            icon.Image("IconBack", 20, 56, 80, 80, Palette.UiWindow, 0.15f);
            UiKit.DrawIcon(icon, UiKit.Icon.People, 30, 66, 60);
            // the collector's template is the match's own: the player manager spawns it too
            WideOffer(b, b.Under(TownHallButtons), 116, UnitOffers.Collector, m => m.Collector, 154);
        }

        // the lumber mill: four upgrade lines on cards under a title bar
        LumberMillCanvas = UiKit.Canvas(scene, "LumberMillCanvas", 20, active: false);
        {
            var b = MenuBlock(LumberMillCanvas, 1000, 292);
            b.Sub(0, 0, 1000, 58).Panel("TitleBar", Palette.UiPanel, 0.3f, Palette.UiBorder);
            Title(b, _t["menu.mill"], out CloseLumberMill);
            const float cardW = 241, cardH = 226, top = 66, win = 84;
            var cardsFrom = new int[4];
            UiBlock Card(int i, string title, bool window)
            {
                cardsFrom[i] = LumberMillCanvas.Children.Count;
                var card = b.Sub(i * (cardW + 12), top, cardW, cardH);
                if (window) card.PanelWithHole("Card", Palette.UiPanelSolid, 12, 38, win, win);
                else card.Panel("Card", Palette.UiPanelSolid, 0f);
                card.Text("CardTitle", title, 12, 6, cardW - 24, 28, 21);
                return card;
            }
            // the strips between the cards are closed too, so nothing behind the menu shows or takes a click there
            for (var gap = 0; gap < 3; gap++)
                b.Sub(gap * (cardW + 12) + cardW, top, 12, cardH).Panel("CardGap", Palette.UiPanelSolid, 0f);
            // what an upgrade line's card holds right of its picture, one line per card
            (UiText description, UiText price, UiText? secondPrice, UiBar bar, UiButton button) Line(UiBlock card, UpgradeLine line, string word, string gives, string label)
            {
                var description = card.Text("description" + word + "Upgrade", line.StepText, 110, 36, 120, 34, 30, color: Palette.Gold);
                card.Text("Gives", gives, 110, 68, 124, 22, 16, color: Palette.UiTextDim);
                UiText price;
                UiText? second = null;
                if (line.Gathering) Price(card, 110, 94, line.FoodPriceKey != null ? UiKit.Icon.Food : UiKit.Icon.Wood, PriceLabel.Of(HeroManager.StartingUpgradePrice), out price);
                else
                {
                    Price(card, 110, 94, UiKit.Icon.Food, PriceLabel.Of(HeroManager.StartingUpgradePrice), out price, 18);
                    // the second price ends inside the card, where the last card ends at the screen's edge
                    Price(card, 172, 94, UiKit.Icon.Wood, PriceLabel.Of(HeroManager.StartingUpgradePrice), out second, 18, cardW - 172 - 24 - 4);
                }
                var bar = card.Bar("ProgressBar" + word, 12, 134, cardW - 24, 14);
                var button = card.Button("button" + word + "Upgrade", label, 12, 158, cardW - 24, 54, Palette.UiButton, 19);
                var level = card.Text("Level" + word, _t.Format("upgrade.level", 0), cardW - 112, 8, 100, 24, 16, TextAlign.Right, Palette.UiTextDim);
                level.Entity.Add(new UpgradeLevelLabel { line = line, text = level, button = button });
                return (description, price, second, bar, button);
            }
            UiBlock IconCard(int i, string title, UiKit.Icon icon)
            {
                var card = Card(i, title, false);
                card.Image("IconBack", 12, 38, win, win, Palette.UiWindow, 0f);
                UiKit.DrawIcon(card, icon, 18, 44, 72);
                return card;
            }
            UiBlock ModelCard(int i, string title, string[] looks, bool swords, Dictionary<string, Entity> into)
            {
                var card = Card(i, title, true);
                Models(LumberMillCanvas, card, 12, 38, win, win, looks, swords, into);
                return card;
            }

            (descriptionFoodUpgrade, FoodPrice, _, ProgressBarFood, UpgradeFood) =
                Line(IconCard(0, _t["upgrade.Food"], UiKit.Icon.Basket), UpgradeLine.Food, "Food", _t["upgrade.Food.gives"], _t["key.UpgradeBaskets"]);
            (descriptionWoodUpgrade, WoodPrice, _, ProgressBarWood, UpgradeWood) =
                Line(IconCard(1, _t["upgrade.Wood"], UiKit.Icon.Axe), UpgradeLine.Wood, "Wood", _t["upgrade.Wood.gives"], _t["key.UpgradeAxes"]);
            (descriptionSwordUpgrade, SwordPriceFood, var swordWood, ProgressBarSword, UpgradeSword) =
                Line(ModelCard(2, _t["upgrade.Sword"], Swords.Names, true, MillSwords), UpgradeLine.Sword, "Sword", _t["upgrade.Sword.gives"], _t["key.UpgradeSwords"]);
            SwordPriceWood = swordWood!;
            (descriptionBowUpgrade, BowPriceFood, var bowWood, ProgressBarBow, UpgradeBow) =
                Line(ModelCard(3, _t["upgrade.Bow"], Bows.Names, false, MillBows), UpgradeLine.Bow, "Bow", _t["upgrade.Bow.gives"], _t["key.UpgradeBows"]);
            BowPriceWood = bowWood!;
            NarrowMill(b, cardsFrom, cardW, cardH, top);
        }

        // the barracks: warriors
        BarracksCanvas = UiKit.Canvas(scene, "BarracksCanvas", 20, active: false);
        {
            var b = MenuBlock(BarracksCanvas, 560, 200);
            b.PanelWithHole("MenuPanel", Palette.UiPanelSolid, 20, 56, 84, 84);
            Models(BarracksCanvas, b, 20, 56, 84, 84, Swords.Names, true, BarracksSwords);
            Title(b, _t["town.barracks"], out CloseBarracks);
            WideOffer(b, b, 120, UnitOffers.Warrior, _ => Warrior.Create(), 158);
        }

        // the shooting range: archers and crossbowmen
        ShootingRangeCanvas = UiKit.Canvas(scene, "ShootingRangeCanvas", 20, active: false);
        {
            var b = MenuBlock(ShootingRangeCanvas, 900, 200);
            b.PanelWithHole("MenuPanel", Palette.UiPanelSolid, 20, 56, 84, 84);
            Title(b, _t["town.range"], out CloseShootingRange);
            var archer = b.Sub(0, 0, 450, 200);
            Models(ShootingRangeCanvas, archer, 20, 56, 84, 84, Bows.Names, false, RangeBows);
            NarrowOffer(archer, UnitOffers.Archer, _ => Archer.Create(), 160, 70, 19);

            var crossFrom = ShootingRangeCanvas.Children.Count;
            var cross = b.Sub(450, 0, 450, 200);
            cross.Image("Divider", -2, 60, 2, 124, Palette.UiBorder, 0f, blocks: false);
            cross.Image("IconBack", 20, 56, 84, 84, Palette.UiWindow, 0f);
            UiKit.DrawIcon(cross, UiKit.Icon.Bow, 28, 64, 68);
            cross.Image("Stock", 40, 96, 58, 8, Palette.UiWood.Scale(0.8f), 0.4f, blocks: false);
            NarrowOffer(cross, UnitOffers.Crossbow, _ => Crossbowman.Create(), 180, 80, 16);
            NarrowRange(b, crossFrom);
        }

        // the pause menu
        MenuCanvas = UiKit.Canvas(scene, "MenuCanvas", 50, active: false);
        {
            UiKit.FullScreen(MenuCanvas).Panel("Shade", Palette.UiShade, 0f);
            var p = new UiBlock(MenuCanvas, Anchors.Centre, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, PausePanelHeight));
            p.Panel("PausePanel", Palette.UiPanel, 0.1f, Palette.UiBorder);
            p.Text("PauseTitle", _t["pause.title"], 0, 24, 420, 56, 44, TextAlign.Center);
            Resume = p.Button("Resume", _t["pause.resume"], 60, 110, 300, 64, Palette.UiButton, 26);
            SaveAndLeave = p.Button("SaveAndLeave", _t["pause.saveleave"], 60, 196, 300, 64, Palette.UiButtonBlue, 26);
            QuitToMenu = p.Button("MainMenu", _t["pause.menu"], 60, 282, 300, 64, Palette.UiButtonGrey, 26);
        }
    }

    // ---- the end of the match ----

    void BuildEnd(Scene scene)
    {
        (Entity canvas, Entity buttons, UiButton menu, UiButton again, UiButton watch, RoomPlacement row) End(string name, string title, string line, Color color, SoundClip clip)
        {
            var canvas = UiKit.Canvas(scene, name + "Canvas", 40, active: false);
            canvas.Add(new SoundSource(clip, 0.9f));
            canvas.Add(new PlayOnShow());
            UiKit.FullScreen(canvas).Panel("Shade", new Color(0, 0, 0, 110), 0f);
            var banner = new UiBlock(canvas, Anchors.Centre, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(640, 190));
            var bannerParts = new List<UiElement>
            {
                banner.Panel("Banner", Palette.UiPanel, 0.12f, color.WithAlpha(200)),
                banner.Image("Ribbon", 0, 0, 640, 10, color, 0.5f),
                banner.Text("Title", title, 0, 26, 640, 90, 80, TextAlign.Center, color),
                banner.Text("Line", line, 0, 120, 640, 40, 24, TextAlign.Center, Palette.UiTextDim),
            };

            var buttons = UiKit.Canvas(scene, name + "Interface", 41, active: false);
            // the buttons over the banner are one screen with it: one size, measured together
            buttons.Get<Canvas>()!.SizedWith = canvas.Get<Canvas>();
            var row = new UiBlock(buttons, Anchors.Centre, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(3 * EndButtonWidth + 2 * EndButtonGap, 70));
            var menu = row.Button(name + "Menu", _t["end.menu"], 0, 0, EndButtonWidth, 70, Palette.UiButtonGrey, 26);
            var watch = row.Button(name + "Watch", _t["end.watch"], EndButtonWidth + EndButtonGap, 0, EndButtonWidth, 70, Palette.UiButtonBlue, 26);
            var again = row.Button(name + "Again", _t["end.again"], 2 * (EndButtonWidth + EndButtonGap), 0, EndButtonWidth, 70, Palette.UiButton, 26);
            // on a low room banner and buttons rise, clear of the story panel at the bottom
            canvas.Add(new RoomPlacement { parts = bannerParts, lowerThan = EndScreenTallRoom, shift = new Vector2(0, -75) });
            var rowPlace = buttons.Add(new RoomPlacement { parts = { menu, watch, again }, lowerThan = EndScreenTallRoom, shift = new Vector2(0, -92) });
            return (canvas, buttons, menu, again, watch, rowPlace);
        }
        (VictoryCanvas, VictoryInterface, VictoryMenu, VictoryAgain, VictoryWatch, _) = End("Victory", _t["end.victory"], _t["end.victory.line"], Palette.Gold, Sounds.Victory);
        var earned = new UiBlock(VictoryCanvas, Anchors.Centre, new Vector2(0.5f, 1), new Vector2(0, -165), new Vector2(640, 44));
        var levelLine = earned.Text("LevelLine", "", 0, 0, 640, 44, 30, TextAlign.Center, Palette.Gold);
        VictoryCanvas.Add(new VictoryStars { line = levelLine });
        VictoryCanvas.Get<RoomPlacement>()!.parts.Add(levelLine);
        (DefeatCanvas, DefeatInterface, DefeatMenu, DefeatAgain, DefeatWatch, _defeatRow) = End("Defeat", _t["end.defeat"], _t["end.defeat.line"], Palette.EnemyLight, Sounds.Defeat);
    }

    /// <summary>
    /// The defeat's "Take over from 4:00", the last button of its row (the row moves left to make
    /// room): made when the defeat shows, so that the match builds as it always did.
    /// </summary>
    public UiButton AddTakeOver()
    {
        // four buttons a little narrower than three, so the row stays inside the smallest room
        const float width = 240, gap = 12, row = 4 * width + 3 * gap;
        UiButton? button = null;
        // spawned, as anything made during a match is, so that it comes to life
        DefeatInterface.Scene.Spawn(new Template("DefeatTakeOver", _ =>
        {
            button = new UiBlock(DefeatInterface, Anchors.Centre, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(row, 70))
                .Button("DefeatTakeOver", ShowRequests.TakeOverLabel(_t, 0), row - width, 0, width, 70, Palette.UiButtonGold, 24);
            return button.Entity;
        }), Vector3.Zero);
        // the three close up from the left of the longer row
        var (wasLeft, left) = (-(3 * EndButtonWidth + 2 * EndButtonGap) / 2, -row / 2);
        foreach (var (b, i) in new[] { (DefeatMenu, 0), (DefeatWatch, 1), (DefeatAgain, 2) })
            _defeatRow.MoveHome(b, new Vector2(left - wasLeft + i * (width + gap - EndButtonWidth - EndButtonGap), 0), new Vector2(width, 70));
        _defeatRow.parts.Add(button!);
        return button!;
    }
}
