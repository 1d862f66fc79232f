using Engine;

namespace Game.Units;

/// <summary>A short burst on a unit each time a blow or a shot lands on it, so a hit reads in the crowd of a fight.</summary>
public class HitSpark : Behaviour
{
    /// <summary>The burst, hidden between hits.</summary>
    public Entity? spark;
    public const float Shown = 0.15f;

    readonly Action _hide;

    public HitSpark()
    {
        _hide = Hide;
    }

    public void Flash()
    {
        if (spark == null) return;
        spark.SetActive(true);
        Invoke(_hide, Shown);
    }

    void Hide() => spark?.SetActive(false);
}
