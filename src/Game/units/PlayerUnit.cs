using System.Numerics;
using Engine;

namespace Game.Units;

/// <summary>
/// What every unit of the player's has, collector and fighters alike: the body it wears, its
/// selection (ring, bars, the selected list), and its hits and death. Each kind adds how it walks,
/// works and fights.
/// </summary>
public abstract class PlayerUnit : Behaviour
{
    public Animator? mAnimator;
    public int whatCanBeClickedOn;
    public NavAgent myAgent = null!;
    public Vector3 PointControl;
    public bool justCreated = true;
    public int population;
    public Entity? HealthBar;
    public float XScale = 3f;
    public Entity? CharacterCircle;
    public Entity? Unit;
    public bool sost;
    public bool WorkRedy;
    public bool IsClick;
    public bool mRuning;
    public Entity? Dinosaur, Dragon, Cosmonaut, Robot, Ninja, Alen, Goose, Knight, Own, Panda, Pinguin, Rabbit;
    public string SelectCharName = "";

    /// <summary>Once dying, further weapon contacts are ignored: the population drops once per unit.</summary>
    bool _dying;
    public bool IsDying => _dying;

    /// <summary>The selected-of-this-kind registry, if the kind keeps one.</summary>
    protected abstract List<Entity>? KindRegistry { get; }

    /// <summary>The population key of this kind, lowered at death.</summary>
    protected abstract string KindPopulationKey { get; }

    /// <summary>Keeps the value written to this kind's population key in the kind's own field.</summary>
    protected abstract void KeepKindPopulation(int value);

    /// <summary>A bar shown with the health bar while selected, if the kind has one.</summary>
    protected virtual Entity? SelectedBar => null;

    /// <summary>Shows the character body the player chose in the shop.</summary>
    protected void WearChosenCharacter()
    {
        SelectCharName = Store.ReadString(Keys.SelectedChar);
        LookPick.Character(SelectCharName, Dinosaur, Dragon, Cosmonaut, Robot, Ninja, Alen, Goose, Knight, Own, Panda, Pinguin, Rabbit);
    }

    // ---- hits and death ----

    /// <summary>Before a hit counts: a kind may show where it landed.</summary>
    protected virtual void OnHit() { }

    protected void TakeHit(float amount)
    {
        if (_dying) return;
        OnHit();
        if (!UnitHealth.Hit(ref XScale, amount, HealthBar)) return;
        _dying = true;
        Fall();
    }

    /// <summary>The timer of the fallen unit's last two seconds; units die all match long, so no sequence is built for it.</summary>
    protected const int DeathTimer = -1;
    const float FallTime = 2f;

    void Fall()
    {
        mAnimator?.SetBool(AnimFlags.Defeat, true);
        population = UnitHealth.LowerKey(Store, Keys.HeroPopulation);
        KeepKindPopulation(UnitHealth.LowerKey(Store, KindPopulationKey));
        if (KindRegistry != null) Registry.Remove(KindRegistry, Entity);
        Registry.Remove(HeroManager.unitsHero, Entity);
        Repeat(DeathTimer, FallTime, 0, 0);
    }

    public override bool OnRepeat(int id, int remaining)
    {
        if (id == DeathTimer) UnitHealth.Vanish(Entity, Unit);
        return false;
    }

    // ---- selection ----

    /// <summary>Selected by a box or a tap: ring and bars show, and it takes orders.</summary>
    protected void Select()
    {
        ShowSelected();
        JoinSelected();
    }

    /// <summary>The first half of selection: what shows, and orders taken.</summary>
    protected void ShowSelected()
    {
        Show(CharacterCircle); Show(HealthBar); Show(SelectedBar);
        WorkRedy = true;
    }

    /// <summary>The second half: it counts as selected and joins the selected lists.</summary>
    protected void JoinSelected()
    {
        sost = true;
        Registry.AddOnce(HeroManager.unitsHeroSelectet, Entity);
        if (KindRegistry != null) Registry.AddOnce(KindRegistry, Entity);
    }

    protected void Deselect()
    {
        Hide(CharacterCircle); Hide(HealthBar); Hide(SelectedBar);
        sost = false;
        WorkRedy = false;
        if (KindRegistry != null) Registry.Remove(KindRegistry, Entity);
    }

    protected static void Show(Entity? e) => e?.SetActive(true);
    protected static void Hide(Entity? e) => e?.SetActive(false);
}
