using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>The options page: sound, window, interface and camera, one row each, over a quiet meadow.</summary>
public static class OptionsScene
{
    const float RowHeight = 56;
    const float PanelWidth = 720;

    public static void Build(Scene scene)
    {
        var look = new Vector3(0, 0.5f, 0);
        MenuKit.Camera(scene, look + new Vector3(14, 12, -14), look, 7f);
        var land = Root(scene, "Meadow");
        MenuKit.Island(land, "Island", Vector3.Zero, 9f, 14, 3);
        Plane(land, Palette.Water, V(0, -1.6f, 0), V(200, 1, 200), true);
        MakeStatic(land);
        var turning = Root(scene, "Turntable", V(-6.8f, 0, 0.8f));
        turning.LocalScale = new Vector3(2.2f);
        Characters.Build(turning, "Own");
        turning.Add(new Rotator { speed = 30f });

        var nav = LoadingCurtain.Build(scene, escapeGoesBack: true);
        var canvas = UiKit.Canvas(scene, "Canvas", 0);
        MenuKit.Header(canvas, "Options").OnClick = nav.Menu;

        var root = Root(scene, "Options");
        root.Add(new SoundSource(Sounds.Click, 0.8f));
        var options = root.Add(new OptionsMenu());
        // a row has - and + buttons around its value, or one switch showing its state
        var rows = new (string label, Action? down, Action? up, Action<UiText>? value, Action? toggle, Action<UiButton>? into)[]
        {
            ("Master volume", options.MasterDown, options.MasterUp, t => options.masterText = t, null, null),
            ("Effects volume", options.EffectsDown, options.EffectsUp, t => options.effectsText = t, null, null),
            ("Mute", null, null, null, options.ToggleMute, b => options.muteButton = b),
            ("Fullscreen", null, null, null, options.ToggleFullscreen, b => options.fullscreenButton = b),
            ("Window size", options.WindowSmaller, options.WindowBigger, t => options.windowText = t, null, null),
            ("Interface size", options.ScaleDown, options.ScaleUp, t => options.scaleText = t, null, null),
            ("Camera pan speed", options.PanSlower, options.PanFaster, t => options.panText = t, null, null),
            ("Pan at the window's edge", null, null, null, options.ToggleEdgePanning, b => options.edgeButton = b),
        };
        var height = rows.Length * RowHeight + 100;
        var panel = new UiBlock(canvas, Anchors.Centre, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(PanelWidth, height));
        panel.Panel("Panel", Palette.UiPanel, 0.08f, Palette.UiBorder);
        for (var i = 0; i < rows.Length; i++)
        {
            var (label, down, up, value, toggle, into) = rows[i];
            var y = 20 + i * RowHeight;
            var name = label.Replace(" ", "").Replace("'", "");
            panel.Text(name + "Label", label, 30, y, 340, 46, 24, TextAlign.Left, Palette.UiText);
            if (toggle != null)
            {
                var b = panel.Button(name, "Off", 470, y, 200, 46, Palette.UiButtonBlue, 22);
                b.OnClick = toggle;
                into!(b);
            }
            else
            {
                panel.Button(name + "Down", "-", 400, y, 56, 46, Palette.UiButtonGrey, 28).OnClick = down;
                value!(panel.Text(name + "Value", "", 462, y, 146, 46, 24, TextAlign.Center, Palette.UiText));
                panel.Button(name + "Up", "+", 614, y, 56, 46, Palette.UiButtonGrey, 28).OnClick = up;
            }
        }
        panel.Button("Defaults", "Defaults", PanelWidth / 2 - 110, height - 70, 220, 50, Palette.UiButtonGrey, 22).OnClick = options.ResetDefaults;
    }
}
