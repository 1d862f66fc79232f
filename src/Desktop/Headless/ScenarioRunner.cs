using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Desktop.Headless;

/// <summary>
/// Plays a scenario against the game without a window: a fixed frame of 1/60 s, as fast as the
/// machine allows. Commands fall due on the run clock (unscaled: a paused game still advances it);
/// several due at once run in file order before the frame. Pointer gestures (taps, drags) play one
/// after another, never overlapping.
/// </summary>
public sealed class ScenarioRunner
{
    const double FramesPerSecond = HeadlessHost.FramesPerSecond;

    public World World { get; }
    readonly List<Type> _behaviourTypes;
    readonly IReadOnlyList<(string Name, FieldInfo Field)> _registries;
    readonly List<string> _knownTags;
    readonly Dictionary<Command, object> _resolved = new(ReferenceEqualityComparer.Instance);
    // a gesture's frames are made when it starts, so a button is looked for once the gestures before it played
    // (live input from a player has no line: 0)
    readonly Queue<(int Line, Func<List<(Vector2 pos, bool down, MouseButtonKind button)>?> Frames)> _gestures = new();
    List<(Vector2 pos, bool down, MouseButtonKind button)>? _gesture;
    int _gestureLine;
    int _gestureStep;
    double _clock;

    public ScenarioRunner(SceneRegistry scenes, PreferenceStore store, int seed = 0, int width = 1280, int height = 720,
        Log? log = null, params Assembly[] gameAssemblies)
        : this(new HeadlessHost(scenes, store, seed, log, width, height).World, gameAssemblies) { }

    /// <summary>Drives a world that someone else owns and draws (the window plays scenarios this way).</summary>
    /// <summary>The game's classes and tags are looked for in the rules and the content unless the caller names its own assemblies.</summary>
    public ScenarioRunner(World world, params Assembly[] gameAssemblies)
    {
        World = world;
        var game = gameAssemblies.Length > 0 ? gameAssemblies : GameAssemblies;
        var types = game.SelectMany(a => a.GetTypes()).ToList();
        _behaviourTypes = types.Where(t => typeof(Behaviour).IsAssignableFrom(t)).ToList();
        _registries = game.SelectMany(UnitRegistries.In).OrderBy(r => r.Name, StringComparer.Ordinal).ToList();
        _knownTags = types.Where(t => t.IsDefined(typeof(TagTableAttribute), false))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Distinct()
            .ToList();
    }

    static readonly Assembly[] GameAssemblies = { typeof(Game.State.Tags).Assembly, typeof(Game.Content.GameContent).Assembly };

    /// <summary>The run clock: seconds of frames since the scenario started.</summary>
    public double Clock => _clock;

    /// <summary>
    /// Called by a `screenshot` line with its file name, before the frame to capture is drawn.
    /// Without a window nothing is drawn and the line is skipped.
    /// </summary>
    public Action<string>? Screenshot;

    Scenario? _scenario;
    RunReport? _report;
    /// <summary>The raw input as a replay's lines left it: where a recorder picks up after a rebuild.</summary>
    public readonly Platform.RawInput Raw = new();
    static int KeyIndex(string key)
    {
        for (var i = 0; i < KeyNames.All.Count; i++) if (KeyNames.All[i] == key) return i;
        return -1;
    }
    readonly Replays.CheckValue _checker = new();
    int _checked, _expectedChecks;
    double? _differsAt;

    /// <summary>The first moment a replay's check value differed from the recorded one: the run stopped there.</summary>
    public double? DiffersAt => _differsAt;

    /// <summary>The run clock as a frame count.</summary>
    public long FrameCount => _frame;
    int _next;
    long _frame;

    /// <summary>
    /// Plays the whole scenario, one fixed frame after another. A line that cannot be carried out
    /// ends the run with a <see cref="ScenarioException"/> that holds the report of what was played.
    /// </summary>
    public RunReport Run(Scenario scenario)
    {
        Begin(scenario);
        while (!StopRequested && BeforeFrame())
        {
            World.Frame(HeadlessHost.FrameTime);
            AfterFrame();
        }
        return End();
    }

