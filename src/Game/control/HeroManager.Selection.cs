using Engine;

namespace Game;

/// <summary>
/// Deselect-all, and the formation: at every press on the map the selected fighters get stopping
/// distances in rings of five around the point, warriors inside, archers outside.
/// </summary>
public partial class HeroManager
{
    public const float RingStep = 1.5f;
    public const int RingSize = 5;
    public const float PressRayLength = 1000f;

    public int whatCanBeClickedOn;

    public override void OnFrame()
    {
        if (!Input.PointerPressed) return;
        var pointer = Input.PointerPosition;
        if (!Physics.RaycastScreen(pointer, out var hit, PressRayLength, whatCanBeClickedOn)) return;
        if (Input.IsPointerOverUi(pointer)) return;
        // a press on an enemy makes it the attack target instead
        if (hit.Entity.Tag == Tags.Enemy) return;

        var warriors = unitsHeroWarrior;
        var c = 0;
        var d = RingStep;
        for (var i = 0; i < warriors.Count; i++)
        {
            SetStopping(warriors[i], d);
            if (++c == RingSize) { d += RingStep; c = 0; }
        }

        var archers = unitsHeroArcher;
        var a = warriors.Count == 0 ? RingStep : d + RingStep;
        c = 0;
        for (var i = 0; i < archers.Count; i++)
        {
            SetStopping(archers[i], a);
            if (++c == RingSize) { a += RingStep; c = 0; }
        }

        Store.WriteInt(Keys.DeselectEnemyChar, 1);
    }

    static void SetStopping(Entity unit, float distance)
    {
        var agent = unit.Get<NavAgent>();
        if (agent != null) agent.StoppingDistance = distance;
    }

    public void DeselectUnit()
    {
        DeselectEachSelected(false);
        unitsHeroSelectet.Clear();
        unitsHeroWarrior.Clear();
        unitsHeroArcher.Clear();
    }

    public void SetDistanceUnits()
    {
        DeselectEachSelected(true);
        unitsHeroSelectet.Clear();
    }

    void DeselectEachSelected(bool logIndex)
    {
        for (var i = 0; i < unitsHeroSelectet.Count; i++)
        {
            if (logIndex) Log.Info(i.ToString());
            UnitSelection.Deselect(unitsHeroSelectet[i]);
        }
    }
}
