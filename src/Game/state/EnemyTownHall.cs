using Engine;

namespace Game;

/// <summary>The bot's town hall: takes damage, calls the bot home while hit, can hold the enemy focus, and ends the match in victory.</summary>
public class EnemyTownHall : Behaviour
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

    public override void OnContactBegin(Entity other) { }

    public override void OnFrame() { }

    public void OnEnemy() { }

    public void DefensOff() { }

    public void GameOver() { }
}
