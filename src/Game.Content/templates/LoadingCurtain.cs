using System.Numerics;
using Engine;

namespace Game.Content.Templates;

/// <summary>
/// The loading curtain of every menu, shop and match scene, with its navigation behaviour: a
/// wooden-green sheet with the game's name that covers the screen while a scene changes, the
/// hopping blocks shown once it is down, and the card of the shop's play button and the way home.
/// </summary>
public static class LoadingCurtain
{
    /// <summary>Drawn above everything else of a scene. A menu screen's curtain also makes Esc its way back.</summary>
    public const int CurtainOrder = 100;

    static readonly Color Sheet = Color.Hex(0x24402E);
    static readonly Color SheetStripe = Color.Hex(0x2C4C37);
    static readonly Color Trim = Color.Hex(0xC99A62);

    public static ButtonNavigatoin Build(Scene scene, bool escapeGoesBack = false, Func<bool>? stepInside = null)
    {
        var t = Texts.For(scene.World.Store);
        var root = Parts.Root(scene, "Navigation");
        root.Add(new SoundSource(Sounds.Click, 0.8f));
        var nav = root.Add(new ButtonNavigatoin());

        var canvas = UiKit.Canvas(scene, "LoadCanvas", CurtainOrder);
        var curtain = Parts.Node(canvas, "LoadBackground");
        var sheet = UiKit.FullScreen(curtain);
        sheet.Panel("Sheet", Sheet, 0f);
        for (var i = 0; i < 9; i++) // planks of the sheet, so it reads as a wooden shutter
            sheet.Image("Plank", 0, 90 + i * 150, sheet.Size.X, 70, SheetStripe, 0f, blocks: false);
        sheet.Image("Trim", 0, sheet.Size.Y - 24, sheet.Size.X, 24, Trim, 0f, blocks: false);
        var mid = new UiBlock(curtain, Anchors.Centre, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(800, 160));
        mid.Text("CurtainTitle", GameContent.Title, 0, 0, 800, 110, 92, TextAlign.Center, Palette.UiText);
        mid.Text("CurtainLine", t["curtain.line"], 0, 106, 800, 36, 24, TextAlign.Center, Palette.UiTextDim);
        curtain.Add(new CurtainSlide { navigation = nav });

        var cubes = UiKit.Canvas(scene, "LoadCubes", CurtainOrder + 2);
        var row = new UiBlock(cubes, Anchors.BottomRight, new Vector2(1, 1), new Vector2(-48, -48), new Vector2(230, 44));
        row.Text("LoadingText", t["curtain.loading"], 0, 0, 130, 44, 26, TextAlign.Right, Palette.UiText);
        var dots = new[] { Palette.UiFood, Palette.Gold, Palette.UiBarFill };
        for (var i = 0; i < dots.Length; i++)
            row.Image("Cube", 146 + i * 28, 16, 20, 20, dots[i], 0.3f, blocks: false);
        cubes.Add(new LoadingDots());

        var card = UiKit.Canvas(scene, "LoadShopCanvas", CurtainOrder + 1, active: false);
        var c = new UiBlock(card, Anchors.Centre, new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(640, 90));
        c.Panel("Card", Palette.UiPanel, 0.3f, Palette.UiBorder);
        var home = ControlKeys.Shown(KeyBindings.Read(scene.World.Store, scene.World.Log.Info)[ControlKeys.Home], t);
        c.Text("CardText", t.Format("curtain.tip", home), 0, 0, 640, 90, 26, TextAlign.Center, Palette.UiText);

        nav.loadBackground = curtain;
        nav.loadCubes = cubes;
        nav.loadShopCanvas = card;
        nav.buttonSound = root.Get<SoundSource>();
        if (escapeGoesBack) root.Add(new BackKey { navigation = nav, stepInside = stepInside });
        return nav;
    }
}
