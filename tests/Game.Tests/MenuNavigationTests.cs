/*
 * Walks through the menu scenes as a player would and checks the scene reached and the preferences
 * left behind. Open fills an in-memory store, loads the scene on it and takes one step; the tests
 * then call the scene's behaviours or click its buttons and run the world past the loading delay.
 * The store outlives a scene change, but behaviours do not carry over, so a test that goes on in
 * the next scene has to find them again.
 */
using Engine;

namespace Game.Tests;

/// <summary>
/// The road between the scenes: the loading curtain, the title's buttons, the map and rival choice
/// and the shop's play button, in the game's own scenes.
/// </summary>
public class MenuNavigationTests
{
    static TestWorld Open(string scene, Action<PreferenceStore>? prefs = null)
    {
        var store = PreferenceStore.InMemory();
        // Preferences go in before the scene is loaded, because a scene may read or clear them as
        // it opens, as the title does with the map choice.
        prefs?.Invoke(store);
        var w = TestWorld.ForGameScene(scene, store: store);
        w.Step();
        return w;
    }

    /// <summary>
    /// The curtain covers the view when low: it drops below minY to hide a scene and rises above
    /// maxY to uncover it.
    /// </summary>
    static float CurtainY(TestWorld w) => w.Find<ButtonNavigatoin>().loadBackground!.LocalPosition.Y;

    [Theory]
    [InlineData(SceneNames.Main, 0f, 20f)]
    [InlineData(SceneNames.SelectMap, 0f, 20f)]
    [InlineData(SceneNames.Shop, 60f, 100f)]
    [InlineData(SceneNames.Diagonal, 60f, 100f)]
    [InlineData(SceneNames.SmallMapLevel, 60f, 100f)]
    public void The_curtain_rises_off_a_new_scene_and_comes_down_for_the_next(string scene, float min, float max)
    {
        var w = Open(scene);
        var nav = w.Find<ButtonNavigatoin>();
        Assert.Equal((min, max), (nav.minY, nav.maxY));
        // a navigation while it still rises takes over instead of stopping it half-way
        w.Step(5);
        // After these few steps the curtain is still on its way up, which is the state the next
        // call has to interrupt.
        Assert.True(nav.endLoad);
        nav.Tutorial();
        // Shortly before the load the curtain has already come to rest: neither movement flag is
        // set, and it hangs below minY with the loading cubes showing.
        w.Run(ButtonNavigatoin.LoadDelay - 0.3f);
        Assert.False(nav.startLoad || nav.endLoad);
        Assert.True(CurtainY(w) < min, $"the curtain hangs at {CurtainY(w)}");
        Assert.True(nav.loadCubes!.ActiveSelf);
        w.Run(0.5f);
        Assert.Equal(SceneNames.Tutorial, w.World.SceneName);

        // and in the next scene it rises out of view, then rests
        var next = w.Find<ButtonNavigatoin>();
        // Looks up the navigation of the newly loaded scene; nav still refers to the one that was
        // left.
        w.Run(2.5f);
        Assert.False(next.endLoad);
        Assert.True(CurtainY(w) > next.maxY);
        Assert.False(next.loadCubes!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, SceneNames.SelectMap, 0f)]        // came in from the title: choose a map first
    [InlineData(1, 2, SceneNames.MediumMapLevel, 3f)]   // the chosen map, behind the curtain
    [InlineData(1, 0, SceneNames.SelectMap, 0f)]        // no map chosen since the title: choose one rather than wait for good
    public void The_shop_play_button(int startInMenu, int map, string expected, float delay)
    {
        var w = Open(SceneNames.Shop, s =>
        {
            s.WriteInt(Keys.StartInMenu, startInMenu);
            if (map == 2) s.WriteInt(Keys.mediumMapSelect, 1);
        });
        Assert.Equal(map == 2 && startInMenu == 1 ? "Medium map" : "Choose a map next", w.Find<ChosenMatchLine>().line!.Text);
        w.Find<ButtonNavigatoin>().LoadGameInStore();
        // Only the row with a chosen map waits. At 2.8 of its 3 seconds the shop is still the
        // current scene, with the loading canvas over it.
        if (delay > 0)
        {
            w.Run(delay - 0.2f);
            Assert.Equal(SceneNames.Shop, w.World.SceneName);
            Assert.True(w.Scene.Find("LoadShopCanvas")!.ActiveSelf);
        }
        w.Run(delay + 0.1f);
        Assert.Equal(expected, w.World.SceneName);
        // Pressing play also marks the player as having been through the menu: the row that starts
        // at 0 ends at 1, and the others stay at 1.
        Assert.Equal(1, w.Store.ReadInt(Keys.StartInMenu));
    }

