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

    /// <summary>Where the near side starts (x) and where the right side's loop stops (z bound), per map.</summary>
    public static bool EdgeOf(string sceneName, out float nearStartX, out float rightBoundZ)
    {
        switch (sceneName)
        {
            case SceneNames.SmallMapLevel: nearStartX = -24.5f; rightBoundZ = 24.5f; return true;
            case SceneNames.MediumMapLevel: nearStartX = -74.5f; rightBoundZ = 24.5f; return true;
            case SceneNames.BigMapLevel: nearStartX = -74.5f; rightBoundZ = 75f; return true;
            case SceneNames.Tutorial: nearStartX = -34.5f; rightBoundZ = 34.5f; return true;
            default: nearStartX = 0; rightBoundZ = 0; return false;
        }
    }

    public override void OnStart()
    {
        if (!EdgeOf(SceneName, out var startX, out var boundZ)) return;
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
