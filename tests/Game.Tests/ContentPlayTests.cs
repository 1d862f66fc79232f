/*
 * Loads complete game scenes and plays them for some simulated seconds, then checks what a player
 * would get: stock delivered, models shown, menus opened, buttons that fit and scenes that load.
 * Orders are given by calling the same behaviours a click would reach, and results are read from
 * the world's store or from entities found by name. Player choices, such as character or weapons,
 * have to be in the store before the world is created. The collectors come from the static list
 * HeroManager.unitsHero, which fills only after the match has run for a while.
 */
using System.Numerics;
using Engine;
using SharedFixtures;

namespace Game.Tests;

/// <summary>The authored matches played a little: gathering on each map, looks, menus, the pause key, the layout of the buttons.</summary>
public class ContentPlayTests
{
    public static IEnumerable<object[]> MatchScenes() => MatchMaps.MatchScenes();

    /// <summary>A match scene, played: in the tutorial the player first closes the picture book, which holds the match.</summary>
    static TestWorld Play(string name)
    {
        var w = TestWorld.ForGameScene(name);
        w.Scene.FindBehaviour<TutorialScript>()?.ExitTutorial();
        return w;
    }

    /// <summary>
    /// Takes no world because the unit list is static. Call it only after the collectors have
    /// spawned; on an empty list it selects nothing and the order that follows has no one to carry
    /// it out.
    /// </summary>
    static void SelectAllCollectors()
    {
        foreach (var u in HeroManager.unitsHero) u.Get<MousDown>()!.FrameActivation();
    }

    /// <summary>
    /// Throws when the scene has no such behaviour, so a map without fields or forests fails here
    /// and not later with a puzzling stock count.
    /// </summary>
    static T Nearest<T>(TestWorld w, Vector3 to) where T : Behaviour =>
        w.Scene.Behaviours.OfType<T>().OrderBy(b => Vector3.Distance(b.Entity.Position, to)).First();

    [Theory]
    [MemberData(nameof(MatchScenes))]
    public void Collectors_bring_food_home_from_the_nearest_field(string name)
    {
        var w = Play(name);
        w.Run(4f);
        Assert.Equal(3, HeroManager.unitsHero.Count);
        // Measured from the delivery point, not from the units, so the walk home is short enough
        // for the time limit.
        var field = Nearest<FoodScript>(w, MousDown.DepositPoint(name, Vector3.Zero));
        SelectAllCollectors();
        w.Step(2);
        field.ThisFoodTarget();
        w.Run(45f);
        var food = w.Store.ReadInt(Keys.HeroFood);
        // The stock starts at 50 and a load is worth 20, so this asks for at least three loads,
        // 110 in all.
        Assert.True(food >= 50 + 3 * 20, $"food only {food} after 45 s");
        // one unit of the field per work, none for the walk through it
        var deliveries = (food - 50) / 20;
        // The field also starts at 50 and loses one unit per load. Up to three loads may be on
        // their way, one per collector, hence the margin: with 170 food, six deliveries, the field
        // must have lost between 3 and 9.
        Assert.InRange(50 - field.Food, deliveries - 3, deliveries + 3);
        Assert.Equal(0, w.World.Log.Faults);
    }

    [Theory]
    [MemberData(nameof(MatchScenes))]
    public void Collectors_bring_wood_home_from_the_nearest_forest(string name)
    {
        var w = Play(name);
        w.Run(4f);
        var forest = Nearest<ForestScript>(w, MousDown.DepositPoint(name, Vector3.Zero));
        SelectAllCollectors();
        w.Step(2);
        forest.ThisForestTarget();
        w.Run(60f);
        var wood = w.Store.ReadInt(Keys.HeroWood);
        Assert.True(wood >= 50 + 3 * 20, $"wood only {wood} after 60 s");
        // Shows that the wood came out of the chosen forest and not from some other source.
        Assert.True(forest.Wood < 50);
        Assert.Equal(0, w.World.Log.Faults);
    }

