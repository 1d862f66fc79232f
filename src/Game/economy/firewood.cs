using Engine;

namespace Game;

/// <summary>A spinning bundle of firewood, for decoration.</summary>
public class firewood : Behaviour
{
    public override void OnFrame() { }
}
