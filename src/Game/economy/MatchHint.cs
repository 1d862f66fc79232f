using Engine;

namespace Game.Economy;

/// <summary>
/// The hint over the map follows what the player has done so far: choose collectors, send them to
/// work, build, train, go to war. It only moves on, never back; while box selection is armed it
/// says how to use it, and while the fighters hold a target, how to drop it.
/// </summary>
public class MatchHint : Behaviour
{
    // the text table's keys of the hints
    public const string FirstStep = "hint.first";
    public const string Gather = "hint.gather";
    public const string Build = "hint.build";
    public const string Train = "hint.train";
    public const string Army = "hint.army";
    public const string Attack = "hint.attack";
    public const string Boxing = "hint.boxing";
    public const string Targeting = "hint.targeting";

    static readonly string[] Steps = { FirstStep, Gather, Build, Train, Army, Attack };

    public UiText? text;
    public DeselectScript? selection;

    /// <summary>How far the player has come, an index into the steps.</summary>
    public int step;

    // the hints as the player's language writes them, read once: the steps', then boxing's and targeting's
    string[] _steps = Steps;
    string _boxing = Boxing, _targeting = Targeting;

    public override void OnCreate()
    {
        var t = Texts.For(Store);
        _steps = Array.ConvertAll(Steps, key => t[key]);
        (_boxing, _targeting) = (t[Boxing], t[Targeting]);
    }

    public override void OnFrame()
    {
        if (text == null) return;
        while (step < Steps.Length - 1 && Done(step)) step++;
        var shown = selection is { FrameArmed: true } ? _boxing
            : Store.ReadFloat(Keys.EnemyCharSelected) == 1.0f ? _targeting
            : _steps[step];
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