    /// <summary>
    /// Takes up a scenario at a frame on a world that already plays it (a match rebuilt from the
    /// same recording up to that frame): no set-up lines, its events from that frame on.
    /// </summary>
    public void BeginAt(Scenario scenario, long frame)
    {
        Start(scenario, frame);
        while (_next < scenario.Events.Count && scenario.Events[_next].Time < _clock - 1e-9) _next++;
        _expectedChecks = scenario.Events.Skip(_next).Count(e => e.Command is CheckCommand);
    }

    /// <summary>A fresh run of the scenario with its clock at the frame: nothing played, nothing checked yet.</summary>
    void Start(Scenario scenario, long frame)
    {
        Resolve(scenario);
        _scenario = scenario;
        _report = new RunReport();
        _differsAt = null;
        _checked = 0;
        _frame = frame;
        _clock = frame / FramesPerSecond;
        _next = 0;
    }

    /// <summary>
    /// Plays frames until the run clock reaches the frame (or the run ends, or a replay went another
    /// way): a rebuild of a match up to a moment. False when the run ended first.
    /// </summary>
    public bool PlayUntil(long frame)
    {
        while (_frame < frame)
        {
            if (StopRequested || !BeforeFrame()) return false;
            World.Frame(HeadlessHost.FrameTime);
            AfterFrame();
        }
        return true;
    }

    volatile bool _stopRequested;

    /// <summary>Ends <see cref="Run"/> before its next frame (Ctrl+C); safe to call from another thread.</summary>
    public void RequestStop() => _stopRequested = true;

    public bool StopRequested => _stopRequested;

    /// <summary>Checks the scenario and carries out its set-up lines; the first frame follows.</summary>
    public void Begin(Scenario scenario)
    {
        if (scenario.Version != null && scenario.Version != Replays.BuildVersion.Current)
            throw new ScenarioException(scenario.VersionLine,
                $"this replay was recorded by another version of the game ({scenario.Version}; this one is {Replays.BuildVersion.Current}), which may play it differently: it is not played");
        Start(scenario, 0);
        _expectedChecks = scenario.Checks;
        (Raw.Width, Raw.Height) = (World.ScreenWidth, World.ScreenHeight);
        // a replay names every preference its match started from: none other may be there
        if (scenario.Version != null)
        {
            World.Store.Clear();
            World.Input.ReleaseAll();
        }
        foreach (var cmd in scenario.Setup)
        {
            // before the first frame a scene loads at once, even over one already loaded
            if (cmd is SceneCommand s) World.LoadSceneNow(s.Name);
            else Execute(cmd, _report!);
            // a recorded match starts its input afresh when it loads, as the window did
            if (cmd is SceneCommand) World.Input.Restart();
        }
        // the interface's size and the loudness as the preferences keep them (a pref line included); the window stays the command line's
        GameSettings.Apply(World);
        if (World.Scene == null) throw new ScenarioException(0, "the scenario loads no scene: add a line scene NAME");
    }

    /// <summary>
    /// Runs the commands due before the next frame and feeds its pointer. False once the run is
    /// over: then no frame follows, and <see cref="End"/> gives the report.
    /// </summary>
    public bool BeforeFrame()
    {
        var scenario = _scenario ?? throw new InvalidOperationException("Begin comes first");
        try
        {
            _clock = _frame / FramesPerSecond;
            var events = scenario.Events;
            while (_next < events.Count && events[_next].Time <= _clock + 1e-9 && _differsAt == null) Execute(events[_next++].Command, _report!);
            // a replay that went another way stops where it parted
            if (_differsAt != null) return false;
            if (_clock >= scenario.EndTime - 1e-9)
            {
                // a gesture still waiting its turn never ran: the run must not pass as if it had
                var unplayed = _gesture != null ? _gestureLine : _gestures.Count > 0 ? _gestures.Peek().Line : 0;
                if (unplayed > 0)
                    throw new ScenarioException(unplayed, $"the run ended at {Fmt(_clock)} s before this line's gesture {(_gesture != null ? "finished" : "had its turn")} (gestures play one after another): give the run more time");
                return false;
            }
            BeforeInput?.Invoke();
            StepGesture();
            return true;
        }
        catch (ScenarioException ex)
        {
            throw Stopped(ex);
        }
    }

