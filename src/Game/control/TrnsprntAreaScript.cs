using Engine;

namespace Game.Control;

/// <summary>Hides its area while it touches a detected-enemy area, and shows it again when they part.</summary>
public class TrnsprntAreaScript : Behaviour
{
    public Entity? TransporentArea;

    public override void OnContactStay(Entity other)
    {
        if (other.Tag == Tags.DetectedEnemyArea) TransporentArea?.SetActive(false);
    }

    public override void OnContactEnd(Entity other)
    {
        if (other.Tag == Tags.DetectedEnemyArea) TransporentArea?.SetActive(true);
    }
}
