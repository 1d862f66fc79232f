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
    readonly VolumePointer _volumePointer;
    public readonly Navigation Navigation;
    public readonly UiSystem Ui;
    public readonly Overlay Overlay;
    public readonly TemplateRegistry Templates;
    public Camera? MainCamera { get; set; }

    readonly List<Entity> _entities = new();
    readonly List<Behaviour> _behaviours = new();
    // the same behaviours, in the same order, kept per hook they fill in: a step calls no empty hooks
    readonly List<Behaviour> _physicsBehaviours = new();
    readonly List<Behaviour> _frameBehaviours = new();
    readonly List<Behaviour> _lateFrameBehaviours = new();
    readonly List<Behaviour> _overlayBehaviours = new();
    readonly List<Behaviour> _startQueue = new();
    readonly List<Entity> _destroyQueue = new();
    readonly List<Animator> _animators = new();
    readonly Dictionary<string, int> _copiesSpawned = new(StringComparer.Ordinal);
    bool _loaded;
    int _nextEntityId;

    /// <summary>Bumped whenever static geometry changes, so a renderer can rebuild its merged meshes.</summary>
    public int StaticVersion { get; private set; }
    bool _staticDestroyed;

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        _volumePointer = new VolumePointer(this);
        Navigation = new Navigation(this);
        Ui = new UiSystem(this);
        Overlay = new Overlay(this);
        Templates = new TemplateRegistry(this);
    }

    public IReadOnlyList<Entity> Entities => _entities;
    /// <summary>How many entities the scene has made so far: a frame that made none (no spawn, no shot) is a steady one.</summary>
    public int EntitiesMade => _nextEntityId;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Creates an entity that is not yet born: the builder fills it, then Spawn or the load brings it to life.</summary>
    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var e = new Entity(this, name, ++_nextEntityId);
        _entities.Add(e);
        if (parent != null) e.SetParent(parent);
        return e;
    }

    /// <summary>
    /// Builds a copy of a template at a position and brings it to life: its creation steps run now.
    /// The first copy of a name keeps it; the n-th is called "Name#n", so each can be told apart.
    /// </summary>
    public Entity Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        Templates.Add(template);
        var root = template.Build(this);
        var copies = _copiesSpawned.GetValueOrDefault(root.Name) + 1;
        _copiesSpawned[root.Name] = copies;
        if (copies > 1) root.Name = $"{root.Name}#{copies}";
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

    /// <summary>Brings a freshly built tree to life: all of it is born first, then the creation steps of its active part run, parents first.</summary>
    internal void BirthTree(Entity root)
    {
        MarkBorn(root);
        CreateTree(root);
        if (HasStaticVisual(root)) StaticVersion++;
    }

    static void MarkBorn(Entity e)
    {
        e.Born = true;
        var children = e.ChildList;
        for (var i = 0; i < children.Count; i++) MarkBorn(children[i]);
    }

    void CreateTree(Entity e)
    {
        // a creation step may deactivate, add or destroy entities: re-read everything as we go
        if (!e.ActiveInHierarchy) return;
        var comps = e.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { Created: false } b) Create(b);
        var children = e.ChildList;
        for (var i = 0; i < children.Count; i++) CreateTree(children[i]);
    }

    static bool HasStaticVisual(Entity e)
    {
        if (e.Get<Visual>() is { Static: true }) return true;
        var children = e.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (HasStaticVisual(children[i])) return true;
        return false;
    }

    void Create(Behaviour b)
    {
        if (b.Created) return;
        b.Created = true;
        try { b.OnCreate(); }
        catch (Exception ex) { World.Log.Fault(b, "creation step", ex); }
        if (b.Enabled && !b.Removed) QueueStart(b);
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
                // room for a waiting call of every behaviour, made while the scene builds things anyway
                Scheduler.Reserve(_behaviours.Count);
                if ((b.Handles & Behaviour.Hooks.Physics) != 0) _physicsBehaviours.Add(b);
                if ((b.Handles & Behaviour.Hooks.Frame) != 0) _frameBehaviours.Add(b);
                if ((b.Handles & Behaviour.Hooks.LateFrame) != 0) _lateFrameBehaviours.Add(b);
                if ((b.Handles & Behaviour.Hooks.Contacts) != 0) (b.Entity.ContactListeners ??= new(2)).Add(b);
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
        if (c is IUiArrangement arrangement) Ui.Add(arrangement);
        if (c is Visual { Static: true } && c.Entity.Born) StaticVersion++;
    }

    internal void OnActiveChanged(Entity root, bool active) => ActiveChanged(root, true, active);

    void ActiveChanged(Entity e, bool isRoot, bool active)
    {
        // below the root, an entity switched off by itself saw no change, nor did anything under it
        if (!isRoot && !e.ActiveSelf) return;
        // a step run on the way may have switched this part off again; its own change covered it
        if (active && !e.ActiveInHierarchy) return;
        var comps = e.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (active)
            {
                if (!b.Created) Create(b);
                else if (!b.Started && b.Enabled) QueueStart(b);
            }
            else Scheduler.EndSequencesOf(b);
        }
        if (e.Get<Visual>() is { Static: true }) StaticVersion++;
        var children = e.ChildList;
        for (var i = 0; i < children.Count; i++) ActiveChanged(children[i], false, active);
    }

    internal void Destroy(Entity e)
    {
        if (e.Destroyed) return;
        MarkDestroyed(e);
        _destroyQueue.Add(e);
        // arrows come and go all battle long; only scenery leaving changes the static picture
        if (HasStaticVisual(e)) _staticDestroyed = true;
    }

    void MarkDestroyed(Entity e)
    {
        e.Destroyed = true;
        var comps = e.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) { b.Removed = true; Scheduler.Forget(b); }
        var children = e.ChildList;
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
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
        while (Time.PhysicsAccumulator >= Time.FixedStep - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            Time.PhysicsAccumulator -= Time.FixedStep;
            steps++;
            var saved = Time.DeltaTime;
            Time.DeltaTime = Time.FixedStep;
            ForEach(_physicsBehaviours, Hook.Physics);
            Time.DeltaTime = saved;
            // what the physics steps spawned is set up before it can touch anything
            RunStarts();
            Physics.Step(Time.FixedStep);
        }
        if (steps == MaxPhysicsStepsPerFrame) Time.PhysicsAccumulator = 0;

        Ui.HandlePointer();
        _volumePointer.HandlePointer();

        RunStarts();
        ForEach(_frameBehaviours, Hook.Frame);
        if (scaled > 0) Navigation.Step(scaled);
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsActive) a.Step(scaled);
        }
        Scheduler.RunDue();
        ForEach(_lateFrameBehaviours, Hook.LateFrame);

        Overlay.BeginPass();
        for (var i = 0; i < _overlayBehaviours.Count; i++)
        {
            var b = _overlayBehaviours[i];
            if (!b.Runs || !b.Started) continue;
            try { b.OnOverlay(Overlay); }
            catch (Exception ex) { World.Log.Fault(b, "overlay drawing", ex); }
        }

        // the view has moved since the pointer was handled: the following buttons are laid out again for the picture
        Ui.ArrangeFollowers();
        EndOfFrame();
    }

    /// <summary>A slow frame runs at most this many physics steps; the rest of its time is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    enum Hook { Physics, Frame, LateFrame }

    void ForEach(List<Behaviour> behaviours, Hook hook)
    {
        // behaviours added during the pass wait for their first-frame step, so the count is read once
        var n = behaviours.Count;
        for (var i = 0; i < n && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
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

    static string PhaseName(ContactPhase p) => p switch { ContactPhase.Begin => "contact begins", ContactPhase.Stay => "contact continues", _ => "contact ends" };

    internal void DeliverContact(Entity receiver, Entity other, ContactPhase phase)
    {
        var listeners = receiver.ContactListeners;
        if (listeners == null) return;
        for (var i = 0; i < listeners.Count; i++)
        {
            var b = listeners[i];
            if (!b.Started || !b.Runs) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Begin: b.OnContactBegin(other); break;
                    case ContactPhase.Stay: b.OnContactStay(other); break;
                    case ContactPhase.End: b.OnContactEnd(other); break;
                }
            }
            catch (Exception ex) { World.Log.Fault(b, PhaseName(phase), ex); }
        }
    }

    internal void DeliverPointer(Entity receiver, int kind)
    {
        var comps = receiver.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Started || !b.Runs) continue;
            try
            {
                if (kind == 0) b.OnPressed(); else if (kind == 1) b.OnReleased(); else b.OnPointerLeft();
            }
            catch (Exception ex) { World.Log.Fault(b, kind == 0 ? "pressed" : kind == 1 ? "released" : "pointer left", ex); }
        }
    }

    void EndOfFrame()
    {
        if (_destroyQueue.Count == 0) return;
        for (var i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].SetParentRaw(null);
        _destroyQueue.Clear();
        // everything under a destroyed root carries the flag, so one pass per list is enough
        _entities.RemoveAll(static e => e.Destroyed);
        _behaviours.RemoveAll(static b => b.Entity.Destroyed);
        _physicsBehaviours.RemoveAll(static b => b.Entity.Destroyed);
        _frameBehaviours.RemoveAll(static b => b.Entity.Destroyed);
        _lateFrameBehaviours.RemoveAll(static b => b.Entity.Destroyed);
        _overlayBehaviours.RemoveAll(static b => b.Entity.Destroyed);
        _animators.RemoveAll(static a => a.Entity.Destroyed);
        Physics.RemoveDestroyed();
        Navigation.RemoveDestroyed();
        Ui.RemoveDestroyed();
        if (_staticDestroyed) StaticVersion++;
        _staticDestroyed = false;
    }

    // ---- queries ----

    public Entity? Find(string name)
    {
        for (var i = 0; i < _entities.Count; i++)
        {
            var e = _entities[i];
            if (e.Name == name && !e.Destroyed) return e;
        }
        return null;
    }

    public T? FindBehaviour<T>() where T : Behaviour
    {
        for (var i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is T t && !t.Removed && t.Entity.ActiveInHierarchy) return t;
        return null;
    }

    public int CountActiveWithTag(string tag)
    {
        var n = 0;
        for (var i = 0; i < _entities.Count; i++)
        {
            var e = _entities[i];
            if (e.Tag == tag && e.Born && e.ActiveInHierarchy) n++;
        }
        return n;
    }
}
