/*
 * Turns a MatchLayout into a playable scene by filling one MatchScene step by step. Build makes
 * the templates, the map kit and the canvases first, then both towns, the resource nodes and the
 * scenery, then the managers and the camera. Wire comes last, because it looks up the components
 * and named roots which the earlier steps added and connects them to each other and to the
 * buttons. Town positions are offsets from that side's deposit point, and both towns share
 * TownBuildings and HallBody.
 */
using System.Numerics;
using Engine;
using static Game.Parts;

namespace Game;

/// <summary>
/// Assembles a match scene from its layout: the map, both towns, the nodes, the managers, the
/// camera and the canvases, and wires the behaviours' fields. Every match map goes through here, so
/// the four maps differ only in their layouts.
/// </summary>
public static class MatchBuilder
{
    // ---- designer values ----
    /// <summary>The delivery volumes: 12 x 12 around the delivery point, so a collector stopping 3 short of it is inside.</summary>
    public static readonly Vector3 DeliveryVolume = new(12f, 3f, 12f);
    /// <summary>
    /// Radius of the sensor sphere around each side's guard tower.
    /// </summary>
    public const float GuardRange = 9f;
    public const float HomeAreaRadius = 11f;

    public static MatchScene Build(Scene scene, MatchLayout layout)
    {
        var m = new MatchScene { Layout = layout };
        Layers.Apply(scene.Physics);

        // The marker comes first because the collector template is built with it.
        m.Marker = Markers.TargetMarker();
        m.Collector = Collector.Create(m.Marker);
        m.GroundBlock = GroundBlock.Create();

        var kit = m.Kit = new MapKit(scene, layout.Bounds, layout.Seed);
        kit.Ground(layout.GroundPatches);
        var ui = m.Ui = MatchCanvases.Build(scene);

        // Made as a bare root ahead of both towns, because BuildPlayerTown already hands it to
        // AddTownButtons; BuildEnemyTown gives it its body and model later.
        m.EnemyHall = Root(scene, "EnemyTownHall", layout.EnemyDeposit + layout.EnemyTown.Hall);
        BuildPlayerTown(m);
        BuildEnemyTown(m);

        // Each node gets its own seed from the layout's, so the same layout passes the same seeds
        // every time: with seed 2, the fields get 62, 63 and so on, and the forests 74, 75 and so
        // on.
        for (var i = 0; i < layout.Fields.Count; i++)
            m.Fields.Add(ResourceNodes.PlaceField(kit, layout.Fields[i].Position, layout.Seed * 31 + i, layout.Fields[i].FenceYaw));
        for (var i = 0; i < layout.Forests.Count; i++)
            m.Forests.Add(ResourceNodes.PlaceForest(kit, layout.Forests[i], layout.Seed * 37 + i));
        // The nodes create their own buttons; moving them under NodeButtons puts them on the
        // shared canvas.
        foreach (var f in m.Fields) f.FoodButtton!.SetParent(ui.NodeButtons);
        foreach (var f in m.Forests) f.ForestButton!.SetParent(ui.NodeButtons);
        foreach (var road in layout.Roads) kit.Path(layout.RoadWidth, road);

        // Scenery comes after the towns, nodes and roads, so the ground that the towns reserve is
        // already on record when Scatter runs.
        kit.BackdropForest();
        kit.Scatter(layout.Trees, layout.Rocks, layout.Bushes, layout.FlowerPatches, layout.Mushrooms);

        BuildManagers(m);
        BuildCamera(m);
        // Has to follow BuildManagers and BuildCamera: it fetches their components with Get and
        // Find and uses the results without a null check.
        Wire(m);
        return m;
    }

    // ---- towns ----

