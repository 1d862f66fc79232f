/*
 * Adds no state or callbacks to Behaviour, so attaching it only marks an entity.
 */
using Engine;

namespace Game.State.World;

public class DetectScene : Behaviour
{
}
