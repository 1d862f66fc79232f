using Engine;

namespace Game.Control;

/// <summary>
/// A tap on the unit's own body (press and release without dragging) toggles its selection through
/// the operation it is given.
/// </summary>
public class TapSelect : Behaviour
{
    public Action? OnTap;
    bool _armed;

    public override void OnPressed() => _armed = true;
    public override void OnPointerLeft() => _armed = false;

    public override void OnReleased()
    {
        if (_armed && !Input.PointerMoved) OnTap?.Invoke();
        _armed = false;
    }
}
