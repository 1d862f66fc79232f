using Engine;

namespace Game.Control;

/// <summary>The pause menu's speed button of the chosen speed shows gold.</summary>
public class SpeedButtonLook : Behaviour
{
    public UiButton? button;
    public GameSpeed? speed;
    public int index;

    public override void OnFrame()
    {
        if (button == null || speed == null) return;
        button.Color = speed.chosen == index ? Palette.UiButtonGold : Palette.UiButtonGrey;
    }
}
