using Engine;

namespace Game;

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

    public override void OnContactBegin(Entity other) { }

    public void GameOver() { }
}
