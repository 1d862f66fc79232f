/*
 * Checks the text tables in two ways: directly, by comparing keys, blanks, number formats and
 * plurals, and on real screens, by opening scenes headless in a given language and window size.
 * Opened builds such a screen, Shown lists its texts with a verdict on each, and TextFit estimates
 * the room a text needs. The broad screen test takes the English layout as its measure, while the
 * narrower ones hold each language to a fixed bound. No renderer is asked, so the results are as
 * good as TextFit's letter widths.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests;

/// <summary>
/// The text tables: every shipped language has every key, with the same blanks to fill in, and its
/// texts fit the panels the English ones fit, on the smallest window and on a large one.
/// </summary>
public class TextsTests
{
    /// <summary>
    /// Matches a plain numbered blank such as {0} or {12}, braces included.
    /// </summary>
    static readonly Regex Blank = new(@"\{\d+\}");

    [Fact]
    public void Every_shipped_language_has_every_key_with_the_same_blanks()
    {
        var english = Texts.English.Keys.ToHashSet();
        foreach (var t in Texts.Shipped)
        {
            var keys = t.Keys.ToHashSet();
            // The sets must match both ways, so a leftover key that English lacks fails as well as
            // a missing one. The message lists both differences.
            Assert.True(english.SetEquals(keys), $"{t.Code}: missing {string.Join(", ", english.Except(keys))}; not in English {string.Join(", ", keys.Except(english))}");
            foreach (var key in english)
            {
                // Sorting lets a translation put its blanks in another order, "{1} of {0}" for
                // "{0} of {1}". Repeats are kept, so using {0} twice where English has it once
                // fails.
                var want = Blank.Matches(Texts.English[key]).Select(m => m.Value).Order();
                Assert.True(want.SequenceEqual(Blank.Matches(t[key]).Select(m => m.Value).Order()), $"{t.Code}: \"{key}\" has other blanks than in English");
            }
        }
        // a count has both forms
        foreach (var key in english.Where(k => k.EndsWith(".one")))
            Assert.Contains(key[..^4] + ".other", english);
    }

    /// <summary>
    /// The language part alone decides, whatever the region, the separator or the encoding after
    /// it. A locale without a shipped table gives null, which leaves the fallback to the caller.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("fr_FR.UTF-8", null)]
    [InlineData("", null)]
    public void The_first_start_follows_the_systems_language_where_it_is_shipped(string locale, string? code) =>
        Assert.Equal(code, Texts.ForLocale(locale)?.Code);

    [Fact]
    public void Numbers_and_plurals_follow_the_language()
    {
        Assert.Equal(("1250", "1.250", "0.5", "0,5"), (Texts.English.Number(1250), Texts.German.Number(1250), Texts.English.Number(0.5f, 1), Texts.German.Number(0.5f, 1)));
        Assert.Equal(("80%", "80 %"), (Texts.English.Percent(0.8f), Texts.German.Percent(0.8f)));
        // A small table made on the spot keeps the plural check apart from the shipped wording.
        // Count picks ".one" for 1 and ".other" for 2, and zero takes ".other" too.
        var t = TextTable.Parse("xx", "thing.one = {0} thing\nthing.other = {0} things", null);
        Assert.Equal(("1 thing", "2 things", "0 things"), (t.Count("thing", 1), t.Count("thing", 2), t.Count("thing", 0)));
    }

    [Fact]
    public void The_language_on_the_options_page_is_kept_and_takes_effect_at_once()
    {
        var w = TestWorld.ForGameScene(SceneNames.Options);
        w.Step();
        Assert.Equal("English", w.Find<OptionsMenu>().languageButton!.Label);
        // Calls the button's action directly. The menu is looked up again afterwards, so the test
        // holds whether or not the switch rebuilds the page.
        w.Find<OptionsMenu>().NextLanguage();
        w.Step(2);
        Assert.Equal("de", w.Store.ReadString(Keys.Language));
        Assert.Equal("Deutsch", w.Find<OptionsMenu>().languageButton!.Label);
        Assert.NotNull(w.Scene.Ui.FindByText("Gesamtlautstärke"));
        Assert.NotNull(w.Scene.Ui.FindByText("Zurück"));
    }

    /// <summary>
    /// Eight scenes in two window sizes make 16 cases; each case then goes through the shipped
    /// languages itself.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var d = new TheoryData<string, int, int>();
        foreach (var scene in new[] { SceneNames.Main, SceneNames.SelectMap, SceneNames.Options, SceneNames.Diagonal, SceneNames.FunSpavn, SceneNames.SmallMapLevel, SceneNames.Tutorial, SceneNames.Shop })
            foreach (var (w, h) in new[] { (800, 600), (1920, 1080) })
                d.Add(scene, w, h);
        return d;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shipped_language_fits_the_panels_the_english_texts_fit(string scene, int width, int height)
    {
        // The English screen is the baseline: a text that already overflows in English is not held
        // against a translation.
        var english = Shown(scene, Texts.English, width, height);
        foreach (var t in Texts.Shipped.Where(t => t != Texts.English))
        {
            var shown = Shown(scene, t, width, height);
            // The two lists are paired by position below, so a differing count would compare
            // unrelated texts or run past the end.
            Assert.Equal(english.Count, shown.Count);
            var problems = new List<string>();
            for (var i = 0; i < shown.Count; i++)
            {
                var (text, fits) = shown[i];
                // Lowercase letters followed by dotted parts, such as "unit.notyet", are the shape
                // of a key: the lookup failed and the key itself reached the screen.
                if (Regex.IsMatch(text, @"^[a-z]+(\.[A-Za-z]+)+$")) problems.Add($"\"{text}\" shows a key, not a text");
                else if (english[i].fits && !fits) problems.Add($"\"{text}\" does not fit where \"{english[i].text}\" does");
            }
            Assert.True(problems.Count == 0, $"{t.Code} in {scene} at {width}x{height}: " + string.Join("; ", problems));
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_idle_label_keeps_clear_of_its_count_in_every_language(int width, int height)
    {
        foreach (var t in Texts.Shipped)
        {
            var host = Opened(SceneNames.SmallMapLevel, t, width, height);
            var button = (UiButton)host.Scene.Ui.DrawOrder.Single(e => e.Entity.Name == "IdleButton");
            var count = (UiText)host.Scene.Ui.DrawOrder.Single(e => e.Entity.Name == "IdleCount");
            var (b, c, s) = (button.ScreenRect!.Value, count.ScreenRect!.Value, button.Scale);
            // The label is centred in what is left after 4 units of padding on either side and the
            // inset on the left, scaled. With width 200, inset 30 and scale 1 the room is 162; a
            // label 100 wide starts 34 + 31 = 65 from the button's left edge.
            var room = b.Width - (8 + button.LabelInset) * s;
            var labelLeft = b.X + (4 + button.LabelInset) * s + (room - TextFit.Width(button.Label, TextFit.Pixels(button.FontSize, s), bold: true)) / 2;
            // The count is centred in its own box, so its right end is the box's middle plus half
            // the text. "10" stands for a two-digit count: at 20 pixels it is 25.6 wide, and in a
            // box of 40 it ends at 32.8.
            var countRight = c.X + (c.Width + TextFit.Width("10", TextFit.Pixels(count.FontSize, count.Scale), bold: false)) / 2;
            Assert.True(labelLeft >= countRight, $"{t.Code}: \"{button.Label}\" starts at {labelLeft:0}, the count ends at {countRight:0}");
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_story_under_the_end_banner_fits_its_boxes_in_every_language(int width, int height)
    {
        foreach (var t in Texts.Shipped)
        {
            var host = Opened(SceneNames.SmallMapLevel, t, width, height);
            // Switching the canvas on by hand shows the banner without playing a match to its
            // loss; the run after it gives the texts time to be laid out.
            host.Scene.Find("DefeatCanvas")!.SetActive(true);
            host.Run(1);
            var legend = host.Scene.Ui.DrawOrder.OfType<UiText>().Where(e => e.Entity.Name.StartsWith("Legend") && e.ScreenRect != null).ToList();
            // Without this, renamed or hidden legend elements would leave the loop empty and the
            // test passing.
            Assert.NotEmpty(legend);
            foreach (var e in legend)
            {
                var r = e.ScreenRect!.Value;
                Assert.True(TextFit.Fits(e.Text, TextFit.Pixels(e.FontSize, e.Scale), r.Width, r.Height, bold: false), $"{t.Code} at {width}x{height}: \"{e.Text}\" outgrows its box");
            }
        }
    }

    /// <summary>
    /// Offers one unfinished match as both the list and the one to resume, which is what brings up
    /// the line under test. The actions do nothing, as the test presses no button.
    /// </summary>
    sealed class LeftMatch(RecordingEntry left) : IRecordings
    {
        public IReadOnlyList<RecordingEntry> List() => new[] { left };
        public RecordingEntry? Resumable() => left;
        public void Watch(string id) { }
        public void WatchLast() { }
        public void Resume() { }
        public void KeepForLater() { }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_line_under_resume_match_stays_on_one_line_in_every_language(int width, int height)
    {
        // the longest there is: the medium map's name, the hard bot, past ten minutes
        var left = new RecordingEntry("left", new DateTime(2027, 1, 4), SceneNames.MediumMapLevel, "hard", "unfinished", 754, null);
        foreach (var t in Texts.Shipped)
        {
            var host = Opened(SceneNames.Main, t, width, height, new LeftMatch(left));
            // the front end writes the version in the bottom right corner, 20 px up and 28 high
            var panel = host.Scene.Ui.DrawOrder.Single(e => e.Entity.Name == "MenuPanel");
            var p = panel.ScreenRect!.Value;
            // 20 + 28 gives the 48 units kept free at the bottom: at scale 1 in a window 600 high
            // the panel must end at 552 or above.
            Assert.True(p.Y + p.Height <= height - 48 * panel.Scale, $"the menu reaches the version line at {width}x{height}");
            var line = host.Scene.Ui.DrawOrder.OfType<UiText>().Single(e => e.Entity.Name == "ResumeLine");
            var r = line.ScreenRect!.Value;
            var size = TextFit.Pixels(line.FontSize, line.Scale);
            // Compares the bare width, because TextFit.Fits would accept a text that wraps onto a
            // second line.
            Assert.True(TextFit.Width(line.Text, size, bold: false) <= r.Width, $"{t.Code} at {width}x{height}: \"{line.Text}\" wraps");
        }
    }

    /// <summary>A screen a few frames after it opened, in one language and window size.</summary>
    static HeadlessHost Opened(string scene, TextTable t, int width, int height, IRecordings? recordings = null)
    {
        // Language and recordings are both set before LoadScene, so the scene builds its texts
        // from them at once and needs no later refresh.
        var store = PreferenceStore.InMemory();
        store.WriteString(Keys.Language, t.Code);
        var host = new HeadlessHost(GameContent.CreateRegistry(), store, 1, null, width, height);
        if (recordings != null) host.World.Recordings = recordings;
        host.World.LoadScene(scene);
        host.Run(3);
        return host;
    }

    /// <summary>Every text and button label of a screen a while after it opened, with whether it fits its box.</summary>
    static List<(string text, bool fits)> Shown(string scene, TextTable t, int width, int height)
    {
        var host = Opened(scene, t, width, height);
        var list = new List<(string, bool)>();
        foreach (var e in host.Scene.Ui.DrawOrder)
        {
            // Elements that follow something in the world have no fixed panel to fit, and those
            // without a rectangle are not laid out. The rest keep their draw order, which the
            // caller relies on to pair languages.
            if (e.Follow != null || e.ScreenRect is not { } r) continue;
            switch (e)
            {
                case UiText text: list.Add((text.Text, TextFit.Fits(text.Text, TextFit.Pixels(text.FontSize, e.Scale), r.Width, r.Height, bold: text.FontSize >= 40))); break;
                // A button's label loses 8 units of padding and its inset, both scaled: 200 wide
                // with inset 30 at scale 1.5 leaves 143.
                case UiButton b: list.Add((b.Label, TextFit.Fits(b.Label, TextFit.Pixels(b.FontSize, e.Scale), r.Width - (8 + b.LabelInset) * e.Scale, r.Height, bold: true))); break;
            }
        }
        return list;
    }
}

/// <summary>
/// How much room a text takes in the interface's typeface (DejaVu Sans), from the widths of its
/// letters in parts of the text's size: close enough to tell a text that overflows its box from
/// one that fits, as the renderer wraps it at spaces.
/// </summary>
static class TextFit
{
    /// <summary>
    /// Text stops shrinking at 12 pixels while its box goes on: size 14 at scale 0.5 gives 12, not
    /// 7. Small windows are therefore the tight case.
    /// </summary>
    public static float Pixels(float fontSize, float scale) => MathF.Max(12, fontSize * scale);

    /// <summary>
    /// The first matching arm wins, so I, M and W get their own widths before the range of capitals
    /// is tried. Small umlauts and other unlisted characters fall to 0.6.
    /// </summary>
    static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' => 0.28f,
        'f' or 't' or 'r' or '(' or ')' or '-' or 'I' => 0.4f,
        'm' or 'w' or 'M' or 'W' => 0.9f,
        >= 'A' and <= 'Z' or 'Ä' or 'Ö' or 'Ü' => 0.7f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.6f,
    };

    public static float Width(string s, float size, bool bold) => s.Sum(Advance) * size * (bold ? 1.1f : 1f);

    /// <summary>
    /// Wraps greedily at spaces, as many words to a line as the width allows, then compares the
    /// height of the lines with the box.
    /// </summary>
    public static bool Fits(string text, float size, float width, float height, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return true;
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                // A single word cannot be broken, so one wider than the box fails however much
                // height is left.
                if (Width(word, size, bold) > width) return false;
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Width(candidate, size, bold) > width) { lines++; line = word; }
                else line = candidate;
            }
            // Closes the paragraph's last line; an empty paragraph counts as a line too.
            lines++;
        }
        // The first line takes the text's size, each further one 1.18 times that, with 5% leeway
        // on the box. Three lines at 20 need 67.2: a box 65 high passes (68.25), one of 63 does
        // not (66.15).
        return size + (lines - 1) * size * 1.18f <= height * 1.05f;
    }
}
