using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// The bot's sword fighter. The tactics move it through <see cref="MovePoint"/>; on its own it turns
/// on any player unit that comes into its range and swings for two seconds at a time, widens its
/// search for a second every fifteen while it stands idle, and once a wave has brought it to the
/// player's town hall it strikes the hall until that falls or the bot calls it home.
/// </summary>
public class EnemyWarrior : BotUnit
{
    public Animator mAnimator = null!;
    public NavAgent agent = null!;
    public SoundSource? swordHitSound;
    public SoundClip? swordSound1, swordSound2, swordSound3, swordSound4, swordSound5;
    /// <summary>The swing sounds of the newest warrior; every swing picks from these.</summary>
    public static List<SoundClip?> soundsword = new();
    public Vector3 MovePoint;
    public bool justCreated = true;
    public bool Attack;
    public bool CorutinRedy = true;
    public bool mRuning;
    public Entity? playerDetector;
    /// <summary>The blade's hit volume (tagged "EnemySword"); put away when the warrior dies.</summary>
    public Entity? Sword;
    public string SelectSwordName = "";
    public Entity? SwordKnight, SwordFire, SwordKatana, SwordBig, SwordLine, SwordMidNight, SwordLong;
    /// <summary>The template's mark of a sword fighter: it storms the player's town hall when it reaches it.</summary>
    public bool Warrior = true;
    /// <summary>On an assault of the player's town hall.</summary>
    public bool work;
    public bool GoRedy = true;
    public Vector3 TownHallPoint;
    /// <summary>Where the bot's defence order sent it; the order holds through its fights until the next wave.</summary>
    Vector3? _recalledTo;

    // ---- designer values ----
    public const float SwordHit = 0.2f;
    public const float ArrowHit = 0.3f;
    public const float BoltHit = 0.5f;
    public const float SwingTime = 2f;
    public const float RestStoppingDistance = 1.8f;
    const float CreationWalk = 5f;
    const float DetectorRest = 15f;
    const float DetectorPulse = 1f;
    /// <summary>From this far off the hall's wall the blade reaches it.</summary>
    public const float TownHallReach = 1.2f;

    bool _findTargetRunning;
    // whether a player unit was in range at the last physics step, and in this one so far
    bool _playerNear, _playerSeen;
    readonly Action _justCreatedModOff, _swingEnd;

    public EnemyWarrior()
    {
        _justCreatedModOff = justCreatedModOff;
        _swingEnd = SwingEnd;
    }

    // ---- creation ----

    public override void OnCreate()
    {
        mAnimator ??= Entity.GetInChildren<Animator>()!;
        agent ??= Entity.Get<NavAgent>()!;
        swordHitSound ??= Entity.Get<SoundSource>();
        soundsword = new List<SoundClip?> { swordSound1, swordSound2, swordSound3, swordSound4, swordSound5 };
        sost = false;
        Attack = false;
        CorutinRedy = true;
        Invoke(_justCreatedModOff, CreationWalk);
        justCreated = true;
        MovePoint = Position + new Vector3(0, 0, -3);

        ShowCharacter();
        SelectSwordName = Store.ReadString(Keys.SelectedEnemySword);
        LookPick.Sword(SelectSwordName, SwordKnight, SwordFire, SwordKatana, SwordBig, SwordLine, SwordMidNight, SwordLong, SwordMidNight);

        Registry.AddOnce(EnemyManager.unitEnemyWarrior, Entity);
        Registry.AddOnce(EnemyManager.unitEnemyPopulation, Entity);
        agent.StoppingDistance = RestStoppingDistance;
    }

    public void justCreatedModOff()
    {
        justCreated = false;
        MovePoint = Position;
        agent.StoppingDistance = 5;
    }

    // ---- every physics step ----

    public override void OnPhysics()
    {
        FocusUpkeep();
        if (IsDying) return;
        _playerNear = _playerSeen;
        _playerSeen = false;
        if (Attack && CorutinRedy)
        {
            CorutinRedy = false;
            SwordAttack();
        }
        agent.SetDestination(MovePoint);
        if (agent.RemainingDistance <= agent.StoppingDistance)
        {
            mRuning = false;
            mAnimator?.SetBool(AnimFlags.Run, false);
            if (!_findTargetRunning && !Attack)
            {
                _findTargetRunning = true;
                Repeat(DetectorRestTimer, DetectorRest, 0, 0);
            }
            if (work && !Attack && !justCreated && !_playerNear) AttackTownHall();
        }
        else
        {
            mRuning = true;
            mAnimator?.SetBool(AnimFlags.Run, true);
        }
    }

    // ---- targets ----

    public override void OnContactBegin(Entity other)
    {
        if (IsPlayerUnit(other)) _playerSeen = true;
        if (!IsDying && !Attack && IsPlayerUnit(other))
        {
            Attack = true;
            MovePoint = other.Position;
        }
        if (other.Tag == Tags.TownHall && Warrior) ReachTownHall(other);
        TakeHits(other, SwordHit, ArrowHit, BoltHit);
    }

