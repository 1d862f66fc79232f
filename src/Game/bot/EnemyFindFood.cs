using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// The bot's scout: it flies its map's zig-zag, and the first field and the first forest it passes
/// become the ones the bot's collectors head for, published every frame until a collector reports the
/// node used up.
/// </summary>
public class EnemyFindFood : Behaviour
{
    public Vector3 posFood;
    public Vector3 posWood;
    public float speed = 15f;
    public int Food_Find;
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
                movePoint = new Vector3(-20, 0, 10);
                FindLine = 4;
                break;
            case SceneNames.MediumMapLevel:
                MediumMap = true;
                movePoint = new Vector3(-70, 0, 20);
                FindLine = 10;
                break;
            case SceneNames.BigMapLevel:
                BigMap = true;
                movePoint = new Vector3(-60, 0, 70);
                FindLine = 18;
                break;
            default:
                return;
        }
        Store.WriteInt(Keys.Food_Find, 0);
        Store.WriteInt(Keys.Wood_Find, 0);
    }

    Vector3[]? Table => SmallMap ? ScoutRoute.Small : MediumMap ? ScoutRoute.Medium : BigMap ? ScoutRoute.Big : null;

    public override void OnFrame()
    {
        Food_Find = Store.ReadInt(Keys.Food_Find);
        Wood_Find = Store.ReadInt(Keys.Wood_Find);
        Position = ScoutRoute.Fly(Position, ref movePoint, ref FindLine, Table, speed * Time.DeltaTime);
        Store.WriteFloat(Keys.food_PozX, posFood.X);
        Store.WriteFloat(Keys.food_PozY, posFood.Y);
        Store.WriteFloat(Keys.food_PozZ, posFood.Z);
        ScoutRoute.PublishWood(Store, posWood);
    }

    public override void OnContactBegin(Entity other)
    {
        if (other.Tag == Tags.Food && Food_Find == 0)
        {
            posFood = other.Position;
            Food_Find = 1;
            Store.WriteInt(Keys.Food_Find, 1);
        }
        if (other.Tag == Tags.Forest && Wood_Find == 0)
        {
            posWood = other.Position;
            Wood_Find = 1;
            Store.WriteInt(Keys.Wood_Find, 1);
        }
    }
}
