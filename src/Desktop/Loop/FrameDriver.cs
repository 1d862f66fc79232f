using Engine;

namespace Desktop.Loop;

/// <summary>
/// What drives the window's frames for a while: how long each frame's step is, whether the real
/// mouse and keys count, and when it has had its frames. The loop plays one driver after another.
/// </summary>
internal abstract class FrameDriver
{
    /// <summary>Whether the player's mouse and keys reach the game (a scenario leaves them out).</summary>
    public abstract bool RealInput { get; }

    /// <summary>Whether the screen size is the driver's to say (a replay's recorded window), not the window's.</summary>
    public virtual bool KeepsScreen => false;

    /// <summary>Before the frame's input and step; false when this driver has no frame left to give (none is played).</summary>
    public abstract bool BeforeFrame();

    /// <summary>The step of the frame that follows, in seconds.</summary>
    public abstract float FrameTime { get; }

    /// <summary>Steps the world for this frame in its own way; false leaves it to the loop (one frame of <see cref="FrameTime"/>).</summary>
    public virtual bool Step(World world) => false;

    /// <summary>Just before the world is drawn (a replay's free camera takes the view here).</summary>
    public virtual void BeforeDraw(World world) { }

    /// <summary>The world has been stepped; drawing follows.</summary>
    public virtual void AfterStep() { }

    /// <summary>Drawn, before it is presented: where a picture of the frame is taken.</summary>
    public virtual void BeforePresent(Screenshots shots) { }

    /// <summary>The frame was presented and timed.</summary>
    public virtual void AfterFrame(FrameTimer timer) { }

    /// <summary>True once the frame just played was this driver's last.</summary>
    public virtual bool Done => false;
}
