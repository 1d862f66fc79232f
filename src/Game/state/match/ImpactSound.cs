using System.Numerics;
using Engine;

namespace Game.State.Match;

/// <summary>A thud when a weapon strikes the building (at most a few a second).</summary>
public class ImpactSound : Behaviour
{
    public int weaponLayer = Layers.Weapons;
    public float minInterval = 0.25f;
    double _last = -1;

    public override void OnContactBegin(Entity other)
    {
        if (other.Layer != weaponLayer) return;
        if (Time.GameTime - _last < minInterval) return;
        _last = Time.GameTime;
        Entity.Get<SoundSource>()?.Play();
    }
}
