using Engine;

namespace Game.State.World;

// Scene fixtures that carry no rules of their own.

public class ButtleManager : Behaviour
{
    public override void OnStart() { }
    public override void OnFrame() { }
}
