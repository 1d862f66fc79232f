/*
 * Checks progress from both ends: stored stars and locks are shown on the level map, and victories
 * write them, either through LevelProgress directly or by toppling the rival hall in a running
 * match. Open fills a store before it builds a scene, and StarsShown counts what the map displays.
 * Book builds a small world around a TutorialScript with a chosen number of pages, while another
 * test uses the real tutorial scene. The prize machine and colour cycle tests advance time in
 * stages and check the state between them.
 */
using Engine;

namespace Game.Tests;

/// <summary>The level map's stars and locks, how victories earn them, the tutorial's book, and the menus' decorations.</summary>
public class ProgressionTests
{
    /// <summary>
    /// The preferences are written before the scene is built, and two steps then let its components
    /// read them and update the display.
    /// </summary>
    static TestWorld Open(string scene, Action<PreferenceStore> prefs)
    {
        var store = PreferenceStore.InMemory();
        prefs(store);
        var w = TestWorld.ForGameScene(scene, store: store);
        w.Step(2);
        return w;
    }

    /// <summary>
    /// Counts the star objects that are active on the map, not the stored number, so a wrong
    /// display is caught even when the store is right.
    /// </summary>
    static int StarsShown(TestWorld w, int level)
    {
        var p = w.Scene.Find("Level_" + level)!.Get<PrintLevelStar>()!;
        return new[] { p.star_1!, p.star_2!, p.star_3! }.Count(s => s.ActiveSelf);
    }

    /// <summary>
    /// The columns are the level, its stored lock value (1 means open), its stored stars, the stars
    /// that should show, and whether the padlock should. A valid star count opens a level by
    /// itself, so lock 0 with 2 stars shows no padlock.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2, 2, false)]
    [InlineData(3, 0, 0, 0, true)]    // locked and never won
    [InlineData(3, 0, 2, 2, false)]   // won without the lock lifted (reached by the map choice): open
    [InlineData(3, 1, 3, 3, false)]
    [InlineData(3, 1, 4, 0, false)]   // out of range: none
    [InlineData(3, 1, -1, 0, false)]
    [InlineData(3, 0, 4, 0, true)]    // a star count out of range opens nothing
    [InlineData(1, 0, 1, 1, false)]   // the first level has no lock
    public void A_level_shows_its_stars_only_when_open(int level, int unlocked, int stars, int shown, bool padlock)
    {
        var w = Open(SceneNames.Diagonal, s =>
        {
            s.WriteInt(Keys.LockLevel(level), unlocked);
            s.WriteInt(Keys.StarPrintLevel(level), stars);
        });
        Assert.Equal(shown, StarsShown(w, level));
        Assert.Equal(padlock, w.Scene.Find("Level_" + level)!.Get<PrintLevelStar>()!.lockLevel!.ActiveSelf);
        // The button must be unusable exactly when the padlock shows, hence the negation.
        Assert.Equal(padlock, !w.Scene.Find("Level_" + level)!.Get<LevelChoice>()!.button!.Interactable);
    }

    [Fact]
    public void A_fresh_level_map_shows_no_stars_and_only_the_first_level_open()
    {
        var w = Open(SceneNames.Diagonal, _ => { });
        for (var l = 1; l <= PrintLevelStar.Levels; l++) Assert.Equal(0, StarsShown(w, l));
        Assert.True(w.Scene.Ui.FindButton("Level 1")!.Interactable);
        Assert.False(w.Scene.Ui.FindButton("Level 2")!.Interactable);
    }

