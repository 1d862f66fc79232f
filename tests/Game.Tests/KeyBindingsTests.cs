/*
 * Drives KeyBindings through a preference store and then through whole scenes built by TestWorld.
 * The first tests fill a store with bad entries, read it with a list's Add as the log, and compare
 * the resulting keys. The later ones write bindings or a language to the store before the scene is
 * built, then step the world and read the texts on screen. Key presses are simulated by setting a
 * key down, stepping, releasing it and stepping again.
 */
using Engine;

namespace Game.Tests;

/// <summary>
/// The player's keys as the store keeps them: damaged entries give way to the defaults with a line
/// in the log (and are mended, so the line comes once), and a match shows the keys it acts on in
/// its badges, tips and help.
/// </summary>
public class KeyBindingsTests
{
    /// <summary>
    /// Builds the store key from the action's Name, so the tests write and read the same entry that
    /// KeyBindings looks up.
    /// </summary>
    static string K(KeyAction a) => Keys.KeyBinding(a.Name);

    /// <summary>
    /// A row holds a label for failure messages, the entries to store, and the keys expected after
    /// reading. An action that a row leaves out is still covered by the uniqueness check in the
    /// test.
    /// </summary>
    public static TheoryData<string, (string key, string value)[], (KeyAction action, string expected)[]> Damaged => new()
    {
        { "a key name the game does not know", new[] { (K(ControlKeys.Army), "Banana") }, new[] { (ControlKeys.Army, KeyNames.Q) } },
        { "the empty string", new[] { (K(ControlKeys.Help), "") }, new[] { (ControlKeys.Help, KeyNames.Function(1)) } },
        { "a fixed key", new[] { (K(ControlKeys.Idle), KeyNames.Escape), (K(ControlKeys.House), KeyNames.Ctrl) }, new[] { (ControlKeys.Idle, KeyNames.E), (ControlKeys.House, KeyNames.H) } },
        // the first of the two gives way; the other keeps its key
        { "two actions on one key", new[] { (K(ControlKeys.Army), KeyNames.K), (K(ControlKeys.Idle), KeyNames.K) }, new[] { (ControlKeys.Army, KeyNames.Q), (ControlKeys.Idle, KeyNames.K) } },
        // the lumber mill's key lands on the army's default
        { "a kept key on another action's default", new[] { (K(ControlKeys.LumberMill), KeyNames.Q) }, new[] { (ControlKeys.LumberMill, KeyNames.L), (ControlKeys.Army, KeyNames.Q) } },
        // the army's damaged key falls back to Q, which the lumber mill kept: that gives way in turn
        { "a fallback that lands on a kept key", new[] { (K(ControlKeys.Army), "??"), (K(ControlKeys.LumberMill), KeyNames.Q), (K(ControlKeys.House), KeyNames.J) },
            new[] { (ControlKeys.Army, KeyNames.Q), (ControlKeys.LumberMill, KeyNames.L), (ControlKeys.House, KeyNames.J) } },
    };

    /// <summary>
    /// Reads the same store twice. The first read must log and yield the expected keys; the second
    /// must log nothing, which holds only if the first wrote its repairs back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_binding_gives_way_to_the_default_with_a_log_line_once(string what, (string key, string value)[] stored, (KeyAction action, string expected)[] expected)
    {
        var store = PreferenceStore.InMemory();
        foreach (var (key, value) in stored) store.WriteString(key, value);
        var lines = new List<string>();
        var keys = KeyBindings.Read(store, lines.Add);
        // Uses Assert.True with a message so that a failure names the row and the action, which a
        // plain comparison of keys would not show.
        foreach (var (action, key) in expected) Assert.True(keys[action] == key, $"{what}: {action.Label} is {keys[action]}, not {key}");
        Assert.NotEmpty(lines);
        var assigned = ControlKeys.Actions.Select(a => keys[a]).ToList();
        // No two actions may end on the same key. This runs over the full action list, so a
        // fallback that collides with an action the row does not mention fails here.
        Assert.Equal(assigned.Count, assigned.Distinct().Count());
        // mended in the store: the next read is quiet
        lines.Clear();
        KeyBindings.Read(store, lines.Add);
        Assert.Empty(lines);
    }

