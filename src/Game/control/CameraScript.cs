using Engine;

namespace Game;

/// <summary>Pans the camera with the keys and the screen edges.</summary>
public class CameraScript : Behaviour
{
    public float panSpeed = 20f;
    public float panBorderThickness = 10f;
}
