using Engine;

namespace Game;

/// <summary>The guard post by the player's town hall: turns to face a bot unit in range.</summary>
public class PTHDefensScript : Behaviour
{
    public override void OnContactStay(Entity other) { }
}

/// <summary>The guard post by the bot's town hall: turns to face a player unit in range.</summary>
public class ETHDefensScript : Behaviour
{
    public override void OnContactStay(Entity other) { }
}
