using System.Numerics;
using Desktop.Headless;
using Engine;
using Game.Control;
using Game.Economy;
using Game.State;
using Game.State.Match;

namespace Desktop.Autoplay;

/// <summary>
/// Plays the player's side of a match by a <see cref="Plan"/>, through the player's input only: the
/// keys, the wheel, taps on the map, the minimap and the buttons, given to the scenario runner as a
/// scenario's lines would give them. It looks at what a player sees (the stock, the units, the
/// buttons on the screen, the halls' strength) to decide. Like a person it is never quite on the
/// beat: its hand (<see cref="Hand"/>, drawn from the match's seed) sets when it looks, how long it
/// takes to react, where inside a button it taps and how closely it keeps to the plan's seconds.
/// So a seeded match repeats exactly, and two seeds are two careful players of the same plan.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>How often it looks at the match and picks its next errand, in seconds of the run clock.</summary>
    public const double ThinkEvery = 0.5;
    const double OrderEvery = 10;

    readonly ScenarioRunner _runner;
    readonly Hand _hand;
    /// <summary>The plan as this player keeps it: its seconds a little early or late.</summary>
    public Plan Plan { get; }
    /// <summary>The steps of the errand under way: each gives input or waits, one gesture at a time.</summary>
    readonly Queue<Action> _steps = new();
    double _waitUntil, _nextThink, _nextOrder, _nextUpgrade;
    int _built;
    bool _zoomed;
    bool _sendToFood = true;
    int _armyAtLastOrder = -1;

    /// <summary>True from the attack on, until the army is called home.</summary>
    public bool Attacking { get; private set; }

    /// <param name="seed">The match's seed: it draws the player's hand, never the game's own numbers.</param>
    public AutoPlayer(ScenarioRunner runner, Plan plan, int seed)
    {
        _runner = runner;
        _hand = new Hand(seed);
        Plan = _hand.Keep(plan);
        _nextThink = _hand.FirstLook();
    }

    /// <summary>Plays along from the runner's next frame on.</summary>
    public void Attach() => _runner.BeforeInput += Think;

    World World => _runner.World;
    Scene? Scene => World.Scene;
    double Clock => _runner.Clock;

    void Think()
    {
        if (!Plan.Plays || Scene == null) return;
        while (_steps.Count > 0 && !_runner.GesturesPending && Clock >= _waitUntil - 1e-9)
        {
            _steps.Dequeue()();
            if (_runner.GesturesPending) return;
        }
        if (_steps.Count > 0 || _runner.GesturesPending || Clock < _nextThink - 1e-9) return;
        _nextThink = Clock + ThinkEvery;
        var look = Look.At(Scene);
        if (look.Over) return;
        // what it saw is acted on a moment later, as a hand follows the eye
        Wait(_hand.Reaction());
        Decide(look);
        while (_steps.Count > 0 && !_runner.GesturesPending && Clock >= _waitUntil - 1e-9) _steps.Dequeue()();
    }

    // ---- the errands, most urgent first; one errand a look ----

    void Decide(Look look)
    {
        if (!_zoomed)
        {
            _zoomed = true;
            Do(new WheelCommand(0, -6));
            Wait(0.3);
            return;
        }
        if (Attacking && look.HallShare < Plan.FallBackBelow && look.BotNearHall > 0) { FallBack(look, 60); return; }
        // a few left at the front only feed the bot's defence: home, and out again all together
        if (Attacking && Plan.RegroupAt > 0 && look.Army <= Plan.RegroupAt) { FallBack(look, 0); return; }
        if (look.IdleCollectors > 0 && Gather(look)) return;
        if (BuildNext(look)) return;
        if (TrainCollector(look)) return;
        if (TrainArmy(look)) return;
        if (Upgrade(look)) return;
        OrderArmy(look);
    }

    bool Gather(Look look)
    {
        // the split follows who carries what now; the idle ones go where the share is short
        var food = look.Collectors == 0 || look.OnFood < Plan.FoodShare * (look.OnFood + look.OnWood + look.IdleCollectors);
        if (look.OnFood + look.OnWood == 0) food = _sendToFood;
        _sendToFood = !food;
        Home();
        Do(new KeyCommand(0, new[] { Key(ControlKeys.Idle) }));
        Wait(0.05);
        Then(() =>
        {
            // work in view first, of the other kind if need be: the ladder loses more to long walks than to a lopsided split
            if ((NodeButton(food) ?? NodeButton(!food)) is { } p) { Tap(p); return; }
            // nothing left in view: look over at the nearest node with something left, by the minimap
            if ((NearestNode(food) ?? NearestNode(!food)) is not { } node) return;
            _away = true;
            Then(() => { if (MinimapPoint(node) is { } m) Tap(m, Hand.MinimapSlip); });
            Wait(0.3);
            Then(() => { if ((NodeButton(food) ?? NodeButton(!food)) is { } b) Tap(b); });
            Wait(0.1);
            Home();
        });
        Wait(0.1);
        return true;
    }

    bool BuildNext(Look look)
    {
        if (_built >= Plan.Order.Length) return false;
        var (kind, at) = Plan.Order[_built];
        if (look.GameTime < at) return false;
        var (key, built, price) = kind switch
        {
            Building.House => (Key(ControlKeys.House), Keys.House, look.Builder?.HousePrice ?? 30),
            Building.LumberMill => (Key(ControlKeys.LumberMill), Keys.LumberMill, look.Builder?.LamberMillPrice ?? 120),
            Building.Barracks => (Key(ControlKeys.Barracks), Keys.Barracks, look.Builder?.BarracksPrice ?? 120),
            _ => (Key(ControlKeys.ShootingRange), Keys.ShootingRange, look.Builder?.ShootingRangePrice ?? 120),
        };
        var refusal = look.Builder?.Refusal(built, price);
        if (refusal == Refusals.Built) { _built++; return false; }
        if (refusal != null) return false;
        Do(new KeyCommand(0, new[] { key }));
        Wait(0.1);
        // the count moves on once the building stands (a key press acts in its frame)
        Then(() => { if (look.Builder?.Refusal(built, price) == Refusals.Built || World.Store.ReadInt(built) > look.Built(built)) _built++; });
        return true;
    }

    bool TrainCollector(Look look)
    {
        if (look.Collectors + look.Queued(UnitOffers.Collector) >= Plan.Collectors) return false;
        if (look.Spawner?.Refusal(UnitOffers.Collector) != null) return false;
        Train("town.hall", Key(ControlKeys.Train));
        return true;
    }

    bool TrainArmy(Look look)
    {
        // the make-up in turns: the kind furthest behind its share first
        var wanted = new (UnitOffer offer, int want, int have, string menu, string key, bool built)[]
        {
            (UnitOffers.Archer, Plan.Archers, look.Archers, "town.range", Key(ControlKeys.Train), look.Has(Keys.ShootingRange)),
            (UnitOffers.Crossbow, Plan.Crossbows, look.Crossbows, "town.range", Key(ControlKeys.TrainSecond), look.Has(Keys.ShootingRange)),
            (UnitOffers.Warrior, Plan.Warriors, look.Warriors, "town.barracks", Key(ControlKeys.Train), look.Has(Keys.Barracks)),
        };
        var best = -1;
        var bestShare = float.MaxValue;
        for (var i = 0; i < wanted.Length; i++)
        {
            var w = wanted[i];
            var have = w.have + look.Queued(w.offer);
            if (!w.built || have >= w.want) continue;
            var share = have / (float)w.want;
            if (share < bestShare) (best, bestShare) = (i, share);
        }
        if (best < 0) return false;
        var pick = wanted[best];
        // short of stock: wait for it rather than train something else with it
        if (look.Spawner?.Refusal(pick.offer) != null) return false;
        Train(pick.menu, pick.key);
        return true;
    }

    void Train(string menu, string key)
    {
        Home();
        Press(menu);
        Wait(0.1);
        Then(() => Give(new KeyCommand(0, new[] { key })));
        Wait(0.05);
        Press("menu.close");
        Wait(0.05);
    }

    bool Upgrade(Look look)
    {
        if (!Plan.Upgrades || !look.Has(Keys.LumberMill) || Clock < _nextUpgrade) return false;
        _nextUpgrade = Clock + 15;
        Home();
        Press("town.mill");
        Wait(0.1);
        Then(() => Give(new KeyCommand(0, new[] { Key(ControlKeys.UpgradeBows) })));
        Wait(0.05);
        if (Plan.Warriors > 0)
        {
            Then(() => Give(new KeyCommand(0, new[] { Key(ControlKeys.UpgradeSwords) })));
            Wait(0.05);
        }
        Then(() => Give(new KeyCommand(0, new[] { Key(ControlKeys.UpgradeBaskets) })));
        Wait(0.05);
        Press("menu.close");
        Wait(0.05);
        return true;
    }

    void OrderArmy(Look look)
    {
        if (look.Army == 0) return;
        if (!Attacking && look.GameTime >= Plan.AttackAt && look.Army >= AttackSize(look) && Clock >= _nextOrder
            && (!Plan.OnWave || look.BotArmyOut))
        {
            Attacking = true;
            _nextOrder = 0;
        }
        if (Attacking)
        {
            if (Clock < _nextOrder) return;
            _nextOrder = Clock + OrderEvery;
            AttackHall(look);
            return;
        }
        // new fighters join the others where the army waits, unless the town is being fought over
        if (look.Army == _armyAtLastOrder || look.BotNearHall > 0) return;
        _armyAtLastOrder = look.Army;
        Home();
        Do(new KeyCommand(0, new[] { Key(ControlKeys.Army) }));
        Wait(0.05);
        var stand = StandPoint(look);
        Then(() => { if (OnScreen(stand) is { } p) Tap(p, Hand.GroundSlip, MouseButtonKind.Right); });
        Wait(0.1);
    }

    /// <summary>The whole army onto the bot's town hall: over there by the minimap, the Attack button, then home.</summary>
    void AttackHall(Look look)
    {
        Do(new KeyCommand(0, new[] { Key(ControlKeys.Army) }));
        Wait(0.05);
        var hall = look.BotHall;
        Then(() => { if (MinimapPoint(hall) is { } p) Tap(p, Hand.MinimapSlip, MouseButtonKind.Right); });
        Then(() => { if (MinimapPoint(hall) is { } p) Tap(p, Hand.MinimapSlip); });
        Wait(0.3);
        Press("town.attack");
        Wait(0.05);
        _away = true;
        Home();
    }

    /// <summary>
    /// The army the attack waits for: the plan's number, or all the plan wants if that is fewer, or
    /// what a full town has room for (a full town trains no more).
    /// </summary>
    int AttackSize(Look look)
    {
        var room = Math.Max(1, SpawnUnit.PopulationLimit(3) - look.Collectors);
        return Math.Min(Plan.AttackWith, Math.Min(Math.Max(1, Plan.ArmySize), room));
    }

    /// <summary>The army home; it tries again once it has grown back, and not before the given seconds.</summary>
    void FallBack(Look look, double retryAfter)
    {
        Attacking = false;
        _armyAtLastOrder = -1;
        Do(new KeyCommand(0, new[] { Key(ControlKeys.Army) }));
        Wait(0.05);
        var hall = look.Hall;
        Then(() => { if (MinimapPoint(hall) is { } p) Tap(p, Hand.MinimapSlip, MouseButtonKind.Right); });
        Wait(0.1);
        _nextOrder = Clock + retryAfter;
    }

    // ---- where things are on the screen ----

    /// <summary>The camera over the player's own town (Space), unless it is there.</summary>
    void Home()
    {
        if (_away) { Do(new KeyCommand(0, new[] { Key(ControlKeys.HomeSecond) })); Wait(0.3); }
        _away = false;
    }
    bool _away;

    Vector3 StandPoint(Look look)
    {
        var toBot = look.BotHall - look.Hall;
        var reach = Plan.Stand == Stand.Forward ? 0.3f : 0.12f;
        return look.Hall + toBot * reach;
    }

    Vector2? OnScreen(Vector3 world)
    {
        var cam = Scene?.MainCamera;
        if (cam == null) return null;
        var s = cam.WorldToScreen(world);
        // clear of the HUD's bands along the top and bottom
        var margin = World.ScreenHeight * 0.15f;
        if (s.X < 0 || s.X >= World.ScreenWidth || s.Y < margin || s.Y >= World.ScreenHeight - margin) return null;
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen pixel (origin bottom-left) of a ground point on the minimap.</summary>
    Vector2? MinimapPoint(Vector3 world)
    {
        var map = Scene?.FindBehaviour<Minimap>();
        if (map?.sketch?.ScreenRect is not { } r) return null;
        var m = map.ToMap(world);
        return new Vector2(r.X + m.X * r.Width, World.ScreenHeight - (r.Y + m.Y * r.Height));
    }

    /// <summary>The Harvest (or Chop) button of the nearest unspent field (or forest) to the hall that shows on the screen, tapped somewhere inside.</summary>
    Vector2? NodeButton(bool food)
    {
        UiElement? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (button, at) in Nodes(food))
        {
            var element = button.Get<UiButton>();
            if (element == null || element.Covered || element.ScreenRect is not { } r) continue;
            if (r.X < 0 || r.Y < 0 || r.X + r.Width > World.ScreenWidth || r.Y + r.Height > World.ScreenHeight) continue;
            var d = Vector3.DistanceSquared(at, HallPosition);
            if (d < bestDistance) (best, bestDistance) = (element, d);
        }
        return best == null ? null : InsidePoint(best);
    }

    /// <summary>The button showing this text of the match's language, somewhere inside its part on the screen, or null when none shows.</summary>
    Vector2? ButtonPoint(string textKey)
    {
        var element = Scene?.Ui.FindByText(Texts.For(World.Store)[textKey]);
        return element == null ? null : InsidePoint(element);
    }

    /// <summary>A point inside the element's part on the screen, as a tap point (origin bottom-left).</summary>
    Vector2? InsidePoint(UiElement element)
    {
        if (element.ScreenRect is not { } r) return null;
        var x0 = Math.Max(r.X, 0);
        var y0 = Math.Max(r.Y, 0);
        var x1 = Math.Min(r.X + r.Width, World.ScreenWidth);
        var y1 = Math.Min(r.Y + r.Height, World.ScreenHeight);
        if (x1 <= x0 || y1 <= y0) return null;
        var p = _hand.Inside(x0, y0, x1 - x0, y1 - y0);
        return new Vector2(p.X, World.ScreenHeight - p.Y);
    }

    /// <summary>The nearest field (or forest) to the hall with something left, wherever it lies.</summary>
    Vector3? NearestNode(bool food)
    {
        Vector3? best = null;
        foreach (var (_, at) in Nodes(food))
            if (best == null || Vector3.DistanceSquared(at, HallPosition) < Vector3.DistanceSquared(best.Value, HallPosition)) best = at;
        return best;
    }

    Vector3 HallPosition => Scene!.FindBehaviour<PTownHallScript>()?.Position ?? Vector3.Zero;

    /// <summary>The fields (or forests) with something left, each with its button, as the map shows them (spent ones look spent).</summary>
    IEnumerable<(Entity button, Vector3 at)> Nodes(bool food)
    {
        foreach (var b in Scene!.Behaviours)
        {
            var (button, left, at) = b switch
            {
                FoodScript f when food => (f.FoodButtton, f.Food, f.Position),
                ForestScript w when !food => (w.ForestButton, w.Wood, w.Position),
                _ => (null, 0, Vector3.Zero),
            };
            if (button != null && left > 0 && b.Entity.ActiveInHierarchy) yield return (button, at);
        }
    }

    // ---- the step queue ----

    /// <summary>The key the player has on an action (the Controls page may have changed it).</summary>
    string Key(KeyAction action) => (_keys ??= KeyBindings.Read(World.Store, _ => { }))[action];
    KeyBindings? _keys;

    /// <summary>Input as the errand's next step.</summary>
    void Do(Command input) => _steps.Enqueue(() => _runner.Perform(input));
    /// <summary>Input now, from inside a step.</summary>
    void Give(Command input) => _runner.Perform(input);
    /// <summary>A tap a few pixels from the point meant (a button's point is already inside it).</summary>
    void Tap(Vector2 at, float slip = 0, MouseButtonKind button = MouseButtonKind.Left)
    {
        var p = slip > 0 ? _hand.Near(at, slip) : at;
        // a slip never leaves the window
        Give(new TapCommand(0, Vector2.Clamp(p, Vector2.Zero, new Vector2(World.ScreenWidth - 1, World.ScreenHeight - 1)), button));
    }
    /// <summary>As the errand's next step, a tap on the button with this text, looked for once the steps before it played; a player who does not see it presses nothing.</summary>
    void Press(string textKey) => Then(() => { if (ButtonPoint(textKey) is { } p) Tap(p); });
    void Then(Action step) => _steps.Enqueue(step);
    void Wait(double seconds) => _steps.Enqueue(() => _waitUntil = Clock + seconds);
}
