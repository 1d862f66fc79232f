using Engine;

namespace Game.Economy;

/// <summary>An upgrade card's current level, read from the line's level key while the card is shown.</summary>
public class UpgradeLevelLabel : Behaviour
{
    public UpgradeLine? line;
    public UiText? text;
    /// <summary>The line's upgrade button: once it is gone the line is closed and the level is its top one.</summary>
    public UiButton? button;

    int _level = -1;
    bool _closed;

    public override void OnFrame()
    {
        if (line == null || text == null) return;
        var level = Store.ReadInt(line.LevelKey);
        var closed = button != null && !button.Entity.ActiveSelf;
        if (level == _level && closed == _closed) return;
        _level = level;
        _closed = closed;
        text.Text = Texts.For(Store).Format(closed ? "upgrade.top" : "upgrade.level", level);
    }
}
