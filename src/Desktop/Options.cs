namespace Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public string? Scene;
    public int? Seed;
    public int? Frames;
    public string? Screenshot;
    /// <summary>--bare: after the timed frames, as many frames of the last one's world through a bare draw loop.</summary>
    public bool Bare;
    public string? Store;
    public int Width = 1280;
    public int Height = 720;
    public bool SizeGiven;
    public bool Headless;
    public string? Scenario;
    public string? Report;
    public bool Mute;
    /// <summary>The bot's difficulty to write to "BotMode" before the first scene: 1 easy, 2 normal, 3 hard.</summary>
    public int? Bot;
    public bool SelfCheck;
    public bool Help;
    public bool Version;
    /// <summary>--crash-test: stop on a deliberate error after a second, to check the crash report.</summary>
    public bool CrashTest;
    /// <summary>--list: print the scenes, or with a scene name what a scenario can reach in it.</summary>
    public bool List;
    public string? ListScene;
}
