/*
 * Keeps scene names as compile-time constants and leaves it to MapLayout to tell which names are
 * matches.
 */
namespace Game.State;

/// <summary>Scene names.</summary>
public static class SceneNames
{
    public const string Main = "Main";
    public const string SelectMap = "SelectMap";
    public const string Shop = "Shop";
    public const string Options = "Options";
    public const string SmallMapLevel = "SmallMapLevel";
    public const string MediumMapLevel = "MediumMapLevel";
    public const string BigMapLevel = "BigMapLevel";
    public const string Tutorial = "Tutorial";
    public const string Diagonal = "Diagonal";
    public const string FunSpavn = "FunSpavn";
    public const string Replays = "Replays";

    /// <summary>
    /// A name counts as a match when MapLayout.MatchOf returns something other than null.
    /// </summary>
    public static bool IsMatch(string name) => MapLayout.MatchOf(name) != null;
}
