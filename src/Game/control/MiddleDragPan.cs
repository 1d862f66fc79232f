using System.Numerics;
using Engine;

namespace Game.Control;

/// <summary>A drag with the middle mouse button pans the camera, the ground under the pointer staying under it, in any mode.</summary>
public class MiddleDragPan : Behaviour
{
    public ViewLimits? limits;
    Vector2 _from;
    Vector3 _cameraFrom;

    public override void OnFrame()
    {
        var cam = MainCamera;
        if (cam == null) return;
        if (Input.MiddlePressed)
        {
            _from = Input.PointerPosition;
            _cameraFrom = Position;
        }
        if (!Input.MiddleHeld) return;
        var to = Input.PointerPosition;
        var depth = _cameraFrom.Y;
        var a = cam.ScreenToWorld(new Vector3(to.X, to.Y, depth));
        var b = cam.ScreenToWorld(new Vector3(_from.X, _from.Y, depth));
        Position = _cameraFrom - (a - b);
        limits?.Settle();
    }
}
