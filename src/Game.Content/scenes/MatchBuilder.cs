/*
 * Turns a MatchLayout into a running match. Build creates one MatchScene and hands it from helper
 * to helper; each reads what earlier ones stored on it and adds its own entities, so the order of
 * the calls matters: map kit and canvases first, then towns and nodes, then managers, camera and
 * town hall rules. TownHall, GuardPost and TownBuildings serve both sides, with the side's colours
 * and tags passed in. Behaviours are joined by setting their fields to entities or to one another,
 * and buttons by assigning OnClick.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// Assembles a match scene from its layout: the map, both towns, the nodes, the managers, the
/// camera and the canvases. Each group sets its behaviours' fields where it builds them. Every match
/// map goes through here, so the four maps differ only in their layouts.
/// </summary>
public static class MatchBuilder
{
    // ---- designer values ----
    /// <summary>The delivery volumes: 12 x 12 around the delivery point, so a collector stopping 3 short of it is inside.</summary>
    public static readonly Vector3 DeliveryVolume = new(12f, 3f, 12f);
    /// <summary>
    /// Radius of the trigger sphere on a guard tower, measured from the tower itself and not from
    /// the town hall.
    /// </summary>
    public const float GuardRange = 9f;
    /// <summary>
    /// Radius of the trigger sphere around the player's delivery point. The visible ring is drawn 1
    /// smaller, at 10, so something entering the sphere crosses its edge just before it reaches the
    /// ring.
    /// </summary>
    public const float HomeAreaRadius = 11f;
    /// <summary>How far past the island's edge the view may reach: the backdrop beyond the far sides, the cliffs and shore below the near ones.</summary>
    public const float ViewReach = 18f;
    /// <summary>How far inside the island's edge the centre of the view stays (a town in a corner still comes to the middle).</summary>
    public const float CentreInset = 4f;
    /// <summary>Height of the town halls' health bars.</summary>
    public const float HallBarHeight = 8f;

    /// <summary>
    /// The fields of MatchScene start as null behind null!, so the compiler does not warn when a
    /// step moves ahead of the one that fills what it reads; the failure shows only when a match is
    /// built.
    /// </summary>
    public static MatchScene Build(Scene scene, MatchLayout layout)
    {
        // The keys are read once per build, and BuildCamera copies them into the camera's
        // behaviours from m.KeyBindings.
        var m = new MatchScene { Layout = layout, KeyBindings = KeyBindings.Read(scene.World.Store, scene.World.Log.Info) };
        Layers.Apply(scene.Physics);

        // The marker comes before the collector because the collector's template is created with
        // it.
        m.Marker = Markers.TargetMarker();
        m.Collector = Collector.Create(m.Marker);
        m.GroundBlock = GroundBlock.Create();

        // One kit serves the whole build: towns, nodes and scenery all place, reserve and carve
        // through it, and it takes the layout's seed.
        var kit = m.Kit = new MapKit(scene, layout.Bounds, layout.Seed);
        kit.Ground(layout.GroundPatches);
        // The canvases must exist before the towns and nodes, since AddTownButtons and the node
        // buttons below attach to them.
        var ui = m.Ui = MatchCanvases.Build(scene);
        m.Navigation = LoadingCurtain.Build(scene);

        // The enemy hall starts as a bare entity here because BuildPlayerTown passes it to
        // AddTownButtons. BuildEnemyTown gives it its body, model and delivery volume afterwards.
        m.EnemyHall = Root(scene, "EnemyTownHall", layout.EnemyDeposit + layout.EnemyTown.Hall);
        BuildPlayerTown(m);
        BuildEnemyTown(m);

        // Each node gets its own seed from the layout's seed and its index, so a layout repeats
        // the same seeds at each build. With seed 23, the medium map's six fields get 713 to 718
        // and its seven forests 851 to 857. Inserting a node in the middle of the list shifts the
        // seeds of those after it.
        for (var i = 0; i < layout.Fields.Count; i++)
            m.Fields.Add(ResourceNodes.PlaceField(kit, layout.Fields[i].Position, layout.Seed * 31 + i, layout.Fields[i].FenceYaw));
        for (var i = 0; i < layout.Forests.Count; i++)
            m.Forests.Add(ResourceNodes.PlaceForest(kit, layout.Forests[i], layout.Seed * 37 + i));
        // The node buttons move under one shared parent on the canvases. PlaceField and
        // PlaceForest must have set the button by now, or SetParent fails on null.
        foreach (var f in m.Fields) f.FoodButtton!.SetParent(ui.NodeButtons);
        foreach (var f in m.Forests) f.ForestButton!.SetParent(ui.NodeButtons);
        foreach (var road in layout.Roads) kit.Path(layout.RoadWidth, road);

        // Scenery comes after the towns, nodes and roads, so the kit has received the towns'
        // Reserve calls before anything is scattered.
        kit.BackdropForest();
        kit.Scatter(layout.Trees, layout.Rocks, layout.Bushes, layout.FlowerPatches, layout.Mushrooms);

        // The managers go before the camera: BuildCamera passes m.PlayerManager to the selection
        // and m.MenuButtons to the pause key.
        BuildManagers(m);
        BuildCamera(m);
        // The hall rules read m.EnemyManagerEntity, so they stay behind BuildManagers, where the
        // bot is set up.
        AddTownHallRules(m);
        DesktopControls.Add(m);
        return m;
    }

    // ---- towns ----

    static void BuildPlayerTown(MatchScene m)
    {
        // d is the delivery point, and the positions in the town plan are offsets from it. Moving
        // the deposit in the layout therefore moves the whole town.
        var (kit, d, t) = (m.Kit, m.Layout.Deposit, m.Layout.PlayerTown);
        var town = Root(kit.Scene, "PlayerTown");

        var hall = m.PlayerHall = Node(town, "PlayerTownHall", d + t.Hall);
        m.TownHallVolume = TownHall(kit, hall, d, SideColors.Player, fortress: false, "TownHall", Tags.TownHall);

        // The hero manager and unit production use separate points, and both are reserved on the
        // kit so that they are known before scenery is placed.
        m.SpawnPoint = Node(town, "SpawnPoint", d + t.Spawn);
        m.ProductionSpawnPoint = Node(town, "ProductionSpawnPoint", d + t.ProductionSpawn);
        kit.Reserve(d + t.Spawn, 2.5f);
        kit.Reserve(d + t.ProductionSpawn, 2.5f);

        (m.LumberMill, m.Barracks, m.ShootingRange, m.Home, m.Home2, m.Home3) =
            TownBuildings(kit, town, d, t, SideColors.Player, "Home", "Home2", "Home3");
        // The buildings exist from the start but are switched off. BuildActivate and SpawnUnit
        // later receive these same entities, so they must not be replaced once the managers are
        // built.
        foreach (var b in new[] { m.LumberMill, m.Barracks, m.ShootingRange, m.Home, m.Home2, m.Home3 }) b.SetActive(false);

        GuardPost(kit, town, d + t.Tower, SideColors.Player, new PTHDefensScript());

        // a calm ring around the town, hidden while a volume tagged as a detected enemy is inside it
        var home = Volume(town, "HomeArea", "Untagged", Layers.Markers, TriggerVolume.Sphere(HomeAreaRadius), d);
        var ring = UnitParts.SelectionRing(home, "TransporentArea", new Color(170, 225, 255, 45), HomeAreaRadius - 1f, outlined: false);
        home.Add(new TrnsprntAreaScript { TransporentArea = ring });

        // This needs both halls and the three working buildings, so it comes last in the town.
        m.Ui.AddTownButtons(hall, m.LumberMill, m.Barracks, m.ShootingRange, m.EnemyHall);
    }

    /// <summary>
    /// Mirrors BuildPlayerTown on the bot's side, with one spawn point, no home ring and no town
    /// buttons. The hall entity already exists from Build and is only fitted out here.
    /// </summary>
    static void BuildEnemyTown(MatchScene m)
    {
        var (kit, d, t) = (m.Kit, m.Layout.EnemyDeposit, m.Layout.EnemyTown);
        var town = Root(kit.Scene, "EnemyTown");

        m.EnemyTownHallVolume = TownHall(kit, m.EnemyHall, d, SideColors.Enemy, fortress: true, "EnemyTownHallArea", Tags.EnemyTownHall);

        m.EnemySpawnPoint = Node(town, "EnemySpawnPoint", d + t.Spawn);
        kit.Reserve(d + t.Spawn, 2.5f);

        (m.EnemyLumberMill, m.EnemyBarracks, m.EnemyShootingRange, m.EnemyHouse1, m.EnemyHouse2, m.EnemyHouse3) =
            TownBuildings(kit, town, d, t, SideColors.Enemy, "house1", "house2", "house3");
        foreach (var b in new[] { m.EnemyLumberMill, m.EnemyBarracks, m.EnemyShootingRange, m.EnemyHouse1, m.EnemyHouse2, m.EnemyHouse3 })
        {
            // These buildings are turned as whole entities, while the fortress turns only its
            // model, inside TownHall.
            b.LocalRotation = Yaw(180);
            b.SetActive(false);
        }

        GuardPost(kit, town, d + t.Tower, SideColors.Enemy, new ETHDefensScript());
    }

    // ---- managers ----

    static void BuildManagers(MatchScene m)
    {
        var scene = m.Kit.Scene;
        m.PlayerManager = Root(scene, "PlayerManager");
        // One click sound is shared by production and building. The menus get a source of their
        // own below, on their own entity.
        var click = m.PlayerManager.Add(new SoundSource(Sounds.Click, 0.7f));
        m.PlayerManager.Add(new HeroManager { SpawnPoint = m.SpawnPoint, objSpawn = m.Collector, whatCanBeClickedOn = Layers.Clickable });
        AddProduction(m, click);
        AddBuilding(m, click);

        // The bot is set up from the whole MatchScene, so both towns and the player's managers are
        // already on it.
        BotSetup.Build(m);

        var edge = Root(scene, "GroundGenerator");
        edge.Add(new GroundGenerator { Ground = m.GroundBlock, Map = m.Layout.Map });

        var ui = m.Ui;
        ui.Interface.Add(new Interface { FoodCount = ui.FoodCount, WoodCount = ui.WoodCount, PopulationCount = ui.PopulationCount });

        // the menu and upgrade controller comes to life on the first frame, after the match set-up
        m.Menus = Root(scene, "Menus");
        var menusClick = m.Menus.Add(new SoundSource(Sounds.Click, 0.7f));
        // MenuButtons also assigns the canvas buttons' OnClick, so the buttons are bound before
        // the Menus entity is switched off.
        m.MenuButtons = m.Menus.Add(MenuButtons(m, menusClick));
        m.Menus.SetActive(false);
        // The wake-up sits on an entity of its own, outside the inactive Menus that it has to
        // switch on.
        var wake = Root(scene, "MenusWake");
        wake.Add(new DelayedActivation { Target = m.Menus });

        ui.HeroSpawnCanvas.Add(new THMenuOut { TownHallButtons = ui.TownHallButtons, PlayerUnitIcon = ui.PlayerUnitIcon });
    }

    /// <summary>Unit production, with each kind on offer bound to its entry in the building menus.</summary>
    static void AddProduction(MatchScene m, SoundSource click)
    {
        var spawn = m.PlayerManager.Add(new SpawnUnit
        {
            SpawnPoint = m.ProductionSpawnPoint,
            buttonSound = click,
            LamberMill = m.LumberMill,
            Barracks = m.Barracks,
            ShootingRange = m.ShootingRange,
        });
        // An offer finds its menu entry by offer.Index. A kind added to UnitOffers without an
        // entry stops the build with its name in the message, instead of leaving a button unbound.
        foreach (var offer in UnitOffers.All)
        {
            var entry = m.Ui.Offers[offer.Index] ?? throw new InvalidOperationException($"the unit kind \"{offer.Kind}\" has no entry in a building menu");
            // entry.Unit receives the whole MatchScene, so whatever it picks from there must be
            // set before BuildManagers runs.
            entry.Bind(spawn, offer, entry.Unit(m));
        }
    }

    /// <summary>The town's buildings and the HUD's build buttons with their prices.</summary>
    static void AddBuilding(MatchScene m, SoundSource click)
    {
        var ui = m.Ui;
        // Two sets of buttons go in: the interfeice fields take the HUD's build buttons, the
        // others the buttons of the finished buildings. The three homes share a single build
        // button.
        var build = m.PlayerManager.Add(new BuildActivate
        {
            LamberMill = m.LumberMill,
            Barracks = m.Barracks,
            ShootingRange = m.ShootingRange,
            Home = m.Home,
            Home2 = m.Home2,
            Home3 = m.Home3,
            interfeiceLamberMillButton = ui.BuildLumberMill.Entity,
            interfeiceBarracksButton = ui.BuildBarracks.Entity,
            interfeiceShootingRangeButton = ui.BuildShootingRange.Entity,
            interfeiceHouseButton = ui.BuildHouse.Entity,
            LamberMillButton = ui.LamberMillButton.Entity,
            BarracksButton = ui.BarracksButton.Entity,
            ShootingRangeButton = ui.ShootingRangeButton.Entity,
            buttonSound = click,
        });
        // The prices are read from the behaviour just added, so the labels and the rules take them
        // from one place.
        ui.ShowPrices(build.LamberMillPrice, build.BarracksPrice, build.ShootingRangePrice, build.HousePrice);
        ui.BuildLumberMill.OnClick = build.OnLumberMill;
        ui.BuildBarracks.OnClick = build.OnBarracks;
        ui.BuildShootingRange.OnClick = build.OnShootingRange;
        ui.BuildHouse.OnClick = build.OnHouse;
    }

    /// <summary>The canvas switcher and upgrade controller, with every menu button it answers.</summary>
    static BuildiingButtons MenuButtons(MatchScene m, SoundSource click)
    {
        var ui = m.Ui;
        var bb = new BuildiingButtons
        {
            ShopUnit = ui.ShopUnit,
            MainCanvas = ui.MainCanvas,
            HeroSpawnCanvas = ui.HeroSpawnCanvas,
            LumberMillCanvas = ui.LumberMillCanvas,
            BarracksCanvas = ui.BarracksCanvas,
            ShootingRangeCanvas = ui.ShootingRangeCanvas,
            MenuCanvas = ui.MenuCanvas,
            buttonSound = click,
            LumberMill = m.LumberMill,
            buttonFoodUpgrade = ui.UpgradeFood.Entity,
            buttonWoodUpgrade = ui.UpgradeWood.Entity,
            buttonSwordUpgrade = ui.UpgradeSword.Entity,
            buttonBowUpgrade = ui.UpgradeBow.Entity,
            ProgressBarFood = ui.ProgressBarFood,
            ProgressBarWood = ui.ProgressBarWood,
            ProgressBarSword = ui.ProgressBarSword,
            ProgressBarBow = ui.ProgressBarBow,
            descriptionFoodUpgrade = ui.descriptionFoodUpgrade,
            descriptionWoodUpgrade = ui.descriptionWoodUpgrade,
            descriptionSwordUpgrade = ui.descriptionSwordUpgrade,
            descriptionBowUpgrade = ui.descriptionBowUpgrade,
            FoodPrice = ui.FoodPrice,
            WoodPrice = ui.WoodPrice,
            SwordPriceFood = ui.SwordPriceFood,
            SwordPriceWood = ui.SwordPriceWood,
            BowPriceFood = ui.BowPriceFood,
            BowPriceWood = ui.BowPriceWood,
        };
        // These methods return a reference to the field for a look, so the assignment stores the
        // model in bb. A look missing from a canvas list leaves its field as it was.
        foreach (var (look, model) in ui.MillSwords) bb.LumberMillSword(look) = model;
        foreach (var (look, model) in ui.BarracksSwords) bb.BarracksSword(look) = model;
        foreach (var (look, model) in ui.MillBows) bb.LumberMillBow(look) = model;
        foreach (var (look, model) in ui.RangeBows) bb.ShootingRangeBow(look) = model;

        ui.Pause.OnClick = bb.MenuPanelOn;
        ui.Resume.OnClick = bb.ResumeMatch;
        ui.TownHallButton.OnClick = bb.OnHeroSpawnCanvas;
        ui.LamberMillButton.OnClick = bb.OnLumberMill;
        ui.BarracksButton.OnClick = bb.OnBarracks;
        ui.ShootingRangeButton.OnClick = bb.OnShootingRange;
        // The four building menus close through the same handler, so a new menu's close button can
        // simply join this list.
        foreach (var close in new[] { ui.CloseHeroSpawn, ui.CloseLumberMill, ui.CloseBarracks, ui.CloseShootingRange })
            close.OnClick = bb.identOn;
        ui.UpgradeFood.OnClick = bb.Food;
        ui.UpgradeWood.OnClick = bb.Wood;
        ui.UpgradeSword.OnClick = bb.Sword;
        ui.UpgradeBow.OnClick = bb.Bow;
        // Leaving the match goes through the loading curtain, which Build stores on m before any
        // manager is made.
        ui.QuitToMenu.OnClick = m.Navigation.Menu;
        ui.SaveAndLeave.OnClick = m.Navigation.SaveAndLeave;
        return bb;
    }

    static void BuildCamera(MatchScene m)
    {
        var scene = m.Kit.Scene;
        var l = m.Layout;
        var ui = m.Ui;
        var cam = m.Camera = Root(scene, "GameCamera");
        // looking diagonally across the map: screen-right is world (+1, 0, +1), screen-up on the ground (-1, 0, +1)
        var pitch = l.CameraPitch * MathF.PI / 180f;
        // The camera stands back by height / tan(pitch) along the ground, split evenly over x and
        // z by the root of 2. At height 30 and pitch 40 that is 35.8, or about 25.3 on each axis,
        // giving an offset of (25.3, 30, -25.3). The pitch must stay above 0, where the tangent
        // vanishes.
        var back = l.CameraHeight / MathF.Tan(pitch) / MathF.Sqrt(2);
        cam.LocalPosition = l.CameraLook + new Vector3(back, l.CameraHeight, -back);
        // The turn is worked out from where the camera stands, so the position has to be set
        // first.
        cam.LookAt(l.CameraLook);
        var camera = cam.Add(new Camera { OrthographicSize = l.ViewSize, Background = Palette.Sky, Far = 400 });
        scene.MainCamera = camera;
        var touch = cam.Add(new TouchCamera { Map = l.Map });
        cam.Add(new SelectUnits { style = new BoxStyle() });
        var keys = m.KeyBindings;
        cam.Add(new CameraScript
        {
            keyUp = keys[ControlKeys.PanUp], keyLeft = keys[ControlKeys.PanLeft],
            keyDown = keys[ControlKeys.PanDown], keyRight = keys[ControlKeys.PanRight],
        });
        var zoom = cam.Add(new ZoomScript { cam = camera });
        ui.ZoomIn.OnClick = zoom.ReduceCamera;
        ui.ZoomOut.OnClick = zoom.ZoomCamera;
        if (l.FixedViewSize) cam.Add(new FinalCameraScale());
        var b = l.Bounds;
        // Area grows the map's bounds by 18 and Land shrinks them by 4: an edge at x = -50 gives
        // -68 for the view and -46 for its centre. A map less than 8 across would turn Land inside
        // out.
        var limits = new ViewLimits
        {
            Area = new MapBounds(b.MinX - ViewReach, b.MaxX + ViewReach, b.MinZ - ViewReach, b.MaxZ + ViewReach),
            Land = new MapBounds(b.MinX + CentreInset, b.MaxX - CentreInset, b.MinZ + CentreInset, b.MaxZ - CentreInset),
            TownButtons = new UiElement[] { ui.TownHallButton, ui.LamberMillButton, ui.BarracksButton, ui.ShootingRangeButton, ui.EnemyHallButton },
        };
        // The home key and the camera share this one ViewLimits object, so both work with the same
        // bounds.
        cam.Add(new HomeKey { Home = m.PlayerHall, limits = limits, key = keys[ControlKeys.Home], otherKey = keys[ControlKeys.HomeSecond] });
        cam.Add(limits);

        var listener = Root(scene, "AudioListener", l.CameraLook);
        listener.Add(new ListenerScript { camera = cam });
        // The touch camera was added before the listener existed, so its field is filled in here.
        touch.audioListener = listener;

        var selection = Root(scene, "Selection");
        // The selection behaviour is kept in a local because the frame button, the hint, the
        // deselect button and the pause key all refer to this one instance.
        var deselect = m.Selection = selection.Add(new DeselectScript { cam = camera, manager = m.PlayerManager });
        ui.Frame.OnClick = deselect.ToggleFrame;
        ui.Frame.Entity.Add(new FrameButtonLook { button = ui.Frame, selection = deselect });
        ui.Hint.Entity.Add(new MatchHint { text = ui.Hint, selection = deselect });
        ui.Deselect.OnClick = deselect.DeselectUnit;
        selection.Add(new TouchTypeDetector { whatCanBeClickedOn = Layers.Clickable });

        var pause = Root(scene, "PauseKey");
        m.PauseKey = pause.Add(new PauseKey
        {
            buttons = m.MenuButtons, MenuCanvas = ui.MenuCanvas, Interface = ui.Interface, selection = deselect,
            BuildingMenus = new Entity?[] { ui.HeroSpawnCanvas, ui.LumberMillCanvas, ui.BarracksCanvas, ui.ShootingRangeCanvas },
        });
    }

    // ---- the town halls' rules: strength, the enemy focus and the end of the match ----

    static void AddTownHallRules(MatchScene m)
    {
        var ui = m.Ui;
        var world = m.Kit.Scene.World;
        // each hall's fall shows its side's end canvases and hides the HUD and the town's buttons
        var player = m.PlayerHall.Add(new PTownHallScript { DefeatCanvas = ui.DefeatCanvas, DefeatInterface = ui.DefeatInterface });
        player.Interface = ui.Interface;
        player.VilageCanvas = ui.VilageCanvas;
        (player.playerTownHall, player.playerManager, player.enemyManager) = (m.PlayerHall, m.PlayerManager, m.EnemyManagerEntity);
        // Both halls' bars hang at the same height, although the models differ.
        player.HealthBar = Buildings.HallBar(m.PlayerHall, HallBarHeight);

        var enemy = m.EnemyHall.Add(new EnemyTownHall { VictoryCanvas = ui.VictoryCanvas, VictoryInterface = ui.VictoryInterface });
        enemy.Interface = ui.Interface;
        enemy.VilageCanvas = ui.VilageCanvas;
        (enemy.enemyTownHall, enemy.enemyManager) = (m.EnemyHall, m.EnemyManagerEntity);
        enemy.HealthBar = Buildings.HallBar(m.EnemyHall, HallBarHeight);
        var circle = UnitParts.SelectionRing(m.EnemyHall, "EnemyCircle", Palette.Focus, 4.2f);
        // The focus ring starts hidden, and the enemy hall's behaviour holds it from here on.
        circle.SetActive(false);
        enemy.EnemyCircle = circle;
        ui.EnemyHallButton.OnClick = enemy.OnEnemy;
        ui.EnemyHallButton.Entity.Add(new AttackButtonLook { button = ui.EnemyHallButton, enemyHall = enemy });

        // The name is taken into a local so that the two replay buttons hold just the string and
        // the world, not the whole MatchScene.
        var sceneName = m.Layout.Scene;
        ui.VictoryMenu.OnClick = m.Navigation.Menu;
        ui.VictoryWatch.OnClick = m.Navigation.WatchReplay;
        ui.DefeatWatch.OnClick = m.Navigation.WatchReplay;
        ui.DefeatMenu.OnClick = m.Navigation.Menu;
        ui.VictoryAgain.OnClick = () => world.LoadScene(sceneName);
        ui.DefeatAgain.OnClick = () => world.LoadScene(sceneName);
    }

    /// <summary>
    /// A town hall where its entity stands: its body, its model, the thud of hits and the delivery
    /// volume around the deposit point. Returns the delivery volume. The bot's fortress turns its
    /// door to the player's side.
    /// </summary>
    static Entity TownHall(MapKit kit, Entity hall, Vector3 deposit, SideColors side, bool fortress, string volumeName, string volumeTag)
    {
        var hallPos = hall.Position;
        hall.Layer = Layers.Buildings;
        // the hall's body takes hits; taps go through it to the units standing around it
        var body = TriggerVolume.Box(V(TownHallFootprint.Size.X, 5, TownHallFootprint.Size.Y), V(0, 2.5f, 0));
        // The box is 5 high with its centre at 2.5, so it stands on the ground.
        body.Raycastable = false;
        hall.Add(body);
        var model = Buildings.TownHallModel(hall, side, fortress);
        // Only the model turns. The delivery volume hangs on the hall by an offset, and turning
        // the hall would swing it away from the deposit point.
        if (fortress) model.LocalRotation = Yaw(180);
        hall.Add(new SoundSource(Sounds.Hit, 0.6f));
        hall.Add(new ImpactSound());
        // The volume is a child of the hall, so the deposit is given relative to it: the hall
        // stands at deposit + t.Hall, and the offset comes to -t.Hall. The box is 3 high with its
        // centre at 1.5, so it too starts at the ground.
        var volume = Volume(hall, volumeName, volumeTag, Layers.Buildings, TriggerVolume.Box(DeliveryVolume, V(0, 1.5f, 0)), deposit - hallPos);
        // Navigation is carved to the same footprint as the body. Changing TownHallFootprint keeps
        // the two in step, but the 5.5 reserved below is a separate number.
        kit.Nav.CarveBox(hallPos, TownHallFootprint.Size.X, TownHallFootprint.Size.Y);
        kit.Reserve(hallPos, 5.5f);
        return volume;
    }

    /// <summary>A guard tower that turns to face the other side's units in range.</summary>
    static void GuardPost(MapKit kit, Entity town, Vector3 at, SideColors side, Behaviour guard)
    {
        var tower = Buildings.GuardTower(town, at, side);
        // The two sides' towers sit on different sensor layers, so the layer must follow the side
        // along with the guard script the caller passes in.
        tower.Layer = side == SideColors.Player ? Layers.Sensors : Layers.BotSensors;
        // The sphere is far wider than the tower, so it is kept out of raycasts; otherwise taps
        // anywhere within 9 of the tower could land on it.
        tower.Add(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = GuardRange, Raycastable = false });
        tower.Add(guard);
        kit.Nav.CarveBox(at, 1.4f, 1.4f);
        kit.Reserve(at, 1.6f);
    }

    /// <summary>The plots and the (still hidden) buildings of one town, the same for both sides.</summary>
    static (Entity mill, Entity barracks, Entity range, Entity house1, Entity house2, Entity house3) TownBuildings(
        MapKit kit, Entity town, Vector3 d, TownPlan t, SideColors side, string house1, string house2, string house3)
    {
        // The plots are laid for buildings that are still hidden, at the same offsets as the
        // buildings returned below. The two lists must be changed together.
        Buildings.Plot(kit, d + t.Mill, Buildings.MillSize);
        Buildings.Plot(kit, d + t.Barracks, Buildings.BarracksSize);
        Buildings.Plot(kit, d + t.Range, Buildings.RangeSize);
        Buildings.Plot(kit, d + t.House1, Buildings.HouseSize);
        Buildings.Plot(kit, d + t.House2, Buildings.HouseSize);
        Buildings.Plot(kit, d + t.House3, Buildings.HouseSize);
        // Both callers unpack this tuple by position and every element is an Entity, so swapping
        // two of them would compile and quietly put one building in another's place.
        return (
            Buildings.LumberMill(town, d + t.Mill, side),
            Buildings.Barracks(town, d + t.Barracks, side),
            Buildings.ShootingRange(town, d + t.Range, side),
            Buildings.House(town, house1, d + t.House1, side, 0),
            Buildings.House(town, house2, d + t.House2, side, 1),
            Buildings.House(town, house3, d + t.House3, side, 2));
    }
}
