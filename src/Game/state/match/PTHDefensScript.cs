using Engine;

namespace Game.State.Match;

/// <summary>The guard post by the player's town hall: turns to face a bot unit in range. Deals no damage.</summary>
public class PTHDefensScript : Behaviour
{
    public override void OnContactStay(Entity other)
    {
        if (other.Tag == Tags.Enemy) Entity.LookAt(other.Position);
    }
}
