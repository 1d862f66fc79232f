using Engine;

namespace Game;

/// <summary>
/// Selection and deselection of one player unit, dispatched on its tag. Box selection and the
/// deselect-all operations all go through here; a unit with none of the player tags is skipped.
/// </summary>
public static class UnitSelection
{
    public static void Select(Entity unit)
    {
        switch (unit.Tag)
        {
            case Tags.PlayerWarrior:
                // fighters: PlayerWarrior.FrameActivation
                break;
            case Tags.PlayerArcher:
                // fighters: PlayerArcher.FrameActivation (a crossbowman carrying this tag: its own FrameActivation)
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
                // fighters: PlayerWarrior.DeactivationWarrior
                break;
            case Tags.PlayerArcher:
                // fighters: PlayerArcher.DeactivationArcher (a crossbowman carrying this tag: its own DeactivationArcher)
                break;
            case Tags.PlayerCollector:
                Collector(unit)?.DeactivationCollector();
                break;
        }
    }

    static MousDown? Collector(Entity unit) => unit.Get<MousDown>() ?? unit.GetInChildren<MousDown>();
}
