using Engine;

namespace Game.State.Match;

/// <summary>The guard post by the bot's town hall: turns to face a player unit in range. Deals no damage.</summary>
public class ETHDefensScript : Behaviour
{
    public override void OnContactStay(Entity other)
    {
        if (Tags.IsPlayerUnit(other.Tag)) Entity.LookAt(other.Position);
    }
}
