using System.Numerics;
using Engine;

namespace Game.Menus;

/// <summary>
/// Draws the loading curtain where its height puts it: at the lower end it covers the screen, at
/// the upper end it has slid up out of view. Every element on the curtain moves with it.
/// </summary>
public class CurtainSlide : Behaviour
{
    public ButtonNavigatoin? navigation;

    readonly List<UiElement> _elements = new();
    readonly List<Vector2> _offsets = new();

    public override void OnStart()
    {
        Collect(Entity);
        Place();
    }

    void Collect(Entity e)
    {
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiElement u) { _elements.Add(u); _offsets.Add(u.Offset); }
        foreach (var c in e.Children) Collect(c);
    }

    public override void OnLateFrame() => Place();

    void Place()
    {
        if (navigation == null) return;
        var span = navigation.maxY - navigation.minY;
        var open = span > 0 ? Math.Clamp((Entity.LocalPosition.Y - navigation.minY) / span, 0f, 1f) : 1f;
        // far enough up that the curtain's lower edge clears the top of any window shape
        var screenHeight = World.ScreenHeight / MathF.Max(UiElement.ScaleFor(World.ScreenWidth, World.ScreenHeight) * Scene.Ui.ScaleAt(Entity), 1e-4f);
        var lift = open * (UiElement.ReferenceHeight + screenHeight / 2 + 20);
        // rising at a scene's opening it lets clicks through to what it uncovers; on the way out it takes them
        var blocks = navigation.Leaving;
        for (var i = 0; i < _elements.Count; i++)
        {
            _elements[i].Offset = _offsets[i] - new Vector2(0, lift);
            _elements[i].BlocksPointer = blocks && _elements[i] is not UiText;
        }
    }
}