    /// <summary>
    /// Covers damage that the store's own typed writes cannot produce: the army's key is a number
    /// among the strings, and the help key sits among the ints. Idle is well formed and must keep
    /// its K while the other two return to Q and F1.
    /// </summary>
    [Fact]
    public void A_binding_of_the_wrong_type_in_the_file_is_dropped_on_the_next_start_and_the_others_kept()
    {
        // The random suffix keeps simultaneous runs out of each other's folder; the finally block
        // removes it even when an assertion fails.
        var dir = Path.Combine(Path.GetTempPath(), "timberfold-bindings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "preferences.json");
            var (army, idle, help) = (K(ControlKeys.Army), K(ControlKeys.Idle), K(ControlKeys.Help));
            File.WriteAllText(file, "{\"version\":1,\"strings\":{\"" + army + "\":12,\"" + idle + "\":\"k\"},\"ints\":{\"" + help + "\":3}}");
            var lines = new List<string>();
            // Open and Read share one list, so the checks below pass whichever of the two reports
            // the dropped entry.
            var store = PreferenceStore.Open(file, lines.Add);
            var keys = KeyBindings.Read(store, lines.Add);
            Assert.Equal((KeyNames.Q, KeyNames.K, KeyNames.Function(1)), (keys[ControlKeys.Army], keys[ControlKeys.Idle], keys[ControlKeys.Help]));
            Assert.Contains(lines, l => l.Contains(K(ControlKeys.Army)));
            Assert.Contains(lines, l => l.Contains("Key help"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// X belongs to UpgradeAxes by default. Giving it to Army hands Army's old Q to UpgradeAxes, so
    /// both actions stay reachable. ActionOn is the reverse lookup and returns null for K, which no
    /// action holds here.
    /// </summary>
    [Fact]
    public void A_rebinding_that_takes_another_actions_key_swaps_the_two()
    {
        var keys = KeyBindings.Defaults.With(ControlKeys.Army, KeyNames.X);
        Assert.Equal((KeyNames.X, KeyNames.Q), (keys[ControlKeys.Army], keys[ControlKeys.UpgradeAxes]));
        Assert.Same(ControlKeys.UpgradeAxes, keys.ActionOn(KeyNames.Q));
        Assert.Null(keys.ActionOn(KeyNames.K));
    }

    [Fact]
    public void A_match_shows_the_players_keys_on_badges_tips_and_help_and_acts_on_them()
    {
        var store = PreferenceStore.InMemory();
        // Every With builds on the result of the one before. Write has to come before the scene is
        // made, since the badges are checked after a single step.
        KeyBindings.Defaults.With(ControlKeys.Army, KeyNames.K).With(ControlKeys.Help, KeyNames.Function(2))
            .With(ControlKeys.BoxSelect, KeyNames.Tab).With(ControlKeys.PanUp, KeyNames.Up).With(ControlKeys.LumberMill, KeyNames.Left).Write(store);
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel, store: store);
        w.Step();
        var texts = w.Scene.Ui.DrawOrder.OfType<UiText>().ToList();
        var armyBadge = w.Scene.Find("ArmyButton")!.FindChild("KeyHint")!.GetInChildren<UiText>()!;
        Assert.Equal("K", armyBadge.Text);
        // a named key's badge shows its short form, which fits the badge
        Assert.Equal("←", w.Scene.Find("interfeiceLamberMillButton")!.FindChild("KeyHint")!.GetInChildren<UiText>()!.Text);
        // The army's new K stands beside the untouched E, and further down the old "Q / E" must be
        // gone. "Up A S D" likewise mixes one rebound pan key with three defaults.
        Assert.Contains(texts, t => t.Text == "K / E");
        Assert.Contains(texts, t => t.Text == "Up A S D");
        Assert.Contains(texts, t => t.Text == "Tab + left drag");
        Assert.Contains(texts, t => t.Text == "F2");
        Assert.DoesNotContain(texts, t => t.Text == "Q / E");

        var help = w.Find<HelpOverlay>();
        // The key is held for one step and released for the next, so the scene sees a full press.
        // F1 must now do nothing, because help moved to F2.
        w.Input.SetKey(KeyNames.Function(1), true); w.Step(); w.Input.SetKey(KeyNames.Function(1), false); w.Step();
        Assert.False(help.panel!.ActiveSelf);
        w.Input.SetKey(KeyNames.Function(2), true); w.Step(); w.Input.SetKey(KeyNames.Function(2), false); w.Step();
        Assert.True(help.panel.ActiveSelf);
    }

    [Fact]
    public void The_controls_page_names_keys_in_the_players_language_and_stores_them_as_before()
    {
        var store = PreferenceStore.InMemory();
        // The language is stored before the scene is built so that the page comes up in German.
        store.WriteString(Keys.Language, "de");
        var w = TestWorld.ForGameScene(SceneNames.Options, store: store);
        w.Step();
        var page = w.Find<ControlsPage>();
        // Relies on keyTexts having the same order as ControlKeys.IndexOf; a page that lists its
        // rows differently would show another action's key here.
        string Shown(KeyAction a) => page.keyTexts[ControlKeys.IndexOf(a)].Text;
        Assert.Equal(("Pos1", "Leertaste", "Umschalt", "-"), (Shown(ControlKeys.Home), Shown(ControlKeys.HomeSecond), Shown(ControlKeys.BoxSelect), Shown(ControlKeys.Slower)));
        // Rebind makes the page wait for a key, and the next one pressed becomes the army's. The
        // row then shows the German name, while the store holds KeyNames.Left, so a saved binding
        // does not depend on the language.
        page.Rebind(ControlKeys.IndexOf(ControlKeys.Army));
        w.Input.SetKey(KeyNames.Left, true); w.Step(); w.Input.SetKey(KeyNames.Left, false); w.Step();
        Assert.Equal("Pfeil links", Shown(ControlKeys.Army));
        Assert.Equal(KeyNames.Left, store.ReadString(K(ControlKeys.Army)));
    }
}
