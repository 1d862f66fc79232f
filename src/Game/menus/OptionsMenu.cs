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
    public UiButton? muteButton, fullscreenButton, edgeButton, markersButton, frameRateButton;
    public SoundSource? buttonSound;

    GameSettings.Values _shown;
    float _shownFit;
    bool _drawn;

    public override void OnCreate() => buttonSound ??= Entity.Get<SoundSource>();

    public override void OnFrame()
    {
        // F11 and the window's own controls change settings too: keep the page true to them
        var v = GameSettings.Read(Store);
        var fitted = Scene.Ui.InterfaceScale;
        if (_drawn && v == _shown && fitted == _shownFit) return;
        _shownFit = fitted;
        _shown = v;
        _drawn = true;
        Set(masterText, Percent(v.Master));
        Set(effectsText, Percent(v.Effects));
        Set(muteButton, v.Muted ? "On" : "Off");
        Set(fullscreenButton, v.Fullscreen ? "On" : "Off");
        Set(windowText, $"{v.Width} x {v.Height}");
        Set(scaleText, Percent(v.InterfaceScale));
        Set(panText, Percent(v.PanSpeed));
        Set(edgeButton, v.EdgePanning ? "On" : "Off");
        Set(markersButton, v.SideMarkers ? "On" : "Off");
        Set(frameRateButton, v.FrameRate ? "On" : "Off");
        Set(scaleNote, fitted < v.InterfaceScale - 0.001f ? $"This window holds {Percent(fitted)} here" : "");
    }

    static string Percent(float f) => $"{MathF.Round(f * 100):0}%";
    static void Set(UiText? t, string s) { if (t != null) t.Text = s; }
    static void Set(UiButton? b, string s) { if (b != null) b.Label = s; }

    void Change(Func<GameSettings.Values, GameSettings.Values> change)
    {
        GameSettings.Write(Store, change(GameSettings.Read(Store)));
        GameSettings.Apply(World);
        buttonSound?.Play();
    }

    static float Volume(float v, int direction) => MathF.Round(Math.Clamp(v + direction * GameSettings.VolumeStep, 0f, 1f) * 10f) / 10f;

    public void MasterDown() => Change(v => v with { Master = Volume(v.Master, -1) });
    public void MasterUp() => Change(v => v with { Master = Volume(v.Master, 1) });
    public void EffectsDown() => Change(v => v with { Effects = Volume(v.Effects, -1) });
    public void EffectsUp() => Change(v => v with { Effects = Volume(v.Effects, 1) });
    public void ToggleMute() => Change(v => v with { Muted = !v.Muted });
    public void ToggleFullscreen() => Change(v => v with { Fullscreen = !v.Fullscreen });
    public void WindowSmaller() => Change(v => WindowStep(v, -1));
    public void WindowBigger() => Change(v => WindowStep(v, 1));
    public void ScaleDown() => Change(v => v with { InterfaceScale = GameSettings.StepThrough(GameSettings.InterfaceScales, v.InterfaceScale, -1) });
    public void ScaleUp() => Change(v => v with { InterfaceScale = GameSettings.StepThrough(GameSettings.InterfaceScales, v.InterfaceScale, 1) });
    public void PanSlower() => Change(v => v with { PanSpeed = GameSettings.StepThrough(GameSettings.PanSpeeds, v.PanSpeed, -1) });
    public void PanFaster() => Change(v => v with { PanSpeed = GameSettings.StepThrough(GameSettings.PanSpeeds, v.PanSpeed, 1) });
    public void ToggleEdgePanning() => Change(v => v with { EdgePanning = !v.EdgePanning });
    public void ToggleSideMarkers() => Change(v => v with { SideMarkers = !v.SideMarkers });
    public void ToggleFrameRate() => Change(v => v with { FrameRate = !v.FrameRate });
    public void ResetDefaults() => Change(_ => GameSettings.Defaults);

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
