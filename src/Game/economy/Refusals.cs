namespace Game.Economy;

/// <summary>Why a build, train or upgrade button would change nothing now, as its greyed button says on hover.</summary>
public static class Refusals
{
    public const string Food = "Not enough food";
    public const string Wood = "Not enough wood";
    public const string FoodAndWood = "Not enough food and wood";
    public const string NoRoom = "No room: build a house";
    public const string TownFull = "The town is full";
    public const string NoProduction = "No production now";
    public const string QueueFull = "The queue is full";
    public const string UpgradeRunning = "Another upgrade is running";
    public const string TopLevel = "Fully upgraded";
    public const string Built = "Already built";

    public static string? Short(bool food, bool wood) => food && wood ? FoodAndWood : food ? Food : wood ? Wood : null;
}
