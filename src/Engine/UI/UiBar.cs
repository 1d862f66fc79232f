namespace Engine;

/// <summary>A scroll bar used as a progress bar: Value 0..1 fills it from the left.</summary>
public sealed class UiBar : UiElement
{
    public float Value;
    public Color Back = new(20, 20, 20, 200);
    public Color Fill = new(90, 200, 90);
}
