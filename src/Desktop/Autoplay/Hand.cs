using System.Numerics;

namespace Desktop.Autoplay;

/// <summary>
/// The small ways two careful players of the same plan differ: when they first look, how long each
/// takes to act on what it saw, where inside a button or beside a unit the tap lands, and how
/// closely the plan's seconds are kept. Drawn from the match's seed on a stream of its own, so the
/// game's own random numbers come as they would without it.
/// </summary>
public sealed class Hand
{
    /// <summary>The time from a look to the errand's first input, in seconds.</summary>
    public const double ReactionFrom = 0.15, ReactionTo = 0.45;
    /// <summary>How far a tap lands from the point meant, in pixels: on the ground, on the minimap.</summary>
    public const float GroundSlip = 4, MinimapSlip = 1.5f;
    /// <summary>How far a button tap strays from the middle: a share of the button, at most so many pixels.</summary>
    const float ButtonShare = 0.3f, ButtonMost = 8;
    /// <summary>How many seconds early or late the plan's moments (builds, the attack) are kept.</summary>
    public const float PlanSlip = 5;

    readonly Random _random;

    // a seed of its own, so the hand's numbers do not walk in step with the game's stream of the same seed
    public Hand(int seed) => _random = new Random(unchecked(seed * 7919 + 104729));

    double Between(double from, double to) => from + _random.NextDouble() * (to - from);
    float Slip(float most) => (float)Between(-most, most);

    /// <summary>The first look comes somewhere in the first tick: the players' beats are out of step.</summary>
    public double FirstLook() => Between(0, AutoPlayer.ThinkEvery);

    public double Reaction() => Between(ReactionFrom, ReactionTo);

    /// <summary>The point meant, a few pixels off.</summary>
    public Vector2 Near(Vector2 point, float slip) => point + new Vector2(Slip(slip), Slip(slip));

    /// <summary>Somewhere in the middle of a button (its rectangle, pixels from the top left).</summary>
    public Vector2 Inside(float x, float y, float width, float height) =>
        new(x + width / 2 + Slip(Math.Min(width * ButtonShare, ButtonMost)), y + height / 2 + Slip(Math.Min(height * ButtonShare, ButtonMost)));

    /// <summary>The plan as this player keeps it: each build and the attack a few seconds off (never before the start).</summary>
    public Plan Keep(Plan plan) => plan with
    {
        Order = plan.Order.Select(o => (o.Kind, Math.Max(0, o.At + Slip(PlanSlip)))).ToArray(),
        AttackAt = Math.Max(0, plan.AttackAt + Slip(PlanSlip)),
    };
}
