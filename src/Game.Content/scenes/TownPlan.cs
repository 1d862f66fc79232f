using System.Numerics;

namespace Game.Content.Scenes;

/// <summary>Where a side's town stands, as offsets from its delivery point (the player's side; the bot's is mirrored).</summary>
public sealed class TownPlan
{
    public Vector3 Hall = new(1, 0, -1);
    // the open square in front of the hall (north and west of it) is where collectors arrive and deliver
    public Vector3 Spawn = new(-5.5f, 0, 2.5f);
    public Vector3 ProductionSpawn = new(-6.5f, 0, 4.5f);
    public Vector3 House1 = new(-9.5f, 0, -2.7f);
    public Vector3 House2 = new(2.7f, 0, 5.5f);
    public Vector3 House3 = new(2.7f, 0, 10f);
    public Vector3 Mill = new(-11.5f, 0, 5.5f);
    public Vector3 Barracks = new(1.3f, 0, 15f);
    public Vector3 Range = new(-4.5f, 0, 11.5f);
    public Vector3 Tower = new(-2.5f, 0, 7.5f);

    /// <summary>The same town turned half round, for the bot facing the player.</summary>
    public TownPlan Mirrored() => new()
    {
        Hall = -Hall, Spawn = -Spawn, ProductionSpawn = -ProductionSpawn, House1 = -House1, House2 = -House2,
        House3 = -House3, Mill = -Mill, Barracks = -Barracks, Range = -Range, Tower = -Tower,
    };
}
