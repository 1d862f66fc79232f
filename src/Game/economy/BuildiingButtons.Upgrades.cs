using Engine;

namespace Game;

/// <summary>The lumber mill's four upgrade lines: food and wood gathering, swords and bows. One runs at a time.</summary>
public partial class BuildiingButtons
{
    public Entity? buttonFoodUpgrade;
    public Entity? buttonWoodUpgrade;
    public Entity? buttonSwordUpgrade;
    public Entity? buttonBowUpgrade;
    public int timeUpgradeFood;
    public int timeUpgradeWood;
    public int timeUpgradeSword;
    public int timeUpgradeBow;
    public bool upgrade;
    public UiBar? ProgressBarFood;
    public UiBar? ProgressBarWood;
    public UiBar? ProgressBarSword;
    public UiBar? ProgressBarBow;
    public int UpgradeNumberFood;
    public int UpgradeNumberWood;
    public int UpgradeNumberSword;
    public int UpgradeNumberBow;
    public UiText? descriptionFoodUpgrade;
    public UiText? descriptionWoodUpgrade;
    public UiText? descriptionSwordUpgrade;
    public UiText? descriptionBowUpgrade;
    public UiText? FoodPrice;
    public UiText? WoodPrice;
    public UiText? SwordPriceWood;
    public UiText? SwordPriceFood;
    public UiText? BowPriceWood;
    public UiText? BowPriceFood;
    public int priceBasketUpgrade;
    public int priceAxUpgradeFood;
    public int priceSwordUpgradeFood;
    public int priceSwordUpgradeWood;
    public int priceBowUpgradeFood;
    public int priceBowUpgradeWood;
    public int TurnUpgrade;
    public int food;
    public int wood;

    public void Food() { }
    public void Wood() { }
    public void Sword() { }
    public void Bow() { }

    public void UpgradeFoodTimer() { }
    public void UpgradeWoodTimer() { }
    public void UpgradeSwordTimer() { }
    public void UpgradeBowTimer() { }
}
