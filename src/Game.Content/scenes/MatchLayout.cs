using System.Numerics;

namespace Game.Content.Scenes;

/// <summary>The designer's description of one match map: the rules' row, the two towns, the nodes, the roads, the opening view, the scenery.</summary>
public sealed class MatchLayout
{
    /// <summary>What the rules know of the map: its bounds, the delivery and tactic points, the edge, the camera, the scouts.</summary>
    public required MapLayout Map;
    public string Scene => Map.Scene;
    public MapBounds Bounds => Map.Bounds;
    public Vector3 Deposit => Map.Deposit;
    public Vector3 EnemyDeposit => Map.EnemyDeposit;
    public Vector3 EnemyManagerPosition => Map.EnemyManagerPosition;
    public int Seed = 1;

    public TownPlan PlayerTown = new();
    public TownPlan EnemyTown = new TownPlan().Mirrored();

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
