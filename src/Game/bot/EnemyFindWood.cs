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

    public override void OnStart()
    {
        switch (SceneName)
        {
            case SceneNames.SmallMapLevel:
                SmallMap = true;
                FindLine = 4;
                break;
            case SceneNames.MediumMapLevel:
                MediumMap = true;
                FindLine = 5;
                break;
            default:
                return;
        }
        movePoint = new Vector3(-20, 0, 10);
        Store.WriteInt(Keys.Wood_Find, 0);
    }

    // both maps fly the small zig-zag
    Vector3[]? Table => SmallMap || MediumMap ? ScoutRoute.Small : null;

    public override void OnFrame()
    {
        Wood_Find = Store.ReadInt(Keys.Wood_Find);
        Position = ScoutRoute.Fly(Position, ref movePoint, ref FindLine, Table, speed * Time.DeltaTime);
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
