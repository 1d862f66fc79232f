using System.Globalization;
using System.Reflection;
using Engine;

namespace Game.State;

/// <summary>
/// Every text a player reads, in one language: one table per language, shipped inside the game
/// (state/texts/LANG.txt), with that language's plural forms and number format. A key missing in a
/// table falls back to English, and a key missing there shows as itself; the tests keep both from happening.
/// </summary>
public sealed class TextTable
{
    /// <summary>The language's code, as the store keeps it ("en", "de").</summary>
    public readonly string Code;
    /// <summary>The language's name in itself, as the options page shows it.</summary>
    public string Name => this["language.name"];

    readonly Dictionary<string, string> _texts;
    readonly TextTable? _fallback;
    readonly string _decimal, _group;

    TextTable(string code, Dictionary<string, string> texts, TextTable? fallback)
    {
        Code = code;
        _texts = texts;
        _fallback = fallback;
        _decimal = texts.GetValueOrDefault("@number.decimal", ".");
        _group = texts.GetValueOrDefault("@number.group", "");
    }

    public IEnumerable<string> Keys => _texts.Keys.Where(k => !k.StartsWith('@'));

    public bool Has(string key) => _texts.ContainsKey(key);

    public string this[string key] => _texts.TryGetValue(key, out var t) ? t : _fallback?[key] ?? key;

    /// <summary>The text with {0}, {1}... filled in; numbers in this language's format.</summary>
    public string Format(string key, params object[] args)
    {
        var text = this[key];
        for (var i = 0; i < args.Length; i++)
            text = text.Replace("{" + i + "}", Shown(args[i]));
        return text;
    }

    /// <summary>
    /// A text about a count, in its plural form: KEY.one for one, KEY.other for the rest (the rule of
    /// both shipped languages), with {0} the count and {1}... the other arguments.
    /// </summary>
    public string Count(string key, int n, params object[] more) =>
        Format(key + (n == 1 ? ".one" : ".other"), new object[] { n }.Concat(more).ToArray());

    /// <summary>The texts of <see cref="Count"/> for the counts 0 to size - 1, made at once: a notice that shows them makes none in play.</summary>
    public string[] CountTexts(string key, int size)
    {
        var texts = new string[size];
        for (var n = 0; n < size; n++) texts[n] = Count(key, n);
        return texts;
    }

    public string Number(int n)
    {
        var digits = Math.Abs((long)n).ToString(CultureInfo.InvariantCulture);
        if (_group.Length > 0 && digits.Length > 3)
            for (var at = digits.Length - 3; at > 0; at -= 3) digits = digits.Insert(at, _group);
        return n < 0 ? "-" + digits : digits;
    }

    public string Number(float f, int decimals) => f.ToString("F" + decimals, CultureInfo.InvariantCulture).Replace(".", _decimal);

    /// <summary>A fraction as a whole percentage: "80%", "80 %".</summary>
    public string Percent(float fraction) => Format("number.percent", Number((int)MathF.Round(fraction * 100)));

    string Shown(object arg) => arg switch
    {
        int i => Number(i),
        float f => Number(f, f == MathF.Round(f) ? 0 : 1),
        _ => arg.ToString() ?? "",
    };

    /// <summary>Reads one shipped table: "key = text" a line, "#" starts a comment, "\n" is a line break.</summary>
    public static TextTable Load(string code, TextTable? fallback)
    {
        using var stream = typeof(TextTable).Assembly.GetManifestResourceStream("Game.texts." + code + ".txt")
            ?? throw new InvalidOperationException($"no text table for \"{code}\"");
        using var reader = new StreamReader(stream);
        return Parse(code, reader.ReadToEnd(), fallback);
    }

    public static TextTable Parse(string code, string text, TextTable? fallback)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.TrimStart().StartsWith('#') || line.Trim().Length == 0) continue;
            var eq = line.IndexOf(" = ", StringComparison.Ordinal);
            var key = eq < 0 ? line.Trim().TrimEnd('=').Trim() : line[..eq].Trim();
            var value = eq < 0 ? "" : line[(eq + 3)..];
            texts[key] = value.Replace("\\n", "\n");
        }
        return new TextTable(code, texts, fallback);
    }
}

/// <summary>The shipped languages, and which one a player reads.</summary>
public static class Texts
{
    public static readonly TextTable English = TextTable.Load("en", null);
    public static readonly TextTable German = TextTable.Load("de", English);
    public static readonly TextTable[] Shipped = { English, German };

    /// <summary>
    /// The language of a player who never chose one: the system's where it is shipped. The window
    /// sets it once at start; a headless run and the tests keep English.
    /// </summary>
    public static TextTable Unchosen { get; set; } = English;

    /// <summary>The player's language, kept in the store once chosen on the options page.</summary>
    public static TextTable For(PreferenceStore store) => Named(store.ReadString(Keys.Language)) ?? Unchosen;

    public static TextTable? Named(string code)
    {
        foreach (var t in Shipped)
            if (t.Code == code) return t;
        return null;
    }

    /// <summary>
    /// The shipped language a system's locale names ("de_DE.UTF-8", "de-AT", "en_GB"...), or null.
    /// The game runs without the platform's culture data, so the locale comes as text.
    /// </summary>
    public static TextTable? ForLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var code = locale.Trim().Split('_', '-', '.', '@', ':')[0].ToLowerInvariant();
        return Named(code);
    }

    /// <summary>The next shipped language after this one, round (the options page's switch).</summary>
    public static TextTable After(TextTable t) => Shipped[(Array.IndexOf(Shipped, t) + 1) % Shipped.Length];
}