    /// <summary>
    /// The level follows from the scene together with BotMode: the medium map with 2 is level 4,
    /// and the big map with 3 is level 8. Stars follow from the state of the player's hall, where 4
    /// earns three and 2 earns two.
    /// </summary>
    [Fact]
    public void Victories_keep_the_best_stars_and_unlock_the_next_level()
    {
        var s = PreferenceStore.InMemory();
        s.WriteInt(Keys.BotMode, 2);
        LevelProgress.RecordVictory(s, SceneNames.MediumMapLevel, 4f); // level 4, hall untouched
        Assert.Equal((3, 1), (s.ReadInt(Keys.StarPrintLevel(4)), s.ReadInt(Keys.LockLevel(5))));
        // A poorer win on the same level must leave the three stars in place.
        LevelProgress.RecordVictory(s, SceneNames.MediumMapLevel, 0.5f);
        Assert.Equal(3, s.ReadInt(Keys.StarPrintLevel(4)));
        s.WriteInt(Keys.BotMode, 3);
        LevelProgress.RecordVictory(s, SceneNames.BigMapLevel, 2f); // the last level: two stars, nothing after it
        Assert.Equal(2, s.ReadInt(Keys.StarPrintLevel(8)));
        // Checks that the key is absent, not that it is zero, so no entry is made for a ninth
        // level.
        Assert.False(s.HasKey(Keys.LockLevel(9)));
        s.WriteInt(Keys.BotMode, 0);
        // Comparing the number of entries shows that nothing was added under any key, without
        // naming the keys that might have been.
        var before = s.Entries.Count();
        LevelProgress.RecordVictory(s, SceneNames.SmallMapLevel, 4f); // no difficulty chosen: no level was played
        Assert.Equal(before, s.Entries.Count());
    }

