/*
 * Holds a text element's content and style, and lets the pointer pass through it.
 */
namespace Engine;

public sealed class UiText : UiElement
{
    public string Text = "";
    public float FontSize = 24;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
    public bool Shadow = true;
    public UiText() { BlocksPointer = false; }
}
