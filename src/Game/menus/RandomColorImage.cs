using Engine;

namespace Game.Menus;

/// <summary>A text of a menu that keeps changing its colour.</summary>
public class RandomColorImage : ColorCycle
{
    public UiText? txt;

    public override void OnCreate() => txt ??= Entity.Get<UiText>();
    protected override void Paint(Color color) { if (txt != null) txt.Color = color; }
}
