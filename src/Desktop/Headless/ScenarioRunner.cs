using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Desktop.Headless;

/// <summary>What a run recorded: snapshots and inspections, written as one JSON object.</summary>
public sealed class RunReport
{
    public readonly List<JsonObject> Snapshots = new();
    public readonly List<JsonObject> Inspections = new();

    public string ToJson()
    {
        var root = new JsonObject
        {
            ["snapshots"] = new JsonArray(Snapshots.Select(s => (JsonNode)s.DeepClone()).ToArray()),
            ["inspections"] = new JsonArray(Inspections.Select(s => (JsonNode)s.DeepClone()).ToArray()),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}

/// <summary>
/// Plays a scenario against the game without a window: a fixed frame of 1/60 s, as fast as the
/// machine allows. Commands fall due on the run clock (unscaled: a paused game still advances it);
/// several due at once run in file order before the frame. Pointer gestures (taps, drags) play one
/// after another, never overlapping.
/// </summary>
public sealed class ScenarioRunner
{
    public const float FrameTime = 1f / 60f;
    const double FramesPerSecond = 60.0;

    public World World { get; }
    readonly Assembly _game;
    readonly List<Type> _behaviourTypes;
    readonly List<(string name, FieldInfo field)> _registries;
    readonly List<string> _knownTags;
    readonly Dictionary<Command, object> _resolved = new(ReferenceEqualityComparer.Instance);
    readonly Queue<List<(Vector2 pos, bool down)>> _gestures = new();
    List<(Vector2 pos, bool down)>? _gesture;
    int _gestureStep;
    double _clock;

    public ScenarioRunner(SceneRegistry scenes, PreferenceStore store, int seed = 0, int width = 1280, int height = 720,
        Log? log = null, Assembly? gameAssembly = null)
        : this(new World(scenes, store, seed, log), gameAssembly)
    {
        World.SetScreenSize(width, height);
    }

    /// <summary>Drives a world that someone else owns and draws (the window plays scenarios this way).</summary>
    public ScenarioRunner(World world, Assembly? gameAssembly = null)
    {
        World = world;
        _game = gameAssembly ?? typeof(Game.GameContent).Assembly;
        _behaviourTypes = _game.GetTypes().Where(t => typeof(Behaviour).IsAssignableFrom(t)).ToList();
        _registries = _behaviourTypes
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.FieldType == typeof(List<Entity>))
                .Select(f => ($"{t.Name}.{f.Name}", f)))
            .OrderBy(r => r.Item1, StringComparer.Ordinal)
            .ToList();
        _knownTags = _game.GetTypes().Where(t => t.Name == "Tags")
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Distinct()
            .ToList();
    }

    /// <summary>The run clock: seconds of frames since the scenario started.</summary>
    public double Clock => _clock;

    /// <summary>
    /// Called by a `screenshot` line with its file name, before the frame to capture is drawn.
    /// Without a window nothing is drawn and the line is skipped.
    /// </summary>
    public Action<string>? Screenshot;

    Scenario? _scenario;
    RunReport? _report;
    int _next;
    long _frame;

    /// <summary>Plays the whole scenario, one fixed frame after another.</summary>
    public RunReport Run(Scenario scenario)
    {
        Begin(scenario);
        while (BeforeFrame())
        {
            World.Frame(FrameTime);
            AfterFrame();
        }
        return End();
    }

    /// <summary>Checks the scenario and carries out its set-up lines; the first frame follows.</summary>
    public void Begin(Scenario scenario)
    {
        Resolve(scenario);
        _scenario = scenario;
        _report = new RunReport();
        _next = 0;
        _frame = 0;
        _clock = 0;
        foreach (var cmd in scenario.Setup) Execute(cmd, _report);
        if (World.Scene == null) throw new ScenarioException(0, "the scenario loads no scene: add a line scene NAME");
    }

    /// <summary>
    /// Runs the commands due before the next frame and feeds its pointer. False once the run is
    /// over: then no frame follows, and <see cref="End"/> gives the report.
    /// </summary>
    public bool BeforeFrame()
    {
        var scenario = _scenario ?? throw new InvalidOperationException("Begin comes first");
        _clock = _frame / FramesPerSecond;
        var events = scenario.Events;
        while (_next < events.Count && events[_next].Time <= _clock + 1e-9) Execute(events[_next++].Command, _report!);
        if (_clock >= scenario.EndTime - 1e-9) return false;
        StepGesture();
        return true;
    }

