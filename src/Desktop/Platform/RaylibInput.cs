using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Reads mouse and keyboard from the window and hands them to the game's input: the left button
/// is the first finger, screen y is flipped to the game's bottom-left origin.
/// </summary>
internal sealed class RaylibInput
{
    readonly (string name, KeyboardKey[] keys)[] _map;

    public RaylibInput()
    {
        var map = new List<(string, KeyboardKey[])>();
        for (var c = 'a'; c <= 'z'; c++) map.Add((c.ToString(), new[] { KeyboardKey.A + (c - 'a') }));
        for (var d = 0; d <= 9; d++) map.Add((d.ToString(), new[] { KeyboardKey.Zero + d, KeyboardKey.Kp0 + d }));
        for (var f = 1; f <= 12; f++) map.Add(("F" + f, new[] { KeyboardKey.F1 + (f - 1) }));
        map.Add((KeyNames.Escape, new[] { KeyboardKey.Escape }));
        map.Add(("Space", new[] { KeyboardKey.Space }));
        map.Add((KeyNames.Enter, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }));
        map.Add(("Tab", new[] { KeyboardKey.Tab }));
        map.Add(("Backspace", new[] { KeyboardKey.Backspace }));
        map.Add(("Delete", new[] { KeyboardKey.Delete }));
        map.Add(("Insert", new[] { KeyboardKey.Insert }));
        map.Add(("Home", new[] { KeyboardKey.Home }));
        map.Add(("End", new[] { KeyboardKey.End }));
        map.Add(("PageUp", new[] { KeyboardKey.PageUp }));
        map.Add(("PageDown", new[] { KeyboardKey.PageDown }));
        map.Add(("Up", new[] { KeyboardKey.Up }));
        map.Add(("Down", new[] { KeyboardKey.Down }));
        map.Add(("Left", new[] { KeyboardKey.Left }));
        map.Add(("Right", new[] { KeyboardKey.Right }));
        // the +/= key and the keypad's plus both zoom in where the game reads "Plus"
        map.Add(("Plus", new[] { KeyboardKey.Equal, KeyboardKey.KpAdd }));
        map.Add(("Minus", new[] { KeyboardKey.Minus, KeyboardKey.KpSubtract }));
        map.Add(("Shift", new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift }));
        map.Add(("Ctrl", new[] { KeyboardKey.LeftControl, KeyboardKey.RightControl }));
        map.Add(("Alt", new[] { KeyboardKey.LeftAlt, KeyboardKey.RightAlt }));
        _map = map.ToArray();
    }

    public static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Copies this frame's mouse and keys into the game's input.</summary>
    /// <param name="escapeToGame">Whether Escape reaches the game (in the main menu it quits instead).</param>
    /// <param name="enterToGame">False while Alt+Enter toggles fullscreen.</param>
    public void Update(InputState input, bool escapeToGame, bool enterToGame)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        input.SetPointer(new Vector2(mouse.X, height - mouse.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerInside(Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused());
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);

        foreach (var (name, keys) in _map)
        {
            var held = false;
            foreach (var k in keys) held |= Raylib.IsKeyDown(k);
            if (!escapeToGame && name == KeyNames.Escape) held = false;
            if (!enterToGame && name == KeyNames.Enter) held = false;
            input.SetKey(name, held);
        }
    }
}
