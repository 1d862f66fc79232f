using Engine;

namespace Game.State.Match;

/// <summary>
/// The story of a match, kept while it runs and told on the victory and defeat screens: how long it
/// lasted, the food and wood the player's collectors brought home, the units each side trained (not
/// the ones the match started it with) and lost, and a timeline of both sides' stock and army with the bot's buildings, waves and defences.
/// Everything is kept in room made at the start, so the running match makes no garbage for it.
/// </summary>
public class MatchStory : Behaviour
{
    public HeroManager? heroManager;
    public EnemyManager? enemyManager;
    /// <summary>The bot's buildings, which its schedule shows one by one.</summary>
    public Entity[] botBuildings = Array.Empty<Entity>();
    /// <summary>The end canvases: the story ends when one of them shows.</summary>
    public Entity? victoryCanvas, defeatCanvas;
    public StoryView[] views = Array.Empty<StoryView>();

    public const int Room = 1024;
    public const float FirstSampleEvery = 1f;

    // the figures, for the end screens (and the tests)
    public float duration;
    public int foodGathered, woodGathered;
    public int playerTrained, playerLost, botTrained, botLost;
    public bool ended;
    public readonly List<float> waveTimes = new(256), defenceTimes = new(256), buildingTimes = new(16);

    // the timeline: one sample every sampleEvery game seconds, thinned to every other when full
    public float sampleEvery = FirstSampleEvery;
    public int samples;
    public readonly int[] playerStock = new int[Room], botStock = new int[Room], playerArmy = new int[Room], botArmy = new int[Room];

    readonly List<Entity> _botSeen = new(512);
    readonly HashSet<Entity> _botSeenSet = new(512);
    readonly bool[] _buildingUp = new bool[16];
    bool _tracking, _wasAtWar, _wasDefending;
    int _lastFood, _lastWood;
    double _nextSample;

    public override void OnLateFrame()
    {
        if (ended) return;
        if (IsShown(victoryCanvas) || IsShown(defeatCanvas))
        {
            End();
            return;
        }
        var t = (float)Time.GameTime;
        Gathering();
        Units();
        Events(t);
        if (t >= _nextSample) Sample(t);
        duration = t;
    }

    static bool IsShown(Entity? e) => e != null && e.ActiveInHierarchy;

    void Gathering()
    {
        var food = Store.ReadInt(Keys.HeroFood);
        var wood = Store.ReadInt(Keys.HeroWood);
        // the stock only ever grows by a delivery; everything else spends it
        if (_tracking)
        {
            if (food > _lastFood) foodGathered += food - _lastFood;
            if (wood > _lastWood) woodGathered += wood - _lastWood;
        }
        (_lastFood, _lastWood, _tracking) = (food, wood, true);
    }

    void Units()
    {
        // every unit of the player's stays on this list, fallen ones included
        var mine = SelectUnits.unit;
        playerTrained = Math.Max(0, mine.Count - (heroManager?.startingCollectors ?? 0));
        var lost = 0;
        for (var i = 0; i < mine.Count; i++) if (!UnitSelection.IsStanding(mine[i])) lost++;
        playerLost = lost;

        var bots = EnemyManager.unitEnemyPopulation;
        for (var i = 0; i < bots.Count; i++)
            if (_botSeenSet.Add(bots[i])) _botSeen.Add(bots[i]);
        botTrained = Math.Max(0, _botSeen.Count - (enemyManager?.startingUnits ?? 0));
        lost = 0;
        for (var i = 0; i < _botSeen.Count; i++)
        {
            var e = _botSeen[i];
            if (!e.ActiveInHierarchy || e.GetInChildren<BotUnit>() is { IsDying: true }) lost++;
        }
        botLost = lost;
    }

    void Events(float t)
    {
        if (enemyManager != null)
        {
            if (enemyManager.at_war && !_wasAtWar) waveTimes.Add(t);
            if (enemyManager.on_protecting && !_wasDefending) defenceTimes.Add(t);
            (_wasAtWar, _wasDefending) = (enemyManager.at_war, enemyManager.on_protecting);
        }
        for (var i = 0; i < botBuildings.Length && i < _buildingUp.Length; i++)
        {
            var up = botBuildings[i].ActiveInHierarchy;
            if (up && !_buildingUp[i]) buildingTimes.Add(t);
            _buildingUp[i] = up;
        }
    }

    void Sample(float t)
    {
        if (samples == Room)
        {
            // full: keep every other sample and take them half as often
            for (var i = 0; i < Room / 2; i++)
            {
                playerStock[i] = playerStock[2 * i];
                botStock[i] = botStock[2 * i];
                playerArmy[i] = playerArmy[2 * i];
                botArmy[i] = botArmy[2 * i];
            }
            samples = Room / 2;
            sampleEvery *= 2;
        }
        playerStock[samples] = Store.ReadInt(Keys.HeroFood) + Store.ReadInt(Keys.HeroWood);
        botStock[samples] = Store.ReadInt(Keys.FoodResources) + Store.ReadInt(Keys.WoodResources);
        playerArmy[samples] = Army();
        botArmy[samples] = EnemyManager.unitEnemyWarrior.Count + EnemyManager.unitEnemyArcher.Count;
        samples++;
        _nextSample = samples * (double)sampleEvery;
    }

    static int Army()
    {
        var n = 0;
        var units = HeroManager.unitsHero;
        for (var i = 0; i < units.Count; i++)
            if (Tags.IsPlayerFighter(units[i].Tag) && UnitSelection.IsStanding(units[i])) n++;
        return n;
    }

    void End()
    {
        ended = true;
        for (var i = 0; i < views.Length; i++) views[i].Tell(this);
    }
}
