using System.Numerics;
using Engine;

namespace Game.State.World;

/// <summary>
/// Lays the map edge on the first frame: three layers of ground blocks, 1 unit apart, under the near
/// side (z = -24.5) and the right side (x = 24.5) of the playing field. The length of the walls
/// depends on the map; scenes other than the four match maps get no edge.
/// </summary>
public class GroundGenerator : Behaviour
{
    public Template? Ground;

    const float NearSideZ = -24.5f;
    const float NearSideEndX = 24.5f;
    const float RightSideX = 24.5f;
    const float RightSideStartZ = -24.5f;
    static readonly float[] Heights = { -0.5f, -1.5f, -2.5f };

    /// <summary>The map's row; looked up by the scene's name when the builder left it unset.</summary>
    public MapLayout? Map;

    public override void OnStart()
    {
        Map ??= MapLayout.MatchOf(SceneName);
        if (Map is not { Match: true }) return;
        var (startX, boundZ) = (Map.EdgeStartX, Map.EdgeEndZ);
        if (Ground == null)
        {
            Log.Info("GroundGenerator: no ground block template set");
            return;
        }
        // 32-bit counters stepped by 1.0, as the block grid is laid out in half units.
        foreach (var y in Heights)
            for (var x = startX; x <= NearSideEndX; x += 1f)
                Spawn(Ground, new Vector3(x, y, NearSideZ));
        foreach (var y in Heights)
            for (var z = RightSideStartZ; z <= boundZ; z += 1f)
                Spawn(Ground, new Vector3(RightSideX, y, z));
    }
}
