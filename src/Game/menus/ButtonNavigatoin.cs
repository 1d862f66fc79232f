using Engine;

namespace Game.Menus;

/// <summary>
/// Scene changes behind the loading curtain. Every menu, shop and match scene has one: the scene
/// opens with the curtain rising out of view, and a navigation lowers it, waits 3 s and loads the
/// next scene. The shop's play button picks the map chosen on the map-select screen.
/// </summary>
public class ButtonNavigatoin : Behaviour
{
    public bool startLoad;
    public bool endLoad;
    /// <summary>The curtain; its local height is what slides.</summary>
    public Entity? loadBackground;
    /// <summary>The loading animation, shown once the curtain is down.</summary>
    public Entity? loadCubes;
    /// <summary>The loading canvas of the shop's play button and of the return to the main menu.</summary>
    public Entity? loadShopCanvas;
    public SoundSource? buttonSound;
    public int smallMapSelect, mediumMapSelect, bigMapSelect;
    public float direction = 5f;
    public float minY, maxY;

    /// <summary>Seconds between a navigation and its scene load.</summary>
    public const float LoadDelay = 3f;
    /// <summary>Curtain speed per unit of <see cref="direction"/>.</summary>
    const float CurtainStep = 5f;

    /// <summary>A navigation has begun: the curtain is on its way down or down, and takes the clicks.</summary>
    public bool Leaving { get; private set; }

    // the operation Store() below hides the behaviour's store property
    PreferenceStore Prefs => World.Store;

    public override void OnCreate()
    {
        buttonSound ??= Entity.Get<SoundSource>();
        if (SceneName == SceneNames.Main)
        {
            Prefs.WriteInt(Keys.smallMapSelect, 0);
            Prefs.WriteInt(Keys.mediumMapSelect, 0);
            Prefs.WriteInt(Keys.bigMapSelect, 0);
        }
        (minY, maxY) = CurtainEnds(SceneName);
        // the scene opens covered, then the curtain rises
        if (loadBackground != null) SetHeight(loadBackground, minY);
        endLoad = true;
        loadCubes?.SetActive(false);
        direction = 5f;
    }

    /// <summary>The curtain's lower and upper ends in a scene.</summary>
    public static (float min, float max) CurtainEnds(string scene) =>
        scene is SceneNames.Main or SceneNames.SelectMap ? (0f, 20f) : (60f, 100f);

    public override void OnFrame()
    {
        if (loadBackground == null) return;
        var step = CurtainStep * direction * Time.DeltaTime;
        if (startLoad)
        {
            if (loadBackground.LocalPosition.Y < minY)
            {
                loadCubes?.SetActive(true);
                startLoad = false;
            }
            else SetHeight(loadBackground, loadBackground.LocalPosition.Y - step);
        }
        if (endLoad)
        {
            if (loadBackground.LocalPosition.Y > maxY) endLoad = false;
            else SetHeight(loadBackground, loadBackground.LocalPosition.Y + step);
        }
    }

    static void SetHeight(Entity e, float y)
    {
        var p = e.LocalPosition;
        p.Y = y;
        e.LocalPosition = p;
    }

    /// <summary>
    /// Lowers the curtain. A navigation that comes while the curtain still rises takes over: with
    /// both movements at once the curtain would stand still half-way.
    /// </summary>
    void CurtainDown()
    {
        Leaving = true;
        startLoad = true;
        endLoad = false;
    }

    void Click() => buttonSound?.Play();

    // ---- operations bound to buttons ----

    public void SelectMapMode()
    {
        Click();
        CurtainDown();
        Prefs.WriteInt(Keys.StartInMenu, 1);
        Invoke(SelectMapModeLoad, LoadDelay);
    }

    public new void Store()
    {
        Click();
        CurtainDown();
        Invoke(LoadStore, LoadDelay);
    }

    public void Tutorial()
    {
        Click();
        CurtainDown();
        Invoke(TutorialMap, LoadDelay);
    }

