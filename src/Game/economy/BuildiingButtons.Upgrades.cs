/*
 * Sells lumber mill upgrades against the stock, levels and prices kept in Store, and finishes them
 * after a delay. A buying method (Food, Wood, Sword, Bow) checks the shared slot, the price and
 * the level, takes the slot, pays, and calls its line's timer method. That method passes itself to
 * CountDown, which queues it again until the ticks run out and then frees the slot, so the timer
 * method can write the new price, level and effect. The public number fields are working copies of
 * stored values, apart from the countdowns. SetUpUpgrades has to run before the first purchase,
 * because it opens the slot and fills the countdowns.
 */
using Engine;

namespace Game;

/// <summary>
/// The lumber mill's four upgrade lines: food gathering, wood gathering, swords and bows. One
/// upgrade of any line runs at a time (the shared slot "TurnUpgrade"); each pays at once and
/// completes after a countdown of three one-second ticks.
/// </summary>
public partial class BuildiingButtons
{
    public Entity? buttonFoodUpgrade;
    public Entity? buttonWoodUpgrade;
    public Entity? buttonSwordUpgrade;
    public Entity? buttonBowUpgrade;
    /// <summary>
    /// Ticks left on the food line: 3 at rest, stepping down to 0 while an upgrade runs, and
    /// refilled on completion.
    /// </summary>
    public int timeUpgradeFood;
    public int timeUpgradeWood;
    public int timeUpgradeSword;
    public int timeUpgradeBow;
    /// <summary>
    /// True from payment until the countdown ends. SlotFree does not look at it; the stored slot
    /// value decides whether a purchase may start.
    /// </summary>
    public bool upgrade;
    public UiBar? ProgressBarFood;
    public UiBar? ProgressBarWood;
    public UiBar? ProgressBarSword;
    public UiBar? ProgressBarBow;
    /// <summary>
    /// Copy of the stored level, reread on opening the menu, on buying and on completing. The food
    /// and wood levels end at 3, the sword and bow levels at 2.
    /// </summary>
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
    /// <summary>
    /// Charged against HeroWood although it belongs to the food line; priceAxUpgradeFood is the
    /// reverse, charged against HeroFood for the wood line.
    /// </summary>
    public int priceBasketUpgrade;
    public int priceAxUpgradeFood;
    public int priceSwordUpgradeFood;
    public int priceSwordUpgradeWood;
    public int priceBowUpgradeFood;
    public int priceBowUpgradeWood;
    /// <summary>
    /// Slot value as last read by SlotFree. It is not updated when a purchase takes the slot, so it
    /// still holds 1 just after an upgrade starts.
    /// </summary>
    public int TurnUpgrade;
    /// <summary>
    /// Stock as read by the last purchase attempt that needed it, before payment: buying for 100
    /// out of 250 stores 150 but leaves 250 here.
    /// </summary>
    public int food;
    public int wood;

    const int UpgradeTicks = 3;
    /// <summary>
    /// Three ticks add up to 0.99; the bar then goes back to 0 instead of being filled up.
    /// </summary>
    const float UpgradeBarPerTick = 0.33f;
    const float UpgradeTickSeconds = 1f;
    const string GatheringStep = "+5";
    const string WeaponStep = "+1";
    const string Max = "MAX";

    /// <summary>Price of the next step after completing the step at this level (0 and 1 only).</summary>
    static int NextPrice(int levelRead) => levelRead == 0 ? 100 : 150;

    /// <summary>
    /// Food or wood brought home per trip at each gathering level: the match starts at 20 and every
    /// step adds 5, as the menu promises.
    /// </summary>
    public static int GatheringYield(int level) => 20 + 5 * level;

    /// <summary>
    /// Called from EnsureSetUp, which lets it through once. With a countdown still at 0, the first
    /// purchase would complete at once instead of after three ticks.
    /// </summary>
    void SetUpUpgrades()
    {
        Store.WriteInt(Keys.TurnUpgrade, 1);
        ReadPrices();
        timeUpgradeFood = timeUpgradeWood = timeUpgradeSword = timeUpgradeBow = UpgradeTicks;
    }

    /// <summary>
    /// Overwrites the price fields with the stored values, so a price changed only in a field is
    /// lost here.
    /// </summary>
    void ReadPrices()
    {
        priceBasketUpgrade = Store.ReadInt(Keys.priceBasketUpgrade);
        priceAxUpgradeFood = Store.ReadInt(Keys.priceAxUpgradeFood);
        priceSwordUpgradeFood = Store.ReadInt(Keys.priceSwordUpgradeFood);
        priceSwordUpgradeWood = Store.ReadInt(Keys.priceSwordUpgradeWood);
        priceBowUpgradeFood = Store.ReadInt(Keys.priceBowUpgradeFood);
        priceBowUpgradeWood = Store.ReadInt(Keys.priceBowUpgradeWood);
    }

