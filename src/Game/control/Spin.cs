using Engine;

namespace Game.Control;

/// <summary>Turns an entity about its vertical axis in game time, so it stands still while the game is paused.</summary>
public class Spin : Behaviour
{
    public float degreesPerSecond = 60f;

    public override void OnFrame() => Entity.RotateYaw(degreesPerSecond * Time.DeltaTime);
}
