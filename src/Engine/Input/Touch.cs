using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen this frame: its id, phase, position and movement.</summary>
public struct Touch
{
    public int FingerId;
    public TouchPhase Phase;
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position;
    /// <summary>Movement since the previous frame, screen pixels.</summary>
    public Vector2 DeltaPosition;
}
