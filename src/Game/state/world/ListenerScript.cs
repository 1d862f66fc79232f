/*
 * Holds an entity reference, null until assigned from outside; its start callback does nothing
 * with it.
 */
using Engine;

namespace Game.State.World;

public class ListenerScript : Behaviour
{
    public Entity? camera;
    public override void OnStart() { }
}
