using Engine;

namespace Desktop.Loop;

/// <summary>--crash-test: a player's frames for a second, then an error nothing expects, to see the crash report work.</summary>
internal sealed class CrashTestDriver : FrameDriver
{
    int _frames;
    public override bool RealInput => true;
    public override float FrameTime => HeadlessHost.FrameTime;

    public override bool BeforeFrame() =>
        ++_frames <= HeadlessHost.FramesPerSecond ? true : throw new InvalidOperationException("a deliberate error to test the crash report (--crash-test)");
}
