/*
 * Overrides the start callback with an empty body, without any state.
 */
using Engine;

namespace Game;

public class SceneLoading : Behaviour
{
    public override void OnStart() { }
}
