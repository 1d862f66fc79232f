using Engine;

namespace Game.Economy;

/// <summary>
/// Switches the match's canvases (HUD, production menus, building menus, pause menu), shows the
/// chosen sword and bow in the menus, and runs the lumber mill's upgrades.
///
/// Placement: its set-up frees the upgrade slot ("TurnUpgrade" = 1), which the player's match reset
/// sets back to 0 on the first frame. So put it on an entity that is inactive when the scene loads
/// (for instance the lumber mill menu); its creation step then runs at the first activation, after
/// the reset. If it is active at load anyway, the set-up waits for the end of the first frame. Any
/// of its operations also runs the set-up first if it has not happened yet, so a menu opened before
/// the entity was ever shown still hides the unchosen models. The set-up runs once per match; a
/// later activation does not free a busy slot. Needs the seven canvases; models, texts, bars and
/// sound are optional.
/// </summary>
public class BuildiingButtons : Behaviour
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

    bool _setUp;
    bool _setUpPending;

    public override void OnCreate()
    {
        if (Time.FrameCount == 0)
        {
            // Created while the scene loads: the match reset has not run yet, so wait for it.
            _setUpPending = true;
            Invoke(DeferredSetUp, 0f);
            return;
        }
        EnsureSetUp();
    }

    void DeferredSetUp()
    {
        if (_setUpPending) EnsureSetUp();
    }

    void EnsureSetUp()
    {
        _setUpPending = false;
        if (_setUp) return;
        _setUp = true;
        buttonSound = Entity.Get<SoundSource>() ?? buttonSound;
        SetUpUpgrades();
        HideLookModels();
    }

    void HideLookModels()
    {
        foreach (var m in new[]
        {
            SwordBig, SwordFire, SwordKatana, SwordLine, SwordLong, SwordMidNight, SwordKnight,
            SwordBigBarracks, SwordFireBarracks, SwordKatanaBarracks, SwordLineBarracks, SwordLongBarracks, SwordMidNightBarracks, SwordKnightBarracks,
            BowFire, BowGold, BowHunter, BowIce, BowPixel, BowStandart,
            BowFireSR, BowGoldSR, BowHunterSR, BowIceSR, BowPixelSR, BowStandartSR,
        })
            m?.SetActive(false);
    }

    static void Show(Entity? e) => e?.SetActive(true);
    static void Hide(Entity? e) => e?.SetActive(false);

    // ---- canvas switching ----

    public void identOn()
    {
        EnsureSetUp();
        Show(MainCanvas);
        Hide(HeroSpawnCanvas);
        Hide(LumberMillCanvas);
        Hide(BarracksCanvas);
        Hide(ShootingRangeCanvas);
        Hide(ShopUnit);
        Hide(MenuCanvas);
        Time.TimeScale = 1f;
    }

    public void identOff()
    {
        EnsureSetUp();
        Hide(MainCanvas);
    }

    public void OnHeroSpawnCanvas()
    {
        EnsureSetUp();
        buttonSound?.Play();
        Show(ShopUnit);
        Show(HeroSpawnCanvas);
        Hide(MainCanvas);
        Hide(LumberMillCanvas);
        Hide(BarracksCanvas);
        Hide(ShootingRangeCanvas);
        Hide(MenuCanvas);
    }

    public void OffHeroSpawnCanvas()
    {
        EnsureSetUp();
        Hide(ShopUnit);
        Hide(HeroSpawnCanvas);
    }

    public void OnLumberMill()
    {
        EnsureSetUp();
        buttonSound?.Play();
        Show(LumberMillCanvas);
        Hide(HeroSpawnCanvas);
        Hide(MainCanvas);
        Hide(BarracksCanvas);
        Hide(ShootingRangeCanvas);
        Hide(ShopUnit);
        Hide(MenuCanvas);
        RefreshUpgradeTexts();
        SelectSwordName = Store.ReadString(Keys.SelectedSword);
        Show(LumberMillSword(SelectSwordName));
        SelectBowName = Store.ReadString(Keys.SelectedBow);
        Show(LumberMillBow(SelectBowName));
    }

    public void OffLumberMill()
    {
        EnsureSetUp();
        Hide(LumberMillCanvas);
    }

    public void OnBarracks()
    {
        EnsureSetUp();
        buttonSound?.Play();
        Show(ShopUnit);
        Show(BarracksCanvas);
        Hide(HeroSpawnCanvas);
        Hide(MainCanvas);
        Hide(LumberMillCanvas);
        Hide(ShootingRangeCanvas);
        Hide(MenuCanvas);
        SelectSwordName = Store.ReadString(Keys.SelectedSword);
        Show(BarracksSword(SelectSwordName));
    }

    public void OffBarracks()
    {
        EnsureSetUp();
        Hide(ShopUnit);
        Hide(BarracksCanvas);
    }

    public void OnShootingRange()
    {
        EnsureSetUp();
        buttonSound?.Play();
        Show(ShopUnit);
        Show(ShootingRangeCanvas);
        Hide(HeroSpawnCanvas);
        Hide(MainCanvas);
        Hide(LumberMillCanvas);
        Hide(BarracksCanvas);
        Hide(MenuCanvas);
        SelectBowName = Store.ReadString(Keys.SelectedBow);
        Show(ShootingRangeBow(SelectBowName));
    }

    public void OffShootingRnge()
    {
        EnsureSetUp();
        Hide(ShopUnit);
        Hide(ShootingRangeCanvas);
    }

    /// <summary>The pause menu: everything on game time stands still while it is open.</summary>
    public void MenuPanelOn()
    {
        EnsureSetUp();
        Show(MenuCanvas);
        Hide(MainCanvas);
        Hide(HeroSpawnCanvas);
        Hide(LumberMillCanvas);
        Hide(BarracksCanvas);
        Hide(ShootingRangeCanvas);
        Hide(ShopUnit);
        Time.TimeScale = 0f;
    }

    public void MenuPanelOff()
    {
        EnsureSetUp();
        Hide(MenuCanvas);
        Time.TimeScale = 1f;
    }

    /// <summary>Leaving the pause menu: the game runs again and the HUD comes back, which closing the menu alone does not bring.</summary>
    public void ResumeMatch()
    {
        MenuPanelOff();
        identOn();
    }

    public void OnLumberMillBuilding()
    {
        EnsureSetUp();
        Show(LumberMill);
    }

    // ---- look models by look name; an unknown or empty name gives the default look ----

    public ref Entity? LumberMillSword(string name)
    {
        switch (name)
        {
            case "SwordBig": return ref SwordBig;
            case "SwordFire": return ref SwordFire;
            case "SwordKatana": return ref SwordKatana;
            case "SwordLine": return ref SwordLine;
            case "SwordLong": return ref SwordLong;
            case "SwordMidNight": return ref SwordMidNight;
            default: return ref SwordKnight;
        }
    }

    public ref Entity? BarracksSword(string name)
    {
        switch (name)
        {
            case "SwordBig": return ref SwordBigBarracks;
            case "SwordFire": return ref SwordFireBarracks;
            case "SwordKatana": return ref SwordKatanaBarracks;
            case "SwordLine": return ref SwordLineBarracks;
            case "SwordLong": return ref SwordLongBarracks;
            case "SwordMidNight": return ref SwordMidNightBarracks;
            default: return ref SwordKnightBarracks;
        }
    }

    public ref Entity? LumberMillBow(string name)
    {
        switch (name)
        {
            case "BowFire": return ref BowFire;
            case "BowGold": return ref BowGold;
            case "BowHunter": return ref BowHunter;
            case "BowIce": return ref BowIce;
            case "BowPixel": return ref BowPixel;
            default: return ref BowStandart;
        }
    }

    public ref Entity? ShootingRangeBow(string name)
    {
        switch (name)
        {
            case "BowFire": return ref BowFireSR;
            case "BowGold": return ref BowGoldSR;
            case "BowHunter": return ref BowHunterSR;
            case "BowIce": return ref BowIceSR;
            case "BowPixel": return ref BowPixelSR;
            default: return ref BowStandartSR;
        }
    }

    // ---- the lumber mill's upgrades ----
    // Four lines: food gathering, wood gathering, swords and bows. One upgrade of any line runs at
    // a time (the shared slot "TurnUpgrade"); each pays at once and completes after a countdown of
    // three one-second ticks.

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

    const int UpgradeTicks = 3;
    const float UpgradeBarPerTick = 0.33f;
    const float UpgradeTickSeconds = 1f;
    const int LastPrice = 150;
    const string Max = "MAX";

    /// <summary>Each line's countdown operation, made once so that a tick queues no new delegate.</summary>
    readonly Action?[] _upgradeTimers = new Action?[UpgradeLine.All.Length];
    /// <summary>Stands in for the price of a currency a line is not paid in.</summary>
    int _unpaid;

    /// <summary>Price of the next step after completing the step at this level (0 and 1 only).</summary>
    static int NextPrice(int levelRead) => levelRead == 0 ? 100 : LastPrice;

    /// <summary>
    /// Food or wood brought home per trip at each gathering level: the match starts at 20 and every
    /// step adds 5, as the menu promises.
    /// </summary>
    public static int GatheringYield(int level) => 20 + 5 * level;

    /// <summary>The fields of one line.</summary>
    UpgradeLineState State(UpgradeLine line)
    {
        switch (line.Index)
        {
            // the food line is paid in wood, the wood line in food; their one price text is named after the line
            case 0:
                return new(ref UpgradeNumberFood, ref timeUpgradeFood, ref _unpaid, ref priceBasketUpgrade)
                    { WoodPriceText = FoodPrice, Description = descriptionFoodUpgrade, Bar = ProgressBarFood, Button = buttonFoodUpgrade };
            case 1:
                return new(ref UpgradeNumberWood, ref timeUpgradeWood, ref priceAxUpgradeFood, ref _unpaid)
                    { FoodPriceText = WoodPrice, Description = descriptionWoodUpgrade, Bar = ProgressBarWood, Button = buttonWoodUpgrade };
            case 2:
                return new(ref UpgradeNumberSword, ref timeUpgradeSword, ref priceSwordUpgradeFood, ref priceSwordUpgradeWood)
                    { FoodPriceText = SwordPriceFood, WoodPriceText = SwordPriceWood, Description = descriptionSwordUpgrade, Bar = ProgressBarSword, Button = buttonSwordUpgrade };
            case 3:
                return new(ref UpgradeNumberBow, ref timeUpgradeBow, ref priceBowUpgradeFood, ref priceBowUpgradeWood)
                    { FoodPriceText = BowPriceFood, WoodPriceText = BowPriceWood, Description = descriptionBowUpgrade, Bar = ProgressBarBow, Button = buttonBowUpgrade };
            default:
                throw UnknownLine(line);
        }
    }

    Action UpgradeTimer(UpgradeLine line) => _upgradeTimers[line.Index] ??= line.Index switch
    {
        0 => UpgradeFoodTimer,
        1 => UpgradeWoodTimer,
        2 => UpgradeSwordTimer,
        3 => UpgradeBowTimer,
        _ => throw UnknownLine(line),
    };

    /// <summary>An upgrade line without its fields here is an authoring fault: it must not borrow another line's.</summary>
    static InvalidOperationException UnknownLine(UpgradeLine line) =>
        new($"BuildiingButtons has no upgrade fields for the line of \"{line.LevelKey}\"");

    void SetUpUpgrades()
    {
        Store.WriteInt(Keys.TurnUpgrade, 1);
        foreach (var line in UpgradeLine.All)
        {
            var s = State(line);
            ReadPrices(line, s);
            s.Remaining = UpgradeTicks;
        }
    }

    void ReadPrices(UpgradeLine line, UpgradeLineState s)
    {
        if (line.FoodPriceKey != null) s.FoodPrice = Store.ReadInt(line.FoodPriceKey);
        if (line.WoodPriceKey != null) s.WoodPrice = Store.ReadInt(line.WoodPriceKey);
    }

    static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    static void ShowPrices(UpgradeLine line, UpgradeLineState s)
    {
        if (line.FoodPriceKey != null) SetText(s.FoodPriceText, PriceLabel.Of(s.FoodPrice));
        if (line.WoodPriceKey != null) SetText(s.WoodPriceText, PriceLabel.Of(s.WoodPrice));
    }

    /// <summary>Sets and stores the price of the line's next step in each currency it is paid in.</summary>
    void SetPrices(UpgradeLine line, UpgradeLineState s, int price)
    {
        if (line.FoodPriceKey != null) Store.WriteInt(line.FoodPriceKey, s.FoodPrice = price);
        if (line.WoodPriceKey != null) Store.WriteInt(line.WoodPriceKey, s.WoodPrice = price);
    }

    /// <summary>Opening the lumber mill menu: lines at level 0 or 1 show their step and current prices.</summary>
    void RefreshUpgradeTexts()
    {
        foreach (var line in UpgradeLine.All)
        {
            var s = State(line);
            ReadPrices(line, s);
            s.Level = Store.ReadInt(line.LevelKey);
            if (s.Level > 1) continue;
            SetText(s.Description, line.StepText);
            ShowPrices(line, s);
        }
    }

    // ---- pay and start ----

    /// <summary>Food gathering, paid in wood.</summary>
    public void Food() => Buy(UpgradeLine.Food);
    /// <summary>Wood gathering, paid in food.</summary>
    public void Wood() => Buy(UpgradeLine.Wood);
    public void Sword() => Buy(UpgradeLine.Sword);
    public void Bow() => Buy(UpgradeLine.Bow);

    void Buy(UpgradeLine line)
    {
        EnsureSetUp();
        buttonSound?.Play();
        if (!SlotFree()) return;
        var paysFood = line.FoodPriceKey != null;
        var paysWood = line.WoodPriceKey != null;
        if (paysWood) wood = Stock.Wood(Store);
        if (paysFood) food = Stock.Food(Store);
        var s = State(line);
        s.Level = Store.ReadInt(line.LevelKey);
        ReadPrices(line, s);
        if (s.Level > 2 || !Stock.TryPay(Store, paysFood ? s.FoodPrice : 0, paysWood ? s.WoodPrice : 0)) return;
        Store.WriteInt(Keys.TurnUpgrade, 0);
        upgrade = true;
        Tick(line);
    }

    /// <summary>Why buying the line's next step would be refused now (the HUD greys its button with it), or null.</summary>
    public string? Refusal(UpgradeLine line)
    {
        if (Store.ReadInt(line.LevelKey) > 2) return Refusals.TopLevel;
        if (Store.ReadInt(Keys.TurnUpgrade) != 1) return Refusals.UpgradeRunning;
        return Stock.Shortage(Store, line.FoodPriceKey != null ? Store.ReadInt(line.FoodPriceKey) : 0,
            line.WoodPriceKey != null ? Store.ReadInt(line.WoodPriceKey) : 0);
    }

    bool SlotFree()
    {
        TurnUpgrade = Store.ReadInt(Keys.TurnUpgrade);
        return TurnUpgrade == 1;
    }

    // ---- countdown ticks ----

    public void UpgradeFoodTimer() => Tick(UpgradeLine.Food);
    public void UpgradeWoodTimer() => Tick(UpgradeLine.Wood);
    public void UpgradeSwordTimer() => Tick(UpgradeLine.Sword);
    public void UpgradeBowTimer() => Tick(UpgradeLine.Bow);

    void Tick(UpgradeLine line)
    {
        var s = State(line);
        if (s.Remaining > 0)
        {
            s.Remaining--;
            if (s.Bar != null) s.Bar.Value += UpgradeBarPerTick;
            Invoke(UpgradeTimer(line), UpgradeTickSeconds);
            return;
        }
        if (s.Bar != null) s.Bar.Value = 0f;
        Store.WriteInt(Keys.TurnUpgrade, 1);
        s.Remaining = UpgradeTicks;
        upgrade = false;
        s.Level = Store.ReadInt(line.LevelKey);
        if (line.Gathering) CompleteGatheringStep(line, s);
        else CompleteWeaponStep(line, s);
    }

    /// <summary>Food and wood go 0 -> 1 -> 2 -> 3; the last step keeps its price and closes the line.</summary>
    void CompleteGatheringStep(UpgradeLine line, UpgradeLineState s)
    {
        switch (s.Level)
        {
            case 0:
            case 1:
                SetPrices(line, s, NextPrice(s.Level));
                SetText(s.Description, line.StepText);
                break;
            case 2:
                ReadPrices(line, s);
                SetPrices(line, s, line.FoodPriceKey != null ? s.FoodPrice : s.WoodPrice);
                SetText(s.Description, Max);
                s.Button?.SetActive(false);
                break;
            default:
                return;
        }
        ShowPrices(line, s);
        s.Level++;
        Store.WriteInt(line.LevelKey, s.Level);
        Store.WriteInt(line.EffectKey, GatheringYield(s.Level));
    }

    /// <summary>
    /// Swords and bows go 0 -> 1 -> 2; the third step keeps level 2 and the count 3 and only closes the line.
    /// </summary>
    void CompleteWeaponStep(UpgradeLine line, UpgradeLineState s)
    {
        switch (s.Level)
        {
            case 0:
            case 1:
                SetPrices(line, s, NextPrice(s.Level));
                ShowPrices(line, s);
                SetText(s.Description, line.StepText);
                s.Level++;
                break;
            case 2:
                SetPrices(line, s, LastPrice);
                SetText(s.Description, Max);
                s.Button?.SetActive(false);
                break;
            default:
                return;
        }
        Store.WriteInt(line.LevelKey, s.Level);
        Store.WriteInt(line.EffectKey, s.Level + 1);
    }
}
