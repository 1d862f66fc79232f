namespace Game.Units;

/// <summary>A shot's behaviour that starts its flight afresh when the quiver looses it again.</summary>
public interface ILoosed
{
    void Loosed();
}
