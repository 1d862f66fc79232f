using Engine;

namespace Game.State.Match;

/// <summary>The player's town hall: takes damage by what hits it and ends the match in defeat when it falls.</summary>
public class PTownHallScript : Behaviour
{
    public Entity? HealthBar;
    public float XScale = 4.0f;
    public Entity? DefeatCanvas;
    public Entity? DefeatInterface;
    public Entity? Interface;
    public Entity? VilageCanvas;
    public Entity? playerTownHall;
    public Entity? playerManager;
    /// <summary>The bot manager's entity: the end of the match stops the bot's waves too.</summary>
    public Entity? enemyManager;

    const float EnemySwordDamage = 0.06f;
    const float EnemyArrowDamage = 0.03f;
    const float EnemyBoltDamage = 0.6f;

    public override void OnContactBegin(Entity other)
    {
        // Independent tests: one contact carries one tag, so at most one applies.
        if (other.Tag == Tags.EnemySword) Hit(EnemySwordDamage, zoomOnFall: false);
        if (other.Tag == Tags.EnmyArrow) Hit(EnemyArrowDamage, zoomOnFall: true);
        if (other.Tag == Tags.CrossbowEnemyArrow) Hit(EnemyBoltDamage, zoomOnFall: true);
    }

    void Hit(float damage, bool zoomOnFall)
    {
        // The hit that takes the strength to 0 leaves the hall standing; the next one brings it down.
        if (XScale <= 0f)
        {
            Defeat(zoomOnFall);
            return;
        }
        XScale -= damage;
        TownHallEnd.ShowStrength(HealthBar, XScale);
    }

    void Defeat(bool zoom)
    {
        TownHallEnd.StopProduction(Scene);
        DefeatCanvas?.SetActive(true);
        DefeatInterface?.SetActive(true);
        Interface?.SetActive(false);
        VilageCanvas?.SetActive(false);
        playerTownHall?.SetActive(false);
        playerManager?.SetActive(false);
        enemyManager?.SetActive(false);
        GameOver();
        if (zoom && MainCamera != null) MainCamera.OrthographicSize = TownHallEnd.ArrowEndZoom;
        Store.WriteInt(Keys.CameraScrollStop, 1);
    }

    public void GameOver() => TownHallEnd.DeactivateArmies();
}