    public override void OnContactStay(Entity other)
    {
        if (!IsPlayerUnit(other)) return;
        _playerSeen = true;
        if (IsDying || Attack) return;
        Entity.FaceYaw(other.Position);
        Attack = true;
        MovePoint = other.Position;
        agent.SetDestination(MovePoint);
    }

    /// <summary>One swing: two seconds of the sword's stroke, then the warrior stands where it is.</summary>
    void SwordAttack()
    {
        if (!Attack) return;
        mAnimator?.SetBool(AnimFlags.SwordAttack, true);
        if (soundsword.Count > 0 && swordHitSound != null)
        {
            swordHitSound.Clip = soundsword[Random.Range(0, soundsword.Count)] ?? swordHitSound.Clip;
            swordHitSound.Play();
        }
        // a swing comes every two seconds all match long: a kept delayed call, not a new sequence each time
        Invoke(_swingEnd, SwingTime);
    }

    void SwingEnd()
    {
        if (IsDying) return;
        mAnimator?.SetBool(AnimFlags.SwordAttack, false);
        Attack = false;
        CorutinRedy = true;
        agent.StoppingDistance = RestStoppingDistance;
        MovePoint = Position;
        // called home: a fight on the way (or the stroke the call found it in) does not keep it there
        if (_recalledTo is { } home) GoHome(home);
        SwordAttackOff();
    }

    /// <summary>The end of a swing: ready for the next, which on an assault goes at the hall again.</summary>
    public void SwordAttackOff() => GoRedy = true;

    // While it stands without a target: fifteen seconds' rest, then a second of the wide detector, and
    // again until it finds one. It pulses all match long, so it runs on two kept timers.
    const int DetectorRestTimer = 1, DetectorPulseTimer = 2;

    public override bool OnRepeat(int id, int remaining)
    {
        switch (id)
        {
            case DetectorRestTimer:
                Show(playerDetector);
                Repeat(DetectorPulseTimer, DetectorPulse, 0, 0);
                return false;
            case DetectorPulseTimer:
                Hide(playerDetector);
                if (Attack) _findTargetRunning = false;
                else Repeat(DetectorRestTimer, DetectorRest, 0, 0);
                return false;
        }
        return base.OnRepeat(id, remaining);
    }

    // ---- the player's town hall ----

    /// <summary>Its body entered the ground around the player's town hall: from now on it storms the hall.</summary>
    void ReachTownHall(Entity deliveryArea)
    {
        if (_recalledTo != null) return;
        work = true;
        TownHallPoint = deliveryArea.Parent?.Position ?? deliveryArea.Position;
    }

    /// <summary>
    /// Next to the hall it turns to it and swings; further off it walks up to the hall's wall. A
    /// player unit in its range still comes first.
    /// </summary>
    public void AttackTownHall()
    {
        if (!work || IsDying) return;
        if (DistanceToHallWall() <= TownHallReach)
        {
            Entity.FaceYaw(TownHallPoint);
            Attack = true;
            MovePoint = Position;
            return;
        }
        // the hall itself is no ground to stand on: the walk ends at its wall
        agent.StoppingDistance = RestStoppingDistance;
        MovePoint = TownHallPoint;
    }

    float DistanceToHallWall()
    {
        var half = TownHallFootprint.Size * 0.5f;
        var p = Position;
        var dx = MathF.Max(MathF.Abs(p.X - TownHallPoint.X) - half.X, 0);
        var dz = MathF.Max(MathF.Abs(p.Z - TownHallPoint.Z) - half.Y, 0);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The bot's defence order: back to the point in front of its own town hall, the assault over.</summary>
    public void Defend(Vector3 point)
    {
        work = false;
        _recalledTo = point;
        GoHome(point);
    }

    void GoHome(Vector3 point)
    {
        MovePoint = point;
        agent.StoppingDistance = 0;
    }

    /// <summary>A wave's order: off to the player's town hall, any recall before it over.</summary>
    public void March(Vector3 point)
    {
        _recalledTo = null;
        MovePoint = point;
    }

    // ---- death ----

    protected override float DeathStep(int step)
    {
        switch (step)
        {
            case 1:
                Registry.Remove(EnemyManager.unitEnemyWarrior, Entity);
                Registry.Remove(EnemyManager.unitEnemyPopulation, Entity);
                return 2f;
            case > 1:
                Entity.SetActive(false);
                return -1;
        }
        mAnimator?.SetBool(AnimFlags.EnemyDefeat, true);
        DropOwnFocus();
        Hide(Sword);
        Hide(playerDetector);
        agent.IsStopped = true;
        UnitHealth.LowerKey(Store, Keys.Population);
        UnitHealth.LowerKey(Store, Keys.Enemy_Warrior);
        return 0.1f;
    }
}
