using System.Numerics;
using Engine;

namespace Game;

/// <summary>Box selection on the game camera: drag a box over the map, the player's units inside it are selected on release.</summary>
public partial class SelectUnits
{
    public BoxStyle style = new();
    public Rect rect;
    public bool draw;
    public Vector2 startPos;
    public Vector2 endPos;
    public int frameMode;

    public void Select() { }
    public void Deselect() { }
    public bool CheckUnit(Entity unit) => unitSelected.Contains(unit);
    public void DeselectFrame() { }
}
