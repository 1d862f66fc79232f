/*
 * Adds no data and no reaction of its own to Behaviour.
 */
using Engine;

namespace Game;

public class DetectScene : Behaviour
{
}
