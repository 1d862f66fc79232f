namespace Engine;

/// <summary>A button bound to an operation; a press and release on it calls the operation.</summary>
public sealed class UiButton : UiElement
{
    public string Label = "";
    public float FontSize = 22;
    public Color Color = new(70, 110, 60);
    public Color LabelColor = Color.White;
    public Action? OnClick;
    public bool Interactable = true;
    /// <summary>Drawn greyed, as a press would be refused now; unlike <see cref="Interactable"/> it still takes the press.</summary>
    public bool Greyed;
    public bool Hovered { get; internal set; }
    public bool Held { get; internal set; }
    public int Clicks { get; private set; }

    /// <summary>Presses the button as if clicked (the runner and tests use it).</summary>
    public void Click()
    {
        if (!Interactable) return;
        Clicks++;
        try { OnClick?.Invoke(); }
        catch (Exception ex) { World.Log.Fault(typeof(UiButton), Entity.ToString(), $"the press of \"{Label}\"", ex); }
    }
}
