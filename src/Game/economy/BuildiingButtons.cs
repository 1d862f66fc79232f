using Engine;

namespace Game;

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
}
