using Engine;

namespace Game.Economy;

/// <summary>A spinning bundle of firewood, for decoration: a fixed turn per frame.</summary>
public class firewood : Behaviour
{
    const float DegreesPerFrame = 5f;

    public override void OnFrame() => Entity.RotateYaw(DegreesPerFrame);
}
