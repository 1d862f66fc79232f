using Engine;

namespace Game.Control;

/// <summary>
/// One key and one button for the whole army (warriors, archers, crossbowmen), one for the
/// collectors without work; the HUD shows how many collectors stand idle.
/// </summary>
public class QuickSelect : Behaviour
{
    public string armyKey = ControlKeys.Army.Default, idleKey = ControlKeys.Idle.Default;

    public HeroManager? manager;
    /// <summary>The HUD's count of idle collectors.</summary>
    public UiText? idleCount;

    readonly List<Entity> _picked = new();
    int _shownIdle = -1;

    public override void OnFrame()
    {
        if (!Input.CtrlHeld && !Input.KeyHeld(KeyNames.Alt))
        {
            if (Input.KeyPressed(armyKey)) SelectArmy();
            if (Input.KeyPressed(idleKey)) SelectIdleCollectors();
        }
        var idle = IdleCollectors();
        if (idleCount != null && idle != _shownIdle)
        {
            idleCount.Text = Numbers.Of(idle);
            _shownIdle = idle;
        }
    }

    public void SelectArmy() => SelectPicked(army: true);

    public void SelectIdleCollectors() => SelectPicked(army: false);

    /// <summary>With nobody to pick, the selection stays as it is.</summary>
    void SelectPicked(bool army)
    {
        Pick(army);
        if (_picked.Count > 0) ControlGroups.SelectOnly(manager, _picked);
    }

    void Pick(bool army)
    {
        _picked.Clear();
        var units = HeroManager.unitsHero;
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!UnitSelection.IsStanding(u)) continue;
            if (army ? Tags.IsPlayerFighter(u.Tag) : IsIdle(u)) _picked.Add(u);
        }
    }

    /// <summary>Collectors on the field that gather nothing: no field or forest of theirs, no load on the way.</summary>
    public static int IdleCollectors()
    {
        var n = 0;
        var units = HeroManager.unitsHero;
        for (var i = 0; i < units.Count; i++)
            if (UnitSelection.IsStanding(units[i]) && IsIdle(units[i])) n++;
        return n;
    }

    static bool IsIdle(Entity unit) => IdleCollector(unit) != null;

    /// <summary>
    /// The collector of a unit that gathers nothing, or null. A collector whose field or forest ran
    /// out stands with its work flag still up, so only the two loops and the first walk count here.
    /// </summary>
    public static MousDown? IdleCollector(Entity unit)
    {
        if (unit.Tag != Tags.PlayerCollector) return null;
        var c = unit.Get<MousDown>() ?? unit.GetInChildren<MousDown>();
        return c is { GetFood: false, GetWood: false, justCreated: false } ? c : null;
    }
}
