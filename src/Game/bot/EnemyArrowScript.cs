using Engine;

namespace Game;

/// <summary>An arrow or bolt of the bot: it flies on until it strikes a player unit, or two seconds are up.</summary>
public class EnemyArrowScript : Behaviour
{
    public const float LifeTime = 2f;

    readonly Action _destroy;

    public EnemyArrowScript()
    {
        _destroy = Destroy;
    }

    public override void OnStart() => Invoke(_destroy, LifeTime);

    public void Destroy() => Entity.Destroy();

    public override void OnContactBegin(Entity other)
    {
        var tag = other.Tag;
        if (tag == Tags.PlayerWarrior || tag == Tags.PlayerArcher || tag == Tags.PlayerCollector) Entity.Destroy();
    }
}
