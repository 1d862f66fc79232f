using System.Numerics;
using Engine;

namespace Game.Economy;

/// <summary>
/// The HUD's build panel folds as the town fills up: the build buttons still on offer close up to
/// the left, the panel shrinks round them, and once everything stands it says so instead of
/// standing empty. Where the screen leaves too little room for the row beside the unit tools (a
/// large interface size), the buttons stand two to a row and the panel grows upwards, taking its
/// title and the hint over it along.
/// </summary>
public class BuildPanelFold : Behaviour, IUiArrangement
{
    public UiImage? panel;
    /// <summary>Shown once every building stands.</summary>
    public UiText? note;
    /// <summary>The build buttons in their places from the left; their prices ride under them.</summary>
    public UiButton[] buttons = System.Array.Empty<UiButton>();
    /// <summary>Distance between two buttons' places, reference pixels.</summary>
    public float step;
    /// <summary>The panel's width round the note alone.</summary>
    public float noteWidth = 260;
    /// <summary>Distance between two rows of buttons, reference pixels.</summary>
    public float rowStep;
    /// <summary>Below this room's width (reference pixels) the buttons stand two to a row.</summary>
    public float gridBelow;
    /// <summary>What stands at the panel's top or over it (its title, the hint): it rises as the panel grows.</summary>
    public UiElement[] riding = System.Array.Empty<UiElement>();

    UiElement[][]? _parts;
    Vector2[][] _offsets = System.Array.Empty<Vector2[]>();
    Vector2[] _ridingOffsets = System.Array.Empty<Vector2>();
    Vector2 _panelOffset, _panelSize;
    int _columns = int.MaxValue;
    int _shown = -1;

    public override void OnStart() => Capture();

    void Capture()
    {
        if (_parts != null) return;
        _parts = new UiElement[buttons.Length][];
        _offsets = new Vector2[buttons.Length][];
        for (var i = 0; i < buttons.Length; i++)
        {
            _parts[i] = RoomPlacement.Under(buttons[i].Entity);
            _offsets[i] = System.Array.ConvertAll(_parts[i], p => p.Offset);
        }
        _ridingOffsets = System.Array.ConvertAll(riding, r => r.Offset);
        _panelOffset = panel?.Offset ?? Vector2.Zero;
        _panelSize = panel?.Size ?? Vector2.Zero;
    }

    /// <summary>Buttons to a row, for the room the screen leaves.</summary>
    public int Columns => Math.Min(_columns, buttons.Length);

    public void Arrange(Vector2 room)
    {
        Capture();
        _columns = room.X < gridBelow ? 2 : int.MaxValue;
        Lay(Shown());
    }

    int Shown()
    {
        // which buttons are on offer, as a bit each
        var shown = 0;
        for (var i = 0; i < buttons.Length; i++)
            if (buttons[i].Entity.ActiveSelf) shown |= 1 << i;
        return shown;
    }

    public override void OnFrame()
    {
        var shown = Shown();
        // nothing to do while it stays the same
        if (shown != _shown) Lay(shown);
    }

    void Lay(int shown)
    {
        Capture();
        _shown = shown;
        var columns = Columns;
        var count = 0;
        for (var i = 0; i < buttons.Length; i++)
            if ((shown & (1 << i)) != 0) count++;
        var rows = Math.Max(1, (count + columns - 1) / columns);
        var rise = (rows - 1) * rowStep;
        var slot = 0;
        for (var i = 0; i < buttons.Length; i++)
        {
            if ((shown & (1 << i)) == 0) continue;
            var shift = new Vector2((slot % columns - i) * step, (slot / columns) * rowStep - rise);
            for (var k = 0; k < _parts![i].Length; k++) _parts[i][k].Offset = _offsets[i][k] + shift;
            slot++;
        }
        if (panel != null)
        {
            var width = count == 0 ? noteWidth : _panelSize.X - (buttons.Length - Math.Min(count, columns)) * step;
            panel.Size = new Vector2(width, _panelSize.Y + rise);
            panel.Offset = _panelOffset - new Vector2(0, rise);
        }
        for (var i = 0; i < riding.Length; i++) riding[i].Offset = _ridingOffsets[i] - new Vector2(0, rise);
        note?.Entity.SetActive(count == 0);
    }
}
