using Engine;

namespace Game.Menus;

/// <summary>An image of a menu that keeps changing its colour.</summary>
public class RandomColor : ColorCycle
{
    public UiImage? img;

    public override void OnCreate() => img ??= Entity.Get<UiImage>();
    protected override void Paint(Color color) { if (img != null) img.Color = color; }
}
