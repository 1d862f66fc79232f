using Engine;

namespace Game.Units;

/// <summary>
/// The tap rule every unit uses for its orders: the first touch began and ended without ever
/// being reported as moved.
/// </summary>
public static class FirstTouchTap
{
    /// <summary>Follows the first touch; true on the frame a tap ends, with that touch.</summary>
    public static bool Ended(InputState input, ref bool isClick, out Touch touch)
    {
        touch = default;
        if (input.TouchCount == 0) return false;
        touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began: isClick = true; return false;
            case TouchPhase.Moved: isClick = false; return false;
            case TouchPhase.Ended: return isClick;
            default: return false;
        }
    }
}
