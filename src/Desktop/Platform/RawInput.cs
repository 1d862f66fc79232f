using System.Numerics;
using Engine;

namespace Desktop.Platform;

/// <summary>
/// What the mouse, the keys and the window said in one frame, before the game reads it: the one
/// place every input enters the game, so a recording taken here plays back frame for frame.
/// Keys are held by their place in <see cref="KeyNames.All"/>.
/// </summary>
public sealed class RawInput
{
    public Vector2 Pointer;
    public bool Left, Right, Middle, Inside;
    public float Wheel;
    public int Width, Height;
    public readonly bool[] Keys = new bool[KeyNames.All.Count];

    /// <summary>Hands this frame's state to the game's input.</summary>
    public void Apply(World world)
    {
        var input = world.Input;
        world.SetScreenSize(Width, Height);
        input.SetPointer(Pointer, Left);
        input.SetOtherButtons(Right, Middle);
        input.SetPointerInside(Inside);
        if (Wheel != 0) input.AddWheel(Wheel);
        for (var i = 0; i < Keys.Length; i++) input.SetKey(KeyNames.All[i], Keys[i]);
    }

    /// <summary>
    /// Reads what someone else set in the game's input for the coming frame (a scenario, an
    /// automatic player), so that a recorder sees it as it sees the window's.
    /// </summary>
    public RawInput Capture(World world)
    {
        var input = world.Input;
        (Pointer, Left, Right, Middle) = input.RawButtons;
        Inside = input.PointerInside;
        Wheel = input.RawWheel;
        (Width, Height) = (world.ScreenWidth, world.ScreenHeight);
        for (var i = 0; i < Keys.Length; i++) Keys[i] = input.RawKeyHeld(KeyNames.All[i]);
        return this;
    }

    public void CopyTo(RawInput other)
    {
        other.Pointer = Pointer;
        (other.Left, other.Right, other.Middle, other.Inside) = (Left, Right, Middle, Inside);
        other.Wheel = Wheel;
        (other.Width, other.Height) = (Width, Height);
        Array.Copy(Keys, other.Keys, Keys.Length);
    }
}
