/*
 * Wires mouse and keyboard control into a match whose units, buildings and canvases already exist.
 * Add is the entry: it puts the control components on one "DesktopControls" entity, gives buttons
 * their keys and badges, then calls a helper for each larger piece of the screen. The helpers
 * share that entity, the match's Ui, the key bindings and the text table. Their order matters:
 * Speed returns the buttons that Tips describes, and SpentNotice looks up the ButtonTips that Tips
 * has added. Layouts that must give way on small windows get RoomPlacement components with a
 * threshold and a shift.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// What a mouse and keyboard add to the match's taps and drags: right-click orders, the middle-drag
/// pan, the Shift box, double-click selection, groups, the army and idle-collector buttons, the
/// keys of the build, train and upgrade buttons and the help overlay.
/// </summary>
public static class DesktopControls
{
    // ---- designer values ----
    const float QuickButtonWidth = 132, QuickButtonHeight = 44;
    const float BadgeSize = 16;
    const float HelpWidth = 1060, HelpRow = 28;
    /// <summary>
    /// Both the minimap and the spent notice reckon with these, so the notice keeps clear of the
    /// map when either number changes.
    /// </summary>
    const float MinimapSize = 170, MinimapTop = 100;
    const float NoticeWidth = 330, NoticeHeight = 40;
    /// <summary>
    /// Used for the speed panel's place and again for the pause menu's reach and shift in Add,
    /// which keeps the two in step.
    /// </summary>
    const float SpeedRowGap = 12, SpeedRowHeight = 76;
    /// <summary>The end screens' story panel where the room is narrower than it (or too low for the end screen as it stands).</summary>
    const float EndScreenNarrowWidth = 820;


    /// <summary>
    /// Needs the managers, the enemy hall, the buttons, the fields and forests and the PauseKey of
    /// m to be in place, since their references are taken here. A second call on the same match
    /// would add a second set of everything.
    /// </summary>
    public static void Add(MatchScene m)
    {
        var ui = m.Ui;
        var cam = m.Camera;
        var limits = cam.Get<ViewLimits>();
        var manager = m.PlayerManager.Get<HeroManager>();
        // Badges and tips take their key names from here as finished text, so they show the
        // bindings that held when the match was built.
        var k = m.KeyBindings;
        var t = Texts.For(m.Kit.Scene.World.Store);
        cam.Add(new MiddleDragPan { limits = limits });

        var controls = Parts.Root(m.Kit.Scene, "DesktopControls");
        controls.Add(new RightClickOrders
        {
            whatCanBeClickedOn = Layers.Clickable,
            enemyHallButton = ui.EnemyHallButton,
            enemyHall = m.EnemyHall.Get<EnemyTownHall>(),
        });
        controls.Add(new ShiftBox { selection = m.Selection, key = k[ControlKeys.BoxSelect] });
        controls.Add(new DoubleClickSelect());
        // The keys keep the order of ControlKeys.Groups, so a key's place in the array is its
        // group's place in that list.
        controls.Add(new ControlGroups { manager = manager, limits = limits, groupKeys = ControlKeys.Groups.Select(g => k[g]).ToArray() });

        // the army and the idle collectors, over the unit tools
        var quick = new UiBlock(ui.MainCanvas, Anchors.BottomRight, new Vector2(1, 1),
            new Vector2(-MatchCanvases.Margin, -MatchCanvases.Margin - MatchCanvases.HudPanelHeight - 8), new Vector2(2 * QuickButtonWidth + 24, QuickButtonHeight + 16));
        var quickBack = quick.Panel("QuickPanel", Palette.UiPanel, 0.18f);
        var army = quick.Button("ArmyButton", t["hud.army"], 8, 8, QuickButtonWidth, QuickButtonHeight, Palette.UiButtonBlue, 19);
        var idle = quick.Button("IdleButton", t["hud.idle"], 16 + QuickButtonWidth, 8, QuickButtonWidth, QuickButtonHeight, Palette.UiButtonGrey, 19);
        var idleCount = quick.Text("IdleCount", "0", 16 + QuickButtonWidth + 6, 12, 28, 36, 22, TextAlign.Center, Palette.Gold);
        idle.LabelInset = 26; // the label centres beside the count, not under it ("Untätig" reached it)
        // Made before the clicks are set, because the buttons call this component's own methods:
        // one piece of code selects, whichever button is pressed.
        var select = controls.Add(new QuickSelect { manager = manager, idleCount = idleCount, armyKey = k[ControlKeys.Army], idleKey = k[ControlKeys.Idle] });
        army.OnClick = select.SelectArmy;
        idle.OnClick = select.SelectIdleCollectors;
        // The badge reads the key back from the component, so the letter shown is the key that
        // QuickSelect was given.
        Badge(army, select.armyKey, t);
        Badge(idle, select.idleKey, t);
        controls.Add(new SeeThroughPanel { back = quickBack, parts = { army, idle, idleCount } });

        var keys = controls.Add(new ButtonKeys());
        // One lookup feeds both the binding and the badge, so a button can't show one key and be
        // bound to another.
        void Bind(UiButton b, KeyAction action) { keys.Bind(b, k[action]); Badge(b, k[action], t); }
        Bind(ui.BuildLumberMill, ControlKeys.LumberMill);
        Bind(ui.BuildBarracks, ControlKeys.Barracks);
        Bind(ui.BuildShootingRange, ControlKeys.ShootingRange);
        Bind(ui.BuildHouse, ControlKeys.House);
        // The collector, the warrior and the archer share the Train key, so ButtonKeys gets three
        // buttons under one key and all three carry the same badge. The crossbow has a key of its
        // own.
        Bind(ui.Offers[UnitOffers.Collector.Index].Train, ControlKeys.Train);
        Bind(ui.Offers[UnitOffers.Warrior.Index].Train, ControlKeys.Train);
        Bind(ui.Offers[UnitOffers.Archer.Index].Train, ControlKeys.Train);
        Bind(ui.Offers[UnitOffers.Crossbow.Index].Train, ControlKeys.TrainSecond);
        Bind(ui.UpgradeFood, ControlKeys.UpgradeBaskets);
        Bind(ui.UpgradeWood, ControlKeys.UpgradeAxes);
        Bind(ui.UpgradeSword, ControlKeys.UpgradeSwords);
        Bind(ui.UpgradeBow, ControlKeys.UpgradeBows);

        // Has to come before the pause menu's parts are gathered below, as it puts the speed panel
        // on the menu canvas.
        var speedButtons = Speed(m, controls, t);
        Minimap(m, controls, limits);
        HelpCanvas(m, controls, k, t);
        Tips(m, controls, army, idle, speedButtons, k, t);
        SpentNotice(m, controls, limits, manager, t);
        Story(m, controls, t);

        // on a low room the pause menu and its speed row rise together, to stand whole on the screen
        const float pauseReach = MatchCanvases.PausePanelHeight / 2 + SpeedRowGap + SpeedRowHeight;
        // ToList fixes the parts at this moment: whatever is put on the menu canvas later does not
        // rise with the rest.
        var pauseParts = RoomPlacement.Under(ui.MenuCanvas).ToList();
        // With the pause panel centred, the gap and the speed row add 12 + 76 = 88 below it alone.
        // Moving everything up by half, 44, centres the pair. The threshold is twice the reach
        // below the centre plus 16, so the move comes while 8 are still free under the row.
        ui.MenuCanvas.Add(new RoomPlacement { parts = pauseParts, lowerThan = 2 * pauseReach + 16, shift = new Vector2(0, -(SpeedRowGap + SpeedRowHeight) / 2) });
    }

    /// <summary>The story of the match under the victory and the defeat banners.</summary>
    static void Story(MatchScene m, Entity controls, TextTable t)
    {
        var ui = m.Ui;
        // botBuildings is a list kept by hand: a new bot building reaches the story only when it
        // is added here. Each end canvas gets a panel of its own, and both views belong to the one
        // story.
        var story = controls.Add(new MatchStory
        {
            heroManager = m.PlayerManager.Get<HeroManager>(),
            enemyManager = m.EnemyManagerEntity.Get<EnemyManager>(),
            botBuildings = new[] { m.EnemyLumberMill, m.EnemyBarracks, m.EnemyShootingRange, m.EnemyHouse1, m.EnemyHouse2, m.EnemyHouse3 },
            victoryCanvas = ui.VictoryCanvas,
            defeatCanvas = ui.DefeatCanvas,
            views = new[] { StoryPanel(ui.VictoryCanvas, t), StoryPanel(ui.DefeatCanvas, t) },
        });
        // The button is added on the defeat side only. AddTakeOver is handed over without being
        // called, so nothing is made at this point.
        ui.DefeatInterface.Add(new TakeOverButton { story = story, make = ui.AddTakeOver });
    }

    /// <summary>
    /// Lays out one panel and returns the view with the texts and the chart to be filled. Texts
    /// with a fixed wording are written here; those made with an empty string wait for the story's
    /// figures.
    /// </summary>
    static StoryView StoryPanel(Entity canvas, TextTable t)
    {
        // The chart takes what the table on the left leaves: 1180 - 330 - 16 = 834 wide.
        const float w = 1180, h = 210, chartX = 330, chartW = w - chartX - 16, chartH = 168;
        var b = new UiBlock(canvas, Anchors.Bottom, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(w, h));
        var panel = b.Panel("StoryPanel", Palette.UiPanel, 0.06f, Palette.UiBorder);
        var v = new StoryView
        {
            duration = b.Text("StoryTime", "", 16, 8, 300, 30, 22),
            gathered = b.Text("StoryGathered", "", 16, 38, 300, 26, 17, color: Palette.UiTextDim),
        };
        // Collects what has to move along with the panel's left edge. The assignments inside the
        // list also store the four changing cells in the view. A new text on the left must be
        // added here, or it stays behind when the panel narrows.
        var left = new List<UiElement>
        {
            v.duration, v.gathered,
            b.Text("StoryTrained", t["story.trained"], 120, 68, 90, 24, 16, TextAlign.Center, Palette.UiTextDim),
            b.Text("StoryLost", t["story.lost"], 210, 68, 90, 24, 16, TextAlign.Center, Palette.UiTextDim),
            b.Text("StoryYou", t["story.you"], 16, 92, 100, 26, 19, color: StoryView.Player),
            b.Text("StoryBot", t["story.bot"], 16, 118, 100, 26, 19, color: StoryView.Bot),
            (v.playerTrained = b.Text("StoryYouTrained", "", 120, 92, 90, 26, 19, TextAlign.Center)),
            (v.playerLost = b.Text("StoryYouLost", "", 210, 92, 90, 26, 19, TextAlign.Center)),
            (v.botTrained = b.Text("StoryBotTrained", "", 120, 118, 90, 26, 19, TextAlign.Center)),
            (v.botLost = b.Text("StoryBotLost", "", 210, 118, 90, 26, 19, TextAlign.Center)),
            // the legend of the chart
            b.Text("LegendWave", t["story.wave"], 16, 152, 90, 22, 15, color: StoryView.Wave.WithAlpha(255)),
            b.Text("LegendDefence", t["story.defence"], 100, 152, 100, 22, 15, color: StoryView.Defence.WithAlpha(255)),
            // the lines' colours beside the marks, the buildings' dots on a line of their own: on a small
            // window the smallest text outgrows a narrower box and wrapped into the line above
            b.Text("LegendYou", t["story.legend.you"], 200, 152, 60, 22, 15, color: StoryView.Player),
            b.Text("LegendBot", t["story.legend.bot"], 260, 152, 60, 22, 15, color: StoryView.Bot),
            b.Text("LegendBuilding", t["story.buildings"], 16, 176, 304, 22, 15, color: StoryView.Building),
        };

        var chart = Parts.Node(canvas, "StoryChart");
        // The sketch hangs on the canvas and not in the block, so it takes the block's anchor and
        // adds the block's top-left corner to its own place in the panel.
        v.chart = chart.Add(new UiSketch { Anchor = b.Anchor, Pivot = Vector2.Zero, Offset = b.TopLeft + new Vector2(chartX, 10), Size = new Vector2(chartW, chartH), BlocksPointer = false });
        // Shares the chart's origin and size, so label positions count from the chart's corner: a
        // y of chartH + 4 = 172 here is 182 in the panel.
        var labels = b.Sub(chartX, 10, chartW, chartH);
        left.Add(labels.Text("ChartStock", t["story.stock"], 6, chartH * StoryView.StockTop, 80, 20, 14, color: Palette.UiTextDim));
        left.Add(labels.Text("ChartArmy", t["story.army"], 6, chartH * StoryView.ArmyTop, 80, 20, 14, color: Palette.UiTextDim));
        left.Add(labels.Text("ChartStart", "0:00", 0, chartH + 4, 60, 22, 14, color: Palette.UiTextDim));
        // Left out of every Narrow call on purpose: the chart closes in by the same amount from
        // both sides, so its middle stays at 330 + 417 = 747 in the panel.
        v.midTime = labels.Text("ChartMiddle", "", chartW / 2 - 30, chartH + 4, 60, 22, 14, TextAlign.Center, Palette.UiTextDim);
        v.endTime = labels.Text("ChartEnd", "", chartW - 60, chartH + 4, 60, 22, 14, TextAlign.Right, Palette.UiTextDim);

        // a room narrower than the panel gets a shorter chart: the panel closes in from both sides
        const float narrowed = w - EndScreenNarrowWidth;
        // The width limit of 1180 + 32 leaves 16 on each side of the full panel. The parts are
        // copied when this is called, so the list must be complete by then.
        void Narrow(IEnumerable<UiElement> parts, float dx, float grow) => canvas.Add(new RoomPlacement
        {
            parts = parts.ToList(), narrowerThan = w + 32, lowerThan = MatchCanvases.EndScreenTallRoom,
            shift = new Vector2(dx, 0), grow = new Vector2(grow, 0),
        });
        Narrow(left, narrowed / 2, 0);
        // Narrowed is 1180 - 820 = 360. A shift of 180 with a growth of -360 brings the left edge
        // in by 180 and the right edge too: the chart then runs from 510 to 984 instead of 330 to
        // 1164.
        Narrow(new UiElement[] { panel, v.chart }, narrowed / 2, -narrowed);
        Narrow(new UiElement[] { v.endTime }, -narrowed / 2, 0);
        return v;
    }

    /// <summary>What every button costs and does; the build, train and upgrade buttons grey with their reason.</summary>
    static void Tips(MatchScene m, Entity controls, UiButton army, UiButton idle, UiButton[] speedButtons, KeyBindings k, TextTable t)
    {
        var ui = m.Ui;
        var canvas = UiKit.Canvas(m.Kit.Scene, "TipCanvas", 60);
        var box = Parts.Node(canvas, "Tip");
        // Doesn't block the pointer, so a tip that covers its button can't take the pointer away
        // from it.
        var panel = box.Add(new UiSketch { Pivot = Vector2.Zero, Size = new Vector2(ButtonTips.Width, ButtonTips.Height), BlocksPointer = false });
        panel.Rect(Vector2.Zero, Vector2.One, Palette.UiPanelSolid.WithAlpha(240));
        // The corners are fractions of the sketch, from 0 to 1, so the frame follows the box's
        // size. The four lines go round it: top, right, bottom, left.
        panel.Line(Vector2.Zero, Vector2.UnitX, 1, Palette.UiBorder);
        panel.Line(Vector2.UnitX, Vector2.One, 1, Palette.UiBorder);
        panel.Line(Vector2.One, Vector2.UnitY, 1, Palette.UiBorder);
        panel.Line(Vector2.UnitY, Vector2.Zero, 1, Palette.UiBorder);
        var text = Parts.Node(box, "TipText").Add(new UiText { Pivot = Vector2.Zero, Size = new Vector2(ButtonTips.Width - 20, ButtonTips.Height - 8), FontSize = 16, Align = TextAlign.Left, Color = Palette.UiText });
        // Hides the panel and its text together, as both sit under this node. ButtonTips goes on
        // the controls entity instead, so switching the box off doesn't switch off the component
        // that uses it.
        box.SetActive(false);
        var tips = controls.Add(new ButtonTips { panel = panel, text = text });

        // The player's manager must carry both components. The build prices are read from the
        // first at once, while the second is used only when a refusal is asked for.
        var build = m.PlayerManager.Get<BuildActivate>()!;
        var production = m.PlayerManager.Get<SpawnUnit>()!;
        var menus = m.MenuButtons;
        // The price in the text is the one that holds now, while the function reads it again on
        // each call. A price changed during the match would reach the refusal but not the wording.
        tips.Add(ui.BuildLumberMill, t.Format("tip.mill", build.LamberMillPrice), () => build.Refusal(Keys.LumberMill, build.LamberMillPrice));
        tips.Add(ui.BuildBarracks, t.Format("tip.barracks", build.BarracksPrice), () => build.Refusal(Keys.Barracks, build.BarracksPrice));
        tips.Add(ui.BuildShootingRange, t.Format("tip.range", build.ShootingRangePrice), () => build.Refusal(Keys.ShootingRange, build.ShootingRangePrice));
        tips.Add(ui.BuildHouse, t.Format("tip.house", build.HousePrice), () => build.Refusal(Keys.House, build.HousePrice));
        foreach (var offer in UnitOffers.All)
        {
            // The price is worded first and then set into the offer's sentence; wood is named only
            // for an offer that pays it.
            var price = offer.PaysWood ? t.Format("tip.foodandwood", offer.FoodPrice, offer.WoodPrice) : t.Format("tip.food", offer.FoodPrice);
            // Each pass of the loop has its own offer variable, so the stored function asks about
            // this button's unit and not about the last one in the list.
            tips.Add(ui.Offers[offer.Index].Train, t.Format("tip.offer", offer.Name(t), price, offer.Line(t)), () => production.Refusal(offer));
        }
        tips.Add(ui.UpgradeFood, t["tip.Food"], () => menus.Refusal(UpgradeLine.Food));
        tips.Add(ui.UpgradeWood, t["tip.Wood"], () => menus.Refusal(UpgradeLine.Wood));
        tips.Add(ui.UpgradeSword, t["tip.Sword"], () => menus.Refusal(UpgradeLine.Sword));
        tips.Add(ui.UpgradeBow, t["tip.Bow"], () => menus.Refusal(UpgradeLine.Bow));

        // The plain tips from here on have no refusal function, only their text.
        tips.Add(ui.Pause, t["tip.pause"]);
        tips.Add(ui.Frame, t.Format("tip.frame", ControlKeys.Shown(k[ControlKeys.BoxSelect], t)));
        tips.Add(ui.Deselect, t["tip.deselect"]);
        tips.Add(ui.ZoomIn, t["tip.zoomin"]);
        tips.Add(ui.ZoomOut, t["tip.zoomout"]);
        tips.Add(army, t.Format("tip.army", ControlKeys.Shown(k[ControlKeys.Army], t)));
        tips.Add(idle, t.Format("tip.idle", ControlKeys.Shown(k[ControlKeys.Idle], t)));
        tips.Add(ui.TownHallButton, t["tip.hall"]);
        tips.Add(ui.LamberMillButton, t["tip.millmenu"]);
        tips.Add(ui.BarracksButton, t["tip.barracksmenu"]);
        tips.Add(ui.ShootingRangeButton, t["tip.rangemenu"]);
        var enemyHall = m.EnemyHall.Get<EnemyTownHall>()!;
        // One button with two texts. The state is passed as a function, so it can be read at the
        // time the tip is needed instead of being fixed now.
        tips.AddSwitch(ui.EnemyHallButton, t["tip.attack"],
            t["tip.stop"], () => enemyHall.sost);
        foreach (var close in new[] { ui.CloseHeroSpawn, ui.CloseLumberMill, ui.CloseBarracks, ui.CloseShootingRange }) tips.Add(close, t["tip.close"]);
        tips.Add(ui.Resume, t["tip.resume"]);
        tips.Add(ui.QuitToMenu, t["tip.leave"]);
        tips.Add(ui.SaveAndLeave, t["tip.saveleave"]);
        // The name is taken by the button's index, so GameSpeed.Named must keep the order in which
        // Speed made the buttons.
        for (var i = 0; i < speedButtons.Length; i++)
            tips.Add(speedButtons[i], t.Format("tip.speed", GameSpeed.Named(t)[i], ControlKeys.Shown(k[ControlKeys.Slower], t), ControlKeys.Shown(k[ControlKeys.Faster], t)));
        // A field without a button entity, or whose entity has no UiButton, gives null here and is
        // passed over; the forests below are treated alike.
        foreach (var f in m.Fields)
            if (f.FoodButtton?.Get<UiButton>() is { } harvest) tips.Add(harvest, t["tip.harvest"]);
        foreach (var f in m.Forests)
            if (f.ForestButton?.Get<UiButton>() is { } chop) tips.Add(chop, t["tip.chop"]);
    }

    /// <summary>The word that a field or forest ran out, over the idle collectors' button, which gathers them.</summary>
    static void SpentNotice(MatchScene m, Entity controls, ViewLimits? limits, HeroManager? manager, TextTable t)
    {
        // Stacked upward from the bottom right: the margin, the HUD panel, a gap of 8, the quick
        // panel's 44 + 16 = 60 and another gap of 8. A change to the quick panel's height in Add
        // has to be made here as well.
        var block = new UiBlock(m.Ui.MainCanvas, Anchors.BottomRight, new Vector2(1, 1),
            new Vector2(-MatchCanvases.Margin, -MatchCanvases.Margin - MatchCanvases.HudPanelHeight - 8 - (QuickButtonHeight + 16) - 8), new Vector2(NoticeWidth, NoticeHeight));
        var button = block.Button("SpentNotice", "", 0, 0, NoticeWidth, NoticeHeight, Palette.UiButtonGold, 19);
        // where it would reach the minimap, it goes under the stock bar at the top left
        var under = MinimapTop + MinimapSize + 3 + 8;
        // The minimap ends at 100 + 170, and its frame and a gap make that 281. TopLeft.Y is
        // negative, counted up from the bottom edge, so the limit is the room height at which the
        // notice's top would touch 281. Taking TopLeft off the shift cancels the old offset, which
        // leaves the notice exactly at the margin and 8 under the stock bar.
        button.Entity.Add(new RoomPlacement
        {
            parts = { button }, lowerThan = under - block.TopLeft.Y,
            anchor = Anchors.TopLeft, shift = new Vector2(MatchCanvases.Margin, MatchCanvases.StockBarBottom + 8) - block.TopLeft,
        });
        // The notice starts hidden. The component that holds it sits on the controls entity, so it
        // isn't switched off along with the button.
        button.Entity.SetActive(false);
        var notice = controls.Add(new SpentNotice { button = button, manager = manager, limits = limits });
        notice.fields.AddRange(m.Fields);
        notice.forests.AddRange(m.Forests);
        button.OnClick = notice.Press;
        // If no ButtonTips is on the controls yet, the notice is left without a tip and no error
        // is raised.
        controls.Get<ButtonTips>()?.Add(button, t["tip.notice"]);
    }

    static void Minimap(MatchScene m, Entity controls, ViewLimits? limits)
    {
        // The extra 3 to the left make room for the frame, which reaches 3 beyond the map on each
        // side, so the frame's outer edge and not the map's meets the margin.
        var block = new UiBlock(m.Ui.MainCanvas, Anchors.TopRight, new Vector2(1, 0), new Vector2(-MatchCanvases.Margin - 3, MinimapTop), new Vector2(MinimapSize, MinimapSize));
        block.Image("MinimapFrame", -3, -3, MinimapSize + 6, MinimapSize + 6, Palette.UiPanel, 0.06f, Palette.UiBorder);
        var e = Parts.Node(m.Ui.MainCanvas, "Minimap");
        var sketch = e.Add(new UiSketch { Anchor = block.Anchor, Pivot = Vector2.Zero, Offset = block.TopLeft, Size = block.Size });
        // The side markers setting is read once, as the map is made, so a later change in the
        // store isn't taken up by this line.
        var map = controls.Add(new Minimap
        {
            sketch = sketch, area = m.Layout.Bounds, playerHall = m.PlayerHall, enemyHall = m.EnemyHall, limits = limits,
            sideMarkers = GameSettings.Read(m.Kit.Scene.World.Store).SideMarkers,
        });
        map.fields.AddRange(m.Fields);
        map.forests.AddRange(m.Forests);
    }

    /// <summary>The speed under the pause button, and its four choices under the pause menu.</summary>
    static UiButton[] Speed(MatchScene m, Entity controls, TextTable t)
    {
        var ui = m.Ui;
        var line = new UiBlock(ui.MainCanvas, Anchors.TopRight, new Vector2(1, 0), new Vector2(-MatchCanvases.Margin, 64), new Vector2(120, 26));
        line.Image("SpeedBack", 0, 0, 120, 26, new Color(20, 26, 34, 150), 0.4f, blocks: false);
        var names = GameSpeed.Named(t);
        // Starts with the normal speed's name; the same text element then goes to GameSpeed as its
        // display.
        var shown = line.Text("SpeedShown", t.Format("speed.shown", names[GameSpeed.Normal]), 0, 0, 120, 26, 16, TextAlign.Center, Palette.UiText);
        var speed = controls.Add(new GameSpeed { shown = shown, slowerKey = m.KeyBindings[ControlKeys.Slower], fasterKey = m.KeyBindings[ControlKeys.Faster] });

        var menu = new UiBlock(ui.MenuCanvas, Anchors.Centre, new Vector2(0.5f, 0), new Vector2(0, MatchCanvases.PausePanelHeight / 2 + SpeedRowGap), new Vector2(420, SpeedRowHeight));
        menu.Panel("SpeedPanel", Palette.UiPanel, 0.12f, Palette.UiBorder);
        menu.Text("SpeedTitle", t["speed.title"], 16, 0, 90, 76, 22);
        // The index ties everything together: name, action, button and look all use the same i.
        // The loop runs over GameSpeed.Labels but the array is sized by this list, so both need
        // the same length and order.
        Action[] choose = { speed.Half, speed.Single, speed.Double, speed.Triple };
        var speedButtons = new UiButton[choose.Length];
        for (var i = 0; i < GameSpeed.Labels.Length; i++)
        {
            // Each button is 68 wide with a gap of 8, hence the step of 76: they start at 110,
            // 186, 262 and 338, and the last ends at 406 inside the panel's 420.
            var b = menu.Button("Speed" + i, names[i], 110 + i * 76, 12, 68, 52, Palette.UiButtonGrey, 22);
            b.OnClick = choose[i];
            speedButtons[i] = b;
            b.Entity.Add(new SpeedButtonLook { button = b, speed = speed, index = i });
        }
        return speedButtons;
    }

    /// <summary>The key's letter in the button's top-right corner; it hides with the button.</summary>
    static void Badge(UiButton b, string key, TextTable text)
    {
        // One letter would need 4 + 7 = 11 and so gets the full 16; a short form of five letters
        // gets 39.
        var shown = ControlKeys.Short(key, text);
        // a letter fills the square; a longer short form widens it toward the label
        var size = new Vector2(MathF.Max(BadgeSize, 4 + 7 * shown.Length), BadgeSize);
        var e = Parts.Node(b.Entity, "KeyHint");
        // Offset is where the button's pivot lies, so taking off pivot times size gives its
        // top-left corner. From there the badge goes to the right edge less its own width and 2:
        // on a button 132 wide, a badge of 16 starts at 114.
        var at = b.Offset - b.Pivot * b.Size + new Vector2(b.Size.X - size.X - 2, 2);
        e.Add(new UiImage { Anchor = b.Anchor, Pivot = Vector2.Zero, Offset = at, Size = size, Color = new Color(0, 0, 0, 110), Roundness = 0.3f, BlocksPointer = false });
        var t = Parts.Node(e, "KeyHintText");
        // Repeats the anchor and offset of the badge though it is its child, because these
        // positions count from the anchor and not from the parent node.
        t.Add(new UiText { Anchor = b.Anchor, Pivot = Vector2.Zero, Offset = at, Size = size, Text = shown, FontSize = 12, Color = Palette.Gold, Shadow = false });
    }

    /// <summary>
    /// The canvas starts inactive, while HelpOverlay goes on the controls entity and so isn't
    /// switched off with the page it opens.
    /// </summary>
    static void HelpCanvas(MatchScene m, Entity controls, KeyBindings k, TextTable t)
    {
        var canvas = UiKit.Canvas(m.Kit.Scene, "HelpCanvas", 45, active: false);
        var (mouse, keyboard) = (ControlKeys.Mouse(k, t), ControlKeys.Keyboard(k, t));
        var rows = Math.Max(mouse.Length, keyboard.Length);
        // The longer column sets the height. Rows start at 92, so twelve of them end at 428 in a
        // panel 452 high.
        var height = 96 + rows * HelpRow + 20;
        var p = new UiBlock(canvas, Anchors.Centre, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HelpWidth, height));
        // on a room narrower than the page the columns close up: keys and what they do a little narrower
        const float cut = 50, keyCut = 10, doesCut = 20, secondColumn = 540, closerColumn = 30;
        // The limit is the page's 1060 plus 12 on each side. Each element gets a placement of its
        // own, because shift and growth differ from one to the next.
        void Narrow(UiElement e, float dx, float grow = 0) =>
            canvas.Add(new RoomPlacement { parts = { e }, narrowerThan = HelpWidth + 24, shift = new Vector2(dx, 0), grow = new Vector2(grow, 0) });
        Narrow(p.Panel("HelpPanel", Palette.UiPanelSolid, 0.06f, Palette.UiBorder), cut / 2, -cut);
        Narrow(p.Text("HelpTitle", t["controls.title"], 20, 12, 400, 40, 32), cut / 2);
        var close = p.Button("HelpClose", t["menu.close"], HelpWidth - 106, 12, 92, 38, Palette.UiButtonRed, 20);
        Narrow(close, -cut / 2);
        void Column(float x, string title, (string input, string does)[] lines)
        {
            // The first column moves 25 right with the panel's edge; the second moves 25 - 30 =
            // -5, closer to the first. The column is told apart by its x, so the second must be
            // called with the secondColumn constant.
            var dx = cut / 2 - (x == secondColumn ? closerColumn : 0);
            Narrow(p.Text("HelpColumn", title, x, 60, 300, 26, 20, color: Palette.Gold), dx);
            for (var i = 0; i < lines.Length; i++)
            {
                Narrow(p.Text("HelpKey", lines[i].input, x, 92 + i * HelpRow, 170, HelpRow, 16, color: Palette.UiText), dx, -keyCut);
                // The key text loses 10, so this one starts 10 further left and gives up 20 of its
                // own width. The first column then ends at 525 and the second starts at 535.
                Narrow(p.Text("HelpDoes", lines[i].does, x + 170, 92 + i * HelpRow, 340, HelpRow, 16, color: Palette.UiTextDim), dx - keyCut, -doesCut);
            }
        }
        Column(20, t["help.mouse"], mouse);
        Column(secondColumn, t["help.keys"], keyboard);
        var help = controls.Add(new HelpOverlay { panel = canvas, key = k[ControlKeys.Help] });
        close.OnClick = help.Close;
        // The pause key's component gets the overlay as well, so PauseKey must exist before this
        // runs.
        m.PauseKey.help = help;
    }
}