    /// <summary>The line error, holding the report of what was played up to it and where it stopped.</summary>
    ScenarioException Stopped(ScenarioException ex)
    {
        var report = _report!;
        report.Stopped = new JsonObject { ["line"] = ex.Line, ["time"] = Round(_clock), ["error"] = ex.Message };
        report.Snapshots.Add(Snapshot());
        _scenario = null;
        ex.Report = report;
        return ex;
    }

    /// <summary>
    /// Called before every frame's pointer step, after the scenario's due lines: a player who plays
    /// along (the automatic player) gives its input here, through <see cref="Perform"/>.
    /// </summary>
    public Action? BeforeInput;

    /// <summary>
    /// Called as each gesture starts, with the line a scenario would need to play it at this frame
    /// (`tap X Y`, `rtap X Y`, `drag ...`): a record of a played match replays exactly.
    /// </summary>
    public Action<string>? GestureStarted;

    /// <summary>Called with the scenario line of each key, hold or wheel given through <see cref="Perform"/>, as it acts.</summary>
    public Action<string>? Performed;

    /// <summary>True while a gesture plays or waits for its turn.</summary>
    public bool GesturesPending => _gesture != null || _gestures.Count > 0;

    /// <summary>
    /// Input given live, as a scenario line would give it: keys, the wheel, taps, drags and button
    /// presses. A button with nothing showing its label when its turn comes is skipped, as a player
    /// who looks for it and does not see it presses nothing.
    /// </summary>
    public void Perform(Command cmd)
    {
        switch (cmd)
        {
            case ButtonCommand b:
                _gestures.Enqueue((0, () =>
                {
                    var p = LabelPointOrNull(b.Label);
                    return p is { } at ? new List<(Vector2, bool, MouseButtonKind)> { (at, true, MouseButtonKind.Left), (at, false, MouseButtonKind.Left) } : null;
                }));
                break;
            case TapCommand or TapWorldCommand or DragCommand or DragWorldCommand:
                Execute(cmd, _report ?? new RunReport());
                break;
            case KeyCommand k:
                Execute(cmd, _report ?? new RunReport());
                Performed?.Invoke("key " + string.Join('+', k.Keys));
                break;
            case HoldCommand h:
                Execute(cmd, _report ?? new RunReport());
                Performed?.Invoke((h.Held ? "hold " : "release ") + string.Join('+', h.Keys));
                break;
            case WheelCommand w:
                Execute(cmd, _report ?? new RunReport());
                Performed?.Invoke("wheel " + w.Notches.ToString("R", CultureInfo.InvariantCulture));
                break;
            default:
                throw new ArgumentException($"{cmd.GetType().Name} is no player's input", nameof(cmd));
        }
    }

    /// <summary>The frame of the run clock has been played (the caller steps the world with <see cref="HeadlessHost.FrameTime"/>).</summary>
    public void AfterFrame() => _frame++;

    /// <summary>The closing snapshot and the report.</summary>
    public RunReport End()
    {
        var report = _report ?? throw new InvalidOperationException("Begin comes first");
        report.Snapshots.Add(Snapshot());
        if (_scenario!.Checks > 0 || _scenario.Version != null)
            report.Replay = new Replays.ReplayVerdict(_scenario.Version, _expectedChecks, _checked, _differsAt);
        _scenario = null;
        return report;
    }

