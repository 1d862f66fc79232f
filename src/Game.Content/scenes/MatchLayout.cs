using System.Numerics;

namespace Game.Content.Scenes;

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