    static void BuildPlayerTown(MatchScene m)
    {
        var kit = m.Kit;
        var l = m.Layout;
        var d = l.Deposit;
        var t = l.PlayerTown;
        var town = Root(kit.Scene, "PlayerTown");

        var hallPos = d + t.Hall;
        var hall = m.PlayerHall = Node(town, "PlayerTownHall", hallPos);
        hall.Layer = Layers.Buildings;
        // the hall's body takes hits; taps go through it to the units standing around it
        hall.Add(HallBody());
        Buildings.TownHallModel(hall, SideColors.Player, fortress: false);
        hall.Add(new SoundSource(Sounds.Hit, 0.6f));
        hall.Add(new ImpactSound());
        // The offset d - hallPos cancels the hall's own position, so the volume is centred on the
        // deposit: with the hall 5 to the left of it, the offset is 5 to the right. It must stay a
        // direct child of the hall, because EnemyWarrior takes the parent's position of this
        // volume as the hall to storm.
        m.TownHallVolume = Volume(hall, "TownHall", Tags.TownHall, Layers.Buildings, TriggerVolume.Box(DeliveryVolume, V(0, 1.5f, 0)), d - hallPos);
        // TownHallSize is a footprint: its Y is the depth along the world's Z axis.
        kit.Nav.CarveBox(hallPos, Buildings.TownHallSize.X, Buildings.TownHallSize.Y);
        kit.Reserve(hallPos, 5.5f);

        // Two separate points: HeroManager spawns at the first one, SpawnUnit at the second.
        m.SpawnPoint = Node(town, "SpawnPoint", d + t.Spawn);
        m.ProductionSpawnPoint = Node(town, "ProductionSpawnPoint", d + t.ProductionSpawn);
        kit.Reserve(d + t.Spawn, 2.5f);
        kit.Reserve(d + t.ProductionSpawn, 2.5f);

        (m.LumberMill, m.Barracks, m.ShootingRange, m.Home, m.Home2, m.Home3) =
            TownBuildings(kit, town, d, t, SideColors.Player, "Home", "Home2", "Home3");
        // All six exist from the start but hidden, so the managers and buttons can hold references
        // to them before they are built in play.
        foreach (var b in new[] { m.LumberMill, m.Barracks, m.ShootingRange, m.Home, m.Home2, m.Home3 }) b.SetActive(false);

        var tower = Buildings.GuardTower(town, d + t.Tower, SideColors.Player);
        tower.Layer = Layers.Sensors;
        // Not raycastable, otherwise a sphere of radius 9 would catch the taps meant for whatever
        // stands inside it.
        tower.Add(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = GuardRange, Raycastable = false });
        tower.Add(new PTHDefensScript());
        kit.Nav.CarveBox(d + t.Tower, 1.4f, 1.4f);
        kit.Reserve(d + t.Tower, 1.6f);

        // a calm ring around the town, hidden while a volume tagged as a detected enemy is inside it
        var home = Volume(town, "HomeArea", "Untagged", Layers.Markers, TriggerVolume.Sphere(HomeAreaRadius), d);
        // Drawn 1 short of the volume's edge, so the ring has a radius of 10 while the volume
        // reaches 11.
        var ring = UnitParts.SelectionRing(home, "TransporentArea", new Color(170, 225, 255, 45), HomeAreaRadius - 1f);
        home.Add(new TrnsprntAreaScript { TransporentArea = ring });

