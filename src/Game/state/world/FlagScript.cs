/*
 * Does nothing when it starts and nothing on each frame.
 */
using Engine;

namespace Game;

public class FlagScript : Behaviour
{
    public override void OnStart() { }
    public override void OnFrame() { }
}