    [Fact]
    public void The_way_home_from_a_paused_match_resumes_time_and_forgets_the_map_choice()
    {
        var w = Open(SceneNames.SmallMapLevel, s => { s.WriteInt(Keys.StartInMenu, 1); s.WriteInt(Keys.smallMapSelect, 1); });
        var nav = w.Find<ButtonNavigatoin>();
        nav.ScreenShotPause();
        Assert.Equal(0f, w.Scene.Time.TimeScale);
        nav.Menu();
        // Time has to run again as soon as Menu is called, since the scene change itself comes
        // only after the loading delay.
        Assert.Equal(1f, w.Scene.Time.TimeScale);
        w.Run(ButtonNavigatoin.LoadDelay + 0.1f);
        Assert.Equal(SceneNames.Main, w.World.SceneName);
        Assert.Equal((0, 0), (w.Store.ReadInt(Keys.StartInMenu), w.Store.ReadInt(Keys.smallMapSelect)));
    }

    [Fact]
    public void A_later_map_choice_replaces_the_earlier_one_and_the_camera_pans_to_the_rivals()
    {
        var w = Open(SceneNames.SelectMap);
        var select = w.Find<SelectMenuScript>();
        var cam = select.cam!;
        var heights = new List<float>();
        // Long enough for the idle camera to reach both ends of its bobbing, about 4 and 6 in
        // height.
        for (var i = 0; i < 900; i++) { w.Step(); heights.Add(cam.Position.Y); }
        Assert.InRange(heights.Min(), 3.9f, 4.1f);
        Assert.InRange(heights.Max(), 5.9f, 6.1f);

        select.SmallMapSelect();
        w.Run(1.1f);
        Assert.True(select.goCam);
        Assert.False(select.canvasSize!.ActiveSelf);
        // The height at which the pan catches the camera is arbitrary, so it is recorded here and
        // must then hold for the whole pan.
        var y = cam.Position.Y;
        // The limit of 120 steps keeps a pan that never ends from hanging the test; the goCam
        // check after the loop would fail instead.
        for (var i = 0; i < 120 && select.goCam; i++)
        {
            w.Step();
            Assert.Equal(y, cam.Position.Y, 4); // no bobbing during the pan
        }
        Assert.False(select.goCam);
        Assert.True(cam.Position.X > select.maxX);
        Assert.True(select.canvasMode!.ActiveSelf);

        // The small map was chosen first, so the expected (0, 0, 1) proves that a new choice
        // clears the old flag as well as setting its own.
        select.BigMapSelect();
        w.Run(1.1f);
        Assert.Equal((0, 0, 1), (w.Store.ReadInt(Keys.smallMapSelect), w.Store.ReadInt(Keys.mediumMapSelect), w.Store.ReadInt(Keys.bigMapSelect)));
        w.Scene.Ui.FindButton("Hard")!.Click();
        w.Step();
        Assert.Equal(SceneNames.Shop, w.World.SceneName);
        // The rival's button writes its level under two keys, and both must agree: Hard gives 3 in
        // each.
        Assert.Equal((3, 3), (w.Store.ReadInt(Keys.BotMode), w.Store.ReadInt(Keys.DifficultyMod)));
    }