    public void Menu()
    {
        Click();
        Time.TimeScale = 1f;
        loadShopCanvas?.SetActive(true);
        loadCubes?.SetActive(true);
        CurtainDown();
        Invoke(LoadMenu, LoadDelay);
    }

    public void Options() => LoadScene(SceneNames.Options);

    /// <summary>The main menu's list of recorded matches.</summary>
    public void Replays()
    {
        Click();
        CurtainDown();
        Invoke(ReplaysLoad, LoadDelay);
    }

    /// <summary>The title screen's "Resume match": the match is rebuilt behind the lowered curtain.</summary>
    public void ResumeMatch()
    {
        Click();
        CurtainDown();
        Invoke(ResumeNow, LoadDelay);
    }

    /// <summary>The pause menu's "Save and leave": the match stays as it is, to be picked up from the title screen.</summary>
    public void SaveAndLeave()
    {
        World.Recordings.KeepForLater();
        Menu();
    }

    /// <summary>The end screen's "Watch replay": the match just played, from its start.</summary>
    public void WatchReplay()
    {
        Click();
        World.Recordings.WatchLast();
    }

    public void End() => World.Quit();

    public void ScreenShotPause() => Time.TimeScale = 0f;

    /// <summary>
    /// The shop's play button. Without a map chosen since the last visit of the main menu there is
    /// nothing to load, so the player is sent to the map selection instead of waiting behind a
    /// loading canvas for good.
    /// </summary>
    public void LoadGameInStore()
    {
        smallMapSelect = Prefs.ReadInt(Keys.smallMapSelect);
        mediumMapSelect = Prefs.ReadInt(Keys.mediumMapSelect);
        bigMapSelect = Prefs.ReadInt(Keys.bigMapSelect);
        Action? load = smallMapSelect == 1 ? SmallMap : mediumMapSelect == 1 ? MediumMap : bigMapSelect == 1 ? BigMap : null;
        if (Prefs.ReadInt(Keys.StartInMenu) == 1 && load != null)
        {
            Click();
            loadShopCanvas?.SetActive(true);
            loadCubes?.SetActive(true);
            CurtainDown();
            Invoke(load, LoadDelay);
            return;
        }
        Prefs.WriteInt(Keys.StartInMenu, 1);
        LoadScene(SceneNames.SelectMap);
    }

    public void EasyModeBot() => ChooseBot(BotDifficulty.Easy.Mode);
    public void NormalModeBot() => ChooseBot(BotDifficulty.Normal.Mode);
    public void HardModeBot() => ChooseBot(BotDifficulty.Hard.Mode);

    void ChooseBot(int mode)
    {
        Click();
        Prefs.WriteInt(Keys.BotMode, mode);
        LoadScene(SceneNames.Shop);
    }

    /// <summary>The main menu's level-map button: behind the curtain, like every other way out of a menu.</summary>
    public void LoadSelectLevel()
    {
        Click();
        CurtainDown();
        Invoke(LoadLevelMap, LoadDelay);
    }

    // ---- delayed targets ----

    public void SelectMapModeLoad() => LoadScene(SceneNames.SelectMap);
    public void ReplaysLoad() => LoadScene(SceneNames.Replays);
    public void ResumeNow() => World.Recordings.Resume();
    public void LoadStore() => LoadScene(SceneNames.Shop);
    public void TutorialMap() => LoadScene(SceneNames.Tutorial);
    public void LoadLevelMap() => LoadScene(SceneNames.Diagonal);
    public void SmallMap() => LoadScene(SceneNames.SmallMapLevel);
    public void MediumMap() => LoadScene(SceneNames.MediumMapLevel);
    public void BigMap() => LoadScene(SceneNames.BigMapLevel);

    public void LoadMenu()
    {
        Prefs.WriteInt(Keys.StartInMenu, 0);
        LoadScene(SceneNames.Main);
    }
}
