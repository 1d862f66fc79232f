/*
 * Records what the engine calls on one behaviour, so that a test can steer it through delegates
 * and read counters afterwards. The lifecycle and step hooks pass the probe to an optional action,
 * contact hooks append to one list in order of arrival, and pointer hooks only count.
 */
using Engine;

namespace Engine.Tests;

/// <summary>A behaviour that runs a given action in its hooks, for tests that need one small script.</summary>
public sealed class Probe : Behaviour
{
    public Action<Probe>? Created, Started, Framed, Physicsed;
    public readonly List<(string phase, Entity other)> Contacts = new();
    public int Frames, PhysicsSteps, Presses, Releases, Lefts;

    public override void OnCreate() => Created?.Invoke(this);
    public override void OnStart() => Started?.Invoke(this);
    /// <summary>
    /// The counter goes up before the action runs, so an action that reads Frames sees 1 on its
    /// first call.
    /// </summary>
    public override void OnFrame() { Frames++; Framed?.Invoke(this); }
    public override void OnPhysics() { PhysicsSteps++; Physicsed?.Invoke(this); }
    public override void OnContactBegin(Entity other) => Contacts.Add(("begin", other));
    public override void OnContactStay(Entity other) => Contacts.Add(("stay", other));
    public override void OnContactEnd(Entity other) => Contacts.Add(("end", other));
    public override void OnPressed() => Presses++;
    public override void OnReleased() => Releases++;
    public override void OnPointerLeft() => Lefts++;

    /// <summary>
    /// Without an entity it counts the phase for all partners; with one, only contacts with that
    /// entity.
    /// </summary>
    public int Count(string phase, Entity? other = null) => Contacts.Count(c => c.phase == phase && (other == null || c.other == other));
}
