using System.Globalization;

namespace Game.State;

/// <summary>The texts of small counts, made once, so a counter on the HUD changes without making garbage.</summary>
public static class Numbers
{
    const int Kept = 256;
    static readonly string[] Texts = Enumerable.Range(0, Kept).Select(i => i.ToString()).ToArray();

    public static string Of(int n) => n >= 0 && n < Kept ? Texts[n] : n.ToString();

    /// <summary>A moment or a length of the match as minutes and seconds (4:05); before the start reads 0:00.</summary>
    public static string Clock(double seconds)
    {
        var s = (int)Math.Floor(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }
}
