using System.Numerics;
using Engine;

namespace Game.Units;

/// <summary>Moves a projectile straight to a point at a steady speed, without overshooting, while it flies.</summary>
public class PArrowScript : Behaviour
{
    public float speed = 3f;
    public Vector3 EnemyPosition;
    public bool ArrowFly;

    public override void OnFrame()
    {
        if (!ArrowFly) return;
        var to = EnemyPosition - Position;
        var step = speed * Time.DeltaTime;
        var d = to.Length();
        Position = d <= step || d < 1e-6f ? EnemyPosition : Position + to / d * step;
    }
}