    [Fact]
    public void The_title_forgets_the_map_choice_and_its_fourth_press_opens_the_bonus_scene()
    {
        var w = Open(SceneNames.Main, s => s.WriteInt(Keys.bigMapSelect, 1));
        Assert.Equal(0, w.Store.ReadInt(Keys.bigMapSelect));
        var title = w.Find<BonusPromoLevel>();
        // The first three presses only squeeze the name and let it spring back; the step after
        // each release would show a scene change that came too early.
        for (var press = 1; press <= 3; press++)
        {
            title.OnPressed();
            Assert.Equal(new System.Numerics.Vector3(0.8f, 0.8f, 0.9f), title.gameName!.LocalScale);
            title.OnReleased();
            Assert.Equal(System.Numerics.Vector3.One, title.gameName.LocalScale);
            w.Step();
            Assert.Equal(SceneNames.Main, w.World.SceneName);
        }
        // The fourth press is not released: the bonus scene opens on the press itself.
        title.OnPressed();
        w.Step();
        Assert.Equal(SceneNames.FunSpavn, w.World.SceneName);
    }

    [Theory]
    [InlineData(SceneNames.SelectMap)]
    [InlineData(SceneNames.Shop)]
    [InlineData(SceneNames.Options)]
    public void Esc_on_a_menu_screen_goes_back_to_the_title(string scene)
    {
        var w = Open(scene);
        w.Input.TapKey(BackKey.Key);
        // Esc takes the same delayed road as the buttons, so the title is reached only once
        // LoadDelay has passed.
        w.Run(ButtonNavigatoin.LoadDelay + 0.1f);
        Assert.Equal(SceneNames.Main, w.World.SceneName);
    }

    /// <summary>A store left in a state no version of the game writes.</summary>
    static void Damaged(PreferenceStore s)
    {
        // Flags that are normally 0 or 1 get other numbers here, so code that tests for 1 and code
        // that tests for non-zero take different paths.
        s.WriteInt(Keys.StartInMenu, 7);
        s.WriteInt(Keys.smallMapSelect, -3);
        s.WriteInt(Keys.mediumMapSelect, 2);
        // Text under a key that is otherwise read as a whole number, so the read meets the wrong
        // type and not just an odd value.
        s.WriteString(Keys.bigMapSelect, "yes");
        s.WriteInt(Keys.BotMode, 99);
        s.WriteString(Keys.SelectedChar, "\u0000Nobody");
        s.WriteInt(Keys.SelectedSword, 4);
        s.WriteFloat(Keys.CameraSelectCharPositionX, 1e30f);
        s.WriteFloat(Keys.CameraSelectSwordPositionX, -1e30f);
        s.WriteFloat(Keys.stopXCameraShop, -5f);
        s.WriteInt(Keys.offsetModCameraInShop, 3);
        for (var l = 1; l <= 8; l++) { s.WriteInt(Keys.StarPrintLevel(l), int.MaxValue); s.WriteInt(Keys.LockLevel(l), -1); }
        s.WriteFloat(Keys.MasterVolume, -4f);
        // int.MinValue has no positive counterpart, so negating it overflows, unlike an ordinary
        // negative width.
        s.WriteInt(Keys.WindowWidth, int.MinValue);
        s.WriteString(Keys.InterfaceScale, "huge");
    }

    [Theory]
    [InlineData(SceneNames.Main, "Play")]
    [InlineData(SceneNames.SelectMap, "Big map")]
    [InlineData(SceneNames.Shop, "Play")]
    [InlineData(SceneNames.Diagonal, "Level 1")]
    [InlineData(SceneNames.Options, "Defaults")]
    [InlineData(SceneNames.FunSpavn, "Pull the lever")]
    public void A_damaged_store_never_trips_a_menu(string scene, string press)
    {
        var w = Open(scene, Damaged);
        w.Run(1f);
        w.Scene.Ui.FindButton(press)!.Click();
        // The sword page is opened right after the click, with no step between, so the shop is
        // still the current scene when its behaviour is looked up.
        if (scene == SceneNames.Shop) w.Find<ButtonScript1>().SwordsOn();
        // Four seconds outlasts the shop's three-second load, so faults in a scene reached by the
        // click are counted too.
        w.Run(4f);
        // The first three fault lines serve only as the failure message; the check itself is on
        // the count.
        var faults = string.Join("\n", w.World.Log.Lines.Where(l => l.StartsWith("fault")).Take(3));
        Assert.True(w.World.Log.Faults == 0, faults);
    }
}
