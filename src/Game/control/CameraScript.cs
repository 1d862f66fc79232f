using System.Numerics;
using Engine;

namespace Game.Control;

/// <summary>
/// Pans its camera with the pan keys (w, a, s, d unless the player chose others) and with the pointer at the screen edges. Edge panning
/// only while the pointer is inside a focused window, so that a headless run or an unfocused
/// window does not drift. The camera controller's map limits hold here too: a pointer resting at
/// the window's edge would otherwise carry the view off the map for good. The options page sets the
/// speed and can switch edge panning off.
/// </summary>
public class CameraScript : Behaviour
{
    public string keyUp = ControlKeys.PanUp.Default, keyLeft = ControlKeys.PanLeft.Default;
    public string keyDown = ControlKeys.PanDown.Default, keyRight = ControlKeys.PanRight.Default;

    public float panSpeed = 20f;
    public float panBorderThickness = 10f;

    public override void OnFrame()
    {
        var pos = Position;
        var settings = GameSettings.Read(Store);
        var step = panSpeed * settings.PanSpeed * Time.DeltaTime;
        var b = panBorderThickness;
        var w = World.ScreenWidth;
        var h = World.ScreenHeight;
        var p = Input.PointerPosition;
        var edges = Input.PointerInside && settings.EdgePanning;

        if (Input.KeyHeld(keyUp) || (edges && p.Y >= h - b)) pos += new Vector3(-step, 0, step);
        if (Input.KeyHeld(keyDown) || (edges && p.Y <= b)) pos += new Vector3(step, 0, -step);
        if (Input.KeyHeld(keyRight) || (edges && p.X >= w - b)) pos += new Vector3(step, 0, step);
        if (Input.KeyHeld(keyLeft) || (edges && p.X <= b)) pos += new Vector3(-step, 0, -step);

        if (pos == Position) return;
        _touch ??= Entity.Get<TouchCamera>();
        _limits ??= Entity.Get<ViewLimits>();
        // where the view is held over the island, that also keeps the ranges, without stopping at them
        if (_limits == null && _touch?.CurrentBounds is { } bounds) pos = bounds.Clamp(pos);
        Position = pos;
        _limits?.Settle();
    }

    TouchCamera? _touch;
    ViewLimits? _limits;
}
