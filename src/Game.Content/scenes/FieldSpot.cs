using System.Numerics;

namespace Game.Content.Scenes;

/// <summary>A food field on the map and the yaw that picks its two fenced sides.</summary>
public readonly record struct FieldSpot(Vector3 Position, float FenceYaw = 0);
