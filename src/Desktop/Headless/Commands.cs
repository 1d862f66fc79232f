using System.Numerics;

namespace Desktop.Headless;

// What a scenario line can say: one small record a command, made by the parser and carried out
// by the runner.

public enum PrefKind { Int, Float, String }

/// <summary>One command of a scenario, with the line it came from.</summary>
public abstract record Command(int Line);

public sealed record PrefCommand(int Line, PrefKind Kind, string Key, int IntValue, float FloatValue, string StringValue) : Command(Line);
public sealed record SceneCommand(int Line, string Name) : Command(Line);
public sealed record CallCommand(int Line, Target Target, string Operation) : Command(Line)
{
    public string Class => Target.Class;
    public string? EntityName => Target.EntityName;
}

/// <summary>Records a member of a behaviour, or a member of a member (`Class.field.Position`): Path holds the names after the class.</summary>
public sealed record InspectCommand(int Line, string Field, Target Target, IReadOnlyList<string> Path) : Command(Line)
{
    public string Class => Target.Class;
    public string Member => string.Join('.', Path);
    public string? EntityName => Target.EntityName;
}

/// <summary>Places a copy of a template the scene knows by name.</summary>
public sealed record SpawnCommand(int Line, string Template, Vector3 Position) : Command(Line);
/// <summary>Delivers Count contacts of an entity tagged Tag to one unit, as a weapon's volume would.</summary>
public sealed record HitCommand(int Line, Target Target, string Tag, int Count) : Command(Line)
{
    public string Class => Target.Class;
}
/// <summary>Which mouse button a gesture uses: the left one (the first finger), the right or the middle one.</summary>
public enum MouseButtonKind { Left, Right, Middle }

public sealed record TapCommand(int Line, Vector2 Screen, MouseButtonKind Button = MouseButtonKind.Left) : Command(Line);
public sealed record TapWorldCommand(int Line, Vector3 World, MouseButtonKind Button = MouseButtonKind.Left) : Command(Line);
public sealed record DragCommand(int Line, Vector2 From, Vector2 To, float Duration, MouseButtonKind Button = MouseButtonKind.Left) : Command(Line);
/// <summary>Holds keys down (Held) or lets them go, until the next such line: a Shift held through a drag.</summary>
public sealed record HoldCommand(int Line, IReadOnlyList<string> Keys, bool Held) : Command(Line);
public sealed record DragWorldCommand(int Line, Vector3 From, Vector3 To, float Duration) : Command(Line);
/// <summary>Keys pressed together in one frame: `Ctrl+1` is Ctrl and 1.</summary>
public sealed record KeyCommand(int Line, IReadOnlyList<string> Keys) : Command(Line);
public sealed record WheelCommand(int Line, float Notches) : Command(Line);
/// <summary>A tap on the visible interface element (a button, a title, a label) showing this text.</summary>
public sealed record ButtonCommand(int Line, string Label) : Command(Line);
/// <summary>The pointer comes to rest over the element showing the text, no button held (what a tip needs).</summary>
public sealed record HoverCommand(int Line, string Label) : Command(Line);
public sealed record SnapshotCommand(int Line) : Command(Line);
/// <summary>Saves the picture of the next drawn frame; a run without a window has none and skips it.</summary>
public sealed record ScreenshotCommand(int Line, string Path) : Command(Line);

/// <summary>A command due at a time of the run clock.</summary>
public sealed record Timed(double Time, Command Command);

// The raw input of a recorded match, as the window's input back end hands it to the game, one
// change a line: what a replay is made of, played frame for frame.

/// <summary>The pointer moves to a screen pixel; the buttons stay as they are.</summary>
public sealed record MoveCommand(int Line, Vector2 Screen) : Command(Line);
/// <summary>The pointer moves frame after frame: to Start in the first, then by each step in the frames that follow.</summary>
public sealed record PathCommand(int Line, Vector2 Start, IReadOnlyList<Vector2> Steps) : Command(Line);
/// <summary>A mouse button goes down (Down) or up and stays so until the next such line.</summary>
public sealed record MouseButtonCommand(int Line, MouseButtonKind Button, bool Down) : Command(Line);
/// <summary>The pointer enters (Inside) or leaves the focused window.</summary>
public sealed record CursorCommand(int Line, bool Inside) : Command(Line);
/// <summary>The window's size changes.</summary>
public sealed record ScreenCommand(int Line, int Width, int Height) : Command(Line);
/// <summary>The check value the recorded match had at this moment: a playback that differs stops here.</summary>
public sealed record CheckCommand(int Line, ulong Value) : Command(Line);
/// <summary>The match's own clock (game seconds) at this moment: where a recorded match ended, or stood when it was left.</summary>
public sealed record MatchTimeCommand(int Line, double Seconds) : Command(Line);
/// <summary>Reseeds the run's random numbers (a recorded match has a seed of its own).</summary>
public sealed record SeedCommand(int Line, int Seed) : Command(Line);
