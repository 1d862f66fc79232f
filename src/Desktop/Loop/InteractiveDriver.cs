using Raylib_cs;

namespace Desktop.Loop;

/// <summary>A player at the window: real input, frames as long as the real time between them, until the window closes.</summary>
internal sealed class InteractiveDriver : FrameDriver
{
    public override bool RealInput => true;
    public override bool BeforeFrame() => true;
    public override float FrameTime => Raylib.GetFrameTime();
}
