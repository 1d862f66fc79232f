/*
 * Keeps a reference to a camera entity; its start does nothing.
 */
using Engine;

namespace Game;

public class ListenerScript : Behaviour
{
    public Entity? camera;
    public override void OnStart() { }
}
