namespace Engine;

/// <summary>A button bound to an operation; a press and release on it calls the operation.</summary>
public sealed class UiButton : UiElement
{
    public string Label = "";
    public float FontSize = 22;
    public Color Color = new(70, 110, 60);
    public Color LabelColor = Color.White;
    /// <summary>Reference pixels kept free at the face's left for something drawn there (a count), so the label centres in the rest.</summary>
    public float LabelInset;
    public Action? OnClick;
    public bool Interactable = true;
    /// <summary>Drawn greyed, as a press would be refused now; unlike <see cref="Interactable"/> it still takes the press.</summary>
    public bool Greyed;
    public bool Hovered { get; internal set; }
    public bool Held { get; internal set; }
    public int Clicks { get; private set; }

    /// <summary>How long a refused press (a key on a greyed button) makes the button blink, real seconds.</summary>
    public const float FlashSeconds = 0.6f;
    const float FlashBlink = 0.15f;
    double _flashFrom = double.NegativeInfinity;

    /// <summary>Blinks the button for a moment: the sign that a press was refused.</summary>
    public void Flash() => _flashFrom = Scene.Time.RealTime;
    public bool Flashing => Scene.Time.RealTime - _flashFrom < FlashSeconds;
    /// <summary>Whether a blink of the flash is lit now (drawn in the warning colour); the first one is.</summary>
    public bool FlashLit => Flashing && (int)((Scene.Time.RealTime - _flashFrom) / FlashBlink) % 2 == 0;

    /// <summary>Presses the button as if clicked (the runner and tests use it).</summary>
    public void Click()
    {
        if (!Interactable) return;
        Clicks++;
        try { OnClick?.Invoke(); }
        catch (Exception ex) { World.Log.Fault(typeof(UiButton), Entity.ToString(), $"the press of \"{Label}\"", ex); }
    }
}
