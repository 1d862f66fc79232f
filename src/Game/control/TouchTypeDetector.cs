/*
 * Follows the first finger from touch to lift, and writes the deselect flag only if a ray from the
 * lift point hits the chosen layers away from the interface.
 */
using Engine;

namespace Game.Control;

/// <summary>A tap on the map (first finger, never moved) drops the enemy focus.</summary>
public class TouchTypeDetector : Behaviour
{
    public bool IsClick;
    public int whatCanBeClickedOn;

    public override void OnFrame()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        // Moving clears it until the next touch begins, so a drag ending where it started is no
        // tap.
        if (touch.Phase == TouchPhase.Began) IsClick = true;
        else if (touch.Phase == TouchPhase.Moved) IsClick = false;

        if (touch.Phase == TouchPhase.Ended && IsClick
            && Physics.RaycastScreen(touch.Position, out _, HeroManager.PressRayLength, whatCanBeClickedOn)
            && !Input.IsPointerOverUi(touch.FingerId))
            Store.WriteInt(Keys.DeselectEnemyChar, 1);
    }
}
