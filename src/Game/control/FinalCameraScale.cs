using Engine;

namespace Game.Control;

/// <summary>Sets a fixed view size when it is created.</summary>
public class FinalCameraScale : Behaviour
{
    public const float ViewSize = 5f;

    public override void OnCreate()
    {
        if (MainCamera != null) MainCamera.OrthographicSize = ViewSize;
    }
}
