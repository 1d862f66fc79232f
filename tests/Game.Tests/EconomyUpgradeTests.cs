/*
 * Checks the upgrades that BuildiingButtons sells for food, wood, sword and bow. Build starts a
 * match, lets the manager write its starting values and opens the lumber mill menu, which frees
 * the single upgrade slot. An upgrade method takes its price at once and sets TurnUpgrade to 0;
 * about three seconds of game time later the level, the yield or damage, the next price and the
 * texts change and the slot is free again. Tests therefore check the store straight after the call
 * and again after World.Run.
 */
using Engine;

namespace Game.Tests;

public class EconomyUpgradeTests
{
    sealed class Mill
    {
        public TestWorld World = null!;
        public BuildiingButtons B = null!;
        public SoundSource Sound = null!;
        public PreferenceStore Store => World.Store;
    }

    /// <summary>A match right after set-up (50 food, 50 wood) with the lumber mill menu opened once.</summary>
    static Mill Build()
    {
        var m = new Mill();
        m.World = new TestWorld(s =>
        {
            s.CreateEntity("Managers").Add(new HeroManager());
            var canvas = Fixtures.Hidden(s, "LumberMillCanvas");
            m.Sound = Fixtures.Click(canvas);
            // Every call makes a new entity, so no two fields share a text or bar and a value
            // written to the wrong one shows up.
            UiText Text() => s.CreateEntity("text", canvas).Add(new UiText());
            UiBar Bar() => s.CreateEntity("bar", canvas).Add(new UiBar());
            // The component sits on the hidden canvas it controls, so it is first activated when
            // the menu is opened below.
            m.B = canvas.Add(new BuildiingButtons
            {
                LumberMillCanvas = canvas, MainCanvas = s.CreateEntity("MainCanvas"),
                buttonFoodUpgrade = s.CreateEntity("food button", canvas), buttonWoodUpgrade = s.CreateEntity("wood button", canvas),
                buttonSwordUpgrade = s.CreateEntity("sword button", canvas), buttonBowUpgrade = s.CreateEntity("bow button", canvas),
                ProgressBarFood = Bar(), ProgressBarWood = Bar(), ProgressBarSword = Bar(), ProgressBarBow = Bar(),
                descriptionFoodUpgrade = Text(), descriptionWoodUpgrade = Text(), descriptionSwordUpgrade = Text(), descriptionBowUpgrade = Text(),
                FoodPrice = Text(), WoodPrice = Text(), SwordPriceFood = Text(), SwordPriceWood = Text(), BowPriceFood = Text(), BowPriceWood = Text(),
            });
        });
        // The manager's starting stock and prices have to be in the store before the menu opens
        // and fills its texts.
        m.World.Step();
        m.B.OnLumberMill();
        return m;
    }

    [Fact]
    public void OpeningTheMenuShowsTheFirstSteps()
    {
        var m = Build();
        Assert.Equal("+5", m.B.descriptionFoodUpgrade!.Text);
        Assert.Equal("+1", m.B.descriptionBowUpgrade!.Text);
        Assert.Equal(" 50", m.B.FoodPrice!.Text);
        Assert.Equal(" 50", m.B.SwordPriceWood!.Text);
    }

    [Fact]
    public void TheFirstFoodUpgradeSpendsTheStartingWoodAndCompletesAfterThreeSeconds()
    {
        var m = Build();
        // This upgrade is paid in wood alone: the 50 wood goes to 0 and the 50 food is untouched.
        m.B.Food();
        Assert.Equal(0, m.Store.ReadInt(Keys.HeroWood));
        Assert.Equal(50, m.Store.ReadInt(Keys.HeroFood));
        Assert.Equal(0, m.Store.ReadInt(Keys.TurnUpgrade));
        Assert.True(m.B.upgrade);

        // The two runs bracket the three seconds: nothing is granted at 2.9, everything at 3.1.
        m.World.Run(2.9f);
        Assert.Equal(0, m.Store.ReadInt(Keys.UpgradeNumberFood));
        m.World.Run(0.2f);
        Assert.Equal(1, m.Store.ReadInt(Keys.UpgradeNumberFood));
        Assert.Equal(25, m.Store.ReadInt(Keys.FoodCraftCount));
        Assert.Equal(100, m.Store.ReadInt(Keys.priceBasketUpgrade));
        Assert.Equal(" 100", m.B.FoodPrice!.Text);
        Assert.Equal(1, m.Store.ReadInt(Keys.TurnUpgrade));
        Assert.False(m.B.upgrade);
        // The countdown is back at its starting value, so the next step takes three seconds again.
        Assert.Equal(3, m.B.timeUpgradeFood);
    }

    [Fact]
    public void ASwordUpgradeCompletesAfterThreeSecondsWithTheBarEmpty()
    {
        var m = Build();
        m.B.Sword();
        Assert.Equal(0, m.Store.ReadInt(Keys.HeroFood));
        Assert.Equal(0, m.Store.ReadInt(Keys.HeroWood));
        // By 2.5 seconds the bar has its three steps of 0.33, yet damage is still 1. The reward
        // and the emptied bar come only when the upgrade completes.
        m.World.Run(2.5f);
        Assert.Equal(0.99f, m.B.ProgressBarSword!.Value, 3);
        Assert.Equal(1, m.Store.ReadInt(Keys.SwordDamageCount));
        m.World.Run(0.6f);
        Assert.Equal(0f, m.B.ProgressBarSword.Value);
        Assert.Equal(2, m.Store.ReadInt(Keys.SwordDamageCount));
        Assert.Equal(1, m.Store.ReadInt(Keys.UpgradeNumberSword));
        Assert.Equal(100, m.Store.ReadInt(Keys.priceSwordUpgradeFood));
        Assert.Equal(100, m.Store.ReadInt(Keys.priceSwordUpgradeWood));
        Assert.Equal(" 100", m.B.SwordPriceFood!.Text);
        Assert.Equal(" 100", m.B.SwordPriceWood!.Text);
    }

