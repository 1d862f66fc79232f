using System.Numerics;

namespace Game;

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

/// <summary>A food field on the map and the yaw that picks its two fenced sides.</summary>
public readonly record struct FieldSpot(Vector3 Position, float FenceYaw = 0);

/// <summary>The designer's description of one match map: sizes, the two towns, the nodes, the roads, the camera.</summary>
public sealed class MatchLayout
{
    public string Scene = "";
    public MapBounds Bounds;
    public int Seed = 1;

    /// <summary>Where the player's collectors deliver (the collector takes it from the scene's name).</summary>
    public Vector3 Deposit;
    /// <summary>Where the bot's collectors deliver.</summary>
    public Vector3 EnemyDeposit;
    public TownPlan PlayerTown = new();
    public TownPlan EnemyTown = new TownPlan().Mirrored();

    /// <summary>Where the bot's attack waves go and where it falls back to (the bot manager's scene values).</summary>
    public Vector3 PlayerTownHallPosition;
    public Vector3 BotDefensTownHallPosition;
    /// <summary>Where the bot manager stands (the tutorial's garrison appears there).</summary>
    public Vector3 EnemyManagerPosition;

    public List<FieldSpot> Fields = new();
    public List<Vector3> Forests = new();
    public List<Vector3[]> Roads = new();
    public float RoadWidth = 2.2f;

    /// <summary>The ground point the camera looks at when the match opens, its height and view size.</summary>
    public Vector3 CameraLook;
    public float CameraHeight = 30f;
    public float ViewSize = 11f;
    /// <summary>Camera pitch below the horizon, degrees.</summary>
    public float CameraPitch = 40f;
    public bool FixedViewSize;

    // scattered scenery
    public int GroundPatches = 40;
    public int Trees = 30, Rocks = 14, Bushes = 30, FlowerPatches = 22, Mushrooms = 10;
}
