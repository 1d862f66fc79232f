/*
 * Builds the replay list screen around one ReplayList component. Build lays out a panel with seven
 * fixed rows of date, line and watch button and hands these still empty elements to the list,
 * whose Watch, Newer and Older methods answer the clicks. Parts are placed for a roomy screen
 * first; the local function Closer then adds a RoomPlacement for them, saying how they shift and
 * shrink when the room is too low or too narrow.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>The Replays screen: the recorded matches, a page at a time, each one to watch again.</summary>
public static class ReplaysScene
{
    const int Rows = 7;
    const float RowHeight = 70;
    const float PanelWidth = 1040;
    /// <summary>Where the room leaves too little for the list under the header, rows this much lower and the panel this much narrower.</summary>
    const float RowCut = 18, WidthCut = 40;

    public static void Build(Scene scene)
    {
        MenuKit.Meadow(scene);

        var nav = LoadingCurtain.Build(scene, escapeGoesBack: true);
        var text = Texts.For(scene.World.Store);
        var canvas = UiKit.Canvas(scene, "Canvas", 0);
        MenuKit.Header(canvas, text["replays.title"]).OnClick = nav.Menu;

        var root = Root(scene, "Replays");
        var list = root.Add(new ReplayList { clickSound = root.Add(new SoundSource(Sounds.Click, 0.8f)) });
        // Seven rows of 70, plus 110 for the margin above them and the page buttons below, make
        // 600.
        var height = Rows * RowHeight + 110;
        var panel = new UiBlock(canvas, Anchors.Centre, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(PanelWidth, height));
        var back = panel.Panel("Panel", Palette.UiPanelSolid, 0.05f, Palette.UiBorder);
        // a larger interface: the rows close up and the panel narrows, its middle where it was
        var drop = Rows * RowCut / 2;
        // The panel's middle lies 40 below the screen's, so its top is 600 / 2 - 40 = 260 above
        // the middle. Twice that plus the header is the height at which the two would touch. All
        // parts share both limits, so they switch together.
        void Closer(IEnumerable<UiElement> parts, float dx, float dy, float grow = 0, float growY = 0) => canvas.Add(new RoomPlacement
        {
            parts = parts.ToList(), lowerThan = 2 * (MenuKit.HeaderHeight + height / 2 - 40), narrowerThan = PanelWidth + 32,
            shift = new Vector2(dx, dy), grow = new Vector2(grow, growY),
        });
        Closer(new[] { back }, WidthCut / 2, drop, -WidthCut, -Rows * RowCut);
        list.dates = new UiText[Rows];
        list.lines = new UiText[Rows];
        list.watch = new UiButton[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var y = 20 + i * RowHeight;
            // The loop's i is shared by the lambdas made in it; without this copy a click would
            // call Watch with 7, past the last row.
            var row = i;
            list.dates[i] = panel.Text("Date" + i, "", 26, y, 200, 54, 20, TextAlign.Left, Palette.UiTextDim);
            list.lines[i] = panel.Text("Line" + i, "", 226, y, 634, 54, 21, TextAlign.Left, Palette.UiText);
            list.watch[i] = panel.Button("Watch" + i, text["replays.watch"], 870, y + 4, 140, 48, Palette.UiButton, 22);
            list.watch[i].OnClick = () => list.Watch(row);
            // Rows close from 70 apart to 52: the first goes down 63 with the panel's top edge,
            // the last goes up 45.
            var dy = drop - i * RowCut;
            Closer(new[] { list.dates[i] }, WidthCut / 2, dy);
            Closer(new[] { list.lines[i] }, WidthCut / 2, dy, -WidthCut);
            Closer(new[] { list.watch[i] }, -WidthCut / 2, dy + 2, 0, -4);
        }
        list.emptyText = panel.Text("NoReplays", text["replays.none"], 0, 40, PanelWidth, 54, 24, TextAlign.Center, Palette.UiTextDim);
        var bottom = height - 74;
        list.newer = panel.Button("Newer", text["replays.newer"], 30, bottom, 180, 50, Palette.UiButtonGrey, 22);
        list.newer.OnClick = list.Newer;
        list.pageText = panel.Text("Page", "", PanelWidth / 2 - 150, bottom, 300, 50, 22, TextAlign.Center, Palette.UiTextDim);
        list.older = panel.Button("Older", text["replays.older"], PanelWidth - 210, bottom, 180, 50, Palette.UiButtonGrey, 22);
        list.older.OnClick = list.Older;
        Closer(new[] { list.emptyText }, WidthCut / 2, drop, -WidthCut);
        Closer(new[] { list.newer }, WidthCut / 2, -drop);
        Closer(new[] { list.pageText }, 0, -drop);
        Closer(new[] { list.older }, -WidthCut / 2, -drop);
    }
}
