using System.Numerics;

namespace Game.State.World;

/// <summary>
/// What the rules know of one map, one row per scene that has such facts. The match builders lay
/// the map out from its row and hand the row to the behaviours they make; a behaviour made without
/// one looks its scene up here, and nowhere else chooses by a scene's name.
/// </summary>
public sealed class MapLayout
{
    public required string Scene { get; init; }
    /// <summary>A match map: two towns, the map's edge and the delivery points. Other rows set the camera alone.</summary>
    public bool Match { get; init; } = true;
    public MapBounds Bounds { get; init; }
    public MapSize Size { get; init; }
    /// <summary>The key that picks the map in the map selection, where it can be picked.</summary>
    public string? SelectKey { get; init; }

    /// <summary>Where the player's collectors deliver.</summary>
    public Vector3 Deposit { get; init; }
    /// <summary>Where the bot's collectors deliver.</summary>
    public Vector3 EnemyDeposit { get; init; }
    /// <summary>Where the bot's attack waves go and where it falls back to.</summary>
    public Vector3 PlayerTownHallPosition { get; init; }
    public Vector3 BotDefensTownHallPosition { get; init; }
    /// <summary>Where the bot manager stands (the tutorial's garrison appears there).</summary>
    public Vector3 EnemyManagerPosition { get; init; }
    /// <summary>The bot trains and attacks by its difficulty's schedule; without it the map holds a garrison.</summary>
    public bool BotSchedule { get; init; } = true;

    /// <summary>The ground walls under the near and the right side: where the near one starts (x), where the right one stops (z).</summary>
    public float EdgeStartX { get; init; }
    public float EdgeEndZ { get; init; }

    public CameraMode Camera { get; init; }
    public float ZoomMin { get; init; }
    public float ZoomMax { get; init; }

    /// <summary>The bot's scout for fields (and forests, where no wood scout flies).</summary>
    public ScoutFlight? FoodScout { get; init; }
    /// <summary>The flight of the bot's second scout, for forests alone, and whether the map has one.</summary>
    public ScoutFlight? WoodScout { get; init; }
    public bool SecondScout { get; init; }

    public static readonly MapLayout Small = new()
    {
        Scene = SceneNames.SmallMapLevel,
        Bounds = new MapBounds(-25, 25, -25, 25),
        Size = MapSize.Small,
        SelectKey = Keys.smallMapSelect,
        Deposit = new Vector3(20, 0, -20),
        EnemyDeposit = new Vector3(-20, 0, 20),
        PlayerTownHallPosition = new Vector3(20, 0, -18.5f),
        BotDefensTownHallPosition = new Vector3(-20, 0, 20),
        EnemyManagerPosition = new Vector3(-16, 0, 16),
        EdgeStartX = -24.5f, EdgeEndZ = 24.5f,
        Camera = CameraMode.Small, ZoomMin = 3, ZoomMax = 25,
        FoodScout = new(new Vector3(-20, 0, 10), 4, ScoutRoute.Small),
        WoodScout = new(new Vector3(-20, 0, 10), 4, ScoutRoute.Small),
        SecondScout = true,
    };

    public static readonly MapLayout Medium = new()
    {
        Scene = SceneNames.MediumMapLevel,
        Bounds = new MapBounds(-75, 25, -25, 25),
        Size = MapSize.Medium,
        SelectKey = Keys.mediumMapSelect,
        Deposit = Vector3.Zero,
        EnemyDeposit = new Vector3(-50, 0, 0),
        PlayerTownHallPosition = new Vector3(1, 0, 1.6f),
        BotDefensTownHallPosition = new Vector3(-49.5f, 0, 3.6f),
        EnemyManagerPosition = new Vector3(-46, 0, -4),
        EdgeStartX = -74.5f, EdgeEndZ = 24.5f,
        Camera = CameraMode.Medium, ZoomMin = 3, ZoomMax = 18,
        FoodScout = new(new Vector3(-70, 0, 20), 10, ScoutRoute.Medium),
        // a wood scout placed here flies the small map's route, its count one past that route's end
        WoodScout = new(new Vector3(-20, 0, 10), 5, ScoutRoute.Small),
    };

    public static readonly MapLayout Big = new()
    {
        Scene = SceneNames.BigMapLevel,
        Bounds = new MapBounds(-75, 25, -25, 75),
        Size = MapSize.Big,
        SelectKey = Keys.bigMapSelect,
        Deposit = Vector3.Zero,
        EnemyDeposit = new Vector3(-50, 0, 50),
        PlayerTownHallPosition = new Vector3(1, 0, 1.6f),
        BotDefensTownHallPosition = new Vector3(-46, 0, 46),
        EnemyManagerPosition = new Vector3(-46, 0, 46),
        // the right-hand wall runs half a unit further than on the other maps
        EdgeStartX = -74.5f, EdgeEndZ = 75f,
        Camera = CameraMode.Big, ZoomMin = 3, ZoomMax = 18,
        FoodScout = new(new Vector3(-60, 0, 70), 18, ScoutRoute.Big),
    };

    public static readonly MapLayout Tutorial = new()
    {
        Scene = SceneNames.Tutorial,
        Bounds = new MapBounds(-35, 25, -25, 35),
        Deposit = Vector3.Zero,
        EnemyDeposit = new Vector3(-25, 0, 25),
        PlayerTownHallPosition = new Vector3(1, 0, 1.6f),
        BotDefensTownHallPosition = new Vector3(-21, 0, 21),
        EnemyManagerPosition = new Vector3(-20, 0, 20),
        BotSchedule = false,
        EdgeStartX = -34.5f, EdgeEndZ = 34.5f,
        Camera = CameraMode.Tutorial, ZoomMin = 5, ZoomMax = 5,
    };

    /// <summary>The prize machine's scene: only a camera.</summary>
    public static readonly MapLayout FunSpavn = new()
    {
        Scene = SceneNames.FunSpavn, Match = false, BotSchedule = false,
        Camera = CameraMode.Tutorial, ZoomMin = 3, ZoomMax = 25,
    };

    static readonly MapLayout[] All = { Small, Medium, Big, Tutorial, FunSpavn };

    /// <summary>The maps the map selection offers, in its order.</summary>
    public static readonly MapLayout[] Selectable = All.Where(m => m.SelectKey != null).ToArray();

    /// <summary>The row of a scene, or null for a scene without one.</summary>
    public static MapLayout? Of(string scene)
    {
        foreach (var row in All)
            if (row.Scene == scene) return row;
        return null;
    }

    /// <summary>The row of a match map, or null.</summary>
    public static MapLayout? MatchOf(string scene) => Of(scene) is { Match: true } row ? row : null;
}

/// <summary>Which limits hold the camera (the tutorial's serve the prize machine too).</summary>
public enum CameraMode { None, Small, Medium, Big, Tutorial }

/// <summary>A scout's flight: its first waypoint, the entry of the route it takes next (counted from 1), and the route.</summary>
public sealed record ScoutFlight(Vector3 FirstWaypoint, int FindLine, Vector3[] Route);

/// <summary>Which of the three match maps a row is, for the fields that say so.</summary>
public enum MapSize { None, Small, Medium, Big }
