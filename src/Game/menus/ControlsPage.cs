using Engine;

namespace Game.Menus;

/// <summary>
/// The Controls page of the options: every action of the match with its key. A press on a row
/// waits for the new key; a key another action has is refused with a line naming that action, and
/// the same key again swaps the two. Esc gives up the wait, then leaves the page; Esc and F11 (and
/// Ctrl and Alt, which make the chords) are never taken. Each change is kept in the store at once.
/// </summary>
public class ControlsPage : Behaviour
{
    /// <summary>The page, and the options panel it stands in for while it is open.</summary>
    public Entity? page, optionsPanel;
    /// <summary>One row button and one key text per action, in <see cref="ControlKeys.Actions"/> order.</summary>
    public UiButton[] rows = Array.Empty<UiButton>();
    public UiText[] keyTexts = Array.Empty<UiText>();
    /// <summary>The line under the rows: what to press now, or why a key was refused.</summary>
    public UiText? line;
    public SoundSource? sound;
    public Color rowColor = Palette.UiButtonGrey, waitingColor = Palette.UiButtonBlue;

    KeyBindings _keys = KeyBindings.Defaults;
    TextTable _t = Texts.English;
    int _waiting = -1;
    /// <summary>A key another action has, pressed once: pressed again, the two swap.</summary>
    string? _offered;

    public KeyBindings Bindings => _keys;
    public bool Waiting => _waiting >= 0;

    public override void OnCreate()
    {
        _t = Texts.For(Store);
        _keys = KeyBindings.Read(Store, Log.Info);
        Show();
        SetLine(_t["controls.hint"]);
    }

    public void Open()
    {
        page?.SetActive(true);
        optionsPanel?.SetActive(false);
        sound?.Play();
    }

    public void Close()
    {
        StopWaiting();
        SetLine(_t["controls.hint"]);
        page?.SetActive(false);
        optionsPanel?.SetActive(true);
        sound?.Play();
    }

    /// <summary>Waits for the new key of the action at this place of the page.</summary>
    public void Rebind(int index)
    {
        StopWaiting();
        _waiting = index;
        var a = ControlKeys.Actions[index];
        rows[index].Color = waitingColor;
        keyTexts[index].Text = "...";
        SetLine(_t.Format("controls.press", a.Label(_t), ControlKeys.Shown(_keys[a], _t)));
        sound?.Play();
    }

    public void RestoreDefaults()
    {
        StopWaiting();
        _keys = KeyBindings.Defaults;
        _keys.Write(Store);
        Show();
        SetLine(_t["controls.reset"]);
        sound?.Play();
    }

    /// <summary>Esc: first gives up the wait, then leaves the page; false when the page is not open.</summary>
    public bool StepBack()
    {
        if (_waiting >= 0)
        {
            StopWaiting();
            SetLine(_t["controls.hint"]);
            return true;
        }
        if (page is not { ActiveSelf: true }) return false;
        Close();
        return true;
    }

    public override void OnFrame()
    {
        if (_waiting < 0) return;
        var all = KeyNames.All;
        for (var i = 0; i < all.Count; i++)
        {
            var key = all[i];
            // Esc is the back step's, taken before this
            if (key == KeyNames.Escape || !Input.KeyPressed(key)) continue;
            Offer(key);
            return;
        }
    }

    void Offer(string key)
    {
        var action = ControlKeys.Actions[_waiting];
        if (ControlKeys.IsFixed(key))
        {
            SetLine(_t.Format("controls.fixedkey", ControlKeys.Shown(key, _t), ControlKeys.FixedUse(key, _t)));
            return;
        }
        var other = _keys.ActionOn(key);
        if (other != null && other != action && _offered != key)
        {
            _offered = key;
            SetLine(_t.Format("controls.taken", ControlKeys.Shown(key, _t), other.Label(_t)));
            return;
        }
        _keys = _keys.With(action, key);
        _keys.Write(Store);
        StopWaiting();
        Show();
        SetLine(other != null && other != action
            ? _t.Format("controls.swapped", action.Label(_t), ControlKeys.Shown(key, _t), other.Label(_t), ControlKeys.Shown(_keys[other], _t))
            : _t.Format("controls.set", action.Label(_t), ControlKeys.Shown(key, _t)));
        sound?.Play();
    }

    void StopWaiting()
    {
        if (_waiting >= 0) rows[_waiting].Color = rowColor;
        _waiting = -1;
        _offered = null;
        Show();
    }

    void Show()
    {
        for (var i = 0; i < keyTexts.Length; i++) keyTexts[i].Text = ControlKeys.Shown(_keys[ControlKeys.Actions[i]], _t);
    }

    void SetLine(string text)
    {
        if (line != null) line.Text = text;
    }
}
