using Engine;
using Game.State.Match;

namespace Game.Menus;

/// <summary>
/// The defeat screen's "Take over from 4:00": names the moment a minute or more before the fall,
/// and asks for the match to be rebuilt there and played on by the automatic player. Its button is
/// made when the defeat first shows.
/// </summary>
public class TakeOverButton : Behaviour
{
    public Func<UiButton>? make;
    public MatchStory? story;
    UiButton? button;
    double _at;

    public override void OnStart()
    {
        _at = ShowRequests.TakeOverPoint(story?.duration ?? 0);
        button ??= make?.Invoke();
        if (button == null) return;
        button.Label = ShowRequests.TakeOverLabel(Texts.For(Store), _at);
        button.OnClick = Ask;
    }

    public void Ask() => ShowRequests.TakeOverAt = _at;
}
