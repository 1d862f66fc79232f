/*
 * Turns a double click outside the UI into a ray hit, then adds standing units sharing the hit
 * unit's tag from the shared list SelectUnits.unit.
 */
using System.Numerics;
using Engine;

namespace Game.Control;

/// <summary>A double click on one of the player's units selects every standing unit of its kind in view.</summary>
public class DoubleClickSelect : Behaviour
{
    public override void OnFrame()
    {
        if (!Input.DoubleClicked) return;
        var p = Input.PointerPosition;
        if (Input.IsPointerOverUi() || !Physics.RaycastScreen(p, out var hit)) return;
        var clicked = UnitSelection.UnitOf(hit.Entity);
        var cam = MainCamera;
        if (clicked == null || cam == null) return;
        SelectKindInView(clicked.Tag, cam);
    }

    void SelectKindInView(string tag, Camera cam)
    {
        var units = SelectUnits.unit;
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u.Tag != tag || !UnitSelection.IsStanding(u) || !InView(cam, u.Position)) continue;
            // Units already selected are skipped, and nothing is deselected here, so the matches
            // join the current selection.
            if (!UnitSelection.IsSelected(u)) UnitSelection.Select(u);
        }
    }

    bool InView(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreen(world);
        // Tests the unit's position alone, not its outline; on a 1920-wide screen X 0 counts and
        // 1920 does not.
        return s.X >= 0 && s.Y >= 0 && s.X < World.ScreenWidth && s.Y < World.ScreenHeight;
    }
}
