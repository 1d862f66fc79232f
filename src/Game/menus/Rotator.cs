using Engine;

namespace Game.Menus;

/// <summary>Turns a decoration about its own vertical axis, in degrees per second of game time.</summary>
public class Rotator : Behaviour
{
    public float speed = 45f;

    public override void OnFrame() => Entity.RotateYaw(speed * Time.DeltaTime);
}
