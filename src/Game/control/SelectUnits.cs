using System.Numerics;
using Engine;

namespace Game.Control;

/// <summary>
/// Box selection on the game camera. Armed by the frame button; a press deselects the previous
/// box, dragging collects the player's units whose screen point lies in the box, the release
/// selects them and hands the pointer back to the camera.
/// </summary>
public class SelectUnits : OverlayBehaviour
{
    public static List<Entity> unit = new();
    public static List<Entity> unitSelected = new();

    public static void ResetRegistries()
    {
        unit = new();
        unitSelected = new();
    }

    public const int BoxDepth = 99;

    public BoxStyle style = new();
    public Rect rect;
    public bool draw;
    public Vector2 startPos;
    public Vector2 endPos;
    public int frameMode;

    public override void OnCreate()
    {
        ResetRegistries();
        Store.WriteInt(Keys.FrameMode, 1);
    }

    public override void OnOverlay(Overlay overlay)
    {
        overlay.Style = style;
        overlay.Depth = BoxDepth;

        frameMode = Store.ReadInt(Keys.FrameMode);
        if (frameMode == 1)
        {
            // a press on the interface (the frame button again, the zoom) belongs to the interface, not to a box
            var mapPress = !Input.PressBeganOnUi;
            if (Input.PointerPressed && mapPress)
            {
                // with Shift the new box adds to what the last one caught
                if (!Input.ShiftHeld) Deselect();
                startPos = Input.PointerPosition;
                draw = true;
            }
            if (Input.PointerReleased && mapPress)
            {
                // the selection is the one of the last drag pass; this pass does not rebuild it
                draw = false;
                Select();
                var camera = Entity.Get<TouchCamera>();
                if (camera != null) camera.Enabled = true;
                Store.WriteInt(Keys.FrameMode, 0);
                Enabled = false;
            }
        }

        if (!draw) return;

        unitSelected.Clear();
        endPos = Input.PointerPosition;
        if (Vector2.DistanceSquared(endPos, startPos) < 1e-10f) return;

        float h = overlay.ScreenHeight;
        var minX = MathF.Min(startPos.X, endPos.X);
        var maxX = MathF.Max(startPos.X, endPos.X);
        var minY = MathF.Min(startPos.Y, endPos.Y);
        var maxY = MathF.Max(startPos.Y, endPos.Y);
        rect = new Rect(minX, h - maxY, maxX - minX, maxY - minY);
        overlay.Box(rect, "");

        var cam = MainCamera;
        if (cam == null) return;
        for (var i = 0; i < unit.Count; i++)
        {
            var u = unit[i];
            // a fallen unit stays on the list but is gone from the field: a box no longer catches it
            if (!u.ActiveInHierarchy) continue;
            var s = cam.WorldToScreen(u.Position);
            var px = s.X;
            var py = h - s.Y;
            // left and top edges belong to the box, right and bottom ones do not
            var inside = px >= rect.X && px < rect.X + rect.Width && py >= rect.Y && py < rect.Y + rect.Height;
            if (inside && !CheckUnit(u)) unitSelected.Add(u);
        }
    }

    public void Select()
    {
        for (var i = 0; i < unitSelected.Count; i++) UnitSelection.Select(unitSelected[i]);
    }

    public void Deselect()
    {
        for (var i = 0; i < unitSelected.Count; i++) UnitSelection.Deselect(unitSelected[i]);
    }

    public bool CheckUnit(Entity unit) => unitSelected.Contains(unit);

    public void DeselectFrame() => Store.WriteInt(Keys.FrameMode, 0);
}
