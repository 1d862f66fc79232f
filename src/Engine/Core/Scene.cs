using System.Numerics;

namespace Engine;

/// <summary>
/// One loaded scene: its entities, clocks, scheduler, physics, navigation and UI. The frame order is
/// documented on <see cref="Behaviour"/>.
/// </summary>
public sealed class Scene
{
    public readonly World World;
    public readonly string Name;
    public readonly Time Time = new();
    public readonly Scheduler Scheduler;
    public readonly PhysicsWorld Physics;
    public readonly Navigation Navigation;
    public readonly UiSystem Ui;
    public readonly Overlay Overlay;
    public Camera? MainCamera { get; set; }

    readonly List<Entity> _entities = new();
    readonly List<Behaviour> _behaviours = new();
    readonly List<Behaviour> _overlayBehaviours = new();
    readonly List<Behaviour> _startQueue = new();
    readonly List<Entity> _destroyQueue = new();
    readonly List<Animator> _animators = new();
    bool _loaded;

    /// <summary>Bumped whenever static geometry changes, so a renderer can rebuild its merged meshes.</summary>
    public int StaticVersion { get; private set; }

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Navigation = new Navigation(this);
        Ui = new UiSystem(this);
        Overlay = new Overlay(this);
    }

    public IReadOnlyList<Entity> Entities => _entities;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Creates an entity that is not yet born: the builder fills it, then Spawn or the load brings it to life.</summary>
    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var e = new Entity(this, name);
        _entities.Add(e);
        if (parent != null) e.SetParent(parent);
        return e;
    }

    /// <summary>Builds a copy of a template at a position and brings it to life: its creation steps run now.</summary>
    public Entity Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var root = template.Build(this);
        root.LocalPosition = position;
        root.LocalRotation = rotation;
        BirthTree(root);
        return root;
    }

    public Entity Spawn(Template template, Vector3 position) => Spawn(template, position, Quaternion.Identity);

    /// <summary>Called by the world after the builder ran: every entity is born, then creation steps run in scene order.</summary>
    internal void FinishLoad()
    {
        foreach (var e in _entities.ToArray()) e.Born = true;
        foreach (var b in _behaviours.ToArray())
            if (b.Entity.ActiveInHierarchy) Create(b);
        _loaded = true;
        StaticVersion++;
    }

    internal void BirthTree(Entity root)
    {
        var list = new List<Entity>();
        Collect(root, list);
        foreach (var e in list) e.Born = true;
        foreach (var e in list)
        {
            if (!e.ActiveInHierarchy) continue;
            foreach (var c in e.Components)
                if (c is Behaviour b && !b.Created) Create(b);
        }
        foreach (var e in list)
            if (e.Get<Visual>() is { Static: true }) { StaticVersion++; break; }
    }

    static void Collect(Entity e, List<Entity> into)
    {
        into.Add(e);
        foreach (var c in e.Children) Collect(c, into);
    }

    void Create(Behaviour b)
    {
        if (b.Created) return;
        b.Created = true;
        try { b.OnCreate(); }
        catch (Exception ex) { World.Log.Fault(b, "creation step", ex); }
        if (b.Enabled) QueueStart(b);
    }

    internal void QueueStart(Behaviour b)
    {
        if (b.Started || b.StartQueued) return;
        b.StartQueued = true;
        _startQueue.Add(b);
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                _behaviours.Add(b);
                if (b.HasOverlay) _overlayBehaviours.Add(b);
                if (c.Entity.Born && c.Entity.ActiveInHierarchy) Create(b);
                break;
            case TriggerVolume v: Physics.Add(v); break;
            case RigidBody rb: Physics.Add(rb); break;
            case NavAgent a: Navigation.Add(a); break;
            case UiElement u: Ui.Add(u); break;
            case Animator an: _animators.Add(an); break;
            case Camera cam: MainCamera ??= cam; break;
        }
        if (c is Visual { Static: true } && c.Entity.Born) StaticVersion++;
    }

    internal void OnActiveChanged(Entity root, bool active)
    {
        var list = new List<Entity>();
        Collect(root, list);
        foreach (var e in list)
        {
            if (e != root && !e.ActiveSelf) continue;
            if (!e.ActiveInHierarchy && active) continue;
            foreach (var c in e.Components)
            {
                if (c is not Behaviour b) continue;
                if (active)
                {
                    if (!b.Created) Create(b);
                    else if (!b.Started && b.Enabled) QueueStart(b);
                }
                else Scheduler.EndSequencesOf(b);
            }
            if (e.Get<Visual>() is { Static: true }) StaticVersion++;
        }
        if (!active) Physics.OnDeactivated(list);
    }

    internal void Destroy(Entity e)
    {
        if (e.Destroyed) return;
        var list = new List<Entity>();
        Collect(e, list);
        foreach (var x in list)
        {
            x.Destroyed = true;
            foreach (var c in x.Components)
                if (c is Behaviour b) { b.Removed = true; Scheduler.Forget(b); }
        }
        Physics.OnDeactivated(list);
        _destroyQueue.Add(e);
    }

    void RunStarts()
    {
        // A first-frame step may spawn entities whose own steps join the queue; they run in this pass too.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.Started || b.Removed) continue;
            if (!b.Enabled || !b.Entity.ActiveInHierarchy) continue; // queued again when it comes back
            b.Started = true;
            try { b.OnStart(); }
            catch (Exception ex) { World.Log.Fault(b, "first-frame step", ex); }
        }
        _startQueue.Clear();
    }

    /// <summary>Runs one frame of the given real duration.</summary>
    internal void Frame(float realDelta)
    {
        if (!_loaded) return;
        Time.UnscaledDeltaTime = realDelta;
        Time.RealTime += realDelta;
        var scaled = realDelta * Time.TimeScale;
        Time.DeltaTime = scaled;
        Time.FrameCount++;

        RunStarts();

        Time.GameTime += scaled;

        // physics at a fixed step of game time
        Time.PhysicsAccumulator += scaled;
        var steps = 0;
        while (Time.PhysicsAccumulator >= Time.FixedStep - 1e-7 && steps < 8)
        {
            Time.PhysicsAccumulator -= Time.FixedStep;
            steps++;
            var saved = Time.DeltaTime;
            Time.DeltaTime = Time.FixedStep;
            ForEach(Hook.Physics);
            Time.DeltaTime = saved;
            Physics.Step(Time.FixedStep);
        }
        if (steps == 8) Time.PhysicsAccumulator = 0;

        Ui.HandlePointer();
        Physics.HandlePointer();

        RunStarts();
        ForEach(Hook.Frame);
        if (scaled > 0) Navigation.Step(scaled);
        foreach (var a in _animators) if (a.IsActive) a.Step(scaled);
        Scheduler.RunDue();
        ForEach(Hook.LateFrame);

        Overlay.BeginPass();
        for (var i = 0; i < _overlayBehaviours.Count; i++)
        {
            var b = _overlayBehaviours[i];
            if (!b.Runs || !b.Started) continue;
            try { b.OnOverlay(Overlay); }
            catch (Exception ex) { World.Log.Fault(b, "overlay drawing", ex); }
        }

        EndOfFrame();
    }

    enum Hook { Physics, Frame, LateFrame }

    void ForEach(Hook hook)
    {
        var n = _behaviours.Count;
        for (var i = 0; i < n && i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.Runs) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Physics: b.OnPhysics(); break;
                    case Hook.Frame: b.OnFrame(); break;
                    case Hook.LateFrame: b.OnLateFrame(); break;
                }
            }
            catch (Exception ex) { World.Log.Fault(b, HookName(hook), ex); }
        }
    }

    static string HookName(Hook h) => h switch { Hook.Physics => "physics step", Hook.Frame => "frame step", _ => "late frame step" };

    internal void DeliverContact(Entity receiver, Entity other, ContactPhase phase)
    {
        foreach (var c in receiver.Components)
        {
            if (c is not Behaviour b || !b.Started || !b.Runs) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Begin: b.OnContactBegin(other); break;
                    case ContactPhase.Stay: b.OnContactStay(other); break;
                    case ContactPhase.End: b.OnContactEnd(other); break;
                }
            }
            catch (Exception ex) { World.Log.Fault(b, "contact " + phase.ToString().ToLowerInvariant(), ex); }
        }
    }

    internal void DeliverPointer(Entity receiver, int kind)
    {
        foreach (var c in receiver.Components)
        {
            if (c is not Behaviour b || !b.Started || !b.Runs) continue;
            try
            {
                if (kind == 0) b.OnPressed(); else if (kind == 1) b.OnReleased(); else b.OnPointerLeft();
            }
            catch (Exception ex) { World.Log.Fault(b, "pointer", ex); }
        }
    }

    void EndOfFrame()
    {
        if (_destroyQueue.Count == 0) return;
        var gone = new HashSet<Entity>();
        foreach (var root in _destroyQueue)
        {
            var list = new List<Entity>();
            Collect(root, list);
            foreach (var e in list) gone.Add(e);
            root.SetParentRaw(null);
        }
        _destroyQueue.Clear();
        _entities.RemoveAll(gone.Contains);
        _behaviours.RemoveAll(b => gone.Contains(b.Entity));
        _overlayBehaviours.RemoveAll(b => gone.Contains(b.Entity));
        _animators.RemoveAll(a => gone.Contains(a.Entity));
        Physics.Remove(gone);
        Navigation.Remove(gone);
        Ui.Remove(gone);
        StaticVersion++;
    }

    // ---- queries ----

    public Entity? Find(string name)
    {
        foreach (var e in _entities) if (e.Name == name && !e.Destroyed) return e;
        return null;
    }

    public T? FindBehaviour<T>() where T : Behaviour
    {
        foreach (var b in _behaviours) if (b is T t && b.Entity.ActiveInHierarchy) return t;
        return null;
    }

    public int CountActiveWithTag(string tag)
    {
        var n = 0;
        foreach (var e in _entities) if (e.Tag == tag && e.ActiveInHierarchy) n++;
        return n;
    }
}
