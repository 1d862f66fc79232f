using Engine;

namespace Game;

/// <summary>Hides its area while it touches a detected-enemy area.</summary>
public class TrnsprntAreaScript : Behaviour
{
    public Entity? TransporentArea;
}
