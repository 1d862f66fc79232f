using Engine;

namespace Game;

/// <summary>An arrow or bolt of the bot: it flies on until it strikes a player unit, or two seconds are up.</summary>
public class EnemyArrowScript : Behaviour, ILoosed
{
    public const float LifeTime = 2f;

    readonly Action _destroy;

    public EnemyArrowScript()
    {
        _destroy = Destroy;
    }

    public override void OnStart() => Invoke(_destroy, LifeTime);

    /// <summary>Loosed again from the quiver: a new flight, with nothing left of the last one's clock.</summary>
    public void Loosed()
    {
        CancelInvokes();
        Invoke(_destroy, LifeTime);
    }

    public void Destroy() => Quiver.PutAway(Entity);

    public override void OnContactBegin(Entity other)
    {
        if (Tags.IsPlayerUnit(other.Tag)) Destroy();
    }
}
