using System.Numerics;
using Engine;

namespace Game.Economy;

/// <summary>
/// Says so when a field or forest runs out and its collectors stand idle ("Field spent: 4
/// collectors idle"), counting them as they come back to it. A press on the notice selects them and
/// brings the view over the nearest field with food left (forest: wood), where its Harvest (Chop)
/// button sends them on. The notice goes once they have work again, or after a while.
/// </summary>
public class SpentNotice : Behaviour
{
    public UiButton? button;
    public HeroManager? manager;
    public ViewLimits? limits;
    public List<FoodScript> fields = new();
    public List<ForestScript> forests = new();

    /// <summary>How long the notice stays after its count last changed.</summary>
    public const float ShowSeconds = 15f;
    /// <summary>How long a spent node is watched for the first of its collectors to come back idle.</summary>
    public const float WaitSeconds = 60f;

    readonly List<Entity> _idle = new(32);
    TextTable _text = Texts.English;
    readonly HashSet<Behaviour> _known = new();
    Vector3 _spentAt;
    bool _watching, _forest;
    int _shown;
    double _changedAt;

    const string FieldKey = "notice.field", ForestKey = "notice.forest";
    // the labels for more collectors than a town may have, made at the start: a field running out
    // in play makes no text
    const int TabledCounts = 64;
    string[] _fieldLabels = Array.Empty<string>(), _forestLabels = Array.Empty<string>();

    public override void OnStart()
    {
        _text = Texts.For(Store);
        _fieldLabels = _text.CountTexts(FieldKey, TabledCounts);
        _forestLabels = _text.CountTexts(ForestKey, TabledCounts);
        _known.EnsureCapacity(fields.Count + forests.Count);
    }

    string Label(int count)
    {
        var labels = _forest ? _forestLabels : _fieldLabels;
        return (uint)count < labels.Length ? labels[count] : _text.Count(_forest ? ForestKey : FieldKey, count);
    }

    public override void OnFrame()
    {
        NoticeNewlySpent();
        if (!_watching) return;
        CountIdle();
        var now = Time.GameTime;
        if (_idle.Count != _shown)
        {
            // back at work: nothing more to say
            if (_idle.Count == 0)
            {
                Stop();
                return;
            }
            // the text changes only with the count, so a steady frame makes none
            _shown = _idle.Count;
            _changedAt = now;
            if (button != null)
            {
                button.Label = Label(_shown);
                button.Entity.SetActive(true);
            }
        }
        // the collectors come back to it one by one after their last trip home
        if (now - _changedAt > (_shown > 0 ? ShowSeconds : WaitSeconds)) Stop();
    }

    /// <summary>The notice's press: the idle ones selected, the view over the nearest field (forest) with something left.</summary>
    public void Press()
    {
        if (!_watching) return;
        CountIdle();
        if (_idle.Count > 0) ControlGroups.SelectOnly(manager, _idle);
        if (NearestWithSupply() is { } next) limits?.LookAt(next);
        Stop();
    }

    void NoticeNewlySpent()
    {
        for (var i = 0; i < fields.Count; i++)
            if (fields[i].Spent && _known.Add(fields[i])) Watch(fields[i].Position, forest: false);
        for (var i = 0; i < forests.Count; i++)
            if (forests[i].Spent && _known.Add(forests[i])) Watch(forests[i].Position, forest: true);
    }

    void Watch(Vector3 at, bool forest)
    {
        (_spentAt, _forest, _watching, _shown) = (at, forest, true, 0);
        _changedAt = Time.GameTime;
        button?.Entity.SetActive(false);
    }

    void Stop()
    {
        (_watching, _shown) = (false, 0);
        _idle.Clear();
        button?.Entity.SetActive(false);
    }

    /// <summary>The collectors standing idle because this node ran out under them.</summary>
    void CountIdle()
    {
        _idle.Clear();
        var units = HeroManager.unitsHero;
        for (var i = 0; i < units.Count; i++)
        {
            if (!UnitSelection.IsStanding(units[i]) || QuickSelect.IdleCollector(units[i]) is not { } c) continue;
            var worked = _forest ? c.WoodCraftPoint : c.FoodCraftPoint;
            if (Vector3.DistanceSquared(worked, _spentAt) < 1e-6f) _idle.Add(units[i]);
        }
    }

    Vector3? NearestWithSupply()
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        void Consider(Vector3 at, bool left)
        {
            var d = Vector3.DistanceSquared(at, _spentAt);
            if (left && d < bestDistance) (best, bestDistance) = (at, d);
        }
        if (_forest) foreach (var f in forests) Consider(f.Position, f.Wood > 0 && !f.Spent);
        else foreach (var f in fields) Consider(f.Position, f.Food > 0 && !f.Spent);
        return best;
    }
}
