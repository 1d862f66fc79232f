using Engine;

namespace Game.Menus;

/// <summary>
/// One level of the level map ("Level_1" ... "Level_8"): shows the stars earned there, from one to
/// three. Levels after the first show them only once open, and wear their lock until then.
/// </summary>
public class PrintLevelStar : Behaviour
{
    public Entity? star_1, star_2, star_3;
    public Entity? lockLevel;
    public int starCount;

    public const int Levels = 8;

    /// <summary>The level number from the entity's name, 0 when the name is no level's.</summary>
    public static int LevelNumber(string name) =>
        name.StartsWith("Level_") && int.TryParse(name.AsSpan(6), out var n) && n >= 1 && n <= Levels ? n : 0;

    public override void OnStart()
    {
        var level = LevelNumber(Entity.Name);
        if (level == 0) return;
        var unlocked = LevelProgress.IsOpen(Store, level);
        lockLevel?.SetActive(!unlocked);
        if (!unlocked) return;
        starCount = Store.ReadInt(Keys.StarPrintLevel(level));
        ShowStars(starCount);
    }

    void ShowStars(int count)
    {
        if (count is < 1 or > 3) return;
        star_1?.SetActive(true);
        if (count >= 2) star_2?.SetActive(true);
        if (count == 3) star_3?.SetActive(true);
    }
}
