using Engine;

namespace Desktop.Loop;

/// <summary>
/// A player at the window: real input, until the window closes. Every frame steps the fixed
/// 1/60 s a headless run steps (the window keeps to 60 frames a second), so that a recorded match
/// plays back frame for frame, whatever the machine's frame times were.
/// </summary>
internal sealed class InteractiveDriver : FrameDriver
{
    public override bool RealInput => true;
    public override bool BeforeFrame() => true;
    public override float FrameTime => HeadlessHost.FrameTime;
}
