using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// A second scout for forests only, on the maps that have one: it flies the small zig-zag and
/// publishes the first forest whose wood it passes.
/// </summary>
public class EnemyFindWood : BotScout
{
    protected override ScoutFlight? FlightOn(MapLayout map) => map.WoodScout;

    public override void OnStart()
    {
        if (!Begin()) return;
        Store.WriteInt(Keys.Wood_Find, 0);
    }

    public override void OnFrame()
    {
        Wood_Find = Store.ReadInt(Keys.Wood_Find);
        Fly();
        ScoutRoute.PublishWood(Store, posWood);
    }

    public override void OnContactBegin(Entity other)
    {
        if (other.Tag != Tags.Wood || Wood_Find != 0) return;
        posWood = other.Position;
        Wood_Find = 1;
        Store.WriteInt(Keys.Wood_Find, 1);
    }
}
