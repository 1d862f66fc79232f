/*
 * Pairs a behaviour with the step iterator that Scheduler advances and disposes.
 */
namespace Engine;

/// <summary>A running timed sequence.</summary>
public sealed class Sequence
{
    internal readonly Behaviour Owner;
    internal readonly IEnumerator<float> Steps;
    /// <summary>
    /// Once set, Scheduler skips the step still queued.
    /// </summary>
    internal bool Done;
    internal Sequence(Behaviour owner, IEnumerator<float> steps) { Owner = owner; Steps = steps; }
    public bool IsRunning => !Done;
}
