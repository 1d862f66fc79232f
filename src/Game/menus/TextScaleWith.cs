using Engine;

namespace Game.Menus;

/// <summary>
/// Keeps a text's size in step with an entity's scale (the title squeezes with its sign). The text
/// stands for paint on the thing, so a larger interface size does not make it outgrow it.
/// </summary>
public class TextScaleWith : Behaviour
{
    public Entity? source;
    public UiText? text;
    float _baseSize;

    public override void OnStart() => _baseSize = text?.FontSize ?? 0;

    public override void OnLateFrame()
    {
        if (source != null && text != null) text.FontSize = _baseSize * source.LocalScale.Y / Scene.Ui.ScaleAt(text.Entity);
    }
}
