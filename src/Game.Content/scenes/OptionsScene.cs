using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

using Step = Func<GameSettings.Values, GameSettings.Values>;

/// <summary>The options page: sound, window and interface in one column, the camera and what helps to read the field in the other, over a quiet meadow.</summary>
public static class OptionsScene
{
    const float RowHeight = 56, NoteHeight = 24;
    const float ColumnWidth = 600, PanelWidth = 2 * ColumnWidth + 20;
    /// <summary>How much narrower a column stands where the room is narrower than the page: labels, values and switches close up.</summary>
    const float ColumnCut = 110, LabelCut = 66, ValueCut = 30, ControlsShift = 60;

    public static void Build(Scene scene)
    {
        MenuKit.Meadow(scene);
        var turning = Root(scene, "Turntable", V(-6.8f, 0, 0.8f));
        turning.LocalScale = new Vector3(2.2f);
        Characters.Build(turning, "Own");
        turning.Add(new Rotator { speed = 30f });

        ControlsPage? controls = null;
        var nav = LoadingCurtain.Build(scene, escapeGoesBack: true, stepInside: () => controls?.StepBack() == true);
        var canvas = UiKit.Canvas(scene, "Canvas", 0);
        var t = Texts.For(scene.World.Store);
        MenuKit.Header(canvas, t["options.title"]).OnClick = nav.Menu;

        var root = Root(scene, "Options");
        root.Add(new SoundSource(Sounds.Click, 0.8f));
        var options = root.Add(new OptionsMenu());
        // a row has - and + buttons around its value, or one switch showing its state
        var columns = new (string label, Step? down, Step? up, Action<UiText>? value, Action? toggle, Action<UiButton>? into)[][]
        {
            new (string, Step?, Step?, Action<UiText>?, Action?, Action<UiButton>?)[]
            {
                ("options.master", OptionsMenu.Quieter, OptionsMenu.Louder, t => options.masterText = t, null, null),
                ("options.effects", OptionsMenu.EffectsQuieter, OptionsMenu.EffectsLouder, t => options.effectsText = t, null, null),
                ("options.mute", null, null, null, options.ToggleMute, b => options.muteButton = b),
                ("options.fullscreen", null, null, null, options.ToggleFullscreen, b => options.fullscreenButton = b),
                ("options.window", OptionsMenu.Smaller, OptionsMenu.Bigger, t => options.windowText = t, null, null),
                ("options.interface", OptionsMenu.ScaledDown, OptionsMenu.ScaledUp, t => options.scaleText = t, null, null),
            },
            new (string, Step?, Step?, Action<UiText>?, Action?, Action<UiButton>?)[]
            {
                ("options.pan", OptionsMenu.Slower, OptionsMenu.Faster, t => options.panText = t, null, null),
                ("options.edge", null, null, null, options.ToggleEdgePanning, b => options.edgeButton = b),
                ("options.markers", null, null, null, options.ToggleSideMarkers, b => options.markersButton = b),
                ("options.framerate", null, null, null, options.ToggleFrameRate, b => options.frameRateButton = b),
                ("options.language", null, null, null, options.NextLanguage, b => options.languageButton = b),
            },
        };
        var height = columns.Max(c => c.Length) * RowHeight + NoteHeight + 100;
        // what moves how far where the room is narrower than the page, by column
        var labels = columns.Select(_ => new List<UiElement>()).ToArray();
        var near = columns.Select(_ => new List<UiElement>()).ToArray();
        var far = columns.Select(_ => new List<UiElement>()).ToArray();
        var values = columns.Select(_ => new List<UiElement>()).ToArray();
        var optionsPanel = Node(canvas, "OptionsPanel");
        var panel = new UiBlock(optionsPanel, Anchors.Centre, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(PanelWidth, height));
        var back = panel.Panel("Panel", Palette.UiPanel, 0.08f, Palette.UiBorder);
        for (var c = 0; c < columns.Length; c++)
        {
            var x = 20 + c * ColumnWidth;
            for (var i = 0; i < columns[c].Length; i++)
            {
                var (key, down, up, value, toggle, into) = columns[c][i];
                var y = 20 + i * RowHeight;
                // the entities keep their English names in every language
                var name = new string(Texts.English[key].Where(char.IsLetter).ToArray());
                labels[c].Add(panel.Text(name + "Label", t[key], x + 10, y, 290, 46, 22, TextAlign.Left, Palette.UiText));
                if (toggle != null)
                {
                    var b = panel.Button(name, t["options.off"], x + 330, y, 236, 46, Palette.UiButtonBlue, 22);
                    b.OnClick = toggle;
                    into!(b);
                    far[c].Add(b);
                }
                else
                {
                    var less = panel.Button(name + "Down", "-", x + 300, y, 52, 46, Palette.UiButtonGrey, 28);
                    options.AddStep(less, down!);
                    var shown = panel.Text(name + "Value", "", x + 358, y, 150, 46, 24, TextAlign.Center, Palette.UiText);
                    value!(shown);
                    var more = panel.Button(name + "Up", "+", x + 514, y, 52, 46, Palette.UiButtonGrey, 28);
                    options.AddStep(more, up!);
                    near[c].Add(less);
                    values[c].Add(shown);
                    far[c].Add(more);
                }
            }
        }
        // under the interface size, the left column's last row
        options.scaleNote = panel.Text("InterfaceSizeNote", "", 30, 20 + columns[0].Length * RowHeight - 8, 556, NoteHeight, 17, TextAlign.Right, Palette.Gold);

        // where the room is narrower than the page, the columns close up and the page narrows round
        // them from both sides (the buttons under the columns stay in the middle)
        void Narrow(IEnumerable<UiElement> parts, float dx, float grow) => optionsPanel.Add(new RoomPlacement
        {
            parts = parts.ToList(), narrowerThan = PanelWidth + 32, shift = new Vector2(dx, 0), grow = new Vector2(grow, 0),
        });
        Narrow(new UiElement[] { back }, ColumnCut, -2 * ColumnCut);
        Narrow(new UiElement[] { options.scaleNote }, ColumnCut, -ColumnCut);
        for (var c = 0; c < columns.Length; c++)
        {
            var dx = ColumnCut - c * ColumnCut;
            Narrow(labels[c], dx, -LabelCut);
            Narrow(near[c], dx - ControlsShift, 0);
            Narrow(values[c], dx - ControlsShift, -ValueCut);
            Narrow(far[c], dx - ControlsShift - ValueCut, 0);
        }
        panel.Button("Defaults", t["options.defaults"], PanelWidth / 2 + 10, height - 70, 220, 50, Palette.UiButtonGrey, 22).OnClick = options.ResetDefaults;
        controls = ControlsPanel(canvas, root, optionsPanel, t);
        panel.Button("Controls", t["options.controls"], PanelWidth / 2 - 230, height - 70, 220, 50, Palette.UiButtonBlue, 22).OnClick = controls.Open;
    }

