using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// The hidden bonus scene: a night party on a little island. The prize machine stands in the
/// middle; a button drops another guest in from the sky, every one in a look of its own. A drag
/// pans the view and the wheel (or a pinch) zooms it, within the tutorial's ranges.
/// </summary>
public static class FunSpavn
{
    const float Floor = -2.2f;
    const float CameraDistance = 50f;
    static readonly Color Night = Color.Hex(0x1C1F3A);
    static readonly Color DanceA = Color.Hex(0x3B3F6E);
    static readonly Color DanceB = Color.Hex(0x2E3260);
    static readonly Color MachineRed = Color.Hex(0xD23C3C);
    static readonly Color MachineDark = Color.Hex(0x8E2424);
    static readonly Color Glass = Color.Hex(0xBFE6FF);
    static readonly Color[] Party = { Palette.UiFood, Palette.Gold, Palette.Player, Palette.UiBarFill, Palette.Flower2, Palette.Flower4 };

    public static void Build(Scene scene)
    {
        // the camera stands back along its line of sight, inside the touch camera's ranges for this
        // scene, so that panning and zooming it move the picture and nothing else
        var look = V(0, -0.6f, 0);
        var cam = MenuKit.Camera(scene, look + Vector3.Normalize(V(0, 4.1f, -14)) * CameraDistance, look, 4.6f, Night);
        var listener = Root(scene, "AudioListener", look);
        listener.Add(new ListenerScript { camera = cam });
        cam.Add(new TouchCamera { audioListener = listener });
        cam.Add(new ViewLimits { Area = new MapBounds(-40, 40, -40, 40), Land = new MapBounds(-6, 6, -6, 6) });
        var floor = Root(scene, "DanceFloor");
        Cylinder(floor, Palette.Grass.Scale(0.55f), V(0, Floor - 0.1f, 0), V(18, 0.2f, 18), true);
        Cylinder(floor, Palette.EarthDark, V(0, Floor - 1f, 0), V(17.6f, 1.6f, 17.6f), true);
        for (var x = -3; x <= 3; x++)
            for (var z = -2; z <= 3; z++)
                Box(floor, (x + z) % 2 == 0 ? DanceA : DanceB, V(x * 1.6f, Floor + 0.01f, z * 1.6f), V(1.6f, 0.02f, 1.6f), true);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10;
            var post = V(MathF.Cos(a) * 8, Floor, MathF.Sin(a) * 8 + 1);
            if (post.Z < -2) continue; // none in front of the dance floor
            Cylinder(floor, Palette.Iron, post + V(0, 1.2f, 0), V(0.08f, 2.4f, 0.08f), true);
            Shape(floor, Engine.Shape.Sphere, Party[i % Party.Length], post + V(0, 2.5f, 0), V(0.35f, 0.35f, 0.35f), true, unlit: true);
        }

        var prize = PrizeMachine(scene);
        DiscoBall(scene, V(-5.2f, 1.2f, 3));
        for (var i = 0; i < 4; i++)
        {
            var balloon = Root(scene, "Balloon", V(-7 + i * 4.7f, 0.1f + (i % 2) * 0.5f, 5));
            Sphere(balloon, Party[i], V(0, 0, 0), V(0.7f, 0.85f, 0.7f));
            Cylinder(balloon, Palette.UiText, V(0, -0.9f, 0), V(0.02f, 1f, 0.02f));
            balloon.Add(new MoveBG());
        }

        var guests = PartyGuests.Create();
        var drop = Root(scene, "SpawnPoint", V(-4.5f, 5.5f, 0));
        var spawner = Root(scene, "Spawner");
        spawner.Add(new FunSpawn { SpawnPoint = drop, objSpawn = guests });
        var host = Root(scene, "HostSpawnPoint", V(4.5f, 5.5f, 0));
        spawner.Add(new SpawnerWarrior { SpawnPoint = host, objSpawn = guests });