    static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    /// <summary>Opening the lumber mill menu: lines at level 0 or 1 show their step and current prices.</summary>
    void RefreshUpgradeTexts()
    {
        // Prices and levels are read before any text is set, so the labels follow the store and
        // not older field values.
        ReadPrices();
        UpgradeNumberFood = Store.ReadInt(Keys.UpgradeNumberFood);
        UpgradeNumberWood = Store.ReadInt(Keys.UpgradeNumberWood);
        UpgradeNumberSword = Store.ReadInt(Keys.UpgradeNumberSword);
        UpgradeNumberBow = Store.ReadInt(Keys.UpgradeNumberBow);
        // From level 2 on, the texts left by the last completed step stay as they are. For swords
        // and bows, level 2 holds both before and after the final step, so rewriting the text
        // there could replace "MAX".
        if (UpgradeNumberFood <= 1)
        {
            SetText(descriptionFoodUpgrade, GatheringStep);
            SetText(FoodPrice, PriceLabel.Of(priceBasketUpgrade));
        }
        if (UpgradeNumberWood <= 1)
        {
            SetText(descriptionWoodUpgrade, GatheringStep);
            SetText(WoodPrice, PriceLabel.Of(priceAxUpgradeFood));
        }
        if (UpgradeNumberSword <= 1)
        {
            SetText(descriptionSwordUpgrade, WeaponStep);
            SetText(SwordPriceFood, PriceLabel.Of(priceSwordUpgradeFood));
            SetText(SwordPriceWood, PriceLabel.Of(priceSwordUpgradeWood));
        }
        if (UpgradeNumberBow <= 1)
        {
            SetText(descriptionBowUpgrade, WeaponStep);
            SetText(BowPriceFood, PriceLabel.Of(priceBowUpgradeFood));
            SetText(BowPriceWood, PriceLabel.Of(priceBowUpgradeWood));
        }
    }

    // ---- pay and start ----

    /// <summary>Food gathering, paid in wood.</summary>
    public void Food()
    {
        // Must come before SlotFree, since set-up is what writes the 1 that SlotFree looks for.
        EnsureSetUp();
        buttonSound?.Play();
        if (!SlotFree()) return;
        wood = Store.ReadInt(Keys.HeroWood);
        UpgradeNumberFood = Store.ReadInt(Keys.UpgradeNumberFood);
        priceBasketUpgrade = Store.ReadInt(Keys.priceBasketUpgrade);
        // Having exactly the price is enough: 100 wood against a price of 100 passes and leaves 0.
        // Level 2 may still buy the final step; level 3 is refused.
        if (wood < priceBasketUpgrade || UpgradeNumberFood > 2) return;
        Store.WriteInt(Keys.TurnUpgrade, 0);
        Store.WriteInt(Keys.HeroWood, wood - priceBasketUpgrade);
        upgrade = true;
        // Runs the first tick within this call, so the bar moves at once. The level and the yield
        // change only when the countdown ends.
        UpgradeFoodTimer();
    }

    /// <summary>Wood gathering, paid in food.</summary>
    public void Wood()
    {
        EnsureSetUp();
        buttonSound?.Play();
        if (!SlotFree()) return;
        food = Store.ReadInt(Keys.HeroFood);
        UpgradeNumberWood = Store.ReadInt(Keys.UpgradeNumberWood);
        priceAxUpgradeFood = Store.ReadInt(Keys.priceAxUpgradeFood);
        if (food < priceAxUpgradeFood || UpgradeNumberWood > 2) return;
        Store.WriteInt(Keys.TurnUpgrade, 0);
        Store.WriteInt(Keys.HeroFood, food - priceAxUpgradeFood);
        upgrade = true;
        UpgradeWoodTimer();
    }

    /// <summary>
    /// Paid in both food and wood. Both amounts are checked before anything is written, so a
    /// shortage of one never takes the other.
    /// </summary>
    public void Sword()
    {
        EnsureSetUp();
        buttonSound?.Play();
        if (!SlotFree()) return;
        wood = Store.ReadInt(Keys.HeroWood);
        food = Store.ReadInt(Keys.HeroFood);
        UpgradeNumberSword = Store.ReadInt(Keys.UpgradeNumberSword);
        priceSwordUpgradeFood = Store.ReadInt(Keys.priceSwordUpgradeFood);
        priceSwordUpgradeWood = Store.ReadInt(Keys.priceSwordUpgradeWood);
        if (food < priceSwordUpgradeFood || wood < priceSwordUpgradeWood || UpgradeNumberSword > 2) return;
        Store.WriteInt(Keys.TurnUpgrade, 0);
        Store.WriteInt(Keys.HeroFood, food - priceSwordUpgradeFood);
        Store.WriteInt(Keys.HeroWood, wood - priceSwordUpgradeWood);
        upgrade = true;
        UpgradeSwordTimer();
    }

