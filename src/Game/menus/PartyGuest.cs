using System.Numerics;
using Engine;

namespace Game.Menus;

/// <summary>
/// A guest of the bonus party: drops in from the sky, then hops from spot to spot on the dance
/// floor, turning to face where it goes. After a while it hops off, so a keen presser cannot fill
/// the island for good.
/// </summary>
public class PartyGuest : Behaviour
{
    public float floorY = -2.2f;
    public float fallSpeed = 9f;
    public float hopHeight = 0.6f;
    public float hopSeconds = 0.45f;
    public float stayPerGuest = 60f;
    /// <summary>The dance floor: a ring around the machine in the middle.</summary>
    public float innerRadius = 2.6f, outerRadius = 7f;

    Vector3 _from, _to;
    float _hop;
    bool _landed;
    float _age;

    public override void OnStart() => _age = 0;

    public override void OnFrame()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        if (_age > stayPerGuest) { Entity.Destroy(); return; }
        if (!_landed)
        {
            var p = Position;
            p.Y -= fallSpeed * dt;
            if (p.Y <= floorY) { p.Y = floorY; _landed = true; NextSpot(p); }
            Position = p;
            return;
        }
        _hop += dt / hopSeconds;
        if (_hop >= 1f) NextSpot(_to);
        var flat = Vector3.Lerp(_from, _to, MathF.Min(_hop, 1f));
        flat.Y = floorY + MathF.Sin(MathF.Min(_hop, 1f) * MathF.PI) * hopHeight;
        Position = flat;
    }

    void NextSpot(Vector3 from)
    {
        _from = from;
        _hop = 0;
        var step = new Vector3(Random.Range(-1.2f, 1.2f), 0, Random.Range(-1.2f, 1.2f));
        var to = from + step;
        var flat = new Vector2(to.X, to.Z);
        var r = flat.Length();
        if (r < innerRadius || r > outerRadius)
        {
            // back onto the ring, on the same side of the machine
            var dir = r > 1e-3f ? flat / r : Vector2.UnitX;
            flat = dir * Math.Clamp(r, innerRadius, outerRadius);
            to = new Vector3(flat.X, from.Y, flat.Y);
        }
        to.Y = floorY;
        _to = to;
        Entity.FaceYaw(new Vector3(to.X, Position.Y, to.Z) + (to - from) * 0.01f);
    }
}
