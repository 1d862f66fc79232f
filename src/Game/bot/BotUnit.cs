using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// What every bot unit shares: its strength and health bar, the player's enemy focus on it, the
/// character look it wears, and the hits it takes from the player's weapons. Once it starts dying it
/// takes no more hits, its body stops drawing the player's fighters, and only if it held the focus
/// does the focus go.
/// </summary>
public abstract class BotUnit : Behaviour, IEnemyFocusHolder
{
    public float XScale = 3f;
    public Entity? HealthBar;
    public Entity? EnemyCircle;
    /// <summary>The body volume the player's units see, tap and strike; switched off when the unit dies.</summary>
    public Entity? Body;
    public bool sost;
    public float Unit_PozX, Unit_PozY, Unit_PozZ;
    public string SelectCharName = "";
    /// <summary>The character body it wears: the look drawn for the match, the only one built with the unit.</summary>
    public Entity? Look;

    bool _dying;
    public bool IsDying => _dying;

    /// <summary>
    /// One step of the unit's death (counters, registries, the fall, the body put away), from 0:
    /// the wait in game seconds before the next, or below 0 after the last.
    /// </summary>
    protected abstract float DeathStep(int step);

    /// <summary>The timer that walks the death's steps; units die all match long, so no sequence is built for it.</summary>
    protected const int DeathTimer = -1;
    int _deathStep;

    // ---- the player's enemy focus ----

    /// <summary>Tap on the unit: take the enemy focus, or give it up on a second tap.</summary>
    public void OnEnemy()
    {
        if (_dying) return;
        StartSequence(EnemyFocus.Toggle(Store, this));
    }

    bool IEnemyFocusHolder.HoldsFocus { get => sost; set => sost = value; }
    Entity? IEnemyFocusHolder.FocusRing => EnemyCircle;

    /// <summary>Lets go of the focus when told to, then publishes the position while holding it.</summary>
    protected void FocusUpkeep()
    {
        var p = Position;
        sost = EnemyFocus.Upkeep(Store, sost, EnemyCircle, p);
        if (sost) (Unit_PozX, Unit_PozY, Unit_PozZ) = (p.X, p.Y, p.Z);
    }

    void DropFocus()
    {
        EnemyFocus.Drop(Store, EnemyCircle);
        sost = false;
    }

    /// <summary>A dying unit gives up the focus it holds; whatever else the player focused stays focused.</summary>
    protected void DropOwnFocus()
    {
        if (sost) DropFocus();
    }

    // ---- looks ----

    /// <summary>Reads the match's look and shows the body built for it.</summary>
    protected void ShowCharacter()
    {
        SelectCharName = Store.ReadString(Keys.SelectedEnemy);
        Show(Look);
    }

    // ---- hits ----

    /// <summary>The player's weapons by tag; each matching tag is its own hit.</summary>
    protected void TakeHits(Entity other, float sword, float arrow, float bolt)
    {
        var tag = other.Tag;
        if (tag == Tags.Sword) Hit(sword);
        if (tag == Tags.PArrow) Hit(arrow);
        if (tag == Tags.CrossbowPlayerArrow) Hit(bolt);
    }

    /// <summary>The hit that finds the strength at or below 0 starts the death; later hits find nothing to strike.</summary>
    void Hit(float damage)
    {
        if (_dying || !UnitHealth.Hit(ref XScale, damage, HealthBar)) return;
        _dying = true;
        Hide(Body);
        NextDeathStep();
    }

    void NextDeathStep()
    {
        var wait = DeathStep(_deathStep++);
        if (wait >= 0) Repeat(DeathTimer, wait, 0, 0);
    }

    public override bool OnRepeat(int id, int remaining)
    {
        if (id == DeathTimer) NextDeathStep();
        return false;
    }

    protected static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
    protected static void Show(Entity? e) => e?.SetActive(true);
    protected static void Hide(Entity? e) => e?.SetActive(false);

    /// <summary>Whether the entity is one of the player's units still standing (the bot's targets).</summary>
    protected static bool IsPlayerUnit(Entity e)
    {
        if (!Tags.IsPlayerUnit(e.Tag)) return false;
        if (e.Get<PlayerFighter>() is { IsDying: true }) return false;
        return e.Get<MousDown>() is not { IsDying: true };
    }
}
