using Desktop.Autoplay;
using Game;

namespace Ladder;

public static class LadderRun
{
    public static string MapScene(string name) => name.ToLowerInvariant() switch
    {
        "small" => SceneNames.SmallMapLevel,
        "medium" => SceneNames.MediumMapLevel,
        "big" => SceneNames.BigMapLevel,
        _ => name,
    };

    public static int Difficulty(string name) => Array.IndexOf(AutoMatch.DifficultyNames, name.ToLowerInvariant()) is var i and > 0 ? i : int.Parse(name);

    public static int Run(string[] args) => 0;
}
