using Engine;

namespace Game.Control;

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

    /// <summary>Whether the unit is selected now: ready for the next move order.</summary>
    public static bool IsSelected(Entity unit) => Player(unit) is { WorkRedy: true };

    /// <summary>A unit of the player's that is on the field: alive and not falling.</summary>
    public static bool IsStanding(Entity unit)
    {
        if (!unit.ActiveInHierarchy) return false;
        return Player(unit) is { IsDying: false };
    }

    /// <summary>The player's unit this entity belongs to (a unit or one of its parts), or null.</summary>
    public static Entity? UnitOf(Entity? e)
    {
        for (; e != null; e = e.Parent)
            if (Tags.IsPlayerUnit(e.Tag)) return e;
        return null;
    }

    /// <summary>Sends one selected unit to a point, as a tap order would.</summary>
    public static void Order(Entity unit, System.Numerics.Vector3 point)
    {
        if (unit.Tag == Tags.PlayerCollector) Collector(unit)?.MoveOrder(point);
        else unit.Get<PlayerFighter>()?.MoveOrder(point);
    }

    static MousDown? Collector(Entity unit) => unit.Get<MousDown>() ?? unit.GetInChildren<MousDown>();

    /// <summary>The behaviour of a player's unit by its tag (a collector's may sit on a child), or null.</summary>
    static PlayerUnit? Player(Entity unit) =>
        Tags.IsPlayerFighter(unit.Tag) ? unit.Get<PlayerUnit>() : unit.Tag == Tags.PlayerCollector ? Collector(unit) : null;
}