    // ---- checks before the first frame ----

    sealed record Call(MethodInfo Method, Type Type);
    /// <summary>An inspection's class and the members to read in turn; null entries are found on the value met at run time.</summary>
    sealed record Inspect(Type Type, MemberInfo?[] Members, bool IsStatic);

    Inspect ResolveInspect(InspectCommand i)
    {
        // a class may be written with its namespace: the class name takes dots until it names one
        var path = i.Path.ToList();
        var className = i.Class;
        var type = FindTypeOrNull(i.Line, className);
        while (type == null && path.Count > 1)
        {
            className += "." + path[0];
            path.RemoveAt(0);
            type = FindTypeOrNull(i.Line, className);
        }
        type ??= FindType(i.Line, i.Class);
        var members = new MemberInfo?[path.Count];
        var first = FindMember(type, path[0]) ?? throw new ScenarioException(i.Line, $"{type.Name} has no field or property {path[0]}");
        members[0] = first;
        var valueType = MemberType(first);
        for (var k = 1; k < path.Count; k++)
        {
            var m = valueType == null ? null : FindMember(valueType, path[k]);
            // a field typed by a base class may hold something with more members: look at run time
            if (m == null && valueType != null && (valueType.IsValueType || valueType.IsSealed))
                throw new ScenarioException(i.Line, $"{string.Join('.', path.Take(k).Prepend(type.Name))} ({valueType.Name}) has no field or property {path[k]}");
            members[k] = m;
            valueType = m == null ? null : MemberType(m);
        }
        var isStatic = first is FieldInfo { IsStatic: true } || first is PropertyInfo p && (p.GetMethod?.IsStatic ?? false);
        return new Inspect(type, members, isStatic);
    }

    static Type? MemberType(MemberInfo m) => m switch { FieldInfo f => f.FieldType, PropertyInfo p => p.PropertyType, _ => null };

    void Resolve(Scenario scenario)
    {
        foreach (var cmd in scenario.Setup.Concat(scenario.Events.Select(e => e.Command)))
        {
            switch (cmd)
            {
                case SceneCommand s when !World.HasScene(s.Name):
                    throw new ScenarioException(s.Line, $"unknown scene \"{s.Name}\" (scenes: {string.Join(", ", World.Scenes.Names.OrderBy(n => n))})");
                case CallCommand c:
                {
                    var type = FindType(c.Line, c.Class);
                    var method = type.GetMethod(c.Operation, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy, Type.EmptyTypes);
                    if (method == null)
                        throw new ScenarioException(c.Line, $"{type.Name} has no public operation {c.Operation} without arguments");
                    _resolved[c] = new Call(method, type);
                    break;
                }
                case InspectCommand i:
                    _resolved[i] = ResolveInspect(i);
                    break;
                case HitCommand h:
                    FindType(h.Line, h.Class);
                    if (_knownTags.Count > 0 && !_knownTags.Contains(h.Tag))
                        throw new ScenarioException(h.Line, $"unknown tag \"{h.Tag}\" (tags: {string.Join(", ", _knownTags.OrderBy(t => t, StringComparer.Ordinal))})");
                    break;
            }
        }
    }

    Type FindType(int line, string name) =>
        FindTypeOrNull(line, name) ?? throw new ScenarioException(line, $"unknown class \"{name}\": no behaviour of the game has that name");

    Type? FindTypeOrNull(int line, string name)
    {
        var matches = _behaviourTypes.Where(t => t.Name == name || t.FullName == name).ToList();
        if (matches.Count <= 1) return matches.FirstOrDefault();
        throw new ScenarioException(line, $"class name \"{name}\" is ambiguous: {string.Join(", ", matches.Select(t => t.FullName))}");
    }

