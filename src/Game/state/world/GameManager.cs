/*
 * Holds one public counter, zero until set from outside, with no logic of its own.
 */
using Engine;

namespace Game.State.World;

public class GameManager : Behaviour
{
    public int coins;
}
