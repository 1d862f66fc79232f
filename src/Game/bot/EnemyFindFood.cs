using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// The bot's scout: it flies its map's zig-zag, and the first field and the first forest it passes
/// become the ones the bot's collectors head for, published every frame until a collector reports the
/// node used up.
/// </summary>
public class EnemyFindFood : BotScout
{
    public Vector3 posFood;
    public int Food_Find;

    protected override ScoutFlight? FlightOn(MapLayout map) => map.FoodScout;

    public override void OnStart()
    {
        if (!Begin()) return;
        Store.WriteInt(Keys.Food_Find, 0);
        Store.WriteInt(Keys.Wood_Find, 0);
    }

    public override void OnFrame()
    {
        Food_Find = Store.ReadInt(Keys.Food_Find);
        Wood_Find = Store.ReadInt(Keys.Wood_Find);
        Fly();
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
            // The field is raised along with the key, so a second field touched before the next
            // OnFrame cannot replace this one.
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
