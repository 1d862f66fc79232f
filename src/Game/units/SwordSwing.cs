using System.Numerics;
using Engine;

namespace Game.Units;

/// <summary>
/// The warrior's sword arm. While the model's "SwordAttack" flag is on it plays one stroke per
/// cycle: a wind-up over the shoulder, a quick chop forward and a return to guard. The blade's edge
/// volume is live only during the chop, so a stroke lands once on whatever stands in front, and a
/// warrior leaning on a wall does not count as hitting it all the time.
/// </summary>
public class SwordSwing : Behaviour
{
    public Animator? animator;
    /// <summary>The shoulder pivot that carries the sword; it turns about its x axis.</summary>
    public Entity? arm;
    /// <summary>The blade's hit volume, switched on for the chop only.</summary>
    public Entity? edge;
    public string attackFlag = AnimFlags.SwordAttack;
    public string defeatFlag = AnimFlags.Defeat;

    // ---- designer values: the stroke, in seconds from the start of the cycle and degrees of the arm ----
    public const float Guard = 15f;
    public const float WindUp = -55f;
    public const float Chop = 100f;
    public const float WindUpEnd = 0.45f;
    public const float ChopStart = 0.5f;
    public const float ChopEnd = 0.62f;
    public const float HoldEnd = 0.85f;
    public const float BackAtGuard = 1.3f;

    float _t;
    bool _swinging;

    public bool EdgeLive => edge != null && edge.ActiveSelf;

    public override void OnStart() => Pose(Guard, false);

    public override void OnLateFrame()
    {
        var attacking = animator != null && animator.GetBool(attackFlag) && !animator.GetBool(defeatFlag);
        if (!attacking)
        {
            if (_swinging) Pose(Guard, false);
            _swinging = false;
            _t = 0;
            return;
        }
        if (!_swinging) { _swinging = true; _t = 0; }
        else _t += Time.DeltaTime;
        Pose(AngleAt(_t, out var live), live);
    }

    /// <summary>The arm's angle at a moment of the stroke, and whether the edge cuts then.</summary>
    public static float AngleAt(float t, out bool live)
    {
        // the edge cuts from the middle of the chop, when the blade comes over in front
        live = t >= (ChopStart + ChopEnd) / 2 && t < HoldEnd;
        if (t < WindUpEnd) return Lerp(Guard, WindUp, Smooth(t / WindUpEnd));
        if (t < ChopStart) return WindUp;
        if (t < ChopEnd) return Lerp(WindUp, Chop, Smooth((t - ChopStart) / (ChopEnd - ChopStart)));
        if (t < HoldEnd) return Chop;
        if (t < BackAtGuard) return Lerp(Chop, Guard, Smooth((t - HoldEnd) / (BackAtGuard - HoldEnd)));
        return Guard;
    }

    void Pose(float degrees, bool live)
    {
        if (arm != null) arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        if (edge != null && edge.ActiveSelf != live) edge.SetActive(live);
    }

    static float Lerp(float a, float b, float k) => a + (b - a) * k;
    static float Smooth(float k) => k * k * (3 - 2 * k);
}