    [Fact]
    public void WhileOneUpgradeRunsAnotherIsRefused()
    {
        var m = Build();
        // With 500 of each, the food upgrade could easily be paid for, so the busy slot is the
        // only reason left for refusing it.
        m.Store.WriteInt(Keys.HeroFood, 500);
        m.Store.WriteInt(Keys.HeroWood, 500);
        m.B.Sword();
        var plays = m.Sound.PlayCount;
        m.B.Food();
        Assert.Equal(plays + 1, m.Sound.PlayCount);
        Assert.Equal(450, m.Store.ReadInt(Keys.HeroWood));
        Assert.Equal(0, m.Store.ReadInt(Keys.UpgradeNumberFood));
        // The refused request was not queued either: once the sword is done the food level is
        // still 0, and a new call is needed to buy it.
        m.World.Run(3.2f);
        Assert.Equal(0, m.Store.ReadInt(Keys.UpgradeNumberFood));
        m.B.Food();
        Assert.Equal(400, m.Store.ReadInt(Keys.HeroWood));
    }

    [Fact]
    public void TheBowCostsItsOwnPrices()
    {
        var m = Build();
        // The two prices differ from each other and from the usual 50, so a mix-up would show: 50
        // - 30 leaves 20 food and 50 - 40 leaves 10 wood. They are written after the menu opened,
        // so Bow has to read the store when it is called.
        m.Store.WriteInt(Keys.priceBowUpgradeFood, 30);
        m.Store.WriteInt(Keys.priceBowUpgradeWood, 40);
        m.B.Bow();
        Assert.Equal(20, m.Store.ReadInt(Keys.HeroFood));
        Assert.Equal(10, m.Store.ReadInt(Keys.HeroWood));
    }

    [Fact]
    public void ThreeFoodStepsRaiseTheYieldByFiveEachAndCloseTheLine()
    {
        var m = Build();
        m.Store.WriteInt(Keys.HeroWood, 1000);
        var yields = new List<int>();
        var wood = new List<int>();
        for (var step = 0; step < 3; step++)
        {
            var before = m.Store.ReadInt(Keys.HeroWood);
            m.B.Food();
            wood.Add(before - m.Store.ReadInt(Keys.HeroWood));
            // Slightly longer than the three seconds an upgrade takes. With a shorter run the slot
            // would still be busy and the next purchase refused.
            m.World.Run(3.2f);
            yields.Add(m.Store.ReadInt(Keys.FoodCraftCount));
        }
        Assert.Equal(new[] { 50, 100, 150 }, wood);
        Assert.Equal(new[] { 25, 30, 35 }, yields);
        Assert.Equal(3, m.Store.ReadInt(Keys.UpgradeNumberFood));
        Assert.Equal("MAX", m.B.descriptionFoodUpgrade!.Text);
        Assert.False(m.B.buttonFoodUpgrade!.ActiveSelf);

        var left = m.Store.ReadInt(Keys.HeroWood);
        // The line is closed and plenty of wood is left, so an unchanged stock shows that a
        // finished line cannot be bought again.
        m.B.Food();
        Assert.Equal(left, m.Store.ReadInt(Keys.HeroWood));
        // Reopening the menu keeps the closed line's texts.
        m.B.OnLumberMill();
        Assert.Equal("MAX", m.B.descriptionFoodUpgrade.Text);
    }

    [Fact]
    public void TheThirdSwordStepKeepsLevelTwoAndClosesTheLine()
    {
        var m = Build();
        m.Store.WriteInt(Keys.HeroFood, 1000);
        m.Store.WriteInt(Keys.HeroWood, 1000);
        for (var step = 0; step < 3; step++)
        {
            m.B.Sword();
            m.World.Run(3.2f);
        }
        // All three steps are charged, 50 + 100 + 150 = 300 food, but the stored level ends at 2
        // and the damage at 3. The food line differs here, as its level reaches 3.
        Assert.Equal(1000 - 300, m.Store.ReadInt(Keys.HeroFood));
        Assert.Equal(2, m.Store.ReadInt(Keys.UpgradeNumberSword));
        Assert.Equal(3, m.Store.ReadInt(Keys.SwordDamageCount));
        Assert.Equal("MAX", m.B.descriptionSwordUpgrade!.Text);
        Assert.False(m.B.buttonSwordUpgrade!.ActiveSelf);
    }

    [Fact]
    public void ThePauseHoldsAnUpgrade()
    {
        var m = Build();
        m.B.Wood();
        m.B.MenuPanelOn();
        // Ten seconds would be more than enough to finish, but game time stands still during the
        // pause. The upgrade must be kept and then complete within 3.2 seconds of resuming.
        m.World.Run(10f);
        Assert.Equal(0, m.Store.ReadInt(Keys.UpgradeNumberWood));
        m.B.MenuPanelOff();
        m.World.Run(3.2f);
        Assert.Equal(1, m.Store.ReadInt(Keys.UpgradeNumberWood));
        Assert.Equal(25, m.Store.ReadInt(Keys.WoodCraftCount));
    }
}
