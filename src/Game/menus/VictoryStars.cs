using Engine;

namespace Game.Menus;

/// <summary>
/// The line over the victory banner that says what the win earned on the level map: the level's
/// stars for this match, and the level it opens. Empty for a match that is no level.
/// </summary>
public class VictoryStars : Behaviour
{
    public UiText? line;

    // the canvas is born hidden: this runs when the victory shows it
    public override void OnCreate()
    {
        if (line == null) return;
        var level = LevelProgress.LevelOf(SceneName, Store.ReadInt(Keys.BotMode));
        if (level == 0) { line.Text = ""; return; }
        var hall = Scene.FindBehaviour<PTownHallScript>();
        var stars = LevelProgress.StarsFor(hall?.XScale ?? 0f);
        var t = Texts.For(Store);
        var text = $"{t.Format("end.level", level)}   {new string('\u2605', stars)}{new string('\u2606', 3 - stars)}";
        if (level < LevelProgress.Levels.Length) text += "   " + t.Format("end.open", level + 1);
        line.Text = text;
    }
}
