using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>Text from outside (a scenario, the command line) made safe to print on a terminal.</summary>
public static class Printable
{
    /// <summary>Longest message printed in full; a line of a binary file can be megabytes long.</summary>
    public const int MaxLength = 2000;

    /// <summary>Control characters escaped (\n, \t, \x1B, \u200E), cut to <see cref="MaxLength"/>.</summary>
    public static string Escape(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (sb.Length >= MaxLength)
            {
                sb.Append('…');
                break;
            }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case < ' ' or '\x7f': sb.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture)); break;
                case >= '\ud800' and <= '\udbff' when i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]):
                    sb.Append(c).Append(text[++i]);
                    break;
                default:
                    var category = char.GetUnicodeCategory(c);
                    // format marks and stray surrogates can turn a terminal's text around
                    if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned)
                        sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }
}
