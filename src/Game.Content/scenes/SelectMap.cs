using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>
/// The map-select screen: three floating islands of the three map sizes under a bobbing camera;
/// after a choice the camera pans right to three rival camps, one per difficulty.
/// </summary>
public static class SelectMap
{
    static readonly Vector3 CameraStart = new(0, 5, -20);
    const float Pitch = 14f;
    const float ViewSize = 6.2f;
    /// <summary>Centres of the rival camps, easy to hard, reached once the camera is past x = 20.</summary>
    static readonly float[] CampX = { 14f, 21.5f, 29f };
    static readonly Color Backdrop = Color.Hex(0x8FCBEA);

    public static void Build(Scene scene)
    {
        var cam = MenuKit.Camera(scene, CameraStart, CameraStart + new Vector3(0, -MathF.Tan(Pitch * MathF.PI / 180f), 1), ViewSize, Backdrop);
        cam.Add(new SoundSource(Sounds.Click, 0.8f));
        var select = cam.Add(new SelectMenuScript());
        select.cam = cam;

        var world = Root(scene, "World");
        // deep enough to reach the horizon of a 4:3 window, whose view is taller
        Plane(world, Palette.Water, V(10, -3.2f, 10), V(160, 1, 200), true);
        var islands = new[] { (-7.2f, 1.5f, 3, "SmallIsland"), (0f, 2.3f, 6, "MediumIsland"), (7.6f, 3.1f, 10, "BigIsland") };
        foreach (var (x, r, trees, name) in islands)
        {
            MenuKit.Island(world, name, V(x, 0, 2), r, trees, (int)(x * 10 + 100));
        }
        for (var i = 0; i < CampX.Length; i++) Camp(world, CampX[i], i + 1);
        MenuKit.Cloud(scene, V(-9, 8, 12), 1.4f);
        MenuKit.Cloud(scene, V(4, 9, 14), 1.1f);
        MenuKit.Cloud(scene, V(20, 8.5f, 12), 1.5f);
        MenuKit.Cloud(scene, V(31, 9.5f, 14), 1.2f);

        var nav = LoadingCurtain.Build(scene, escapeGoesBack: true);
        var canvas = UiKit.Canvas(scene, "Canvas", 0);
        MenuKit.Header(canvas, "").OnClick = nav.Menu;
        var t = Texts.For(scene.World.Store);

        var size = UiKit.Canvas(scene, "CanvasSize", 1);
        HeaderTitle(size, t["select.map"]);
        var maps = new[]
        {
            ("SmallMap", t["select.small"], t["select.small.line"], Palette.UiButton, (Action)select.SmallMapSelect),
            ("MediumMap", t["select.medium"], t["select.medium.line"], Palette.UiButton, select.MediumMapSelect),
            ("BigMap", t["select.big"], t["select.big.line"], Palette.UiButton, select.BigMapSelect),
        };
        for (var i = 0; i < maps.Length; i++) Card(size, i, maps[i]);
        select.canvasSize = size;

        var mode = UiKit.Canvas(scene, "CanvasMode", 1, active: false);
        HeaderTitle(mode, t["select.rival"]);
        var modes = new[]
        {
            ("EasyMode", t["select.easy"], t["select.easy.line"], Palette.UiButton, (Action)(() => { select.EasyModeActivation(); nav.EasyModeBot(); })),
            ("NormalMode", t["select.normal"], t["select.normal.line"], Palette.UiButtonGold, () => { select.NormalModeActivation(); nav.NormalModeBot(); }),
            ("HardMode", t["select.hard"], t["select.hard.line"], Palette.UiButtonRed, () => { select.HardModeActovation(); nav.HardModeBot(); }),
        };
        for (var i = 0; i < modes.Length; i++) Card(mode, i, modes[i], t.Count("select.won", Measured[i], TestedPlans));
        select.canvasMode = mode;
    }

    /// <summary>
    /// What the automatic player's ladder measured for each rival, easy to hard: how many of the
    /// plans it tried win there (the ladder's table ends with these lines).
    /// </summary>
    public static readonly int[] Measured = { 5, 4, 0 };
    public const int TestedPlans = 6;

    const float CardWidth = 300, CardStep = 400, NarrowCardWidth = 270, NarrowCardStep = 280;

    /// <summary>
    /// One of the three choices along the bottom of the screen: a button and a line under it (and the
    /// measured figure). Where the room is narrower than the row, the cards close up and narrow.
    /// </summary>
    static void Card(Entity canvas, int i, (string name, string label, string line, Color color, Action choose) c, string? figure = null)
    {
        var card = new UiBlock(canvas, Anchors.Bottom, new Vector2(0.5f, 1), new Vector2((i - 1) * CardStep, -40), new Vector2(CardWidth, figure == null ? 128 : 156));
        var whole = new List<UiElement> { card.Panel(c.name + "Card", Palette.UiPanel, 0.2f, Palette.UiBorder) };
        var button = card.Button(c.name, c.label, 20, 16, 260, 62, c.color, 28);
        button.OnClick = c.choose;
        whole.Add(card.Text(c.name + "Line", c.line, 0, 84, CardWidth, 32, 22, TextAlign.Center, Palette.UiTextDim));
        if (figure != null) whole.Add(card.Text(c.name + "Figure", figure, 0, 114, CardWidth, 28, 18, TextAlign.Center, Palette.UiTextDim));

        var narrowerThan = 2 * CardStep + CardWidth + 32;
        var shift = (i - 1) * (NarrowCardStep - CardStep) + (CardWidth - NarrowCardWidth) / 2;
        canvas.Add(new RoomPlacement { parts = whole, narrowerThan = narrowerThan, shift = new Vector2(shift, 0), grow = new Vector2(NarrowCardWidth - CardWidth, 0) });
        canvas.Add(new RoomPlacement { parts = { button }, narrowerThan = narrowerThan, shift = new Vector2(shift - 5, 0), grow = new Vector2(-20, 0) });
    }

    /// <summary>The screen's title in the header bar, one per panel.</summary>
    static void HeaderTitle(Entity canvas, string title) =>
        new UiBlock(canvas, Anchors.Top, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(600, 72))
            .Text("HeaderTitle", title, 0, 0, 600, 72, 44, TextAlign.Center, Palette.UiText);

    /// <summary>A rival camp on its own island: more towers and fighters the harder the bot.</summary>
    static void Camp(Entity world, float x, int difficulty)
    {
        var island = MenuKit.Island(world, "Camp" + difficulty, V(x, 0, 2), 2.6f, 2, difficulty * 7);
        Buildings.House(island, "CampHouse", V(-0.6f, 0, 0.6f), SideColors.Enemy, difficulty - 1).LocalScale = new Vector3(0.8f);
        for (var i = 0; i < difficulty; i++)
        {
            var tower = Node(island, "Tower", V(1.5f - i * 1.0f, 0, 0.9f - (i % 2) * 0.5f));
            tower.LocalScale = new Vector3(0.5f);
            Buildings.GuardTower(tower, Vector3.Zero, SideColors.Enemy);
        }
        var looks = new[] { "Goose", "Knight", "Dragon" };
        for (var i = 0; i < difficulty; i++)
        {
            var holder = Node(island, "Rival", V(-1.2f + i * 0.9f, 0, -1.6f));
            holder.LocalRotation = Yaw(180);
            holder.LocalScale = new Vector3(0.9f);
            Characters.Build(holder, looks[i]);
        }
    }
}
