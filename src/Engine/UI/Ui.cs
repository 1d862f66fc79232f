using System.Numerics;

namespace Engine;

/// <summary>A rectangle in overlay coordinates: pixels, origin top-left, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}

public enum TextAlign { Left, Center, Right }

/// <summary>Marks the root of a UI canvas; canvases with a higher sort order draw on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder;
}

/// <summary>
/// A UI element. Its rectangle is laid out in reference pixels of a 1280 x 720 screen and scaled
/// with the window's height, or with its width where the window is narrower than 16:9 (so that a
/// 4:3 window shows the whole layout, smaller, instead of overlapping it): Anchor is a point of the screen (0..1, top-left origin), Offset moves
/// from it, Pivot is the point of the element placed there. With Follow set, the anchor is the
/// screen point of that entity instead (tap buttons over fields, forests and bot units).
/// </summary>
public abstract class UiElement : Component
{
    public const float ReferenceHeight = 720f;
    public const float ReferenceWidth = 1280f;

    /// <summary>Screen pixels per reference pixel on a screen of this size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenHeight / ReferenceHeight, screenWidth / ReferenceWidth);

    public Vector2 Anchor;
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Offset;
    public Vector2 Size = new(100, 40);
    public Entity? Follow;
    public Vector3 FollowOffset;
    /// <summary>Whether the element takes part in the pointer-over-UI test.</summary>
    public bool BlocksPointer = true;
    internal int Order;
    /// <summary>How far the layout moved a following element off its neighbours this frame (screen pixels).</summary>
    internal Vector2 Nudge;
    /// <summary>
    /// A following element that a panel of the interface covers this frame: it is not drawn and takes
    /// no press until the view moves it clear again.
    /// </summary>
    public bool Covered { get; internal set; }

    public float Scale => ScaleFor(World.ScreenWidth, World.ScreenHeight) * World.InterfaceScale;

    /// <summary>
    /// The element's rectangle in overlay coordinates, or null when it has nowhere to be: the entity
    /// it follows is behind the camera, switched off or gone (a dead unit leaves no button behind).
    /// </summary>
    public Rect? ScreenRect
    {
        get
        {
            var w = World.ScreenWidth;
            var h = World.ScreenHeight;
            var s = Scale;
            Vector2 anchor;
            if (Follow != null)
            {
                if (Follow.IsDestroyed || !Follow.ActiveInHierarchy) return null;
                var cam = Scene.MainCamera;
                if (cam == null) return null;
                var sp = cam.WorldToScreen(Follow.Position + FollowOffset);
                if (sp.Z < 0) return null;
                anchor = new Vector2(sp.X, h - sp.Y);
            }
            else anchor = new Vector2(Anchor.X * w, Anchor.Y * h);
            var size = Size * s;
            var topLeft = anchor + Offset * s - Pivot * size;
            if (Follow != null) topLeft += Nudge;
            return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    public int SortOrder => Entity.GetInParents<Canvas>()?.SortOrder ?? 0;
}

public sealed class UiImage : UiElement
{
    public Color Color = new(30, 30, 30, 200);
    public Color? Border;
    public float Roundness = 0.25f;
}

public sealed class UiText : UiElement
{
    public string Text = "";
    public float FontSize = 24;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
    public bool Shadow = true;
    public UiText() { BlocksPointer = false; }
}

/// <summary>A button bound to an operation; a press and release on it calls the operation.</summary>
public sealed class UiButton : UiElement
{
    public string Label = "";
    public float FontSize = 22;
    public Color Color = new(70, 110, 60);
    public Color LabelColor = Color.White;
    public Action? OnClick;
    public bool Interactable = true;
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

/// <summary>A scroll bar used as a progress bar: Value 0..1 fills it from the left.</summary>
public sealed class UiBar : UiElement
{
    public float Value;
    public Color Back = new(20, 20, 20, 200);
    public Color Fill = new(90, 200, 90);
}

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

    internal void Add(UiElement e) { e.Order = _order++; _elements.Add(e); _dirty = true; }
    internal void RemoveDestroyed()
    {
        if (_elements.RemoveAll(static e => e.Entity.Destroyed) > 0) _dirty = true;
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
    internal void ArrangeFollowers() => _followers.Arrange(DrawOrder);

    internal void HandlePointer()
    {
        ArrangeFollowers();
        var input = _scene.World.Input;
        var hit = HitTest(input.PointerPosition) as UiButton;
        foreach (var e in _elements) if (e is UiButton b) { b.Hovered = b == hit; b.Held = b == _pressed && input.PointerHeld; }
        if (input.PointerPressed) _pressed = hit is { Interactable: true } ? hit : null;
        if (input.PointerReleased)
        {
            var p = _pressed;
            _pressed = null;
            if (p != null && p == hit && p.Entity.ActiveInHierarchy) p.Click();
        }
    }
}

public sealed class BoxStyle
{
    public Color Fill = new(120, 200, 255, 50);
    public Color Border = new(160, 220, 255, 220);
    public float BorderWidth = 2;
    public Color TextColor = Color.White;
}

/// <summary>The immediate-mode overlay: behaviours add boxes during the overlay pass, the renderer draws them.</summary>
public sealed class Overlay
{
    readonly Scene _scene;
    public readonly List<(Rect rect, string text, BoxStyle style, int depth)> Boxes = new();
    public BoxStyle Style = new();
    public int Depth;

    internal Overlay(Scene scene) { _scene = scene; }

    public int ScreenWidth => _scene.World.ScreenWidth;
    public int ScreenHeight => _scene.World.ScreenHeight;

    internal void BeginPass() { Boxes.Clear(); Depth = 0; }

    public void Box(Rect rect, string text = "") => Boxes.Add((rect, text, Style, Depth));
}
