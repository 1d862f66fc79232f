using System.Numerics;

namespace Game.State.Match;

/// <summary>The ground both town halls stand on (x, z): the builders carve it out, the bot's warriors stop at its wall.</summary>
public static class TownHallFootprint
{
    public static readonly Vector2 Size = new(4.6f, 4.6f);
}
