namespace Game.Economy;

/// <summary>
/// Why a build, train or upgrade button would change nothing now, as its greyed button says on
/// hover: the text table's keys, which the tip shows in the player's language.
/// </summary>
public static class Refusals
{
    public const string Food = "refusal.food";
    public const string Wood = "refusal.wood";
    public const string FoodAndWood = "refusal.foodandwood";
    public const string NoRoom = "refusal.noroom";
    public const string TownFull = "refusal.townfull";
    public const string NoProduction = "refusal.noproduction";
    public const string QueueFull = "refusal.queuefull";
    public const string UpgradeRunning = "refusal.upgraderunning";
    public const string TopLevel = "refusal.toplevel";
    public const string Built = "refusal.built";

    public static string? Short(bool food, bool wood) => food && wood ? FoodAndWood : food ? Food : wood ? Wood : null;
}
