using System.Numerics;

namespace Game.Bot;

/// <summary>
/// The zig-zags the bot's scouts fly over each map, and the one step they all take: straight towards
/// the current waypoint, then on to the next one, counting the table down from its last entry.
/// </summary>
public static class ScoutRoute
{
    /// <summary>Height the scouts fly at.</summary>
    public const float Height = 0.6f;
    /// <summary>Closer than this to its waypoint, a scout takes the next one.</summary>
    public const float Reach = 0.2f;

    public static readonly Vector3[] Small = Table((20, 20), (-20, -10), (0, 20), (-20, 10));

    public static readonly Vector3[] Medium = Table(
        (-30, -20), (-30, 20), (-40, 20), (-40, -20), (-50, -20), (-50, 20), (-60, 20), (-60, -20), (-70, -20), (-70, 20));

    public static readonly Vector3[] Big = Table(
        (-70, -20), (20, 70), (10, 70), (-70, -10), (-70, 0), (0, 70), (-10, 70), (-70, 10), (-70, 20),
        (-20, 70), (-30, 70), (-70, 30), (-70, 40), (-40, 70), (-50, 70), (-70, 50), (-70, 60), (-60, 70));

    static Vector3[] Table(params (float x, float z)[] points)
    {
        var t = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++) t[i] = new Vector3(points[i].x, Height, points[i].z);
        return t;
    }

    /// <summary>
    /// One frame of flight. Once the scout is at its waypoint, entry number <paramref name="findLine"/>
    /// (counted from 1) becomes the next one and the count goes down; past the first entry the count
    /// starts again at the table's end and the waypoint stays for one more frame.
    /// </summary>
    public static Vector3 Fly(Vector3 position, ref Vector3 movePoint, ref int findLine, Vector3[]? table, float step)
    {
        position = MoveTowards(position, movePoint, step);
        if (table != null && Vector3.Distance(position, movePoint) < Reach)
        {
            if (findLine >= 1 && findLine <= table.Length)
            {
                movePoint = table[findLine - 1];
                findLine--;
            }
            else findLine = table.Length;
        }
        return position;
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        if (len <= maxStep || len < 1e-6f) return to;
        return from + d / len * maxStep;
    }

    /// <summary>Publishes the forest a scout found, where the bot's wood collectors read it.</summary>
    public static void PublishWood(Engine.PreferenceStore store, Vector3 wood)
    {
        store.WriteFloat(Keys.wood_PozX, wood.X);
        store.WriteFloat(Keys.wood_PozY, wood.Y);
        store.WriteFloat(Keys.wood_PozZ, wood.Z);
    }
}
