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

    /// <summary>The map's row; looked up by the scene's name when the builder left it unset.</summary>
    public MapLayout? Map;
    Vector3[]? _route;

    public override void OnStart()
    {
        Map ??= MapLayout.Of(SceneName);
        if (!ScoutRoute.Begin(Map, Map?.FoodScout, out _route, ref movePoint, ref FindLine, ref SmallMap, ref MediumMap, ref BigMap)) return;
        Store.WriteInt(Keys.Food_Find, 0);
        Store.WriteInt(Keys.Wood_Find, 0);
    }

    public override void OnFrame()
    {
        Food_Find = Store.ReadInt(Keys.Food_Find);
        Wood_Find = Store.ReadInt(Keys.Wood_Find);
        Position = ScoutRoute.Fly(Position, ref movePoint, ref FindLine, _route, speed * Time.DeltaTime);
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
