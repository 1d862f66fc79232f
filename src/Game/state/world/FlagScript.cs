/*
 * Overrides the start and frame callbacks with empty bodies, so neither does any work.
 */
using Engine;

namespace Game.State.World;

public class FlagScript : Behaviour
{
    public override void OnStart() { }
    public override void OnFrame() { }
}