    /// <summary>The Controls page: the camera and selection keys in one column, the town's work in the other.</summary>
    static ControlsPage ControlsPanel(Entity canvas, Entity root, Entity optionsPanel, TextTable t)
    {
        const float w = 1100, h = 600, columnW = 520, rowH = 28, rowGap = 2, top = 56;
        // a canvas of its own: the long table may hold a smaller interface size than the page over it
        var pageNode = UiKit.Canvas(canvas.Scene, "ControlsPage", 0, parent: canvas);
        // the header's strip stays the header's: the table may not grow into it
        new UiBlock(pageNode, Anchors.Top, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(3000, MenuKit.HeaderHeight))
            .Image("HeaderRoom", 0, 0, 3000, MenuKit.HeaderHeight, Color.Clear, 0f, blocks: false);
        var p = new UiBlock(pageNode, Anchors.Centre, new Vector2(0.5f, 0.5f), new Vector2(0, 42), new Vector2(w, h));
        // on a smaller room (a large interface size) the table closes up: narrower columns, lower rows,
        // the page in the same middle
        const float narrowW = 1000, narrowColumn = 470, narrowRow = 21, narrowTop = 52, narrowH = 476;
        var (dx, dy) = ((w - narrowW) / 2, (h - narrowH) / 2);
        void Close(UiElement e, float x, float y, float growX = 0, float growY = 0) => pageNode.Add(new RoomPlacement
        {
            parts = { e }, narrowerThan = w + 24, lowerThan = 2 * (MenuKit.HeaderHeight + h / 2 - 42) + 8,
            shift = new Vector2(dx + x, dy + y), grow = new Vector2(growX, growY),
        });
        Close(p.Panel("ControlsPanel", Palette.UiPanel, 0.05f, Palette.UiBorder), 0, 0, narrowW - w, narrowH - h);
        Close(p.Text("ControlsTitle", t["controls.title"], 24, 10, 300, 40, 28), 0, 0);
        Close(p.Text("ControlsFixed", t["controls.fixed"], w - 444, 14, 420, 34, 17, TextAlign.Right, Palette.UiTextDim), narrowW - w, 0);
        var page = root.Add(new ControlsPage { page = pageNode, optionsPanel = optionsPanel, sound = root.Get<SoundSource>() });
        var rows = new List<UiButton>();
        var keys = new List<UiText>();
        for (var c = 0; c < ControlKeys.Columns.Length; c++)
        {
            var x = 20 + c * (columnW + 20);
            var column = ControlKeys.Columns[c];
            for (var r = 0; r < column.Length; r++)
            {
                var index = rows.Count;
                var y = top + r * (rowH + rowGap);
                // where this row stands in the closer table, from where it stands now
                var (mx, my) = (c * (narrowColumn - columnW), narrowTop - top + r * (narrowRow - rowH));
                var row = p.Button("Key" + column[r].Name, "", x, y, columnW, rowH, page.rowColor, 17);
                row.OnClick = () => page.Rebind(index);
                Close(row, mx, my, narrowColumn - columnW, narrowRow - rowH);
                Close(p.Text("KeyAction", column[r].Label(t), x + 12, y, 360, rowH, 17, TextAlign.Left, Palette.UiText), mx, my, -40, narrowRow - rowH);
                Close(p.Image("KeyBack", x + columnW - 118, y + 3, 110, rowH - 6, new Color(0, 0, 0, 90), 0.3f, blocks: false),
                    mx + narrowColumn - columnW, my - 1, 0, narrowRow - rowH + 2);
                var shown = p.Text("KeyShown", "", x + columnW - 118, y, 110, rowH, 17, TextAlign.Center, Palette.Gold);
                Close(shown, mx + narrowColumn - columnW, my, 0, narrowRow - rowH);
                keys.Add(shown);
                rows.Add(row);
            }
        }
        page.rows = rows.ToArray();
        page.keyTexts = keys.ToArray();
        page.line = p.Text("ControlsLine", "", 24, h - 54, 700, 40, 18, TextAlign.Left, Palette.UiText);
        Close(page.line, 0, narrowH - h);
        var defaults = p.Button("ControlsDefaults", t["options.defaults"], w - 356, h - 56, 160, 44, Palette.UiButtonGrey, 20);
        defaults.OnClick = page.RestoreDefaults;
        Close(defaults, narrowW - w, narrowH - h);
        var done = p.Button("ControlsDone", t["controls.done"], w - 184, h - 56, 160, 44, Palette.UiButton, 20);
        done.OnClick = page.Close;
        Close(done, narrowW - w, narrowH - h);
        pageNode.SetActive(false);
        return page;
    }
}
