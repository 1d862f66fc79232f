/*
 * Turns presses of the build buttons into buildings: wood is paid through Stock, an entity already
 * held here is switched on, and the store records it. The store's keys, not the fields, decide
 * what stands: zero or one for the single buildings, a count up to three for houses. Refusal makes
 * the same checks in the same order without paying.
 */
using Engine;

namespace Game.Economy;

/// <summary>Builds the town's lumber mill, barracks, shooting range and up to three houses, paid in wood.</summary>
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

    const int MaxHouses = 3;

    public override void OnStart()
    {
        buttonSound = Entity.Get<SoundSource>() ?? buttonSound;
    }

    public void OnLumberMill() => Build(Keys.LumberMill, LamberMillPrice, LamberMill, LamberMillButton, interfeiceLamberMillButton);
    public void OnBarracks() => Build(Keys.Barracks, BarracksPrice, Barracks, BarracksButton, interfeiceBarracksButton);
    public void OnShootingRange() => Build(Keys.ShootingRange, ShootingRangePrice, ShootingRange, ShootingRangeButton, interfeiceShootingRangeButton);

    /// <summary>
    /// The standing check comes before the payment, so a second press costs nothing; the key is
    /// written only once the price is paid.
    /// </summary>
    void Build(string key, int price, Entity? building, Entity? menuButton, Entity? buildButton)
    {
        buttonSound?.Play();
        if (Store.ReadInt(key) != 0) return; // already standing
        // Read before paying: with 150 wood and a price of 120, the field still shows 150
        // afterwards.
        Wood = Stock.Wood(Store);
        if (!Stock.TryPay(Store, 0, price)) return;
        building?.SetActive(true);
        menuButton?.SetActive(true);
        buildButton?.SetActive(false);
        Store.WriteInt(key, 1);
    }

    /// <summary>Why building this would be refused now (the HUD greys its button with it), or null.</summary>
    public string? Refusal(string key, int price)
    {
        // Houses are refused by count, so with two standing a third is still on offer; for the
        // others any nonzero value means built.
        if (key == Keys.House ? Store.ReadInt(Keys.House) >= MaxHouses : Store.ReadInt(key) != 0) return Refusals.Built;
        return Stock.Shortage(Store, 0, price);
    }

    public void OnHouse()
    {
        HouseCount = Store.ReadInt(Keys.House);
        if (HouseCount >= MaxHouses) return; // all built: not even a sound
        buttonSound?.Play();
        Wood = Stock.Wood(Store);
        if (!Stock.TryPay(Store, 0, HousePrice)) return;
        // HouseCount is the number before this purchase: at 1, Home2 appears and 2 is stored. Only
        // the third house hides the build button.
        switch (HouseCount)
        {
            case 0:
                Home?.SetActive(true);
                Store.WriteInt(Keys.House, 1);
                break;
            case 1:
                Home2?.SetActive(true);
                Store.WriteInt(Keys.House, 2);
                break;
            case 2:
                Home3?.SetActive(true);
                interfeiceHouseButton?.SetActive(false);
                Store.WriteInt(Keys.House, 3);
                break;
        }
    }
}
