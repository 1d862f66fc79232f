using Engine;

namespace Game;

/// <summary>
/// What a mouse and keyboard add to the match's taps and drags: right-click orders, the middle-drag
/// pan, the Shift box, double-click selection.
/// </summary>
public static class DesktopControls
{
    public static void Add(MatchScene m)
    {
        var cam = m.Camera;
        var limits = cam.Get<ViewLimits>();
        cam.Add(new MiddleDragPan { limits = limits });

        var controls = Parts.Root(m.Kit.Scene, "DesktopControls");
        controls.Add(new RightClickOrders
        {
            whatCanBeClickedOn = Layers.Clickable,
            enemyHallButton = m.Ui.EnemyHallButton,
            enemyHall = m.EnemyHall.Get<EnemyTownHall>(),
        });
        controls.Add(new ShiftBox { selection = m.Selection });
        controls.Add(new DoubleClickSelect());
    }
}
