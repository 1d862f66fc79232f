using Engine;

namespace Game.Units;

/// <summary>
/// The player's sword fighter. Selected, it walks where the player taps; on its own it turns on a
/// bot unit that comes into its range and follows it with three-second sword cycles; while the
/// player focuses a bot unit or the bot's town hall, every selected warrior runs at it and strikes.
/// The blade's own volume ("Sword") is what the struck side counts.
/// </summary>
public class PlayerWarrior : PlayerFighter
{
    public SoundSource? swordHitSound;
    public SoundClip? swordSound1, swordSound2, swordSound3, swordSound4, swordSound5;
    public SoundClip? swordSoundRand;
    /// <summary>The clips an attack picks from: one list for all warriors, rebuilt by each new one.</summary>
    public static List<SoundClip> soundsword = new();
    public bool CorutinRedy;
    public int popWarrior;
    public bool swordAttack;
    public Entity? SwordKnight, SwordFire, SwordKatana, SwordBig, SwordLine, SwordMidNight, SwordLong;
    public string SelectSwordName = "";

    public const float SwordHit = 0.2f;
    public const float ArrowHit = 0.2f;
    public const float BoltHit = 0.4f;
    public const float AttackCycle = 3f;
    public const float EngageStopping = 2f;

    readonly Action _swordAttackEnd;

    public PlayerWarrior()
    {
        _swordAttackEnd = SwordAttackEnd;
    }

    protected override List<Entity> KindRegistry => HeroManager.unitsHeroWarrior;
    protected override string KindPopulationKey => Keys.HeroPopulationWarrior;
    protected override void KeepKindPopulation(int value) => popWarrior = value;

    // ---- creation ----

    public override void OnStart()
    {
        base.OnStart();
        WearChosenCharacter();

        SelectSwordName = Store.ReadString(Keys.SelectedSword);
        LookPick.Sword(SelectSwordName, SwordKnight, SwordFire, SwordKatana, SwordBig, SwordLine, SwordMidNight, SwordLong, SwordKnight);

        var clips = new List<SoundClip>(5);
        foreach (var clip in new[] { swordSound1, swordSound2, swordSound3, swordSound4, swordSound5 })
            if (clip != null) clips.Add(clip);
        soundsword = clips;
        CorutinRedy = true;
        swordAttack = false;
        swordHitSound = Entity.Get<SoundSource>() ?? swordHitSound;
    }

    protected override bool OrderClearsStop => false;

    // ---- every frame ----

    public override void OnFrame()
    {
        TapOrder(OrderClearsStop);

        if (swordAttack && CorutinRedy)
        {
            CorutinRedy = false;
            SwordAttack();
        }

        CreationWalkStep();

        if (FocusHeld && sost) ChaseFocus();

        WalkingFlag();
    }

    /// <summary>Runs at the focused enemy, re-reading where it stands every frame.</summary>
    void ChaseFocus()
    {
        swordAttack = true;
        myAgent.StoppingDistance = EngageStopping;
        var focus = ReadFocus();
        // faces where the focus stood last frame, then follows it to where it stands now
        Entity.FaceYaw(PointControl);
        PointControl = focus;
        myAgent.SetDestination(PointControl);
    }

    // ---- the sword cycle ----

    void SwordAttack()
    {
        var clips = soundsword;
        if (clips.Count > 0)
        {
            swordSoundRand = clips[Random.Range(0, clips.Count)];
            if (swordHitSound != null)
            {
                swordHitSound.Clip = swordSoundRand;
                swordHitSound.Play();
            }
        }
        mAnimator?.SetBool(AnimFlags.SwordAttack, true);
        Invoke(_swordAttackEnd, AttackCycle);
    }

    void SwordAttackEnd()
    {
        myAgent.StoppingDistance = EngageStopping;
        CorutinRedy = true;
        mAnimator?.SetBool(AnimFlags.SwordAttack, false);
        swordAttack = false;
    }

    // ---- contacts ----

    public override void OnContactBegin(Entity other)
    {
        var tag = other.Tag;
        if (tag == Tags.Enemy && !touchInArea && !swordAttack && !mRuning && !FocusHeld)
        {
            myAgent.StoppingDistance = EngageStopping;
            PointControl = other.Position;
            myAgent.SetDestination(PointControl);
        }
        if (UnitHealth.BotWeapon(tag, SwordHit, ArrowHit, BoltHit, out var damage)) TakeHit(damage);
    }

    public override void OnContactStay(Entity other)
    {
        if (other.Tag != Tags.Enemy || touchInArea || FocusHeld) return;
        swordAttack = true;
        Entity.FaceYaw(other.Position);
        PointControl = other.Position;
        myAgent.SetDestination(PointControl);
    }

    // ---- selection ----

    public void DeactivationWarrior() => Deselect();
}
