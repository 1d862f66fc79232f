using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// Base class of every game script.
///
/// Life cycle and the order inside one frame (Scene.Frame runs it; a test pins it):
///  1. Creation step (OnCreate): once, when the entity is born active - during Spawn, or for a loaded
///     scene right after its builder ran (all creation steps of the scene before any first-frame step).
///     An entity born inactive gets its creation step at its first activation. Parents before children.
///  2. First-frame step (OnStart): once, at the next start checkpoint after the creation step: the
///     start of a frame, after the physics steps of each physics step (for entities spawned there),
///     and again just before the frame steps. Always before the behaviour's first frame step, and
///     before it hears of any contact or press.
///  Each frame then runs, in this order:
///   a. pending first-frame steps;
///   b. physics steps at a fixed 0.02 s of game time, as many as the scaled time calls for (at most
///      8 a frame): each runs OnPhysics of all behaviours, pending first-frame steps, moves rigid
///      bodies, then reports contacts: all ends (OnContactEnd) first, then begins and continues
///      (OnContactBegin / OnContactStay);
///   c. pointer events: UI buttons, then OnPressed / OnReleased / OnPointerLeft on hit volumes;
///   d. pending first-frame steps again;
///   e. frame steps (OnFrame) of all active, enabled behaviours in scene order;
///   f. navigation agents move, then animators pose their models;
///   g. due delayed calls, repeating-timer steps (OnRepeat) and timed-sequence steps, in the order
///      they fall due (what they request for "now" runs in the next frame);
///   h. late frame steps (OnLateFrame);
///   i. overlay passes (OnOverlay), once per frame;
///   j. end of frame: destroyed entities leave, a requested scene load happens.
/// Time scale 0 stops b, the movement of f, and g; frame steps go on with a frame time of 0.
/// Deactivating an entity stops its steps and ends its timed sequences (and a repeating timer that
/// falls due while it is inactive); its delayed calls stay due.
/// Its volumes' contacts end at the next physics step, where only the still-active side hears of it.
/// A fault in any hook is logged with the entity and the hook, and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Removed;
    internal readonly List<Sequence> Sequences = new();
    internal int PendingCalls;
    internal long InvokeEpoch;
    /// <summary>The hooks this kind of behaviour fills in: the scene calls only those.</summary>
    internal readonly Hooks Handles;

    protected Behaviour() => Handles = HooksOf(GetType());

    /// <summary>
    /// A disabled behaviour gets no steps, contacts or presses; its first-frame step waits until it is
    /// enabled. Its delayed calls and timed sequences go on: only deactivation ends sequences.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value && Created && !Started) Scene.QueueStart(this);
        }
    }

    internal bool Runs => _enabled && Alive;
    /// <summary>On a born, active, not destroyed entity: what timed sequences need (enabled or not).</summary>
    internal bool Alive => !Removed && Entity.Born && Entity.ActiveInHierarchy;

    // ---- hooks ----
    public virtual void OnCreate() { }
    public virtual void OnStart() { }
    public virtual void OnFrame() { }
    public virtual void OnLateFrame() { }
    public virtual void OnPhysics() { }
    public virtual void OnContactBegin(Entity other) { }
    public virtual void OnContactStay(Entity other) { }
    public virtual void OnContactEnd(Entity other) { }
    public virtual void OnPressed() { }
    public virtual void OnReleased() { }
    public virtual void OnPointerLeft() { }
    public virtual void OnOverlay(Overlay overlay) { }

    internal virtual bool HasOverlay => false;

    [Flags]
    internal enum Hooks { None = 0, Physics = 1, Frame = 2, LateFrame = 4, Contacts = 8 }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Hooks> HooksByType = new();

    static Hooks HooksOf(Type type) => HooksByType.GetOrAdd(type, static t =>
    {
        bool Fills(string hook, params Type[] args) =>
            t.GetMethod(hook, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, args)!.DeclaringType != typeof(Behaviour);
        var h = Hooks.None;
        if (Fills(nameof(OnPhysics))) h |= Hooks.Physics;
        if (Fills(nameof(OnFrame))) h |= Hooks.Frame;
        if (Fills(nameof(OnLateFrame))) h |= Hooks.LateFrame;
        if (Fills(nameof(OnContactBegin), typeof(Entity)) || Fills(nameof(OnContactStay), typeof(Entity)) || Fills(nameof(OnContactEnd), typeof(Entity)))
            h |= Hooks.Contacts;
        return h;
    });

    // ---- what a behaviour gets from its world ----
    public Time Time => Scene.Time;
    public InputState Input => World.Input;
    public PreferenceStore Store => World.Store;
    public GameRandom Random => World.Random;
    public PhysicsWorld Physics => Scene.Physics;
    public Camera? MainCamera => Scene.MainCamera;
    public UiSystem Ui => Scene.Ui;
    public Log Log => World.Log;
    public string SceneName => Scene.Name;
    public Vector3 Position { get => Entity.Position; set => Entity.Position = value; }

    public void LoadScene(string name) => World.LoadScene(name);

    public Entity Spawn(Template template, Vector3 position) => Scene.Spawn(template, position, Quaternion.Identity);
    public Entity Spawn(Template template, Vector3 position, Quaternion rotation) => Scene.Spawn(template, position, rotation);

    // ---- delayed calls and timed sequences ----

    /// <summary>Calls the operation once after the delay in game seconds.</summary>
    public void Invoke(Action operation, float delay) => Scene.Scheduler.Invoke(this, operation, delay);

    /// <summary>
    /// Starts a repeating timer: after the first wait <see cref="OnRepeat"/> hears of it with the id and
    /// the number of repeats still to come, then again after each interval while it returns true, down
    /// to a last call with 0. Several timers of one behaviour may run at once; none allocates. A timer
    /// falling due while the entity is inactive ends; <see cref="CancelInvokes"/> ends them all.
    /// </summary>
    public void Repeat(int id, float firstWait, float interval, int repeats) => Scene.Scheduler.Repeat(this, id, firstWait, interval, repeats);

    /// <summary>One step of a repeating timer of this behaviour; false ends it early.</summary>
    public virtual bool OnRepeat(int id, int remaining) => false;

    /// <summary>Number of delayed calls and repeating timers of this behaviour still waiting.</summary>
    public int PendingInvokes => Scene.Scheduler.PendingFor(this);

    public void CancelInvokes() => Scene.Scheduler.CancelFor(this);

    /// <summary>
    /// Starts a timed sequence: an iterator whose yielded numbers are waits in game seconds.
    /// Its first step runs at once.
    /// </summary>
    public Sequence StartSequence(IEnumerator<float> steps) => Scene.Scheduler.Start(this, steps);

    public void StopSequences() => Scene.Scheduler.StopAll(this);

    public int RunningSequences => Sequences.Count;
}
