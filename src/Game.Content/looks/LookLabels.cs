namespace Game.Content.Looks;

/// <summary>How the shop and the menus name each look to the player: "look.TAG" in the text table.</summary>
public static class LookLabels
{
    public static string For(string look, TextTable t) => t["look." + look];
}
