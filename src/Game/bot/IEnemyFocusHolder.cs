using Engine;

namespace Game.Bot;

/// <summary>What can hold the player's enemy focus: a bot unit or the bot's town hall.</summary>
public interface IEnemyFocusHolder
{
    bool HoldsFocus { get; set; }
    /// <summary>The ring shown while it holds the focus.</summary>
    Entity? FocusRing { get; }
}
