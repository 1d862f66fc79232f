using Engine;

namespace Game;

/// <summary>
/// Selection and deselection of one player unit, dispatched on its tag. Box selection and the
/// deselect-all operations all go through here; a unit with none of the player tags is skipped.
/// Crossbowmen carry the archer's tag and are reached through what they share with archers.
/// </summary>
public static class UnitSelection
{
    public static void Select(Entity unit)
    {
        switch (unit.Tag)
        {
            case Tags.PlayerWarrior:
                unit.Get<PlayerWarrior>()?.FrameActivation();
                break;
            case Tags.PlayerArcher:
                unit.Get<RangedFighter>()?.FrameActivation();
                break;
            case Tags.PlayerCollector:
                Collector(unit)?.FrameActivation();
                break;
        }
    }

    public static void Deselect(Entity unit)
    {
        switch (unit.Tag)
        {
            case Tags.PlayerWarrior:
                unit.Get<PlayerWarrior>()?.DeactivationWarrior();
                break;
            case Tags.PlayerArcher:
                unit.Get<RangedFighter>()?.DeactivationArcher();
                break;
            case Tags.PlayerCollector:
                Collector(unit)?.DeactivationCollector();
                break;
        }
    }

    static MousDown? Collector(Entity unit) => unit.Get<MousDown>() ?? unit.GetInChildren<MousDown>();
}
