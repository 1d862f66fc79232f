using Engine;

namespace Game;

/// <summary>Switches the match's canvases (HUD, production menus, building menus, pause menu).</summary>
public partial class BuildiingButtons : Behaviour
{
    public Entity? ShopUnit;
    public Entity? MainCanvas;
    public Entity? HeroSpawnCanvas;
    public Entity? LumberMillCanvas;
    public Entity? BarracksCanvas;
    public Entity? ShootingRangeCanvas;
    public Entity? MenuCanvas;

    public string SelectSwordName = "";
    public Entity? SwordBig;
    public Entity? SwordFire;
    public Entity? SwordKatana;
    public Entity? SwordLine;
    public Entity? SwordLong;
    public Entity? SwordMidNight;
    public Entity? SwordKnight;
    public Entity? SwordBigBarracks;
    public Entity? SwordFireBarracks;
    public Entity? SwordKatanaBarracks;
    public Entity? SwordLineBarracks;
    public Entity? SwordLongBarracks;
    public Entity? SwordMidNightBarracks;
    public Entity? SwordKnightBarracks;

    public string SelectBowName = "";
    public Entity? BowFire;
    public Entity? BowGold;
    public Entity? BowHunter;
    public Entity? BowIce;
    public Entity? BowPixel;
    public Entity? BowStandart;
    public Entity? BowFireSR;
    public Entity? BowGoldSR;
    public Entity? BowHunterSR;
    public Entity? BowIceSR;
    public Entity? BowPixelSR;
    public Entity? BowStandartSR;

    public SoundSource? buttonSound;
    public Entity? LumberMill;

    public override void OnCreate() { }

    public void identOn() { }
    public void identOff() { }
    public void OnHeroSpawnCanvas() { }
    public void OffHeroSpawnCanvas() { }
    public void OnLumberMill() { }
    public void OffLumberMill() { }
    public void OnBarracks() { }
    public void OffBarracks() { }
    public void OnShootingRange() { }
    public void OffShootingRnge() { }
    public void MenuPanelOn() { }
    public void MenuPanelOff() { }
    public void OnLumberMillBuilding() { }
}