    /// <summary>
    /// Works as Sword does, with the bow's own level, prices and countdown, but competes for the
    /// same slot.
    /// </summary>
    public void Bow()
    {
        EnsureSetUp();
        buttonSound?.Play();
        if (!SlotFree()) return;
        wood = Store.ReadInt(Keys.HeroWood);
        food = Store.ReadInt(Keys.HeroFood);
        UpgradeNumberBow = Store.ReadInt(Keys.UpgradeNumberBow);
        priceBowUpgradeFood = Store.ReadInt(Keys.priceBowUpgradeFood);
        priceBowUpgradeWood = Store.ReadInt(Keys.priceBowUpgradeWood);
        if (food < priceBowUpgradeFood || wood < priceBowUpgradeWood || UpgradeNumberBow > 2) return;
        Store.WriteInt(Keys.TurnUpgrade, 0);
        Store.WriteInt(Keys.HeroFood, food - priceBowUpgradeFood);
        Store.WriteInt(Keys.HeroWood, wood - priceBowUpgradeWood);
        upgrade = true;
        UpgradeBowTimer();
    }

    /// <summary>
    /// Only a stored 1 counts as free. Purchases write 0, and CountDown writes 1 again.
    /// </summary>
    bool SlotFree()
    {
        TurnUpgrade = Store.ReadInt(Keys.TurnUpgrade);
        return TurnUpgrade == 1;
    }

    // ---- countdown ticks ----

    /// <summary>One tick; true when the countdown has run out and the line completes now.</summary>
    bool CountDown(ref int remaining, UiBar? bar, Action self)
    {
        // For a countdown of 3, the calls at 0, 1 and 2 seconds leave 2, 1 and 0; the fourth call,
        // at 3 seconds, finds 0 and completes.
        if (remaining > 0)
        {
            remaining--;
            if (bar != null) bar.Value += UpgradeBarPerTick;
            // The caller must pass its own timer method as self, because the next tick has to come
            // back to the same line's countdown and bar.
            Invoke(self, UpgradeTickSeconds);
            return false;
        }
        if (bar != null) bar.Value = 0f;
        // The slot is freed and the countdown refilled before the caller looks at the level, so
        // they are restored even if the caller then finds no step to complete.
        Store.WriteInt(Keys.TurnUpgrade, 1);
        remaining = UpgradeTicks;
        upgrade = false;
        return true;
    }

    /// <summary>
    /// Serves both as the start of the countdown and as its repeated tick; the code below the first
    /// line runs only on the completing call.
    /// </summary>
    public void UpgradeFoodTimer()
    {
        if (!CountDown(ref timeUpgradeFood, ProgressBarFood, UpgradeFoodTimer)) return;
        // Read again now, so the step completed follows the level stored at this moment and not
        // the one seen at payment.
        UpgradeNumberFood = Store.ReadInt(Keys.UpgradeNumberFood);
        switch (UpgradeNumberFood)
        {
            case 0:
            case 1:
                priceBasketUpgrade = NextPrice(UpgradeNumberFood);
                Store.WriteInt(Keys.priceBasketUpgrade, priceBasketUpgrade);
                SetText(FoodPrice, PriceLabel.Of(priceBasketUpgrade));
                SetText(descriptionFoodUpgrade, GatheringStep);
                break;
            case 2:
                // The last step keeps the current price.
                priceBasketUpgrade = Store.ReadInt(Keys.priceBasketUpgrade);
                Store.WriteInt(Keys.priceBasketUpgrade, priceBasketUpgrade);
                SetText(FoodPrice, PriceLabel.Of(priceBasketUpgrade));
                SetText(descriptionFoodUpgrade, Max);
                buttonFoodUpgrade?.SetActive(false);
                break;
            // A level outside 0 to 2 changes no price, level or yield; the slot is already free
            // again by then.
            default:
                return;
        }
        UpgradeNumberFood++;
        Store.WriteInt(Keys.UpgradeNumberFood, UpgradeNumberFood);
        // Uses the level after the increment: completing from 0 stores 25, from 1 stores 30 and
        // from 2 stores 35.
        Store.WriteInt(Keys.FoodCraftCount, GatheringYield(UpgradeNumberFood));
    }

