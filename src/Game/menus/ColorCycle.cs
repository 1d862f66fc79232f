using Engine;

namespace Game.Menus;

/// <summary>
/// A colour that changes to one of a list every third step of 0.2 s, the first time 0.4 s after
/// the start. Images and texts each have their own kind.
/// </summary>
public abstract class ColorCycle : Behaviour
{
    public List<Color> colors = new();
    public int timer;

    const float StepSeconds = 0.2f;
    const int StepsPerChange = 2;

    protected abstract void Paint(Color color);

    // the step asks for itself again five times a second: one delegate, made once
    Action? _step;

    public override void OnStart()
    {
        timer = StepsPerChange;
        CycleStep();
    }

    public void CycleStep()
    {
        if (timer <= 0)
        {
            if (colors.Count > 0) Paint(colors[Random.Range(0, colors.Count)]);
            timer = StepsPerChange;
        }
        else timer--;
        Invoke(_step ??= CycleStep, StepSeconds);
    }
}
