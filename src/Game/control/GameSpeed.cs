using Engine;

namespace Game.Control;

/// <summary>
/// The match's speed: slower, normal, faster, fastest. Pausing keeps its own rule (time scale 0);
/// whatever sets the match running again (resume, closing a menu, the tutorial's book) sets time
/// scale 1, and the chosen speed is put back before the next frame, so a resumed match runs as chosen.
/// </summary>
public class GameSpeed : Behaviour
{
    public static readonly float[] Speeds = { 0.5f, 1f, 2f, 3f };
    /// <summary>The speeds' English names, as scenarios and the report write them.</summary>
    public static readonly string[] Labels = Named(Texts.English);
    public const int Normal = 1;
    public string slowerKey = ControlKeys.Slower.Default, fasterKey = ControlKeys.Faster.Default;

    /// <summary>The HUD's line, shown with the speed's own text.</summary>
    public UiText? shown;
    public int chosen = Normal;

    string[] _shown = Labels;
    int _shownIndex = -1;

    public float Chosen => Speeds[chosen];

    /// <summary>The speeds as the player's language writes them ("0.5x", "0,5x").</summary>
    public static string[] Named(TextTable t) => Speeds.Select(s => t.Format("speed.label", s)).ToArray();

    public override void OnCreate()
    {
        var t = Texts.For(Store);
        _shown = Named(t).Select(l => t.Format("speed.shown", l)).ToArray();
    }

    public override void OnFrame()
    {
        if (Input.CtrlHeld || Input.KeyHeld(KeyNames.Alt)) return;
        if (Input.KeyPressed(slowerKey)) Choose(chosen - 1);
        if (Input.KeyPressed(fasterKey)) Choose(chosen + 1);
    }

    public override void OnLateFrame()
    {
        if (Time.TimeScale != 0 && Time.TimeScale != Chosen) Time.TimeScale = Chosen;
        if (shown != null && _shownIndex != chosen)
        {
            shown.Text = _shown[chosen];
            _shownIndex = chosen;
        }
    }

    /// <summary>Chooses a speed by its place from slowest (0); a paused match stays paused.</summary>
    public void Choose(int index)
    {
        chosen = Math.Clamp(index, 0, Speeds.Length - 1);
        if (Time.TimeScale != 0) Time.TimeScale = Chosen;
    }

    public void Slower() => Choose(chosen - 1);
    public void Faster() => Choose(chosen + 1);
    public void Half() => Choose(0);
    public void Single() => Choose(1);
    public void Double() => Choose(2);
    public void Triple() => Choose(3);
}
