using Engine;

namespace Game.Menus;

/// <summary>
/// The eight levels of the level map, each a map against a bot of one difficulty, harder one after
/// another. A victory earns the level's stars by what is left of the player's town hall, keeps the
/// best count, and unlocks the next level.
/// </summary>
public static class LevelProgress
{
    /// <param name="MapName">The text table's key of the map's name.</param>
    public readonly record struct Level(string Scene, int BotMode, string MapName)
    {
        /// <summary>"Small map, easy bot": the map's and the bot's names from the text table.</summary>
        public string Title(TextTable t) => t.Format("levels.caption", t[MapName], t["bot." + (BotDifficulty.Of(BotMode)?.Name ?? "normal")]);
    }

    /// <summary>Levels 1 to 8, in order.</summary>
    public static readonly Level[] Levels =
    {
        new(SceneNames.SmallMapLevel, 1, "select.small"),
        new(SceneNames.SmallMapLevel, 2, "select.small"),
        new(SceneNames.MediumMapLevel, 1, "select.medium"),
        new(SceneNames.MediumMapLevel, 2, "select.medium"),
        new(SceneNames.BigMapLevel, 2, "select.big"),
        new(SceneNames.SmallMapLevel, 3, "select.small"),
        new(SceneNames.MediumMapLevel, 3, "select.medium"),
        new(SceneNames.BigMapLevel, 3, "select.big"),
    };

    /// <summary>The level played on this map against this bot, 0 when none is.</summary>
    public static int LevelOf(string scene, int botMode)
    {
        for (var i = 0; i < Levels.Length; i++)
            if (Levels[i].Scene == scene && Levels[i].BotMode == botMode) return i + 1;
        return 0;
    }

    /// <summary>
    /// Whether a level can be played: the first always, a later one once the level before it was won,
    /// and any level already won (a match reached by the map choice lifts only the next level's lock).
    /// </summary>
    public static bool IsOpen(PreferenceStore store, int level) =>
        level == 1 || store.ReadInt(Keys.LockLevel(level)) == 1 || store.ReadInt(Keys.StarPrintLevel(level)) is >= 1 and <= 3;

    /// <summary>Stars for a victory with this much of the town hall standing (4 when untouched).</summary>
    public static int StarsFor(float hallStrength) => hallStrength >= 3f ? 3 : hallStrength >= 1.5f ? 2 : 1;

    /// <summary>Records a victory on the map and difficulty just played.</summary>
    public static void RecordVictory(PreferenceStore store, string scene, float hallStrength)
    {
        var level = LevelOf(scene, store.ReadInt(Keys.BotMode));
        if (level == 0) return;
        var key = Keys.StarPrintLevel(level);
        var stars = StarsFor(hallStrength);
        if (stars > store.ReadInt(key)) store.WriteInt(key, stars);
        if (level < Levels.Length) store.WriteInt(Keys.LockLevel(level + 1), 1);
    }

    /// <summary>Sets the store up to play a level: its map and bot, through the shop as from the map selection.</summary>
    public static void Prepare(PreferenceStore store, int level)
    {
        var l = Levels[level - 1];
        foreach (var map in MapLayout.Selectable) store.WriteInt(map.SelectKey!, l.Scene == map.Scene ? 1 : 0);
        store.WriteInt(Keys.BotMode, l.BotMode);
        store.WriteInt(Keys.StartInMenu, 1);
    }
}
