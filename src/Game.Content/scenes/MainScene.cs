using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// The title screen: a little island with a cottage, a windmill and the army's chosen hero in
/// front, the game's name on a banner (press it four times...), and the menu on the right.
/// </summary>
public static class MainScene
{
    static readonly Vector3 HeroSpot = new(1.2f, 0.06f, -4.6f);
    static readonly Vector3 BannerSpot = new(-3.4f, 0, 3.4f);

    public static void Build(Scene scene)
    {
        var look = new Vector3(0, 0.8f, 0);
        MenuKit.Camera(scene, look + new Vector3(18, 16, -18), look, 6.5f);

        var land = Root(scene, "Island");
        Cylinder(land, Palette.Earth, V(0, -1.0f, 0), V(15, 2f, 15), true);
        Cylinder(land, Palette.Grass, V(0, 0.02f, 0), V(15.2f, 0.08f, 15.2f), true);
        Plane(land, Palette.Water, V(0, -1.6f, 0), V(200, 1, 200), true);
        Cylinder(land, Palette.Path, V(0.5f, 0.07f, -2.2f), V(3.2f, 0.04f, 9.5f), true, Yaw(45));
        Buildings.House(land, "Cottage", V(2.5f, 0.06f, 2.5f), SideColors.Player, 0).LocalRotation = Yaw(-45);
        var trees = new[] { V(-4.5f, 0, 3.5f), V(-6.2f, 0, 0.2f), V(5.5f, 0, -1.5f), V(-5.5f, 0, -1.5f), V(-1.0f, 0, -6.5f) };
        for (var i = 0; i < trees.Length; i++)
        {
            var t = Node(land, "Tree", trees[i]);
            t.LocalScale = new Vector3(1.2f);
            MapKit.TreeShape(t, i % 4);
        }
        MakeStatic(land);
        Windmill(scene, V(-3.2f, 0.06f, 5.6f));
        MenuKit.Cloud(scene, V(-9, 7, 9), 1.6f);
        MenuKit.Cloud(scene, V(6, 8, 12), 1.3f);

        // a few of the other looks, standing about
        var cast = new[] { ("Panda", V(-3.4f, 0.06f, -1.2f)), ("Robot", V(-1.2f, 0.06f, 0.9f)), ("Goose", V(4.2f, 0.06f, -1.0f)) };
        foreach (var (name, p) in cast)
        {
            var holder = Root(scene, "Hero", p);
            holder.FaceYaw(p + new Vector3(1, 0, -1));
            holder.LocalScale = new Vector3(1.2f);
            Characters.Build(holder, name);
        }
        ChosenHero(scene);

        var nav = LoadingCurtain.Build(scene);
        var text = Texts.For(scene.World.Store);
        var canvas = UiKit.Canvas(scene, "Canvas", 0);
        TitleBanner(scene, canvas);

        // a match left to be picked up again comes first, with where, against whom and when it was left
        var resumable = scene.World.Recordings.Resumable();
        const float step = 68, buttonHeight = 56, resumeLine = 34;
        var items = resumable != null ? 8 : 7;
        // the longer menu sits higher, clear of the version line in the corner under it
        var down = resumable != null ? 0 : 30;
        var menu = new UiBlock(canvas, Anchors.Right, new Vector2(1, 0.5f), new Vector2(-40, down),
            new Vector2(300, 28 + items * step + (resumable != null ? resumeLine : 0)));
        var panel = menu.Panel("MenuPanel", Palette.UiPanel, 0.1f);
        var y = 20f;
        // on a low room (a large interface size) the buttons stand closer, a little lower and narrower,
        // the menu in the middle and nearer the edge, clear of the banner with the game's name
        const float closer = 10, lower = 6, narrower = 40, nearer = 16;
        // below this room's width the full menu would reach the banner
        const float NarrowRoom = 1000;
        var shown = 0;
        RoomPlacement Closer(int k, float dx, float grow, float growY) => canvas.Add(new RoomPlacement
        {
            lowerThan = menu.Size.Y + 32, narrowerThan = NarrowRoom, shift = new Vector2(dx, items * closer / 2 - k * closer - down), grow = new Vector2(grow, growY),
        });
        void Item(string name, string label, Action onClick, Color color)
        {
            var button = menu.Button(name, label, 20, y, 260, buttonHeight, color, 26);
            button.OnClick = onClick;
            Closer(shown++, narrower + nearer - 5, 10 - narrower, -lower).parts.Add(button);
            y += step;
        }
        Closer(0, narrower + nearer, -narrower, -items * closer).parts.Add(panel);
        if (resumable != null)
        {
            Item("ResumeMatch", text["main.resume"], nav.ResumeMatch, Palette.UiButtonGold);
            var line = menu.Text("ResumeLine", text.Format("main.resume.line", ReplayList.MapTitle(text, resumable.Map), text["replays.rival." + resumable.Rival], Numbers.Clock(resumable.Seconds)),
                5, y - 12, 290, resumeLine, 16, TextAlign.Center, Palette.UiText);
            Closer(1, narrower + nearer, -narrower, 0).parts.Add(line);
            y += resumeLine - 6;
        }
        Item("Play", text["main.play"], nav.SelectMapMode, Palette.UiButton);
        Item("Shop", text["main.shop"], nav.Store, Palette.UiButtonGold);
        Item("Tutorial", text["main.tutorial"], nav.Tutorial, Palette.UiButtonBlue);
        Item("Levels", text["main.levels"], nav.LoadSelectLevel, Palette.UiButtonBlue);
        Item("Replays", text["main.replays"], nav.Replays, Palette.UiButtonBlue);
        Item("Options", text["main.options"], nav.Options, Palette.UiButtonGrey);
        Item("Quit", text["main.quit"], nav.End, Palette.UiButtonRed);

        var army = new UiBlock(canvas, Anchors.BottomLeft, new Vector2(0, 1), new Vector2(24, -20), new Vector2(420, 34));
        army.Text("ArmyHint", text["main.army"], 0, 0, 420, 34, 20, TextAlign.Left, Palette.UiText);
    }

