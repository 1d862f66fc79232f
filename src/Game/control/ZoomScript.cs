using Engine;

namespace Game.Control;

/// <summary>Zoom-out and zoom-in buttons. They ignore the map's limits; the camera controller pulls the view back next frame.</summary>
public class ZoomScript : Behaviour
{
    public Camera? cam;

    public override void OnStart() => cam = Entity.Get<Camera>() ?? cam ?? MainCamera;

    public void ZoomCamera()
    {
        var c = cam ?? MainCamera;
        if (c != null && c.OrthographicSize <= 10) c.OrthographicSize += 1;
    }

    public void ReduceCamera()
    {
        var c = cam ?? MainCamera;
        if (c != null && c.OrthographicSize >= 5) c.OrthographicSize -= 1;
    }
}
