using System.Numerics;
using Engine;

namespace Game.Control;

/// <summary>
/// Ctrl+1..9 keeps the selection as a group; 1..9 selects the group in place of the selection, and
/// the same key again straight after brings the camera over the group.
/// </summary>
public class ControlGroups : Behaviour
{
    public HeroManager? manager;
    public ViewLimits? limits;
    /// <summary>The keys of groups 1 to 9.</summary>
    public string[] groupKeys = ControlKeys.Groups.Select(g => g.Default).ToArray();

    public const int Count = 9;
    /// <summary>How soon a second press of the same group key centres the view, real seconds.</summary>
    public const float CentreWindow = 1f;

    readonly List<Entity>[] _groups = new List<Entity>[Count];
    int _lastRecalled = -1;
    double _lastRecallTime;

    public ControlGroups()
    {
        for (var i = 0; i < Count; i++) _groups[i] = new List<Entity>();
    }

    /// <summary>The members of a group (from 0) as kept, fallen ones included until the group is next used.</summary>
    public IReadOnlyList<Entity> Group(int index) => _groups[index];

    public override void OnFrame()
    {
        for (var i = 0; i < groupKeys.Length; i++)
        {
            if (!Input.KeyPressed(groupKeys[i])) continue;
            if (Input.CtrlHeld) Keep(i);
            else Recall(i);
            return;
        }
    }

    void Keep(int index)
    {
        var group = _groups[index];
        group.Clear();
        var selected = HeroManager.unitsHeroSelectet;
        for (var i = 0; i < selected.Count; i++)
        {
            var u = selected[i];
            if (UnitSelection.IsSelected(u) && UnitSelection.IsStanding(u)) group.Add(u);
        }
        _lastRecalled = -1;
    }

    void Recall(int index)
    {
        var group = _groups[index];
        group.RemoveAll(u => !UnitSelection.IsStanding(u));
        if (group.Count == 0) return;
        var now = Time.RealTime;
        if (_lastRecalled == index && now - _lastRecallTime <= CentreWindow)
        {
            limits?.LookAt(Centre(group));
            _lastRecalled = -1;
            return;
        }
        SelectOnly(manager, group);
        _lastRecalled = index;
        _lastRecallTime = now;
    }

    /// <summary>Drops the whole selection and selects these units instead.</summary>
    public static void SelectOnly(HeroManager? manager, List<Entity> units)
    {
        manager?.DeselectUnit();
        for (var i = 0; i < units.Count; i++)
            if (!UnitSelection.IsSelected(units[i])) UnitSelection.Select(units[i]);
    }

    static Vector3 Centre(List<Entity> units)
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < units.Count; i++) sum += units[i].Position;
        return sum / units.Count;
    }
}
