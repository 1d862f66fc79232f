/*
 * Holds one public coin count and has no logic itself.
 */
using Engine;

namespace Game;

public class GameManager : Behaviour
{
    public int coins;
}