    /// <summary>The frame of the run clock has been played (the caller steps the world with <see cref="FrameTime"/>).</summary>
    public void AfterFrame() => _frame++;

    /// <summary>The closing snapshot and the report.</summary>
    public RunReport End()
    {
        var report = _report ?? throw new InvalidOperationException("Begin comes first");
        report.Snapshots.Add(Snapshot());
        _scenario = null;
        return report;
    }

    // ---- checks before the first frame ----

    sealed record Call(MethodInfo Method, Type Type);
    sealed record Inspect(MemberInfo Member, Type Type, bool IsStatic);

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
                {
                    var type = FindType(i.Line, i.Class);
                    var member = FindMember(type, i.Member)
                        ?? throw new ScenarioException(i.Line, $"{type.Name} has no field or property {i.Member}");
                    var isStatic = member is FieldInfo { IsStatic: true } || member is PropertyInfo p && (p.GetMethod?.IsStatic ?? false);
                    _resolved[i] = new Inspect(member, type, isStatic);
                    break;
                }
            }
        }
    }

    Type FindType(int line, string name)
    {
        var matches = _behaviourTypes.Where(t => t.Name == name || t.FullName == name).ToList();
        if (matches.Count == 1) return matches[0];
        if (matches.Count == 0) throw new ScenarioException(line, $"unknown class \"{name}\": no behaviour of the game has that name");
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
                report.Inspections.Add(new JsonObject
                {
                    ["time"] = Round(_clock),
                    ["field"] = i.Field,
                    ["value"] = ValueToJson(ReadMember(i)),
                });
                break;
            case TapCommand t:
                QueueTap(t.Screen);
                break;
            case TapWorldCommand t:
                QueueTap(ScreenPoint(t.Line, t.World));
                break;
            case DragCommand d:
                QueueDrag(d.From, d.To, d.Duration);
                break;
            case DragWorldCommand d:
                QueueDrag(ScreenPoint(d.Line, d.From), ScreenPoint(d.Line, d.To), d.Duration);
                break;
            case KeyCommand k:
                World.Input.TapKey(k.Key);
                break;
            case ButtonCommand b:
            {
                var button = World.Scene?.Ui.FindButton(b.Label)
                    ?? throw new ScenarioException(b.Line, $"no visible button labelled \"{b.Label}\" in scene {World.SceneName} at {Fmt(_clock)} s");
                button.Click();
                break;
            }
            case SnapshotCommand:
                report.Snapshots.Add(Snapshot());
                break;
            case ScreenshotCommand shot:
                Screenshot?.Invoke(shot.Path);
                break;
        }
    }

    void DoCall(CallCommand c)
    {
        var call = (Call)_resolved[c];
        object? target = null;
        if (!call.Method.IsStatic) target = FindBehaviour(c.Line, call.Type, c.Class, c.EntityName);
        try
        {
            call.Method.Invoke(target, null);
        }
        catch (TargetInvocationException ex)
        {
            var inner = ex.InnerException ?? ex;
            World.Log.Fault(call.Type, c.Operation, $"call {c.Class}.{c.Operation} (line {c.Line})", inner);
        }
    }

    object? ReadMember(InspectCommand i)
    {
        var ins = (Inspect)_resolved[i];
        object? target = ins.IsStatic ? null : FindBehaviour(i.Line, ins.Type, i.Class, i.EntityName);
        try
        {
            return ins.Member switch
            {
                FieldInfo f => f.GetValue(target),
                PropertyInfo p => p.GetValue(target),
                _ => null,
            };
        }
        catch (TargetInvocationException ex)
        {
            return $"<{(ex.InnerException ?? ex).GetType().Name}: {(ex.InnerException ?? ex).Message}>";
        }
    }

    Behaviour FindBehaviour(int line, Type type, string className, string? entityName)
    {
        var scene = World.Scene;
        if (scene != null)
        {
            foreach (var b in scene.Behaviours)
            {
                if (!type.IsInstanceOfType(b) || !b.Entity.ActiveInHierarchy) continue;
                if (entityName != null && b.Entity.Name != entityName) continue;
                return b;
            }
        }
        var where = entityName == null ? "" : $" on an entity named \"{entityName}\"";
        throw new ScenarioException(line, $"no active {className}{where} in scene {World.SceneName} at {Fmt(_clock)} s");
    }

    Vector2 ScreenPoint(int line, Vector3 world)
    {
        var cam = World.Scene?.MainCamera ?? throw new ScenarioException(line, $"scene {World.SceneName} has no camera to project through");
        var s = cam.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    // ---- pointer gestures ----

    void QueueTap(Vector2 p) => _gestures.Enqueue(new List<(Vector2, bool)> { (p, true), (p, false) });

    void QueueDrag(Vector2 from, Vector2 to, float seconds)
    {
        var steps = Math.Max(1, (int)Math.Round(seconds * FramesPerSecond));
        var frames = new List<(Vector2, bool)> { (from, true) };
        for (var k = 1; k <= steps; k++) frames.Add((Vector2.Lerp(from, to, k / (float)steps), true));
        frames.Add((to, false));
        _gestures.Enqueue(frames);
    }

    void StepGesture()
    {
        if (_gesture == null)
        {
            if (_gestures.Count == 0) return;
            _gesture = _gestures.Dequeue();
            _gestureStep = 0;
        }
        var (pos, down) = _gesture[_gestureStep++];
        World.Input.SetPointer(pos, down);
        if (_gestureStep >= _gesture.Count) _gesture = null;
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
                float f => FloatNode(f),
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

        return new JsonObject
        {
            ["time"] = Round(_clock),
            ["gameTime"] = Round(scene?.Time.GameTime ?? 0),
            ["scene"] = World.SceneName,
            ["faults"] = World.Log.Faults,
            ["prefs"] = prefs,
            ["registries"] = registries,
            ["tags"] = tags,
        };
    }

    static double Round(double t) => Math.Round(t, 6);

    static string Fmt(double t) => t.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A float keeps a decimal point in the report, so that it reads as a float; NaN and infinities become text.</summary>
    static JsonNode FloatNode(float f)
    {
        if (!float.IsFinite(f)) return JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));
        var text = f.ToString("R", CultureInfo.InvariantCulture);
        if (!text.Contains('.') && !text.Contains('E')) text += ".0";
        return JsonNode.Parse(text)!;
    }

    /// <summary>How an inspected value reads in the report.</summary>
    public static JsonNode? ValueToJson(object? value, int depth = 0)
    {
        switch (value)
        {
            case null: return null;
            case bool b: return JsonValue.Create(b);
            case string s: return JsonValue.Create(s);
            case float f: return FloatNode(f);
            case double d: return double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture));
            case int or long or short or byte or uint or ulong or ushort or sbyte or decimal:
                return JsonNode.Parse(Convert.ToString(value, CultureInfo.InvariantCulture)!);
            case Enum e: return JsonValue.Create(e.ToString());
            case Vector3 v: return new JsonArray(FloatNode(v.X), FloatNode(v.Y), FloatNode(v.Z));
            case Vector2 v: return new JsonArray(FloatNode(v.X), FloatNode(v.Y));
            case Quaternion q: return new JsonArray(FloatNode(q.X), FloatNode(q.Y), FloatNode(q.Z), FloatNode(q.W));
            case Engine.Color c: return new JsonArray(c.R, c.G, c.B, c.A);
            case UiText t: return JsonValue.Create(t.Text);
            case UiBar bar: return FloatNode(bar.Value);
            case UiButton button: return JsonValue.Create(button.Label);
            case Entity e: return EntityNode(e);
            case Component c: return EntityNode(c.Entity);
            case Template t: return JsonValue.Create(t.Name);
            case SoundClip clip: return JsonValue.Create(clip.Name);
            case IEnumerable list when depth < 2:
            {
                var arr = new JsonArray();
                foreach (var item in list)
                {
                    if (arr.Count >= 1000) break;
                    arr.Add(ValueToJson(item, depth + 1));
                }
                return arr;
            }
            default: return JsonValue.Create(value.ToString());
        }
    }

    static JsonObject EntityNode(Entity? e) =>
        e == null ? new JsonObject() : new JsonObject { ["name"] = e.Name, ["active"] = e.ActiveInHierarchy };
}
