using System.Globalization;
using Engine;

namespace Game.Menus;

/// <summary>
/// The Replays screen's list: the recorded matches, newest first, a page of rows at a time. A row
/// says when, where, against whom, how it ended and how long it lasted, and plays the match; a
/// file that cannot be played says why instead.
/// </summary>
public class ReplayList : Behaviour
{
    public UiText[] dates = Array.Empty<UiText>(), lines = Array.Empty<UiText>();
    public UiButton[] watch = Array.Empty<UiButton>();
    public UiText? pageText, emptyText;
    public UiButton? newer, older;
    public SoundSource? clickSound;

    IReadOnlyList<RecordingEntry> _entries = Array.Empty<RecordingEntry>();
    int _page;

    public int Rows => watch.Length;
    public int Pages => Math.Max(1, (_entries.Count + Rows - 1) / Math.Max(Rows, 1));

    TextTable _text = Texts.English;

    public override void OnStart()
    {
        _text = Texts.For(Store);
        _entries = World.Recordings.List();
        Show();
    }

    public void Newer() => Turn(-1);
    public void Older() => Turn(1);

    void Turn(int by)
    {
        var page = Math.Clamp(_page + by, 0, Pages - 1);
        if (page == _page) return;
        clickSound?.Play();
        _page = page;
        Show();
    }

    /// <summary>Plays the match of a row of this page.</summary>
    public void Watch(int row)
    {
        var i = _page * Rows + row;
        if (i >= _entries.Count || _entries[i].Unreadable != null) return;
        clickSound?.Play();
        World.Recordings.Watch(_entries[i].Id);
    }

    void Show()
    {
        for (var row = 0; row < Rows; row++)
        {
            var i = _page * Rows + row;
            var shown = i < _entries.Count;
            dates[row].Entity.SetActive(shown);
            lines[row].Entity.SetActive(shown);
            watch[row].Entity.SetActive(shown && _entries[i].Unreadable == null);
            if (!shown) continue;
            var e = _entries[i];
            dates[row].Text = e.Recorded.ToString("yyyy-MM-dd  HH:mm", CultureInfo.InvariantCulture);
            lines[row].Text = e.Unreadable != null
                ? _text.Format("replays.unreadable", MapTitle(_text, e.Map), e.Unreadable)
                : _text.Format("replays.line", MapTitle(_text, e.Map), _text["replays.rival." + e.Rival], _text["replays." + e.Result], Numbers.Clock(e.Seconds));
            lines[row].Color = e.Unreadable != null ? Palette.UiTextDim : Palette.UiText;
        }
        emptyText?.Entity.SetActive(_entries.Count == 0);
        if (pageText != null) pageText.Text = _entries.Count == 0 ? "" : _text.Format("replays.page", _page + 1, Pages);
        newer?.Entity.SetActive(_page > 0);
        older?.Entity.SetActive(_page < Pages - 1);
    }

    /// <summary>A match scene's name as the menus say it.</summary>
    public static string MapTitle(TextTable text, string scene) => scene switch
    {
        SceneNames.SmallMapLevel => text["select.small"],
        SceneNames.MediumMapLevel => text["select.medium"],
        SceneNames.BigMapLevel => text["select.big"],
        SceneNames.Tutorial => text["main.tutorial"],
        _ => scene,
    };
}
