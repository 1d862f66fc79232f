namespace Game.State;

/// <summary>The texts of small counts, made once, so a counter on the HUD changes without making garbage.</summary>
public static class Numbers
{
    const int Kept = 256;
    static readonly string[] Texts = Enumerable.Range(0, Kept).Select(i => i.ToString()).ToArray();

    public static string Of(int n) => n >= 0 && n < Kept ? Texts[n] : n.ToString();
}
