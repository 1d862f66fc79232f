namespace Engine;

/// <summary>The clocks of one scene.</summary>
public sealed class Time
{
    public const float FixedStep = 0.02f;

    /// <summary>Game seconds since the scene loaded; stands still at time scale 0.</summary>
    public double GameTime { get; internal set; }
    /// <summary>Frame time in game seconds (0 while paused).</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>Real frame time.</summary>
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Real seconds since the scene loaded.</summary>
    public double RealTime { get; internal set; }
    public long FrameCount { get; internal set; }

    float _timeScale = 1f;
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal double PhysicsAccumulator;
}