    /// <summary>
    /// Follows the whole path from the last blow to the stored result. BotMode 2 on the small map
    /// is level 2, and the player's own hall is undamaged, so three stars are due and level 3
    /// opens.
    /// </summary>
    [Fact]
    public void Toppling_the_rival_town_hall_records_the_level_and_says_so_on_the_banner()
    {
        var store = PreferenceStore.InMemory();
        store.WriteInt(Keys.BotMode, 2);
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel, store: store);
        w.Step();
        var hall = w.Find<EnemyTownHall>();
        var sword = w.Scene.CreateEntity("Blade");
        sword.Tag = Tags.Sword;
        // Calls the contact handler directly with an entity tagged as a sword, so no fighting unit
        // is needed. The limit of 200 ends the loop if the hall does not fall.
        for (var i = 0; i < 200 && hall.Entity.ActiveSelf; i++) hall.OnContactBegin(sword);
        w.Step();
        Assert.Equal((3, 1), (store.ReadInt(Keys.StarPrintLevel(2)), store.ReadInt(Keys.LockLevel(3))));
        Assert.Equal("Level 2   \u2605\u2605\u2605   Level 3 is open", w.Scene.Find("VictoryCanvas")!.Get<VictoryStars>()!.line!.Text);
    }

    /// <summary>
    /// Play stores the match that level 6 stands for, then loads the shop after a delay; the run
    /// lasts 0.1 seconds longer than LoadDelay so that the scene has changed before it is checked.
    /// </summary>
    [Fact]
    public void Playing_a_level_from_the_map_sets_up_its_match_and_goes_through_the_shop()
    {
        var w = Open(SceneNames.Diagonal, s => s.WriteInt(Keys.LockLevel(6), 1));
        w.Scene.Find("Level_6")!.Get<LevelChoice>()!.Play();
        w.Run(ButtonNavigatoin.LoadDelay + 0.1f);
        Assert.Equal(SceneNames.Shop, w.World.SceneName);
        Assert.Equal((1, 3, 1), (w.Store.ReadInt(Keys.smallMapSelect), w.Store.ReadInt(Keys.BotMode), w.Store.ReadInt(Keys.StartInMenu)));
    }

    /// <summary>
    /// Builds pages named Page0, Page1 and so on with the first one active, then steps once. The
    /// script is assigned inside the scene callback, which has to run before the method returns it.
    /// </summary>
    static (TestWorld w, TutorialScript book) Book(int pages)
    {
        TutorialScript? script = null;
        var w = new TestWorld(scene =>
        {
            var s = new TutorialScript();
            for (var i = 0; i < pages; i++)
            {
                var page = scene.CreateEntity("Page" + i);
                page.SetActive(i == 0);
                s.image.Add(page);
            }
            script = scene.CreateEntity("Book").Add(s);
        });
        w.Step();
        return (w, script!);
    }

    /// <summary>
    /// Seventeen pages end at index 16; the eighteenth is an extra page shown on leaving. The index
    /// stays at 16 while Page17 is visible, so one step back from there leads to 15.
    /// </summary>
    [Theory]
    [InlineData(17)]
    [InlineData(18)]
    public void The_book_pages_within_its_bounds_and_its_last_step_goes_home(int pages)
    {
        var (w, book) = Book(pages);
        // Going back from the first page must leave the index at 0.
        book.Previous_image();
        Assert.Equal(0, book.namber_image);
        for (var i = 0; i < TutorialScript.LastPage; i++) book.Next_image();
        Assert.Equal(16, book.namber_image);
        Assert.Equal(new[] { "Page16" }, book.image.Where(p => p.ActiveSelf).Select(p => p.Name));
        book.Next_image(); // requests the main menu; shows a page after the last only when the book has one
        book.Next_image();
        Assert.Equal(16, book.namber_image);
        Assert.Equal(pages == 18 ? "Page17" : "Page16", book.image.Single(p => p.ActiveSelf).Name);
        book.Previous_image();
        Assert.Equal(15, book.namber_image);
        Assert.Equal(1, w.Store.ReadInt(Keys.FirstTimeInGame));
    }

    /// <summary>
    /// The match is held by a time scale of 0 while the book is open, and closing it restores 1.
    /// </summary>
    [Fact]
    public void The_tutorial_opens_on_its_book_with_the_match_waiting_and_Esc_closing_it_brings_the_hud()
    {
        var w = TestWorld.ForGameScene(SceneNames.Tutorial);
        w.Run(3f);
        var book = w.Find<TutorialScript>();
        Assert.True(book.image.Count >= 17);
        Assert.False(book.interfaceCanvas!.ActiveSelf);
        Assert.Equal(0f, w.Scene.Time.TimeScale);
        w.Input.TapKey(CloseKey.Key); // Esc closes the book like its Close button, and pauses nothing
        w.Step(2);
        Assert.True(book.interfaceCanvas.ActiveSelf);
        Assert.False(book.tutorialCanvas!.ActiveSelf);
        // Passes when the pause menu is missing as well as when it is inactive.
        Assert.False(w.Scene.Find("MenuCanvas")?.ActiveSelf ?? false);
        Assert.Equal(1f, w.Scene.Time.TimeScale);
    }

    /// <summary>
    /// The checks follow the machine's timeline: the press swaps the two machine objects, they swap
    /// back within 1.1 seconds, the prize box is out 10 seconds later, and the item replaces
    /// machine and box after another 3.1.
    /// </summary>
    [Fact]
    public void The_prize_machine_runs_once_a_visit()
    {
        var w = TestWorld.ForGameScene(SceneNames.FunSpavn);
        w.Step();
        var prize = w.Find<PrizeGenerator>();
        prize.OnSlotButton();
        Assert.True(prize.OnSlotMachine!.ActiveSelf && !prize.SlotMachine!.ActiveSelf);
        w.Run(1.1f);
        Assert.True(prize.machineOperation && prize.SlotMachine.ActiveSelf);
        prize.OnSlotButton();
        Assert.True(prize.SlotMachine.ActiveSelf); // a second press changes nothing
        w.Run(10f);
        Assert.True(prize.RisereceiveAPrize && prize.PrizeBox!.ActiveSelf);
        w.Run(3.1f);
        Assert.True(prize.ItemPrize!.ActiveSelf);
        Assert.False(prize.Machine!.ActiveSelf || prize.PrizeBox.ActiveSelf);
    }

    /// <summary>
    /// The checks bracket the changes: the first falls between 0.35 and 0.45 seconds, the second
    /// between 0.95 and 1.10. That fits steps of about 0.2 seconds, with changes after two steps
    /// and again three steps later.
    /// </summary>
    [Fact]
    public void A_colour_cycle_changes_every_three_steps_the_first_time_after_two()
    {
        var colour = new Color(1, 2, 3);
        RandomColor? cycle = null;
        var w = new TestWorld(scene =>
        {
            var e = scene.CreateEntity("Light");
            e.Add(new UiImage { Color = Color.White });
            // With one colour in the list, a random pick can give no other result.
            cycle = e.Add(new RandomColor { colors = { colour } });
        });
        var img = cycle!.Entity.Get<UiImage>()!;
        w.Run(0.35f);
        Assert.Equal(Color.White, img.Color);
        w.Run(0.1f);
        Assert.Equal(colour, img.Color);
        // Painted white again because the next change brings the same colour and could not be seen
        // otherwise.
        img.Color = Color.White;
        w.Run(0.5f);
        Assert.Equal(Color.White, img.Color);
        w.Run(0.15f);
        Assert.Equal(colour, img.Color);
    }
}