    public void UpgradeWoodTimer()
    {
        if (!CountDown(ref timeUpgradeWood, ProgressBarWood, UpgradeWoodTimer)) return;
        UpgradeNumberWood = Store.ReadInt(Keys.UpgradeNumberWood);
        switch (UpgradeNumberWood)
        {
            case 0:
            case 1:
                priceAxUpgradeFood = NextPrice(UpgradeNumberWood);
                Store.WriteInt(Keys.priceAxUpgradeFood, priceAxUpgradeFood);
                SetText(WoodPrice, PriceLabel.Of(priceAxUpgradeFood));
                SetText(descriptionWoodUpgrade, GatheringStep);
                break;
            case 2:
                // The stored price is only read for the label and stays unchanged after this last
                // step.
                priceAxUpgradeFood = Store.ReadInt(Keys.priceAxUpgradeFood);
                SetText(WoodPrice, PriceLabel.Of(priceAxUpgradeFood));
                SetText(descriptionWoodUpgrade, Max);
                buttonWoodUpgrade?.SetActive(false);
                break;
            default:
                return;
        }
        // Going from 2 to 3 is what makes Wood refuse further purchases, apart from the button
        // being hidden.
        UpgradeNumberWood++;
        Store.WriteInt(Keys.UpgradeNumberWood, UpgradeNumberWood);
        Store.WriteInt(Keys.WoodCraftCount, GatheringYield(UpgradeNumberWood));
    }

    public void UpgradeSwordTimer()
    {
        if (!CountDown(ref timeUpgradeSword, ProgressBarSword, UpgradeSwordTimer)) return;
        UpgradeNumberSword = Store.ReadInt(Keys.UpgradeNumberSword);
        // The level and prices go by reference, so the shared method updates this line's fields
        // together with the stored values under the matching keys.
        CompleteWeaponStep(ref UpgradeNumberSword, ref priceSwordUpgradeFood, ref priceSwordUpgradeWood,
            Keys.UpgradeNumberSword, Keys.priceSwordUpgradeFood, Keys.priceSwordUpgradeWood, Keys.SwordDamageCount,
            SwordPriceFood, SwordPriceWood, descriptionSwordUpgrade, buttonSwordUpgrade);
    }

    public void UpgradeBowTimer()
    {
        if (!CountDown(ref timeUpgradeBow, ProgressBarBow, UpgradeBowTimer)) return;
        UpgradeNumberBow = Store.ReadInt(Keys.UpgradeNumberBow);
        CompleteWeaponStep(ref UpgradeNumberBow, ref priceBowUpgradeFood, ref priceBowUpgradeWood,
            Keys.UpgradeNumberBow, Keys.priceBowUpgradeFood, Keys.priceBowUpgradeWood, Keys.BowDamageCount,
            BowPriceFood, BowPriceWood, descriptionBowUpgrade, buttonBowUpgrade);
    }

    /// <summary>
    /// Swords and bows go 0 -> 1 -> 2; the third step keeps level 2 and the count 3 and only closes the line.
    /// </summary>
    void CompleteWeaponStep(ref int level, ref int priceFood, ref int priceWood, string levelKey, string priceFoodKey,
        string priceWoodKey, string countKey, UiText? priceFoodText, UiText? priceWoodText, UiText? description, Entity? button)
    {
        // Any other level falls through without writing anything; CountDown has already freed the
        // slot.
        switch (level)
        {
            case 0:
            case 1:
                var price = NextPrice(level);
                // One price serves both currencies: after the step from level 0, the next costs
                // 100 food and 100 wood.
                priceFood = priceWood = price;
                Store.WriteInt(priceFoodKey, price);
                Store.WriteInt(priceWoodKey, price);
                SetText(priceFoodText, PriceLabel.Of(price));
                SetText(priceWoodText, PriceLabel.Of(price));
                SetText(description, WeaponStep);
                level++;
                Store.WriteInt(levelKey, level);
                // The stored count is one above the new level: 2 on reaching level 1, and 3 on
                // reaching level 2.
                Store.WriteInt(countKey, level + 1);
                break;
            case 2:
                priceFood = priceWood = 150;
                Store.WriteInt(priceFoodKey, 150);
                Store.WriteInt(priceWoodKey, 150);
                SetText(description, Max);
                // The level stays at 2, which the level test in Sword and Bow accepts, so
                // switching the button off is what ends the line.
                button?.SetActive(false);
                Store.WriteInt(levelKey, 2);
                Store.WriteInt(countKey, 3);
                break;
        }
    }
}