        var nav = LoadingCurtain.Build(scene, escapeGoesBack: true);
        var canvas = UiKit.Canvas(scene, "Canvas", 0);
        var text = Texts.For(scene.World.Store);
        MenuKit.Header(canvas, "").OnClick = nav.Menu;
        var title = new UiBlock(canvas, Anchors.Top, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(600, 72));
        var t = title.Text("PartyTitle", text["party.title"], 0, 0, 600, 72, 40, TextAlign.Center, Palette.Gold);
        t.Entity.Add(new RandomColorImage { colors = Party.ToList() });
        // a string of bulbs under the header, each at its share of the window's width, so the string
        // spans any window and stays on it at any interface size
        const int bulbs = 32;
        for (var i = 0; i < bulbs; i++)
        {
            var bulb = new UiBlock(canvas, new Vector2((i + 0.5f) / bulbs, 0), new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(14, 14))
                .Image("Bulb", 0, 0, 14, 14, Party[i % Party.Length], 1f, blocks: false);
            bulb.Entity.Add(new RandomColor { colors = Party.ToList() });
        }
        var buttons = new UiBlock(canvas, Anchors.Bottom, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(620, 64));
        buttons.Button("DropFriend", text["party.drop"], 0, 0, 300, 64, Palette.UiButtonBlue, 26).OnClick = spawner.Get<FunSpawn>()!.spawn;
        buttons.Button("PullLever", text["party.lever"], 320, 0, 300, 64, Palette.UiButtonGold, 26).OnClick = prize.OnSlotButton;
    }

    /// <summary>The prize machine: a red cabinet with a window of turning reels, a lever and a prize tray.</summary>
    static PrizeGenerator PrizeMachine(Scene scene)
    {
        var root = Root(scene, "PrizeMachineRoot");
        var machine = Root(scene, "Machine");
        Box(machine, MachineRed, V(0, -1.1f, 0), V(2.4f, 2.2f, 1.6f));
        Box(machine, MachineDark, V(0, -2.15f, 0), V(2.6f, 0.14f, 1.8f));
        Sphere(machine, MachineRed, V(0, 0f, 0), V(2.4f, 1.3f, 1.6f));
        Box(machine, Glass, V(0, -0.6f, -0.81f), V(1.8f, 0.8f, 0.02f));
        for (var i = 0; i < 3; i++)
        {
            var reel = Node(machine, "Reel", V(-0.6f + i * 0.6f, -0.6f, -0.7f));
            Cylinder(reel, Palette.Plaster, Vector3.Zero, V(0.5f, 0.5f, 0.5f), rotation: Rot(0, 0, 90));
            Box(reel, Party[i], V(0, 0, -0.26f), V(0.3f, 0.18f, 0.02f));
            reel.Add(new WheelController { rotateDirection = Vector3.UnitX, rotateSpeed = 140f + 60f * i });
        }
        Box(machine, MachineDark, V(0, -1.55f, -0.81f), V(1.2f, 0.35f, 0.05f)); // the tray's mouth
        Sphere(machine, Palette.Gold, V(0, 0.62f, 0), 0.45f);

        var lever = Node(machine, "Lever", V(1.35f, -0.6f, 0));
        var idle = Node(lever, "SlotMachine");
        Cylinder(idle, Palette.Steel, V(0, 0.5f, 0), V(0.08f, 1f, 0.08f));
        Sphere(idle, Palette.UiFood, V(0, 1.05f, 0), 0.3f);
        var pulled = Node(lever, "OnSlotMachine");
        Cylinder(pulled, Palette.Steel, V(0, -0.1f, -0.3f), V(0.08f, 1f, 0.08f), rotation: Rot(-70, 0, 0));
        Sphere(pulled, Palette.UiFood, V(0, 0.05f, -0.78f), 0.3f);
        pulled.SetActive(false);

        var box = Root(scene, "PrizeBox", V(0, -1.4f, -0.4f));
        Box(box, Palette.Player, V(0, 0, 0), V(0.6f, 0.6f, 0.6f));
        Box(box, Palette.Gold, V(0, 0, 0), V(0.64f, 0.12f, 0.64f));
        Box(box, Palette.Gold, V(0, 0, 0), V(0.12f, 0.64f, 0.64f));
        box.SetActive(false);

        // the prize: a golden knight on a little plinth, where the machine stood
        var item = Root(scene, "ItemPrize", V(0, Floor, 0));
        var plane = Node(item, "PlanePrize");
        Cylinder(plane, Palette.Gold, V(0, 0.1f, 0), V(2.2f, 0.2f, 2.2f));
        var centre = Node(item, "PrizeCentre", V(0, 0.2f, 0));
        centre.LocalScale = new Vector3(2.4f);
        centre.LocalRotation = Yaw(180);
        Characters.Build(centre, "Knight");
        centre.Add(new Rotator { speed = 50f });
        item.SetActive(false);

        return root.Add(new PrizeGenerator
        {
            Machine = machine, SlotMachine = idle, OnSlotMachine = pulled, PrizeBox = box,
            ItemPrize = item, PlanePrize = plane, PrizeCentre = centre,
        });
    }

    static void DiscoBall(Scene scene, Vector3 p)
    {
        var ball = Root(scene, "DiscoBall", p);
        Cylinder(ball, Palette.Iron, V(0, 1.2f, 0), V(0.03f, 2f, 0.03f));
        Sphere(ball, Palette.Steel, Vector3.Zero, 0.9f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f;
            Shape(ball, Engine.Shape.Box, Party[i % Party.Length], V(MathF.Sin(a * MathF.PI / 180) * 0.44f, (i % 3 - 1) * 0.2f, MathF.Cos(a * MathF.PI / 180) * 0.44f),
                V(0.16f, 0.16f, 0.16f), rotation: Yaw(a), unlit: true);
        }
        ball.Add(new Rotator { speed = 60f });
    }
}
