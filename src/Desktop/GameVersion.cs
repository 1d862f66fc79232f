using System.Reflection;

namespace Desktop;

/// <summary>The game's version as a player reads it: "1.0.0 (3f2a9c1)", the release and the commit it was built from.</summary>
internal static class GameVersion
{
    public static readonly string Text = Read();

    static string Read()
    {
        var informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = informational.IndexOf('+');
        if (plus < 0) return informational;
        var commit = informational[(plus + 1)..];
        return $"{informational[..plus]} ({commit[..Math.Min(7, commit.Length)]})";
    }
}