    /// <summary>The banner with the game's name: it squeezes when pressed, and hides a secret.</summary>
    static void TitleBanner(Scene scene, Entity canvas)
    {
        var sign = Root(scene, "GameName", BannerSpot);
        sign.FaceYaw(BannerSpot + new Vector3(1, 0, -1));
        Cylinder(sign, Palette.Trunk, V(-3.4f, 1.6f, 0), V(0.22f, 3.2f, 0.22f));
        Cylinder(sign, Palette.Trunk, V(3.4f, 1.6f, 0), V(0.22f, 3.2f, 0.22f));
        Box(sign, Palette.Plank, V(0, 2.35f, 0), V(7.2f, 1.5f, 0.16f));
        Box(sign, Palette.WoodDark, V(0, 1.55f, 0), V(7.4f, 0.14f, 0.2f));
        Box(sign, Palette.WoodDark, V(0, 3.15f, 0), V(7.4f, 0.14f, 0.2f));
        sign.Add(TriggerVolume.Box(V(5.6f, 1.6f, 5.6f), V(0, 2.35f, 0)));

        var title = new UiText
        {
            Text = GameContent.Title, FontSize = 64, Color = Palette.Door, Shadow = false,
            Follow = sign, FollowOffset = V(0, 2.35f, 0), Size = new Vector2(520, 90),
        };
        Node(canvas, "Title").Add(title);
        var squeeze = sign.Add(new BonusPromoLevel { gameName = sign });
        sign.Add(new TextScaleWith { source = squeeze.gameName, text = title });
    }

    /// <summary>The hero in the front wearing the chosen look, with the chosen sword and bow on a rack.</summary>
    static void ChosenHero(Scene scene)
    {
        var spot = Root(scene, "ChosenLooks", HeroSpot);
        spot.FaceYaw(HeroSpot + new Vector3(1, 0, -1));
        Cylinder(spot, Palette.Stone, V(0, 0.08f, 0), V(1.9f, 0.16f, 1.9f));
        Box(spot, Palette.WoodDark, V(1.35f, 0.6f, 0), V(0.1f, 1.2f, 0.1f));
        var body = Node(spot, "Body", V(0, 0.16f, 0));
        body.LocalScale = new Vector3(1.6f);
        var sword = Node(spot, "Sword", V(1.05f, 0.2f, 0.1f));
        sword.LocalScale = new Vector3(1.1f);
        var bow = Node(spot, "Bow", V(1.7f, 0.75f, 0.1f));
        bow.LocalRotation = Yaw(90);
        spot.Add(LookDisplay.Build(body, sword, bow));
    }

    static void Windmill(Scene scene, Vector3 p)
    {
        var mill = Root(scene, "Windmill", p);
        mill.FaceYaw(p + new Vector3(1, 0, -1));
        Cylinder(mill, Palette.Plaster, V(0, 1.1f, 0), V(1.4f, 2.2f, 1.4f));
        Cone(mill, Palette.RoofRed, V(0, 2.6f, 0), V(1.7f, 0.9f, 1.7f));
        Box(mill, Palette.Door, V(0, 0.4f, 0.7f), V(0.4f, 0.8f, 0.05f));
        var hub = Node(mill, "Blades", V(0, 2.0f, 0.8f));
        Cylinder(hub, Palette.WoodDark, V(0, 0, 0), V(0.22f, 0.2f, 0.22f), rotation: Rot(90, 0, 0));
        for (var i = 0; i < 4; i++)
        {
            var arm = Node(hub, "Arm");
            arm.LocalRotation = Rot(0, 0, i * 90);
            Box(arm, Palette.Plank, V(0, 0.85f, 0.05f), V(0.36f, 1.5f, 0.04f));
        }
        hub.Add(new WheelController { rotateDirection = Vector3.UnitZ, rotateSpeed = 60f });
    }
}
