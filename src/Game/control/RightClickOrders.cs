using System.Numerics;
using Engine;

namespace Game.Control;

/// <summary>
/// The right mouse button: on the ground it sends the selected units there, set out in rings as a
/// tap order does; on a bot unit or the bot's town hall it makes that the fighters' target (a
/// target already held stays held: a right click never drops it).
/// </summary>
public class RightClickOrders : Behaviour
{
    public int whatCanBeClickedOn;
    /// <summary>The "Attack" button over the bot's town hall: a right click on it targets the hall.</summary>
    public UiButton? enemyHallButton;
    public EnemyTownHall? enemyHall;

    public const float RayLength = 1000f;
    /// <summary>How near the bot's town hall a right click on the ground counts as one on the hall (its walls let rays through).</summary>
    public const float HallReach = 3f;

    public override void OnFrame()
    {
        if (!Input.SecondaryPressed) return;
        var p = Input.PointerPosition;
        var over = Ui.HitTest(p);
        if (over != null)
        {
            if (over == enemyHallButton && enemyHall != null) Focus(enemyHall.sost, enemyHall.OnEnemy);
            return;
        }
        if (!Physics.RaycastScreen(p, out var hit, RayLength, whatCanBeClickedOn)) return;
        if (hit.Entity.Tag == Tags.Enemy)
        {
            var bot = hit.Entity.GetInParents<BotUnit>();
            if (bot != null && !bot.IsDying) Focus(bot.sost, bot.OnEnemy);
            return;
        }
        if (enemyHall != null && enemyHall.Entity.ActiveInHierarchy && OnHall(hit.Point, enemyHall.Position))
        {
            Focus(enemyHall.sost, enemyHall.OnEnemy);
            return;
        }
        OrderTo(hit.Point);
    }

    static bool OnHall(Vector3 point, Vector3 hall) =>
        MathF.Abs(point.X - hall.X) <= HallReach && MathF.Abs(point.Z - hall.Z) <= HallReach;

    static void Focus(bool held, Action take)
    {
        if (!held) take();
    }

    /// <summary>Sends every selected unit to the ground point, the fighters in rings round it.</summary>
    public static void OrderTo(Vector3 point)
    {
        HeroManager.SpaceRings();
        var selected = HeroManager.unitsHeroSelectet;
        for (var i = 0; i < selected.Count; i++) UnitSelection.Order(selected[i], point);
    }
}
