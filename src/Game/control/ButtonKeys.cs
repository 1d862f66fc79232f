using Engine;

namespace Game.Control;

/// <summary>
/// The keys of the build, train and upgrade buttons: a key presses its button while the button is
/// on the screen, through the same press a click makes.
/// </summary>
public class ButtonKeys : Behaviour
{
    readonly List<(UiButton button, string key)> _bindings = new();

    public IReadOnlyList<(UiButton button, string key)> Bindings => _bindings;

    public void Bind(UiButton button, string key) => _bindings.Add((button, key));

    public override void OnFrame()
    {
        // Ctrl and Alt make other chords (the groups, fullscreen)
        if (Input.CtrlHeld || Input.KeyHeld(KeyNames.Alt)) return;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var (button, key) = _bindings[i];
            if (!Input.KeyPressed(key) || !button.Entity.ActiveInHierarchy || button.Covered) continue;
            // the key gives no tip: a refused press shows itself on the button
            if (button.Greyed) button.Flash();
            button.Click();
        }
    }
}
