/*
 * Gives scenes behaviour types to attach whose callbacks are empty, so the engine's calls into
 * them change nothing; two of them also expose a public field.
 */
using Engine;

namespace Game;

// Scene fixtures that carry no rules of their own.

public class ButtleManager : Behaviour
{
    public override void OnStart() { }
    public override void OnFrame() { }
}

public class FlagScript : Behaviour
{
    public override void OnStart() { }
    public override void OnFrame() { }
}

public class GameManager : Behaviour
{
    public int coins;
}

public class ListenerScript : Behaviour
{
    public Entity? camera;
    public override void OnStart() { }
}

public class SceneLoading : Behaviour
{
    public override void OnStart() { }
}

public class DetectScene : Behaviour
{
}
