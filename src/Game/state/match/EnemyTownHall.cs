using Engine;

namespace Game.State.Match;

/// <summary>
/// The bot's town hall: takes damage, raises the bot's alarm ("TownHallAttack") for a while after
/// every hit, can hold the player's enemy focus, and ends the match in victory when it falls.
/// </summary>
public class EnemyTownHall : Behaviour, IEnemyFocusHolder
{
    public Entity? HealthBar;
    public Entity? EnemyCircle;
    public Entity? VictoryCanvas;
    public Entity? VictoryInterface;
    public Entity? Interface;
    public Entity? VilageCanvas;
    public Entity? enemyTownHall;
    public Entity? enemyManager;
    public bool sost;
    public float XScale = 4.0f;
    public float Unit_PozX;
    public float Unit_PozY;
    public float Unit_PozZ;

    const float SwordDamage = 0.04f;
    const float ArrowDamage = 0.03f;
    const float BoltDamage = 0.1f;
    const float SwordAlarm = 30f;
    const float ArrowAlarm = 40f;

    public override void OnContactBegin(Entity other)
    {
        if (other.Tag == Tags.Sword) Hit(SwordDamage, SwordAlarm, zoomOnFall: false);
        if (other.Tag == Tags.PArrow) Hit(ArrowDamage, ArrowAlarm, zoomOnFall: true);
        if (other.Tag == Tags.CrossbowPlayerArrow) Hit(BoltDamage, ArrowAlarm, zoomOnFall: true);
    }

    void Hit(float damage, float alarm, bool zoomOnFall)
    {
        Store.WriteInt(Keys.TownHallAttack, 1);
        if (XScale <= 0f) Victory(zoomOnFall);
        else
        {
            XScale -= damage;
            TownHallEnd.ShowStrength(HealthBar, XScale);
        }
        // Every hit clears the alarm on its own clock, even if later hits came in between.
        Invoke(DefensOff, alarm);
    }

    void Victory(bool zoom)
    {
        TownHallEnd.StopProduction(Scene);
        enemyManager?.SetActive(false);
        VictoryCanvas?.SetActive(true);
        VictoryInterface?.SetActive(true);
        Interface?.SetActive(false);
        VilageCanvas?.SetActive(false);
        enemyTownHall?.SetActive(false);
        GameOver();
        LevelProgress.RecordVictory(Store, SceneName, Scene.FindBehaviour<PTownHallScript>()?.XScale ?? 0f);
        if (zoom && MainCamera != null) MainCamera.OrthographicSize = TownHallEnd.ArrowEndZoom;
        Store.WriteInt(Keys.CameraScrollStop, 1);
    }

    public override void OnFrame()
    {
        var p = Position;
        sost = EnemyFocus.Upkeep(Store, sost, EnemyCircle, p);
        if (sost) (Unit_PozX, Unit_PozY, Unit_PozZ) = (p.X, p.Y, p.Z);
    }

    /// <summary>Tap on the bot town hall: take the enemy focus, or give it up on a second tap.</summary>
    public void OnEnemy() => StartSequence(EnemyFocus.Toggle(Store, this));

    bool IEnemyFocusHolder.HoldsFocus { get => sost; set => sost = value; }
    Entity? IEnemyFocusHolder.FocusRing => EnemyCircle;

    public void DefensOff() => Store.WriteInt(Keys.TownHallAttack, 0);

    public void GameOver() => TownHallEnd.DeactivateArmies();
}
