using System.Numerics;
using Engine;

namespace Game.Menus;

/// <summary>A wheel of a menu decoration turning about its own axes while it is set rotating.</summary>
public class WheelController : Behaviour
{
    public Vector3 rotateDirection = Vector3.UnitZ;
    public float rotateSpeed = 90f;
    public bool isRotating = true;

    public override void OnFrame()
    {
        if (!isRotating) return;
        var d = rotateDirection * (rotateSpeed * Time.DeltaTime);
        Entity.LocalRotation = Quaternion.Concatenate(Entity.Euler(d.X, d.Y, d.Z), Entity.LocalRotation);
    }
}
