using Engine;

namespace Game.Menus;

/// <summary>
/// The options page: each button changes one setting, stores it and applies it at once (the window
/// follows through the front end, which reads the same settings every frame).
/// </summary>
public class OptionsMenu : Behaviour
{
    public UiText? masterText, effectsText, windowText, scaleText, panText;
    /// <summary>Under the interface size: how much of a larger choice this window holds.</summary>
    public UiText? scaleNote;
    /// <summary>The switches show their state on their own label.</summary>
    public UiButton? muteButton, fullscreenButton, edgeButton, markersButton, frameRateButton, languageButton;
    public SoundSource? buttonSound;

    GameSettings.Values _shown;
    float _shownFit;
    bool _drawn;

    TextTable _t = Texts.English;

    public override void OnCreate()
    {
        buttonSound ??= Entity.Get<SoundSource>();
        _t = Texts.For(Store);
    }

    public override void OnFrame()
    {
        // F11 and the window's own controls change settings too: keep the page true to them
        var v = GameSettings.Read(Store);
        // the page's own size: the curtain and the rest of the scene may hold another
        var fitted = Scene.Ui.ScaleAt((scaleNote ?? scaleText)?.Entity ?? Entity);
        if (_drawn && v == _shown && fitted == _shownFit) return;
        _shownFit = fitted;
        _shown = v;
        _drawn = true;
        Set(masterText, _t.Percent(v.Master));
        Set(effectsText, _t.Percent(v.Effects));
        Set(muteButton, OnOff(v.Muted));
        Set(fullscreenButton, OnOff(v.Fullscreen));
        Set(windowText, _t.Format("options.window.size", v.Width.ToString(), v.Height.ToString()));
        Set(scaleText, _t.Percent(v.InterfaceScale));
        Set(panText, _t.Percent(v.PanSpeed));
        Set(edgeButton, OnOff(v.EdgePanning));
        Set(markersButton, OnOff(v.SideMarkers));
        Set(frameRateButton, OnOff(v.FrameRate));
        Set(languageButton, _t.Name);
        Set(scaleNote, fitted < v.InterfaceScale - 0.001f ? _t.Format("options.holds", _t.Percent(fitted)) : "");
        for (var i = 0; i < _steps.Count; i++) _steps[i].button.Greyed = _steps[i].step(v) == v;
    }

    string OnOff(bool on) => _t[on ? "options.on" : "options.off"];
    static void Set(UiText? t, string s) { if (t != null) t.Text = s; }
    static void Set(UiButton? b, string s) { if (b != null) b.Label = s; }

    void Change(Func<GameSettings.Values, GameSettings.Values> change)
    {
        GameSettings.Write(Store, change(GameSettings.Read(Store)));
        GameSettings.Apply(World);
        buttonSound?.Play();
    }

    static float Volume(float v, int direction) => MathF.Round(Math.Clamp(v + direction * GameSettings.VolumeStep, 0f, 1f) * 10f) / 10f;

    // the steps of the - and + buttons
    public static GameSettings.Values Quieter(GameSettings.Values v) => v with { Master = Volume(v.Master, -1) };
    public static GameSettings.Values Louder(GameSettings.Values v) => v with { Master = Volume(v.Master, 1) };
    public static GameSettings.Values EffectsQuieter(GameSettings.Values v) => v with { Effects = Volume(v.Effects, -1) };
    public static GameSettings.Values EffectsLouder(GameSettings.Values v) => v with { Effects = Volume(v.Effects, 1) };
    public static GameSettings.Values Smaller(GameSettings.Values v) => WindowStep(v, -1);
    public static GameSettings.Values Bigger(GameSettings.Values v) => WindowStep(v, 1);
    public static GameSettings.Values ScaledDown(GameSettings.Values v) => v with { InterfaceScale = GameSettings.StepThrough(GameSettings.InterfaceScales, v.InterfaceScale, -1) };
    public static GameSettings.Values ScaledUp(GameSettings.Values v) => v with { InterfaceScale = GameSettings.StepThrough(GameSettings.InterfaceScales, v.InterfaceScale, 1) };
    public static GameSettings.Values Slower(GameSettings.Values v) => v with { PanSpeed = GameSettings.StepThrough(GameSettings.PanSpeeds, v.PanSpeed, -1) };
    public static GameSettings.Values Faster(GameSettings.Values v) => v with { PanSpeed = GameSettings.StepThrough(GameSettings.PanSpeeds, v.PanSpeed, 1) };

    readonly List<(UiButton button, Func<GameSettings.Values, GameSettings.Values> step)> _steps = new();

    /// <summary>A - or + button: it makes its step, and is greyed while the step would change nothing (at the end of its range).</summary>
    public void AddStep(UiButton button, Func<GameSettings.Values, GameSettings.Values> step)
    {
        _steps.Add((button, step));
        button.OnClick = () => Change(step);
    }

    public void MasterDown() => Change(Quieter);
    public void MasterUp() => Change(Louder);
    public void EffectsDown() => Change(EffectsQuieter);
    public void EffectsUp() => Change(EffectsLouder);
    public void ToggleMute() => Change(v => v with { Muted = !v.Muted });
    public void ToggleFullscreen() => Change(v => v with { Fullscreen = !v.Fullscreen });
    public void WindowSmaller() => Change(Smaller);
    public void WindowBigger() => Change(Bigger);
    public void ScaleDown() => Change(ScaledDown);
    public void ScaleUp() => Change(ScaledUp);
    public void PanSlower() => Change(Slower);
    public void PanFaster() => Change(Faster);
    public void ToggleEdgePanning() => Change(v => v with { EdgePanning = !v.EdgePanning });
    public void ToggleSideMarkers() => Change(v => v with { SideMarkers = !v.SideMarkers });
    public void ToggleFrameRate() => Change(v => v with { FrameRate = !v.FrameRate });
    public void ResetDefaults() => Change(_ => GameSettings.Defaults);

    /// <summary>The next shipped language; the page is built again in it at once.</summary>
    public void NextLanguage()
    {
        Store.WriteString(Keys.Language, Texts.After(Texts.For(Store)).Code);
        buttonSound?.Play();
        World.LoadScene(SceneNames.Options);
    }

    /// <summary>The next offered size up or down from the window's width (leaving fullscreen to show it).</summary>
    static GameSettings.Values WindowStep(GameSettings.Values v, int direction)
    {
        var sizes = GameSettings.WindowSizes;
        var nearest = 0;
        for (var i = 1; i < sizes.Length; i++)
            if (Math.Abs(sizes[i].W - v.Width) < Math.Abs(sizes[nearest].W - v.Width)) nearest = i;
        var next = sizes[Math.Clamp(nearest + direction, 0, sizes.Length - 1)];
        return v with { Width = next.W, Height = next.H, Fullscreen = false };
    }
}
