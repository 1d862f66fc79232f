using System.Numerics;

namespace Engine;

/// <summary>What a ray cast hit: the volume, its entity, the point and the distance along the ray.</summary>
public struct RaycastHit
{
    public Entity Entity;
    public TriggerVolume Volume;
    public Vector3 Point;
    public float Distance;
}
