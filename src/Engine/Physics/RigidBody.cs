using System.Numerics;

namespace Engine;

/// <summary>
/// A body: volumes on it and on its children report their contacts to its behaviours too (a
/// compound body). A non-kinematic body moves by its velocity each physics step; a force acts for
/// one physics step. A kinematic body is moved only by the game (or its navigation agent).
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;
    public Vector3 Velocity;
    public bool IsKinematic;
    public bool UseGravity;
    public float Drag;
    internal Vector3 PendingForce;

    /// <summary>A force that acts during the next physics step (velocity change F / m * step).</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>An instant change of velocity by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / MathF.Max(Mass, 1e-4f);
}
