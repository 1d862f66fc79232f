using Engine;

namespace Game;

/// <summary>The target marker at an ordered work point: blinks, then goes away after 3 s.</summary>
public class ArroowPointerDestroy : Behaviour
{
    public Entity? ArrowPointer;
    public Entity? TargetBlink;

    public void Destroy() { }
}