    /// <summary>
    /// The last two rows are the fallback: an empty or unknown choice shows the Dinosaur.
    /// </summary>
    [Theory]
    [InlineData("Panda", "Panda")]
    [InlineData("Alien", "Alien")]
    [InlineData("Pinguin", "Pinguin")]
    [InlineData("", "Dinosaur")]
    [InlineData("Unicorn", "Dinosaur")]
    public void Collectors_wear_the_chosen_character(string chosen, string shown)
    {
        var store = PreferenceStore.InMemory();
        store.WriteString(Keys.SelectedChar, chosen);
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel, store: store);
        w.Run(2f);
        var unit = HeroManager.unitsHero[0];
        var model = unit.FindChild("Model")!;
        // A unit carries a body for each of the 12 characters under its Model and shows one by
        // switching the others off. Comparing the whole list of active bodies catches two shown at
        // once as well as none.
        var bodies = model.Children.Where(c => Characters.Names.Contains(c.Name)).ToList();
        Assert.Equal(12, bodies.Count);
        Assert.Equal(new[] { shown }, bodies.Where(b => b.ActiveSelf).Select(b => b.Name));
    }

    [Theory]
    [InlineData("SwordFire", "BowIce", "SwordFire", "BowIce")]
    [InlineData("", "", "SwordKnight", "BowStandart")]
    public void The_lumber_mill_menu_shows_the_chosen_sword_and_bow(string sword, string bow, string swordShown, string bowShown)
    {
        var store = PreferenceStore.InMemory();
        store.WriteString(Keys.SelectedSword, sword);
        store.WriteString(Keys.SelectedBow, bow);
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel, store: store);
        w.Run(1f);
        w.Find<BuildiingButtons>().OnLumberMill();
        w.Step(2);
        var menu = w.Scene.Find("LumberMillCanvas")!;
        Assert.True(menu.ActiveSelf);
        // ActiveInHierarchy also depends on the parents, so the menu must be open before this is
        // read. Both sides are sorted the same way, which leaves the order of the models in the
        // menu free.
        var shown = menu.Children.Where(c => c.Name.EndsWith("Model") && c.ActiveInHierarchy).Select(c => c.Name).OrderBy(n => n);
        Assert.Equal(new[] { bowShown + "Model", swordShown + "Model" }.OrderBy(n => n), shown);
    }

    [Fact]
    public void The_menu_controller_wakes_after_the_match_set_up()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(0.5f);
        Assert.True(w.Scene.Find("Menus")!.ActiveSelf);
        Assert.Equal(1, w.Store.ReadInt(Keys.TurnUpgrade));
    }

    [Fact]
    public void Escape_pauses_and_resumes_the_match()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(1f);
        var menu = w.Scene.Find("MenuCanvas")!;
        var hud = w.Scene.Find("MainCanvas")!;
        w.Input.TapKey(PauseKey.Key);
        w.Step(2);
        Assert.True(menu.ActiveSelf);
        Assert.False(hud.ActiveSelf);
        Assert.Equal(0, w.Scene.Time.TimeScale);
        // This tap arrives while the time scale is 0, so the key has to be read on frames in which
        // game time stands still; otherwise the match could not be resumed.
        w.Input.TapKey(PauseKey.Key);
        w.Step(2);
        Assert.False(menu.ActiveSelf);
        Assert.True(hud.ActiveSelf);
        Assert.Equal(1, w.Scene.Time.TimeScale);
    }

    /// <summary>
    /// Wide, ultra-wide, 16:10 and 4:3 shapes, down to 800x600, since a layout that fits one shape
    /// may run off or collide in another.
    /// </summary>
    static readonly (int w, int h)[] Screens = { (1280, 720), (1920, 1080), (1152, 720), (2560, 1080), (1024, 768), (800, 600) };

    /// <summary>Every visible screen-pinned button is big enough, inside the screen and clear of the others.</summary>
    static void AssertButtonsFit(TestWorld w, string what)
    {
        foreach (var (sw, sh) in Screens)
        {
            w.World.SetScreenSize(sw, sh);
            var scale = UiElement.ScaleFor(sw, sh);
            // Buttons that follow something in the world are left out, as they may leave the
            // screen or cross others when it moves. The check for an empty list below keeps a
            // screen without buttons from passing unnoticed.
            var buttons = w.Scene.Entities.Select(e => e.Get<UiButton>()).OfType<UiButton>()
                .Where(b => b.Entity.ActiveInHierarchy && b.Follow == null).ToList();
            Assert.NotEmpty(buttons);
            foreach (var b in buttons)
            {
                // No frame is stepped after the size change, so ScreenRect has to reflect the new
                // size at once.
                var r = b.ScreenRect!.Value;
                Assert.True(r.Height >= 36 * scale && r.Width >= 48 * scale, $"{what}: \"{b.Label}\" is too small");
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= sw && r.Y + r.Height <= sh, $"{what} at {sw}x{sh}: \"{b.Label}\" is off the screen");
                Assert.False(string.IsNullOrWhiteSpace(b.Label), $"{what}: a button without a label");
            }
            for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var a = buttons[i].ScreenRect!.Value;
                var c = buttons[j].ScreenRect!.Value;
                // The comparisons are strict, so buttons that only touch are accepted: one ending
                // at x = 100 and another starting at 100 do not overlap.
                var overlap = a.X < c.X + c.Width && c.X < a.X + a.Width && a.Y < c.Y + c.Height && c.Y < a.Y + a.Height;
                Assert.False(overlap, $"{what} at {sw}x{sh}: \"{buttons[i].Label}\" overlaps \"{buttons[j].Label}\"");
            }
        }
        // Back to the size the rest of the test works with.
        w.World.SetScreenSize(1280, 720);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void Buttons_fit_the_screen_in_every_state_of_the_match(float interfaceSize)
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.World.InterfaceScale = interfaceSize;
        w.Run(1f);
        AssertButtonsFit(w, "HUD");
        var bb = w.Find<BuildiingButtons>();
        foreach (var (open, what) in new (Action, string)[]
                 {
                     (bb.OnHeroSpawnCanvas, "town hall menu"), (bb.OnLumberMill, "lumber mill menu"), (bb.OnBarracks, "barracks menu"),
                     (bb.OnShootingRange, "shooting range menu"), (bb.MenuPanelOn, "pause menu"),
                 })
        {
            open();
            w.Step();
            AssertButtonsFit(w, what);
            // All menus are checked in one world, so each must be closed before the next opens;
            // buttons left visible would be counted with the next menu's.
            bb.identOn();
            w.Step();
        }
        // The end screens are switched on by hand, without playing a match to its end. The HUD is
        // hidden meanwhile and everything is put back, so that Defeat starts from the same state
        // as Victory.
        foreach (var end in new[] { "Victory", "Defeat" })
        {
            w.Scene.Find(end + "Canvas")!.SetActive(true);
            w.Scene.Find(end + "Interface")!.SetActive(true);
            w.Scene.Find("Interface")!.SetActive(false);
            w.Step();
            AssertButtonsFit(w, end);
            w.Scene.Find(end + "Canvas")!.SetActive(false);
            w.Scene.Find(end + "Interface")!.SetActive(false);
            w.Scene.Find("Interface")!.SetActive(true);
        }
    }

    [Theory]
    [InlineData("Play", SceneNames.SelectMap)]
    [InlineData("Shop", SceneNames.Shop)]
    [InlineData("Tutorial", SceneNames.Tutorial)]
    [InlineData("Level map", SceneNames.Diagonal)]
    [InlineData("Options", SceneNames.Options)]
    public void Title_screen_buttons_lead_to_their_scenes(string label, string scene)
    {
        var w = TestWorld.ForGameScene(SceneNames.Main);
        w.Step();
        AssertButtonsFit(w, "title");
        w.Scene.Ui.FindButton(label)!.Click();
        // The scene changes only after LoadDelay, so the run lasts a little longer than that.
        w.Run(ButtonNavigatoin.LoadDelay + 0.2f);
        Assert.Equal(scene, w.World.SceneName);
    }
}
