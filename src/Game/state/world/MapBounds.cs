using System.Numerics;

namespace Game.State.World;

/// <summary>The playable rectangle of a map, in world x and z.</summary>
public readonly record struct MapBounds(float MinX, float MaxX, float MinZ, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector3 Centre => new((MinX + MaxX) / 2, 0, (MinZ + MaxZ) / 2);
    public bool Contains(Vector3 p, float margin = 0) =>
        p.X >= MinX + margin && p.X <= MaxX - margin && p.Z >= MinZ + margin && p.Z <= MaxZ - margin;
}