    static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        for (var t = type; t != null; t = t.BaseType)
        {
            var field = t.GetField(name, flags);
            if (field != null) return field;
            var prop = t.GetProperties(flags).FirstOrDefault(p => p.Name == name && p.GetIndexParameters().Length == 0 && p.GetMethod != null);
            if (prop != null) return prop;
        }
        return null;
    }

    // ---- carrying out ----

    void Execute(Command cmd, RunReport report)
    {
        switch (cmd)
        {
            case PrefCommand p:
                switch (p.Kind)
                {
                    case PrefKind.Int: World.Store.WriteInt(p.Key, p.IntValue); break;
                    case PrefKind.Float: World.Store.WriteFloat(p.Key, p.FloatValue); break;
                    default: World.Store.WriteString(p.Key, p.StringValue); break;
                }
                break;
            case SceneCommand s:
                World.LoadScene(s.Name);
                break;
            case CallCommand c:
                DoCall(c);
                break;
            case InspectCommand i:
                report.Inspections.Add(InspectionOf(i));
                break;
            case SpawnCommand sp:
            {
                var scene = World.Scene!;
                var template = scene.Templates.Find(sp.Template)
                    ?? throw new ScenarioException(sp.Line, $"scene {World.SceneName} knows no template \"{sp.Template}\" (templates: {string.Join(", ", scene.Templates.Names)})");
                scene.Spawn(template, sp.Position);
                break;
            }
            case HitCommand h:
                Hit(h);
                break;
            case TapCommand t:
            {
                var p = OnScreen(t.Line, t.Button == MouseButtonKind.Left ? "tap" : "rtap", t.Screen);
                QueueTap(t.Line, () => p, t.Button);
                break;
            }
            case TapWorldCommand t:
            {
                var p = OnScreen(t.Line, t.Button == MouseButtonKind.Left ? "tapworld" : "rtapworld", ScreenPoint(t.Line, t.World));
                QueueTap(t.Line, () => p, t.Button);
                break;
            }
            case DragCommand d:
                QueueDrag(d.Line, OnScreen(d.Line, d.Button == MouseButtonKind.Left ? "drag" : "mdrag", d.From), d.To, d.Duration, d.Button);
                break;
            case DragWorldCommand d:
                QueueDrag(d.Line, OnScreen(d.Line, "dragworld", ScreenPoint(d.Line, d.From)), ScreenPoint(d.Line, d.To), d.Duration, MouseButtonKind.Left);
                break;
            case KeyCommand k:
                foreach (var key in k.Keys) World.Input.TapKey(key);
                break;
            case HoldCommand h:
                foreach (var key in h.Keys)
                {
                    World.Input.SetKey(key, h.Held);
                    Raw.Keys[KeyIndex(key)] = h.Held;
                }
                break;
            case WheelCommand wheel:
                World.Input.AddWheel(wheel.Notches);
                break;
            case ButtonCommand b:
                if (_gesture == null && _gestures.Count == 0)
                {
                    var p = LabelPoint(b.Line, b.Label);
                    QueueTap(b.Line, () => p);
                }
                else QueueTap(b.Line, () => LabelPoint(b.Line, b.Label)); // what the gestures before it open is looked at once they played
                break;
            case HoverCommand h:
                _gestures.Enqueue((h.Line, () => new List<(Vector2, bool, MouseButtonKind)> { (LabelPoint(h.Line, h.Label), false, MouseButtonKind.Left) }));
                break;
            case SnapshotCommand:
                report.Snapshots.Add(Snapshot());
                break;
            case MoveCommand m:
                Raw.Pointer = m.Screen;
                World.Input.SetPointer(Raw.Pointer, Raw.Left);
                break;
            case MouseButtonCommand b:
                switch (b.Button)
                {
                    case MouseButtonKind.Left: Raw.Left = b.Down; World.Input.SetPointer(Raw.Pointer, Raw.Left); break;
                    case MouseButtonKind.Right: Raw.Right = b.Down; break;
                    default: Raw.Middle = b.Down; break;
                }
                World.Input.SetOtherButtons(Raw.Right, Raw.Middle);
                break;
            case CursorCommand c:
                Raw.Inside = c.Inside;
                World.Input.SetPointerInside(c.Inside);
                break;
            case ScreenCommand sc:
                (Raw.Width, Raw.Height) = (sc.Width, sc.Height);
                World.SetScreenSize(sc.Width, sc.Height);
                break;
            case SeedCommand seed:
                World.Random.Reseed(seed.Seed);
                break;
            case CheckCommand check:
                _checked++;
                if (_checker.Of(World) != check.Value) _differsAt = _clock;
                break;
            case ScreenshotCommand shot:
                Screenshot?.Invoke(shot.Path);
                break;
        }
    }

    void DoCall(CallCommand c)
    {
        var call = (Call)_resolved[c];
        Behaviour? target = null;
        if (!call.Method.IsStatic) target = FindBehaviour(c.Line, call.Type, c.Target, inactiveToo: false);
        try
        {
            call.Method.Invoke(target, null);
        }
        catch (TargetInvocationException ex)
        {
            // counted like a fault of any other step of the game
            World.Log.Fault(call.Type, target?.Entity.ToString() ?? "(static)", $"call {c.Class}.{c.Operation} (line {c.Line})", ex.InnerException ?? ex);
        }
    }

    JsonObject InspectionOf(InspectCommand i)
    {
        var ins = (Inspect)_resolved[i];
        var owner = ins.IsStatic ? null : FindBehaviour(i.Line, ins.Type, i.Target, inactiveToo: true);
        var node = new JsonObject
        {
            ["time"] = Round(_clock),
            ["field"] = i.Field,
            ["value"] = ReportValues.Of(ReadPath(i, ins, owner)),
        };
        // an inactive unit's fields still read (a dead unit keeps its health): the record says so
        if (owner != null && !owner.Entity.ActiveInHierarchy) node["active"] = false;
        return node;
    }

    object? ReadPath(InspectCommand i, Inspect ins, object? value)
    {
        var names = i.Path.Skip(i.Path.Count - ins.Members.Length).ToArray();
        for (var k = 0; k < ins.Members.Length; k++)
        {
            if (k > 0 && value == null) return null;
            var member = ins.Members[k] ?? FindMember(value!.GetType(), names[k])
                ?? throw new ScenarioException(i.Line, $"{value!.GetType().Name} has no field or property {names[k]}");
            try
            {
                value = member switch
                {
                    FieldInfo f => f.GetValue(value),
                    PropertyInfo p => p.GetValue(value),
                    _ => null,
                };
            }
            catch (TargetInvocationException ex)
            {
                return $"<{(ex.InnerException ?? ex).GetType().Name}: {(ex.InnerException ?? ex).Message}>";
            }
        }
        return value;
    }

    /// <summary>
    /// The behaviour a line means: with #N the N-th active one in scene order, with a name the one on
    /// that entity, else the first active one. An inspection may read an inactive one when no active one fits.
    /// </summary>
    Behaviour FindBehaviour(int line, Type type, Target target, bool inactiveToo)
    {
        Behaviour? inactive = null;
        var active = 0;
        var scene = World.Scene;
        if (scene != null)
        {
            foreach (var b in scene.Behaviours)
            {
                if (!type.IsInstanceOfType(b) || b.Entity.IsDestroyed) continue;
                if (target.EntityName != null && b.Entity.Name != target.EntityName) continue;
                if (!b.Entity.ActiveInHierarchy)
                {
                    if (target.Index == 0) inactive ??= b;
                    continue;
                }
                if (++active >= target.Index) return b;
            }
        }
        if (inactiveToo && inactive != null) return inactive;
        if (target.Index > 0)
            throw new ScenarioException(line, $"no {target} in scene {World.SceneName} at {Fmt(_clock)} s: {active} active {target.Class}");
        var where = target.EntityName == null ? "" : $" on an entity named \"{target.EntityName}\"";
        throw new ScenarioException(line, $"no active {target.Class}{where} in scene {World.SceneName} at {Fmt(_clock)} s");
    }

    /// <summary>
    /// Contacts of a weapon with the tag, delivered to the unit the way a physics step reports a
    /// weapon's volume: a stand-in entity with the tag (on the layer of a real one, when the scene has
    /// one) touches and leaves, as many times as asked.
    /// </summary>
    void Hit(HitCommand h)
    {
        var unit = FindBehaviour(h.Line, FindType(h.Line, h.Class), h.Target, inactiveToo: false).Entity;
        var scene = unit.Scene;
        var layer = scene.Entities.FirstOrDefault(e => e.Tag == h.Tag && !e.IsDestroyed)?.Layer ?? 0;
        var weapon = scene.CreateEntity($"{h.Tag} (scenario hit)");
        weapon.Tag = h.Tag;
        weapon.Layer = layer;
        weapon.Position = unit.Position;
        try
        {
            for (var k = 0; k < h.Count && unit.ActiveInHierarchy; k++)
            {
                if (scene.Physics.Strike(unit, weapon)) continue;
                // a fallen unit has switched its body off and takes no more blows, as in a fight
                if (!CanBeStruck(unit, layer, scene.Physics))
                    throw new ScenarioException(h.Line, $"{unit.Name} has no volume that a {h.Tag} on layer {layer} touches");
                break;
            }
        }
        finally { weapon.Destroy(); }
    }

    static bool CanBeStruck(Entity e, int layer, PhysicsWorld physics)
    {
        if (e.Get<TriggerVolume>() != null && physics.LayersTouch(e.Layer, layer)) return true;
        foreach (var child in e.Children)
            if (CanBeStruck(child, layer, physics)) return true;
        return false;
    }

    /// <summary>The screen point (origin bottom-left) of the middle of the element showing the text.</summary>
    Vector2 LabelPoint(int line, string label) => LabelPointOrNull(label)
        ?? throw new ScenarioException(line, $"no visible button labelled \"{label}\" (nor any text showing it) in scene {World.SceneName} at {Fmt(_clock)} s");

    Vector2? LabelPointOrNull(string label)
    {
        var element = World.Scene?.Ui.FindByText(label);
        if (element == null) return null;
        // the middle of the part on the screen
        var r = element.ScreenRect!.Value;
        var x0 = Math.Max(r.X, 0);
        var y0 = Math.Max(r.Y, 0);
        var x1 = Math.Min(r.X + r.Width, World.ScreenWidth);
        var y1 = Math.Min(r.Y + r.Height, World.ScreenHeight);
        return new Vector2((x0 + x1) / 2, World.ScreenHeight - (y0 + y1) / 2);
    }

    Vector2 ScreenPoint(int line, Vector3 world)
    {
        var cam = World.Scene?.MainCamera ?? throw new ScenarioException(line, $"scene {World.SceneName} has no camera to project through");
        var s = cam.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    // ---- pointer gestures ----

    /// <summary>
    /// A press can only start inside the window: one outside it would reach a button that is not
    /// on the screen. (A drag may leave the window while held, as a real mouse can.)
    /// </summary>
    Vector2 OnScreen(int line, string gesture, Vector2 p)
    {
        if (p.X >= 0 && p.Y >= 0 && p.X < World.ScreenWidth && p.Y < World.ScreenHeight) return p;
        throw new ScenarioException(line, $"{gesture} at pixel ({p.X:0.#}, {p.Y:0.#}) lies outside the {World.ScreenWidth}x{World.ScreenHeight} screen");
    }

    void QueueTap(int line, Func<Vector2> at, MouseButtonKind button = MouseButtonKind.Left) => _gestures.Enqueue((line, () =>
    {
        var p = at();
        return new List<(Vector2, bool, MouseButtonKind)> { (p, true, button), (p, false, button) };
    }));

    void QueueDrag(int line, Vector2 from, Vector2 to, float seconds, MouseButtonKind button) => _gestures.Enqueue((line, () =>
    {
        var steps = Math.Max(1, (int)Math.Round(seconds * FramesPerSecond));
        var frames = new List<(Vector2, bool, MouseButtonKind)> { (from, true, button) };
        for (var k = 1; k <= steps; k++) frames.Add((Vector2.Lerp(from, to, k / (float)steps), true, button));
        frames.Add((to, false, button));
        return frames;
    }));

    void StepGesture()
    {
        while (_gesture == null)
        {
            if (_gestures.Count == 0) return;
            var (line, frames) = _gestures.Dequeue();
            _gestureLine = line;
            _gesture = frames();
            _gestureStep = 0;
            if (_gesture != null && GestureStarted != null) GestureStarted(LineOf(_gesture));
        }
        var (pos, down, button) = _gesture[_gestureStep++];
        // the left button is the first finger; the others move the pointer and leave it up
        World.Input.SetPointer(pos, down && button == MouseButtonKind.Left);
        World.Input.SetOtherButtons(down && button == MouseButtonKind.Right, down && button == MouseButtonKind.Middle);
        if (_gestureStep >= _gesture.Count) _gesture = null;
    }

    /// <summary>The scenario line that plays this gesture from its first frame on.</summary>
    static string LineOf(List<(Vector2 pos, bool down, MouseButtonKind button)> g)
    {
        static string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);
        var (from, _, button) = g[0];
        var to = g[^1].pos;
        if (g.Count == 2)
            return $"{(button == MouseButtonKind.Right ? "rtap" : "tap")} {N(from.X)} {N(from.Y)}";
        var seconds = (g.Count - 2) / FramesPerSecond;
        return $"{(button == MouseButtonKind.Middle ? "mdrag" : "drag")} {N(from.X)} {N(from.Y)} {N(to.X)} {N(to.Y)} {N((float)seconds)}";
    }

    // ---- the report ----

    JsonObject Snapshot()
    {
        var scene = World.Scene;
        var prefs = new JsonObject();
        foreach (var (key, value) in World.Store.Entries)
            prefs[key] = value switch
            {
                int i => JsonValue.Create(i),
                float f => ReportValues.FloatNode(f),
                string s => JsonValue.Create(s),
                _ => null,
            };

        var registries = new JsonObject();
        foreach (var (name, field) in _registries)
            registries[name] = (field.GetValue(null) as List<Entity>)?.Count ?? 0;

        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var tag in _knownTags) counts[tag] = 0;
        if (scene != null)
            foreach (var e in scene.Entities)
            {
                if (e.Tag == "Untagged" || !e.ActiveInHierarchy) continue;
                counts[e.Tag] = counts.GetValueOrDefault(e.Tag) + 1;
            }
        var tags = new JsonObject();
        foreach (var (tag, n) in counts) tags[tag] = n;

        var classes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var t in _behaviourTypes) if (!t.IsAbstract) classes[t.Name] = 0;
        if (scene != null)
            foreach (var b in scene.Behaviours)
                if (b.Entity.ActiveInHierarchy && classes.TryGetValue(b.GetType().Name, out var n)) classes[b.GetType().Name] = n + 1;
        var classCounts = new JsonObject();
        foreach (var (name, n) in classes) classCounts[name] = n;

        return new JsonObject
        {
            ["time"] = Round(_clock),
            ["gameTime"] = Round(scene?.Time.GameTime ?? 0),
            ["scene"] = World.SceneName,
            ["faults"] = World.Log.Faults,
            ["prefs"] = prefs,
            ["registries"] = registries,
            ["tags"] = tags,
            ["classes"] = classCounts,
        };
    }

    static double Round(double t) => Math.Round(t, 6);

    static string Fmt(double t) => t.ToString("0.###", CultureInfo.InvariantCulture);
}
