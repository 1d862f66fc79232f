/*
 * Checks how BuildiingButtons sets itself up, switches between canvases, pauses the game and picks
 * the sword and bow models to show. Build makes a scene with a HeroManager, the canvases and a
 * model for each weapon name, then runs one step so that the match reset has happened before a
 * test acts. Tests then activate the holder entity or call a menu method directly, and read the
 * store, the canvases' flags and the names returned by Shown. In the store, TurnUpgrade is 1 while
 * the upgrade slot is free and 0 while it is taken or not yet freed.
 */
using Engine;

namespace Game.Tests;

public class EconomyMenuTests
{
    sealed class Menus
    {
        public TestWorld World = null!;
        public BuildiingButtons Buttons = null!;
        public Entity Holder = null!;
        /// <summary>
        /// Keyed by entity name, which is also the name of the BuildiingButtons field holding the
        /// model, so expected results can be written as field names.
        /// </summary>
        public readonly Dictionary<string, Entity> Models = new();
        public Entity Main = null!, Spawn = null!, Mill = null!, Barracks = null!, Range = null!, Pause = null!, Backdrop = null!;
        public PreferenceStore Store => World.Store;
    }

    /// <summary>
    /// These strings double as field names looked up by reflection, so they must match
    /// BuildiingButtons exactly, including the spelling of BowStandart.
    /// </summary>
    static readonly string[] Swords = { "SwordBig", "SwordFire", "SwordKatana", "SwordLine", "SwordLong", "SwordMidNight", "SwordKnight" };
    static readonly string[] Bows = { "BowFire", "BowGold", "BowHunter", "BowIce", "BowPixel", "BowStandart" };

    /// <param name="activeAtLoad">whether the entity holding the menus is active when the scene loads</param>
    static Menus Build(bool activeAtLoad = false, PreferenceStore? store = null)
    {
        var m = new Menus();
        m.World = new TestWorld(s =>
        {
            s.CreateEntity("Managers").Add(new HeroManager());
            m.Main = s.CreateEntity("MainCanvas");
            m.Spawn = Fixtures.Hidden(s, "HeroSpawnCanvas");
            m.Mill = Fixtures.Hidden(s, "LumberMillCanvas");
            m.Barracks = Fixtures.Hidden(s, "BarracksCanvas");
            m.Range = Fixtures.Hidden(s, "ShootingRangeCanvas");
            m.Pause = Fixtures.Hidden(s, "MenuCanvas");
            m.Backdrop = Fixtures.Hidden(s, "ShopUnit");
            // Models are authored visible; the menus hide them on set-up.
            Entity Model(string name, Entity parent) => m.Models[name] = s.CreateEntity(name, parent);
            // A hidden holder delays the component's set-up until a test activates it or calls a
            // menu method. An active one goes through set-up in the same steps as the
            // HeroManager's reset.
            m.Holder = activeAtLoad ? s.CreateEntity("Menus") : Fixtures.Hidden(s, "Menus");
            var b = new BuildiingButtons
            {
                ShopUnit = m.Backdrop, MainCanvas = m.Main, HeroSpawnCanvas = m.Spawn, LumberMillCanvas = m.Mill,
                BarracksCanvas = m.Barracks, ShootingRangeCanvas = m.Range, MenuCanvas = m.Pause,
            };
            var fields = typeof(BuildiingButtons);
            foreach (var sw in Swords)
            {
                // GetField returns null for a name that is not a public field, so a renamed field
                // makes Build throw here instead of leaving a model unassigned.
                fields.GetField(sw)!.SetValue(b, Model(sw, m.Mill));
                // Each sword has two models, one per menu: SwordFire sits under the mill canvas
                // and SwordFireBarracks under the barracks canvas. Bows follow the same pattern
                // with the suffix SR.
                fields.GetField(sw + "Barracks")!.SetValue(b, Model(sw + "Barracks", m.Barracks));
            }
            foreach (var bow in Bows)
            {
                fields.GetField(bow)!.SetValue(b, Model(bow, m.Mill));
                fields.GetField(bow + "SR")!.SetValue(b, Model(bow + "SR", m.Range));
            }
            m.Buttons = m.Holder.Add(b);
        }, store: store);
        m.World.Step();
        return m;
    }

    /// <summary>
    /// Reads each model's own flag. A dictionary promises no order, so tests expecting more than
    /// one name sort the result before comparing.
    /// </summary>
    IEnumerable<string> Shown(Menus m) => m.Models.Where(kv => kv.Value.ActiveSelf).Select(kv => kv.Key);

    [Fact]
    public void FirstActivationAfterTheMatchResetFreesTheUpgradeSlotAndHidesTheModels()
    {
        var m = Build();
        Assert.Equal(0, m.Store.ReadInt(Keys.TurnUpgrade));
        // No step follows, so the asserts below require the set-up to finish inside SetActive
        // itself.
        m.Holder.SetActive(true);
        Assert.Equal(1, m.Store.ReadInt(Keys.TurnUpgrade));
        Assert.Equal(3, m.Buttons.timeUpgradeFood);
        Assert.Equal(50, m.Buttons.priceSwordUpgradeWood);
        Assert.Empty(Shown(m));
    }

