using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Reads mouse and keyboard from the window and hands them to the game's input: the left button
/// is the first finger, the right and middle buttons are passed on as they are, screen y is flipped to the game's bottom-left origin.
/// </summary>
internal sealed class RaylibInput
{
    readonly (string name, KeyboardKey[] keys)[] _map;

    public RaylibInput()
    {
        var map = new List<(string, KeyboardKey[])>();
        foreach (var name in KeyNames.All) map.Add((name, KeysOf(name)));
        _map = map.ToArray();
    }

    /// <summary>The keyboard keys behind one of the game's key names.</summary>
    static KeyboardKey[] KeysOf(string name)
    {
        if (name.Length == 1 && name[0] is >= 'a' and <= 'z') return new[] { KeyboardKey.A + (name[0] - 'a') };
        if (name.Length == 1 && name[0] is >= '0' and <= '9') return new[] { KeyboardKey.Zero + (name[0] - '0'), KeyboardKey.Kp0 + (name[0] - '0') };
        if (name.Length > 1 && name[0] == 'F' && int.TryParse(name.AsSpan(1), out var f)) return new[] { KeyboardKey.F1 + (f - 1) };
        return name switch
        {
            KeyNames.Escape => new[] { KeyboardKey.Escape },
            KeyNames.Space => new[] { KeyboardKey.Space },
            KeyNames.Enter => new[] { KeyboardKey.Enter, KeyboardKey.KpEnter },
            KeyNames.Tab => new[] { KeyboardKey.Tab },
            KeyNames.Backspace => new[] { KeyboardKey.Backspace },
            KeyNames.Delete => new[] { KeyboardKey.Delete },
            KeyNames.Insert => new[] { KeyboardKey.Insert },
            KeyNames.Home => new[] { KeyboardKey.Home },
            KeyNames.End => new[] { KeyboardKey.End },
            KeyNames.PageUp => new[] { KeyboardKey.PageUp },
            KeyNames.PageDown => new[] { KeyboardKey.PageDown },
            KeyNames.Up => new[] { KeyboardKey.Up },
            KeyNames.Down => new[] { KeyboardKey.Down },
            KeyNames.Left => new[] { KeyboardKey.Left },
            KeyNames.Right => new[] { KeyboardKey.Right },
            // Plus is the key with = and +, on the main block or the keypad
            KeyNames.Plus => new[] { KeyboardKey.Equal, KeyboardKey.KpAdd },
            KeyNames.Minus => new[] { KeyboardKey.Minus, KeyboardKey.KpSubtract },
            KeyNames.Shift => new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift },
            KeyNames.Ctrl => new[] { KeyboardKey.LeftControl, KeyboardKey.RightControl },
            KeyNames.Alt => new[] { KeyboardKey.LeftAlt, KeyboardKey.RightAlt },
            _ => throw new ArgumentException($"no keyboard key for \"{name}\"", nameof(name)),
        };
    }

    public static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>This frame's mouse, keys and window size, as the game will read them.</summary>
    public readonly RawInput Raw = new();

    /// <summary>Reads this frame's mouse and keys into <see cref="Raw"/>.</summary>
    /// <param name="escapeToGame">Whether Escape reaches the game (in the main menu it quits instead).</param>
    /// <param name="enterToGame">False while Alt+Enter toggles fullscreen.</param>
    public RawInput Read(bool escapeToGame, bool enterToGame)
    {
        var raw = Raw;
        raw.Width = Raylib.GetScreenWidth();
        raw.Height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // whole pixels: what the screen shows, and what a recording writes down exactly
        raw.Pointer = new Vector2(MathF.Round(mouse.X), MathF.Round(raw.Height - mouse.Y));
        raw.Left = Raylib.IsMouseButtonDown(MouseButton.Left);
        raw.Right = Raylib.IsMouseButtonDown(MouseButton.Right);
        raw.Middle = Raylib.IsMouseButtonDown(MouseButton.Middle);
        raw.Inside = Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused();
        raw.Wheel = Raylib.GetMouseWheelMove();

        for (var i = 0; i < _map.Length; i++)
        {
            var (name, keys) = _map[i];
            var held = false;
            foreach (var k in keys) held |= Raylib.IsKeyDown(k);
            if (!escapeToGame && name == KeyNames.Escape) held = false;
            if (!enterToGame && name == KeyNames.Enter) held = false;
            raw.Keys[i] = held;
        }
        return raw;
    }
}
