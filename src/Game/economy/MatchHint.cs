using Engine;

namespace Game.Economy;

/// <summary>
/// The hint over the map follows what the player has done so far: choose collectors, send them to
/// work, build, train, go to war. It only moves on, never back; while box selection is armed it
/// says how to use it, and while the fighters hold a target, how to drop it.
/// </summary>
public class MatchHint : Behaviour
{
    public const string FirstStep = "Click a collector, or press Select and drag a box round them";
    public const string Gather = "Now click Harvest over a field or Chop over a forest";
    public const string Build = "Food and wood come home by themselves: build a house or a lumber mill";
    public const string Train = "Click Town hall to train more collectors";
    public const string Army = "Build a barracks or a shooting range to train fighters";
    public const string Attack = "Train an army, select it, then click Attack over the enemy's town hall";
    public const string Boxing = "Drag a box round your units (Select again or Esc to stop)";
    public const string Targeting = "Your fighters attack the ringed target: a click on it again drops it";

    static readonly string[] Steps = { FirstStep, Gather, Build, Train, Army, Attack };

    public UiText? text;
    public DeselectScript? selection;

    /// <summary>How far the player has come, an index into the steps.</summary>
    public int step;

    public override void OnFrame()
    {
        if (text == null) return;
        while (step < Steps.Length - 1 && Done(step)) step++;
        var shown = selection is { FrameArmed: true } ? Boxing
            : Store.ReadFloat(Keys.EnemyCharSelected) == 1.0f ? Targeting
            : Steps[step];
        if (!ReferenceEquals(text.Text, shown)) text.Text = shown;
    }

    bool Done(int s) => s switch
    {
        0 => HeroManager.unitsHeroSelectet.Count > 0 || Gathering(),
        1 => Gathering(),
        2 => Store.ReadInt(Keys.House) > 0 || Store.ReadInt(Keys.LumberMill) != 0 || ArmyBuilding(),
        3 => Store.ReadInt(Keys.UnitsInLineCreations) > 0 || HeroManager.unitsHero.Count > StartingCollectors,
        4 => ArmyBuilding(),
        _ => false,
    };

    const int StartingCollectors = 3;

    bool ArmyBuilding() => Store.ReadInt(Keys.Barracks) != 0 || Store.ReadInt(Keys.ShootingRange) != 0;

    static bool Gathering()
    {
        var units = HeroManager.unitsHero;
        for (var i = 0; i < units.Count; i++)
            if (units[i].Get<MousDown>() is { GetFood: true } or { GetWood: true }) return true;
        return false;
    }
}
