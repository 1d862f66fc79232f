using System.Numerics;

namespace Engine;

/// <summary>The UI of a scene: layout order, the pointer-over-UI test and button presses.</summary>
public sealed class UiSystem
{
    readonly Scene _scene;
    readonly List<UiElement> _elements = new();
    readonly List<UiElement> _sorted = new();
    bool _dirty = true;
    int _order;
    UiButton? _pressed;
    readonly FollowerLayout _followers = new();

    internal UiSystem(Scene scene) { _scene = scene; }

    internal void Add(UiElement e)
    {
        e.Order = _order++;
        _elements.Add(e);
        _dirty = true;
        if (e.Follow == null) _fitFor = default;
    }

    internal void Add(IUiArrangement a)
    {
        _arrangements.Add(a);
        _fitFor = default;
    }

    readonly List<IUiArrangement> _arrangements = new();
    readonly InterfaceFit.Sizes _sizes = new();
    (int width, int height, float chosen) _fitFor;
    int _fitVersion;

    /// <summary>
    /// The smallest interface size a canvas of this scene is drawn at: the player's choice, or less
    /// where a canvas's layout would not hold at it on this screen.
    /// </summary>
    public float InterfaceScale
    {
        get
        {
            Refit();
            return _sizes.Smallest;
        }
    }

    /// <summary>The interface size the canvas holding this entity is drawn at.</summary>
    public float ScaleAt(Entity e)
    {
        Refit();
        return _sizes.Of(e.GetInParents<Canvas>());
    }

    internal float ScaleOf(UiElement e)
    {
        Refit();
        if (e.FitVersion != _fitVersion)
        {
            e.FitScale = _sizes.Of(e.Entity.GetInParents<Canvas>());
            e.FitVersion = _fitVersion;
        }
        return e.FitScale;
    }

    /// <summary>Lays the interface out again, and works out each canvas's size, when the screen, the choice or the layout changed.</summary>
    void Refit()
    {
        var world = _scene.World;
        var key = (world.ScreenWidth, world.ScreenHeight, world.InterfaceScale);
        if (_fitFor == key) return;
        _fitFor = key;
        InterfaceFit.Fit(_elements, _arrangements, key.ScreenWidth, key.ScreenHeight, key.InterfaceScale, _sizes);
        _fitVersion++;
    }

    internal void RemoveDestroyed()
    {
        if (_elements.RemoveAll(static e => e.Entity.Destroyed) > 0) _dirty = true;
        _arrangements.RemoveAll(static a => a.Entity.Destroyed);
        if (_pressed is { Entity.Destroyed: true }) _pressed = null;
    }

    /// <summary>Elements in drawing order (bottom first).</summary>
    public IReadOnlyList<UiElement> DrawOrder
    {
        get
        {
            if (_dirty)
            {
                _sorted.Clear();
                _sorted.AddRange(_elements);
                _sorted.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order));
                _dirty = false;
            }
            return _sorted;
        }
    }

    /// <summary>The topmost visible element that blocks the pointer at a screen point (origin bottom-left).</summary>
    public UiElement? HitTest(Vector2 screen)
    {
        var p = new Vector2(screen.X, _scene.World.ScreenHeight - screen.Y);
        var order = DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var e = order[i];
            if (!e.BlocksPointer || e.Covered || !e.Entity.ActiveInHierarchy || !e.Entity.Born) continue;
            var r = e.ScreenRect;
            if (r != null && r.Value.Contains(p)) return e;
        }
        return null;
    }

    /// <summary>Finds a visible button by its label (the runner and tests press buttons by name).</summary>
    public UiButton? FindButton(string label)
    {
        foreach (var e in _elements)
            if (e is UiButton b && b.Label == label && b.Entity.ActiveInHierarchy) return b;
        return null;
    }

    /// <summary>
    /// The topmost visible element showing this text - a button's label or a text element (a title,
    /// a caption) - whose rectangle lies at least partly on the screen. What a player reads and taps.
    /// </summary>
    public UiElement? FindByText(string text)
    {
        var order = DrawOrder;
        var w = _scene.World.ScreenWidth;
        var h = _scene.World.ScreenHeight;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var e = order[i];
            if (e.Covered || !e.Entity.ActiveInHierarchy || !e.Entity.Born) continue;
            var shows = e switch { UiButton b => b.Label == text, UiText t => t.Text == text, _ => false };
            if (!shows || e.ScreenRect is not { } r) continue;
            if (r.X + r.Width > 0 && r.Y + r.Height > 0 && r.X < w && r.Y < h) return e;
        }
        return null;
    }

    /// <summary>Lays out the elements that follow things on the map (before the pointer is handled, and before drawing).</summary>
    internal void ArrangeFollowers() => _followers.Arrange(DrawOrder, _scene.World.ScreenWidth, _scene.World.ScreenHeight);

    internal void HandlePointer()
    {
        ArrangeFollowers();
        var input = _scene.World.Input;
        var over = HitTest(input.PointerPosition);
        var hit = over as UiButton;
        foreach (var e in _elements) if (e is UiButton b) { b.Hovered = b == hit && !input.PointerAway; b.Held = b == _pressed && input.PointerHeld; }
        if (input.PointerPressed)
        {
            input.ClaimPress(over != null);
            _pressed = hit is { Interactable: true } ? hit : null;
        }
        if (input.PointerReleased)
        {
            var p = _pressed;
            _pressed = null;
            // a press that became a drag (a pan begun on a label) presses nothing
            if (p != null && p == hit && !input.PointerMoved && p.Entity.ActiveInHierarchy) p.Click();
        }
    }
}