    [Fact]
    public void ActiveAtLoadItStillFreesTheSlotAfterTheReset()
    {
        // Build has already run one step. The second gives the menus a further frame after the
        // reset, and only then must the slot be free.
        var m = Build(activeAtLoad: true);
        m.World.Step();
        Assert.Equal(1, m.Store.ReadInt(Keys.TurnUpgrade));
        Assert.Empty(Shown(m));
    }

    [Fact]
    public void ALaterActivationDoesNotFreeABusySlot()
    {
        var m = Build();
        m.Holder.SetActive(true);
        m.Store.WriteInt(Keys.HeroFood, 100);
        m.Store.WriteInt(Keys.HeroWood, 100);
        // Takes the slot, so TurnUpgrade goes to 0. Hiding and showing the holder must neither
        // free it early nor lose the running upgrade, which still completes within the 3.2 seconds
        // below.
        m.Buttons.Sword();
        m.Holder.SetActive(false);
        m.Holder.SetActive(true);
        Assert.Equal(0, m.Store.ReadInt(Keys.TurnUpgrade));
        m.World.Run(3.2f);
        Assert.Equal(1, m.Store.ReadInt(Keys.TurnUpgrade));
        Assert.Equal(2, m.Store.ReadInt(Keys.SwordDamageCount));
    }

    [Fact]
    public void OpeningAMenuBeforeTheHolderWasEverShownStillShowsOnlyTheChosenModel()
    {
        var m = Build();
        m.Store.WriteString(Keys.SelectedSword, "SwordKatana");
        // The holder is still hidden, so this call has to do the set-up itself: hide all the
        // models, free the slot, and then show the chosen sword.
        m.Buttons.OnBarracks();
        Assert.Equal(new[] { "SwordKatanaBarracks" }, Shown(m));
        Assert.Equal(1, m.Store.ReadInt(Keys.TurnUpgrade));
    }

    [Theory]
    [InlineData("SwordFire", "BowIce", "SwordFire", "BowIce")]
    [InlineData("", "", "SwordKnight", "BowStandart")]
    [InlineData("Banana", "BowGold", "SwordKnight", "BowGold")]
    public void TheLumberMillMenuShowsTheChosenSwordAndBow(string sword, string bow, string swordModel, string bowModel)
    {
        var m = Build();
        m.Store.WriteString(Keys.SelectedSword, sword);
        m.Store.WriteString(Keys.SelectedBow, bow);
        m.Buttons.OnLumberMill();
        Assert.Equal(new[] { swordModel, bowModel }.OrderBy(x => x), Shown(m).OrderBy(x => x));
        Assert.True(m.Mill.ActiveSelf);
        Assert.False(m.Main.ActiveSelf);
    }

    [Fact]
    public void AnUnknownSwordShowsTheKnightInTheBarracksAndUnknownBowTheStandardOnTheRange()
    {
        var m = Build();
        m.Store.WriteString(Keys.SelectedSword, "NoSuchSword");
        m.Store.WriteString(Keys.SelectedBow, "NoSuchBow");
        m.Buttons.OnBarracks();
        m.Buttons.OnShootingRange();
        Assert.Equal(new[] { "BowStandartSR", "SwordKnightBarracks" }, Shown(m).OrderBy(x => x));
    }

    [Fact]
    public void CanvasSwitchingAndThePause()
    {
        var m = Build();
        m.Buttons.OnBarracks();
        Assert.True(m.Backdrop.ActiveSelf && m.Barracks.ActiveSelf);
        Assert.False(m.Main.ActiveSelf);

        m.Buttons.OnHeroSpawnCanvas();
        Assert.True(m.Spawn.ActiveSelf && m.Backdrop.ActiveSelf);
        Assert.False(m.Barracks.ActiveSelf);

        m.Buttons.MenuPanelOn();
        Assert.True(m.Pause.ActiveSelf);
        Assert.False(m.Spawn.ActiveSelf || m.Backdrop.ActiveSelf || m.Main.ActiveSelf);
        Assert.Equal(0f, m.World.Scene.Time.TimeScale);
        var paused = m.World.Scene.Time.GameTime;
        // Frames still run during the pause, but with a time scale of 0 they add nothing to the
        // game time.
        m.World.Run(1f);
        Assert.Equal(paused, m.World.Scene.Time.GameTime);

        m.Buttons.identOn();
        Assert.True(m.Main.ActiveSelf);
        Assert.False(m.Pause.ActiveSelf);
        Assert.Equal(1f, m.World.Scene.Time.TimeScale);

        m.Buttons.OffShootingRnge();
        m.Buttons.identOff();
        Assert.False(m.Main.ActiveSelf);
    }

    [Fact]
    public void TheTownHallButtonGroupCloses()
    {
        THMenuOut menu = null!;
        // The lambda assigns menu while the world is being built, so the variable is set by the
        // time the constructor returns.
        var tw = new TestWorld(s => menu = s.CreateEntity("out").Add(new THMenuOut
        {
            TownHallButtons = s.CreateEntity("buttons"), PlayerUnitIcon = s.CreateEntity("icon"),
        }));
        tw.Step();
        menu.identOn();
        Assert.False(menu.TownHallButtons!.ActiveSelf);
        Assert.False(menu.PlayerUnitIcon!.ActiveSelf);
    }
}