        // Needs the buildings assigned above, so it stays at the end of this method.
        m.Ui.AddTownButtons(hall, m.LumberMill, m.Barracks, m.ShootingRange, m.EnemyHall);
    }

    static void BuildEnemyTown(MatchScene m)
    {
        var kit = m.Kit;
        var l = m.Layout;
        var d = l.EnemyDeposit;
        var t = l.EnemyTown;
        var town = Root(kit.Scene, "EnemyTown");

        var hallPos = d + t.Hall;
        var hall = m.EnemyHall;
        hall.Layer = Layers.Buildings;
        // the hall's body takes hits; taps go through it to the units standing around it
        hall.Add(HallBody());
        var model = Buildings.TownHallModel(hall, SideColors.Enemy, fortress: true);
        // Only the model is turned. Turning the hall itself would also swing its child delivery
        // volume to the opposite side, away from the deposit where the collectors walk.
        model.LocalRotation = Yaw(180); // its door faces the player's side
        hall.Add(new SoundSource(Sounds.Hit, 0.6f));
        hall.Add(new ImpactSound());
        // Centred on the enemy deposit in the same way as the player's. EnemyScript counts as
        // being at the hall only while it touches a volume with this tag.
        m.EnemyTownHallVolume = Volume(hall, "EnemyTownHallArea", Tags.EnemyTownHall, Layers.Buildings, TriggerVolume.Box(DeliveryVolume, V(0, 1.5f, 0)), d - hallPos);
        kit.Nav.CarveBox(hallPos, Buildings.TownHallSize.X, Buildings.TownHallSize.Y);
        kit.Reserve(hallPos, 5.5f);

        m.EnemySpawnPoint = Node(town, "EnemySpawnPoint", d + t.Spawn);
        kit.Reserve(d + t.Spawn, 2.5f);

        (m.EnemyLumberMill, m.EnemyBarracks, m.EnemyShootingRange, m.EnemyHouse1, m.EnemyHouse2, m.EnemyHouse3) =
            TownBuildings(kit, town, d, t, SideColors.Enemy, "house1", "house2", "house3");
        foreach (var b in new[] { m.EnemyLumberMill, m.EnemyBarracks, m.EnemyShootingRange, m.EnemyHouse1, m.EnemyHouse2, m.EnemyHouse3 })
        {
            // Each building turns about its own position, so it stays on its plot.
            b.LocalRotation = Yaw(180);
            b.SetActive(false);
        }

        var tower = Buildings.GuardTower(town, d + t.Tower, SideColors.Enemy);
        tower.Layer = Layers.Sensors;
        tower.Add(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = GuardRange, Raycastable = false });
        tower.Add(new ETHDefensScript());
        kit.Nav.CarveBox(d + t.Tower, 1.4f, 1.4f);
        kit.Reserve(d + t.Tower, 1.6f);
    }

    // ---- managers ----

    static void BuildManagers(MatchScene m)
    {
        var scene = m.Kit.Scene;
        m.PlayerManager = Root(scene, "PlayerManager");
        // One click sound for this entity; Wire gives the same source to both SpawnUnit and
        // BuildActivate.
        m.PlayerManager.Add(new SoundSource(Sounds.Click, 0.7f));
        m.PlayerManager.Add(new HeroManager());
        m.PlayerManager.Add(new SpawnUnit());
        m.PlayerManager.Add(new BuildActivate());

        m.EnemyManagerEntity = Root(scene, "EnemyManager", m.Layout.EnemyManagerPosition);
        m.EnemyManagerEntity.Add(new EnemyManager());

        var edge = Root(scene, "GroundGenerator");
        edge.Add(new GroundGenerator { Ground = m.GroundBlock });

        m.Ui.Interface.Add(new Interface());

        // the menu and upgrade controller comes to life on the first frame, after the match set-up
        m.Menus = Root(scene, "Menus");
        m.Menus.Add(new SoundSource(Sounds.Click, 0.7f));
        m.Menus.Add(new BuildiingButtons());
        m.Menus.SetActive(false);
        // A root of its own, because the inactive Menus entity gets no frames in which it could
        // switch itself on.
        var wake = Root(scene, "MenusWake");
        wake.Add(new DelayedActivation { Target = m.Menus });

        m.Ui.HeroSpawnCanvas.Add(new THMenuOut { TownHallButtons = m.Ui.TownHallButtons, PlayerUnitIcon = m.Ui.PlayerUnitIcon });
    }

    static void BuildCamera(MatchScene m)
    {
        var scene = m.Kit.Scene;
        var l = m.Layout;
        var cam = m.Camera = Root(scene, "GameCamera");
        // looking diagonally across the map: screen-right is world (+1, 0, +1), screen-up on the ground (-1, 0, +1)
        var pitch = l.CameraPitch * MathF.PI / 180f;
        // The ground distance to the looked-at point is height / tan(pitch), and dividing by the
        // root of 2 splits it evenly over X and Z. With height 20 and pitch 45 the distance is 20
        // and back is about 14.14. The pitch must be above 0, since tan(0) would make the distance
        // infinite.
        var back = l.CameraHeight / MathF.Tan(pitch) / MathF.Sqrt(2);
        cam.LocalPosition = l.CameraLook + new Vector3(back, l.CameraHeight, -back);
        cam.LookAt(l.CameraLook);
        // With an orthographic camera the distance does not change how large things look; ViewSize
        // does. Height and pitch set the angle and must keep the ground within the Far distance of
        // 400.
        var camera = cam.Add(new Camera { OrthographicSize = l.ViewSize, Background = Palette.Sky, Far = 400 });
        scene.MainCamera = camera;
        cam.Add(new TouchCamera());
        cam.Add(new SelectUnits());
        cam.Add(new CameraScript());
        cam.Add(new ZoomScript { cam = camera });
        if (l.FixedViewSize) cam.Add(new FinalCameraScale());

        // Starts at the looked-at point on the map and not at the camera, which stands
        // CameraHeight above it; ListenerScript and TouchCamera each get a reference so they can
        // work with the pair.
        var listener = Root(scene, "AudioListener", l.CameraLook);
        listener.Add(new ListenerScript { camera = cam });
        cam.Get<TouchCamera>()!.audioListener = listener;

        // Wire finds this root and PauseKey by name, so renaming either one here without changing
        // it there fails during the build.
        var selection = Root(scene, "Selection");
        selection.Add(new DeselectScript { cam = camera, manager = m.PlayerManager });
        selection.Add(new TouchTypeDetector { whatCanBeClickedOn = Layers.Clickable });

        var pause = Root(scene, "PauseKey");
        pause.Add(new PauseKey { MenuCanvas = m.Ui.MenuCanvas, Interface = m.Ui.Interface });
    }

    // ---- wiring ----

    static void Wire(MatchScene m)
    {
        var ui = m.Ui;
        var scene = m.Kit.Scene;
        var hero = m.PlayerManager.Get<HeroManager>()!;
        hero.SpawnPoint = m.SpawnPoint;
        // The same collector template also goes to SpawnUnit below, so both ways of spawning
        // produce the same unit.
        hero.objSpawn = m.Collector;
        hero.whatCanBeClickedOn = Layers.Clickable;

        var spawn = m.PlayerManager.Get<SpawnUnit>()!;
        spawn.objSpawn = m.Collector;
        spawn.SpawnPoint = m.ProductionSpawnPoint;
        spawn.buttonSound = m.PlayerManager.Get<SoundSource>();
        spawn.NumberTurnUnit = ui.NumberTurnUnit;
        spawn.LoadBarUnit = ui.LoadBarUnit;
        spawn.NumberTurnWarrior = ui.NumberTurnWarrior;
        spawn.LoadBarWarrior = ui.LoadBarWarrior;
        spawn.NumberTurnArcher = ui.NumberTurnArcher;
        spawn.LoadBarArcher = ui.LoadBarArcher;
        spawn.NumberTurnCrossbow = ui.NumberTurnCrossbow;
        spawn.LoadBarCrossbow = ui.LoadBarCrossbow;
        spawn.LamberMill = m.LumberMill;
        spawn.Barracks = m.Barracks;
        spawn.ShootingRange = m.ShootingRange;

        var build = m.PlayerManager.Get<BuildActivate>()!;
        build.LamberMill = m.LumberMill;
        build.Barracks = m.Barracks;
        build.ShootingRange = m.ShootingRange;
        build.Home = m.Home;
        build.Home2 = m.Home2;
        build.Home3 = m.Home3;
        build.interfeiceLamberMillButton = ui.BuildLumberMill.Entity;
        build.interfeiceBarracksButton = ui.BuildBarracks.Entity;
        build.interfeiceShootingRangeButton = ui.BuildShootingRange.Entity;
        build.interfeiceHouseButton = ui.BuildHouse.Entity;
        // These three open the menu of a finished building, while the interfeice buttons above
        // order its construction; their clicks go to different controllers, BuildiingButtons and
        // BuildActivate.
        build.LamberMillButton = ui.LamberMillButton.Entity;
        build.BarracksButton = ui.BarracksButton.Entity;
        build.ShootingRangeButton = ui.ShootingRangeButton.Entity;
        build.buttonSound = m.PlayerManager.Get<SoundSource>();
        // The labels are filled from BuildActivate's own price fields, so a price is changed there
        // and not in the canvas.
        ui.ShowPrices(build.LamberMillPrice, build.BarracksPrice, build.ShootingRangePrice, build.HousePrice);
        ui.BuildLumberMill.OnClick = build.OnLumberMill;
        ui.BuildBarracks.OnClick = build.OnBarracks;
        ui.BuildShootingRange.OnClick = build.OnShootingRange;
        ui.BuildHouse.OnClick = build.OnHouse;

        var hud = ui.Interface.Get<Interface>()!;
        hud.FoodCount = ui.FoodCount;
        hud.WoodCount = ui.WoodCount;
        hud.PopulationCount = ui.PopulationCount;

        var bb = m.Menus.Get<BuildiingButtons>()!;
        bb.ShopUnit = ui.ShopUnit;
        bb.MainCanvas = ui.MainCanvas;
        bb.HeroSpawnCanvas = ui.HeroSpawnCanvas;
        bb.LumberMillCanvas = ui.LumberMillCanvas;
        bb.BarracksCanvas = ui.BarracksCanvas;
        bb.ShootingRangeCanvas = ui.ShootingRangeCanvas;
        bb.MenuCanvas = ui.MenuCanvas;
        bb.buttonSound = m.Menus.Get<SoundSource>();
        bb.LumberMill = m.LumberMill;
        // The mill and the barracks each have their own set of sword icons under the same names.
        // The plain fields take the mill's and the Barracks fields take the other set; the bows
        // below follow the same pattern with SR for the shooting range. A new look needs an entry
        // in both sets.
        bb.SwordBig = ui.MillSwords["SwordBig"];
        bb.SwordFire = ui.MillSwords["SwordFire"];
        bb.SwordKatana = ui.MillSwords["SwordKatana"];
        bb.SwordLine = ui.MillSwords["SwordLine"];
        bb.SwordLong = ui.MillSwords["SwordLong"];
        bb.SwordMidNight = ui.MillSwords["SwordMidNight"];
        bb.SwordKnight = ui.MillSwords["SwordKnight"];
        bb.SwordBigBarracks = ui.BarracksSwords["SwordBig"];
        bb.SwordFireBarracks = ui.BarracksSwords["SwordFire"];
        bb.SwordKatanaBarracks = ui.BarracksSwords["SwordKatana"];
        bb.SwordLineBarracks = ui.BarracksSwords["SwordLine"];
        bb.SwordLongBarracks = ui.BarracksSwords["SwordLong"];
        bb.SwordMidNightBarracks = ui.BarracksSwords["SwordMidNight"];
        bb.SwordKnightBarracks = ui.BarracksSwords["SwordKnight"];
        bb.BowFire = ui.MillBows["BowFire"];
        bb.BowGold = ui.MillBows["BowGold"];
        bb.BowHunter = ui.MillBows["BowHunter"];
        bb.BowIce = ui.MillBows["BowIce"];
        bb.BowPixel = ui.MillBows["BowPixel"];
        bb.BowStandart = ui.MillBows["BowStandart"];
        bb.BowFireSR = ui.RangeBows["BowFire"];
        bb.BowGoldSR = ui.RangeBows["BowGold"];
        bb.BowHunterSR = ui.RangeBows["BowHunter"];
        bb.BowIceSR = ui.RangeBows["BowIce"];
        bb.BowPixelSR = ui.RangeBows["BowPixel"];
        bb.BowStandartSR = ui.RangeBows["BowStandart"];
        bb.buttonFoodUpgrade = ui.UpgradeFood.Entity;
        bb.buttonWoodUpgrade = ui.UpgradeWood.Entity;
        bb.buttonSwordUpgrade = ui.UpgradeSword.Entity;
        bb.buttonBowUpgrade = ui.UpgradeBow.Entity;
        bb.ProgressBarFood = ui.ProgressBarFood;
        bb.ProgressBarWood = ui.ProgressBarWood;
        bb.ProgressBarSword = ui.ProgressBarSword;
        bb.ProgressBarBow = ui.ProgressBarBow;
        bb.descriptionFoodUpgrade = ui.descriptionFoodUpgrade;
        bb.descriptionWoodUpgrade = ui.descriptionWoodUpgrade;
        bb.descriptionSwordUpgrade = ui.descriptionSwordUpgrade;
        bb.descriptionBowUpgrade = ui.descriptionBowUpgrade;
        bb.FoodPrice = ui.FoodPrice;
        bb.WoodPrice = ui.WoodPrice;
        bb.SwordPriceFood = ui.SwordPriceFood;
        bb.SwordPriceWood = ui.SwordPriceWood;
        bb.BowPriceFood = ui.BowPriceFood;
        bb.BowPriceWood = ui.BowPriceWood;

        ui.Pause.OnClick = bb.MenuPanelOn;
        ui.TownHallButton.OnClick = bb.OnHeroSpawnCanvas;
        ui.LamberMillButton.OnClick = bb.OnLumberMill;
        ui.BarracksButton.OnClick = bb.OnBarracks;
        ui.ShootingRangeButton.OnClick = bb.OnShootingRange;
        foreach (var close in new[] { ui.CloseHeroSpawn, ui.CloseLumberMill, ui.CloseBarracks, ui.CloseShootingRange })
            close.OnClick = bb.identOn;
        ui.UpgradeFood.OnClick = bb.Food;
        ui.UpgradeWood.OnClick = bb.Wood;
        ui.UpgradeSword.OnClick = bb.Sword;
        ui.UpgradeBow.OnClick = bb.Bow;
        // leaving the pause menu also brings the HUD back, which closing the menu alone does not
        ui.Resume.OnClick = () => { bb.MenuPanelOff(); bb.identOn(); };
        // One curtain serves quitting as well as the menu buttons of the victory and defeat
        // screens below.
        var nav = LoadingCurtain.Build(scene);
        ui.QuitToMenu.OnClick = nav.Menu;
        m.Kit.Scene.Find("PauseKey")!.Get<PauseKey>()!.buttons = bb;

        ui.TrainCollector.OnClick = spawn.Spawn;
        ui.TrainWarrior.OnClick = spawn.SpawnWarrior;
        ui.TrainArcher.OnClick = spawn.SpawnArcher;
        ui.TrainCrossbow.OnClick = spawn.SpawnCrossbow;
        // a kind whose soldiers are not drilled yet cannot be paid for: its button stays greyed out
        OfferOnlyWithTemplate(ui.TrainWarrior, spawn.Warrior);
        OfferOnlyWithTemplate(ui.TrainArcher, spawn.Archer);
        OfferOnlyWithTemplate(ui.TrainCrossbow, spawn.Crossbow);

        // Added here and not in BuildPlayerTown, next to the canvases it has to show or hide when
        // the match ends.
        var player = m.PlayerHall.Add(new PTownHallScript());
        player.HealthBar = Buildings.HallBar(m.PlayerHall, 8.0f);
        player.DefeatCanvas = ui.DefeatCanvas;
        player.DefeatInterface = ui.DefeatInterface;
        player.Interface = ui.Interface;
        player.VilageCanvas = ui.VilageCanvas;
        player.playerTownHall = m.PlayerHall;
        player.playerManager = m.PlayerManager;

        // DesktopControls fetches this component from the hall, so its Add must be called after
        // Build has returned.
        var enemy = m.EnemyHall.Add(new EnemyTownHall());
        enemy.HealthBar = Buildings.HallBar(m.EnemyHall, 8.0f);
        var circle = UnitParts.SelectionRing(m.EnemyHall, "EnemyCircle", Palette.Focus, 4.2f);
        // Nothing holds the focus when a match starts, so the ring begins hidden.
        circle.SetActive(false);
        enemy.EnemyCircle = circle;
        enemy.VictoryCanvas = ui.VictoryCanvas;
        enemy.VictoryInterface = ui.VictoryInterface;
        enemy.Interface = ui.Interface;
        enemy.VilageCanvas = ui.VilageCanvas;
        enemy.enemyTownHall = m.EnemyHall;
        enemy.enemyManager = m.EnemyManagerEntity;
        ui.EnemyHallButton.OnClick = enemy.OnEnemy;

        // Playing again loads the same scene anew by name, so it does not depend on resetting what
        // this match has left behind.
        var sceneName = m.Layout.Scene;
        ui.VictoryMenu.OnClick = nav.Menu;
        ui.DefeatMenu.OnClick = nav.Menu;
        ui.VictoryAgain.OnClick = () => scene.World.LoadScene(sceneName);
        ui.DefeatAgain.OnClick = () => scene.World.LoadScene(sceneName);

        var cam = m.Camera;
        var select = cam.Get<SelectUnits>()!;
        select.style = new BoxStyle();
        var zoom = cam.Get<ZoomScript>()!;
        ui.ZoomIn.OnClick = zoom.ReduceCamera;
        ui.ZoomOut.OnClick = zoom.ZoomCamera;
        var deselect = m.Kit.Scene.Find("Selection")!.Get<DeselectScript>()!;
        ui.Frame.OnClick = deselect.FrameActivation;
        ui.Deselect.OnClick = deselect.DeselectUnit;
    }

    /// <summary>
    /// Tested once, during wiring. A template assigned later does not bring the button or its label
    /// back, so templates have to be in place before Wire reaches these calls.
    /// </summary>
    static void OfferOnlyWithTemplate(UiButton button, Template? unit)
    {
        if (unit != null) return;
        button.Interactable = false;
        button.Label = "Not yet";
    }

    static TriggerVolume HallBody()
    {
        // The box is 5 high and centred at 2.5, so it stands on the ground. Its footprint is the
        // same TownHallSize that is carved out of the navigation, so units stop at the body they
        // can hit.
        var body = TriggerVolume.Box(V(Buildings.TownHallSize.X, 5, Buildings.TownHallSize.Y), V(0, 2.5f, 0));
        body.Raycastable = false;
        return body;
    }

    /// <summary>The plots and the (still hidden) buildings of one town, the same for both sides.</summary>
    static (Entity mill, Entity barracks, Entity range, Entity house1, Entity house2, Entity house3) TownBuildings(
        MapKit kit, Entity town, Vector3 d, TownPlan t, SideColors side, string house1, string house2, string house3)
    {
        // Plots are laid at the same offsets as the buildings but are not returned, so hiding the
        // buildings leaves the plots in view.
        Buildings.Plot(kit, d + t.Mill, Buildings.MillSize);
        Buildings.Plot(kit, d + t.Barracks, Buildings.BarracksSize);
        Buildings.Plot(kit, d + t.Range, Buildings.RangeSize);
        Buildings.Plot(kit, d + t.House1, Buildings.HouseSize);
        Buildings.Plot(kit, d + t.House2, Buildings.HouseSize);
        Buildings.Plot(kit, d + t.House3, Buildings.HouseSize);
        // Both callers unpack this tuple by position, and every element is an Entity, so a changed
        // order would still compile and silently swap buildings. The last argument of each house
        // is its variant, 0 to 2.
        return (
            Buildings.LumberMill(town, d + t.Mill, side),
            Buildings.Barracks(town, d + t.Barracks, side),
            Buildings.ShootingRange(town, d + t.Range, side),
            Buildings.House(town, house1, d + t.House1, side, 0),
            Buildings.House(town, house2, d + t.House2, side, 1),
            Buildings.House(town, house3, d + t.House3, side, 2));
    }
}
