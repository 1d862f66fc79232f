using Engine;

namespace Game;

/// <summary>An arrow or bolt of the player's side: gone on the first bot unit it touches, or two seconds after it was loosed.</summary>
public class ArrowScript : Behaviour, ILoosed
{
    public const float Lifetime = 2f;

    readonly Action _destroy;

    public ArrowScript()
    {
        _destroy = Destroy;
    }

    public override void OnCreate() => Invoke(_destroy, Lifetime);

    /// <summary>Loosed again from the quiver: a new flight, with nothing left of the last one's clock.</summary>
    public void Loosed()
    {
        CancelInvokes();
        Invoke(_destroy, Lifetime);
    }

    public override void OnContactBegin(Entity other)
    {
        // the struck unit counts the hit by this projectile's tag
        if (other.Tag == Tags.Enemy) Destroy();
    }

    public void Destroy() => Quiver.PutAway(Entity);
}
