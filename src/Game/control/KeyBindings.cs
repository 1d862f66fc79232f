using Engine;

namespace Game.Control;

/// <summary>
/// The player's keys: what the store keeps for each action of <see cref="ControlKeys"/>, over the
/// defaults. A kept key that names no key the game knows, is fixed, or lands two actions on one
/// key gives way to the default, says so in the log and is mended in the store, so it is said once.
/// </summary>
public sealed class KeyBindings
{
    readonly string[] _keys;

    KeyBindings(string[] keys) => _keys = keys;

    public static KeyBindings Defaults => new(ControlKeys.Actions.Select(a => a.Default).ToArray());

    public string this[KeyAction action] => _keys[ControlKeys.IndexOf(action)];

    /// <summary>The action a key does now, or null.</summary>
    public KeyAction? ActionOn(string key)
    {
        var i = Array.IndexOf(_keys, key);
        return i < 0 ? null : ControlKeys.Actions[i];
    }

    public bool IsDefault => ControlKeys.Actions.Select((a, i) => a.Default == _keys[i]).All(same => same);

    /// <summary>These keys with one action on another key; whatever had that key before gets the action's old key.</summary>
    public KeyBindings With(KeyAction action, string key)
    {
        var keys = (string[])_keys.Clone();
        var i = ControlKeys.IndexOf(action);
        var other = Array.IndexOf(keys, key);
        if (other >= 0 && other != i) keys[other] = keys[i];
        keys[i] = key;
        return new KeyBindings(keys);
    }

    public static bool CanTake(string key) => KeyNames.IsKnown(key) && !ControlKeys.IsFixed(key);

    public static KeyBindings Read(PreferenceStore store, Action<string> log)
    {
        var actions = ControlKeys.Actions;
        var t = Texts.For(store);
        var keys = actions.Select(a => a.Default).ToArray();
        var kept = new bool[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            var name = Keys.KeyBinding(actions[i].Name);
            if (!store.HasKey(name)) continue;
            var key = store.ReadString(name);
            if (!CanTake(key))
            {
                log(t.Format("controls.log.nokey", actions[i].Label(t), key, ControlKeys.Shown(actions[i].Default, t)));
                store.WriteString(name, actions[i].Default);
                continue;
            }
            keys[i] = key;
            kept[i] = true;
        }
        // two actions on one key: the kept ones give way to their defaults until each key does one thing
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = 0; i < keys.Length; i++)
            for (var j = 0; j < keys.Length; j++)
            {
                if (i == j || keys[i] != keys[j] || !kept[i]) continue;
                log(t.Format("controls.log.twice", actions[i].Label(t), ControlKeys.Shown(keys[i], t), actions[j].Label(t), ControlKeys.Shown(actions[i].Default, t)));
                keys[i] = actions[i].Default;
                kept[i] = false;
                store.WriteString(Keys.KeyBinding(actions[i].Name), keys[i]);
                changed = true;
            }
        }
        return new KeyBindings(keys);
    }

    public void Write(PreferenceStore store)
    {
        for (var i = 0; i < _keys.Length; i++) store.WriteString(Keys.KeyBinding(ControlKeys.Actions[i].Name), _keys[i]);
    }
}
