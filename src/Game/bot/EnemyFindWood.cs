using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// A second scout for forests only, on the maps that have one: it flies the small zig-zag and
/// publishes the first forest whose wood it passes.
/// </summary>
public class EnemyFindWood : Behaviour
{
    public Vector3 posWood;
    public float speed = 15f;
    public int Wood_Find;
    public int FindLine;
    public Vector3 movePoint;
    public bool SmallMap, MediumMap, BigMap;

    /// <summary>The map's row; looked up by the scene's name when the builder left it unset.</summary>
    public MapLayout? Map;
    Vector3[]? _route;

    public override void OnStart()
    {
        Map ??= MapLayout.Of(SceneName);
        if (!ScoutRoute.Begin(Map, Map?.WoodScout, out _route, ref movePoint, ref FindLine, ref SmallMap, ref MediumMap, ref BigMap)) return;
        Store.WriteInt(Keys.Wood_Find, 0);
    }

    public override void OnFrame()
    {
        Wood_Find = Store.ReadInt(Keys.Wood_Find);
        Position = ScoutRoute.Fly(Position, ref movePoint, ref FindLine, _route, speed * Time.DeltaTime);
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
