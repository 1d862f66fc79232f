using Engine;

namespace Game.Units;

/// <summary>Keeps an entity turned like the camera, so bars over units always face the player.</summary>
public class FaceCamera : Behaviour
{
    public override void OnLateFrame()
    {
        if (MainCamera is { } cam) Entity.Rotation = cam.Entity.Rotation;
    }
}
