/*
 * Overrides the start callback with an empty body, so it loads no scene itself.
 */
using Engine;

namespace Game.State.World;

public class SceneLoading : Behaviour
{
    public override void OnStart() { }
}
