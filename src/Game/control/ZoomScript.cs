using Engine;

namespace Game;

/// <summary>Zoom-out and zoom-in buttons.</summary>
public class ZoomScript : Behaviour
{
    public Camera? cam;

    public void ZoomCamera() { }
    public void ReduceCamera() { }
}
