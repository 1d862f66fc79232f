using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// What both of the bot's scouts share: on a map they fly over, its flag, their first waypoint and
/// count, then one step of flight a frame along the map's route.
/// </summary>
public abstract class BotScout : Behaviour
{
    public Vector3 posWood;
    public float speed = 15f;
    public int Wood_Find;
    public int FindLine;
    public Vector3 movePoint;
    public bool SmallMap, MediumMap, BigMap;

    /// <summary>The map's row; looked up by the scene's name when the builder left it unset.</summary>
    public MapLayout? Map;
    Vector3[]? _route;

    /// <summary>This scout's flight on the map, or null where it does not fly.</summary>
    protected abstract ScoutFlight? FlightOn(MapLayout map);

    /// <summary>Sets the scout up for its map's flight; false (and nothing set) where it has none, so it stays where it is.</summary>
    protected bool Begin()
    {
        Map ??= MapLayout.Of(SceneName);
        var flight = Map == null ? null : FlightOn(Map);
        _route = flight?.Route;
        if (Map == null || flight == null) return false;
        SmallMap = Map.Size == MapSize.Small;
        MediumMap = Map.Size == MapSize.Medium;
        BigMap = Map.Size == MapSize.Big;
        movePoint = flight.FirstWaypoint;
        FindLine = flight.FindLine;
        return true;
    }

    protected void Fly() => Position = ScoutRoute.Fly(Position, ref movePoint, ref FindLine, _route, speed * Time.DeltaTime);
}
