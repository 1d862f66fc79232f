using Engine;

namespace Game;

/// <summary>Builds the town's buildings and houses for wood.</summary>
public class BuildActivate : Behaviour
{
    public int LamberMillPrice = 120;
    public int BarracksPrice = 120;
    public int ShootingRangePrice = 120;
    public int HousePrice = 30;
    public int Wood;
    public Entity? LamberMill;
    public Entity? Barracks;
    public Entity? ShootingRange;
    public Entity? Home;
    public Entity? Home2;
    public Entity? Home3;
    public Entity? interfeiceLamberMillButton;
    public Entity? interfeiceBarracksButton;
    public Entity? interfeiceShootingRangeButton;
    public Entity? interfeiceHouseButton;
    public Entity? LamberMillButton;
    public Entity? BarracksButton;
    public Entity? ShootingRangeButton;
    public SoundSource? buttonSound;
    public int HouseCount;

    public override void OnStart() { }

    public void OnLumberMill() { }
    public void OnBarracks() { }
    public void OnShootingRange() { }
    public void OnHouse() { }
}
