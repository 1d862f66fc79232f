using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A thing in a scene: a node of the transform hierarchy that carries a tag, a layer and components.
/// Entities are created by scene builders and templates; they take part in the frame only once born
/// (the scene finished loading, or the spawn that made them finished building).
/// </summary>
public sealed class Entity
{
    /// <summary>Unique within its scene, counted from 1 in creation order, so a seeded run repeats.</summary>
    public readonly int Id;
    public string Name;
    public string Tag = "Untagged";
    public int Layer;
    public readonly Scene Scene;

    Entity? _parent;
    readonly List<Entity> _children = new();
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    // switched on itself and under parents that are all active: kept as they change, since every
    // step, contact and drawn shape asks, and walking up the tree each time cost the most
    bool _activeInTree = true;
    internal bool Born;
    internal bool Destroyed;

    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    // a turn towards a direction, worked out only when the rotation is next read: a fighter in a
    // crowd turns to each foe in range in turn within one step, and only its last turn is ever seen
    Vector3 _turnTowards;
    bool _turnPending;
    Vector3 _localScale = Vector3.One;

    internal Entity(Scene scene, string name, int id)
    {
        Scene = scene;
        Name = name;
        Id = id;
    }

    public World World => Scene.World;
    public Entity? Parent => _parent;
    public IReadOnlyList<Entity> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    // the engine walks these by index: no enumerator boxing on the per-frame paths
    internal List<Component> ComponentList => _components;
    internal List<Entity> ChildList => _children;
    /// <summary>Its behaviours that hear of contacts, in component order; null while there are none.</summary>
    internal List<Behaviour>? ContactListeners;
    // the last two kinds Get was asked for and what it found (null included); a new component clears them
    Type? _askedKind, _askedKindBefore;
    object? _asked, _askedBefore;
    public bool IsDestroyed => Destroyed;

    // ---- transform ----

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion LocalRotation { get => Turned; set => SetLocalRotation(value); }

    Quaternion Turned
    {
        get
        {
            if (_turnPending)
            {
                _localRotation = LookRotation(_turnTowards);
                _turnPending = false;
            }
            return _localRotation;
        }
    }

    void SetLocalRotation(Quaternion rotation)
    {
        _localRotation = rotation;
        _turnPending = false;
    }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(Turned) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix => _parent == null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (_parent == null) return _localPosition;
            return _parent.TransformPoint(_localPosition);
        }
        set
        {
            if (_parent == null) { _localPosition = value; return; }
            // On an axis where a parent's scale is 0 the value cannot be inverted, and the local
            // coordinate becomes 0.
            _localPosition = _parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => _parent == null ? Turned : Quaternion.Concatenate(Turned, _parent.Rotation);
        set => SetLocalRotation(_parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation)));
    }

    /// <summary>Product of the scales up the hierarchy (rotation ignored), as a volume or a mesh sees it.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, Turned) + _localPosition;
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(Turned));
        return new Vector3(
            _localScale.X != 0 ? p.X / _localScale.X : 0,
            _localScale.Y != 0 ? p.Y / _localScale.Y : 0,
            _localScale.Z != 0 ? p.Z / _localScale.Z : 0);
    }

    /// <summary>Turns the entity so that its forward axis points at the target (up stays world up).</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        TurnTowards(dir);
    }

    /// <summary>Turns the entity about the vertical axis only, towards the target.</summary>
    public void FaceYaw(Vector3 target)
    {
        var dir = target - Position;
        dir.Y = 0;
        if (dir.LengthSquared() < 1e-12f) return;
        TurnTowards(dir);
    }

    void TurnTowards(Vector3 dir)
    {
        // under a parent the turn depends on the parent's rotation now, so it is worked out at once
        if (_parent != null) { Rotation = LookRotation(dir); return; }
        _turnTowards = dir;
        _turnPending = true;
    }

    public void RotateYaw(float degrees) =>
        SetLocalRotation(Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f), Turned));

    /// <summary>
    /// Needs a non-zero vector of any length; LookAt and FaceYaw check that before calling.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        var up = Vector3.UnitY;
        // Within about 0.8 degrees of vertical the cross product with Y nearly vanishes, so Z
        // stands in as the up reference.
        if (MathF.Abs(Vector3.Dot(forward, up)) > 0.9999f) up = Vector3.UnitZ;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var realUp = Vector3.Cross(forward, right);
        // The rows are where X, Y and Z end up. Forward (1,0,0) gives right (0,0,-1) and up
        // (0,1,0).
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            realUp.X, realUp.Y, realUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Roll about Z applies first, then pitch about X, then yaw about Y.
    /// </summary>
    public static Quaternion Euler(float xDeg, float yDeg, float zDeg) =>
        Quaternion.CreateFromYawPitchRoll(yDeg * MathF.PI / 180f, xDeg * MathF.PI / 180f, zDeg * MathF.PI / 180f);

    // ---- hierarchy ----

    public void SetParent(Entity? parent, bool keepWorld = false)
    {
        if (parent == _parent) return;
        // a parent inside its own subtree would make a loop of the hierarchy
        for (var p = parent; p != null; p = p._parent)
            if (p == this) return;
        var worldPos = Position;
        var worldRot = Rotation;
        var wasActive = ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        RefreshActiveInTree();
        if (keepWorld) { Position = worldPos; Rotation = worldRot; }
        if (Born && wasActive != ActiveInHierarchy) Scene.OnActiveChanged(this, ActiveInHierarchy);
    }

    internal void SetParentRaw(Entity? parent)
    {
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        RefreshActiveInTree();
    }

    public Entity AddChild(string name)
    {
        var child = Scene.CreateEntity(name);
        child.SetParent(this);
        // Birth comes after parenting, so creation steps already see the parent and its activity.
        // Under an unborn parent the child waits for the tree's own birth.
        if (Born) Scene.BirthTree(child);
        return child;
    }

    /// <summary>
    /// Searches depth first, inactive entities included: a match deep under the first child wins
    /// over a later direct child.
    /// </summary>
    public Entity? FindChild(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.Name == name) return c;
            var deeper = c.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    // ---- activity ----

    public bool ActiveSelf => _activeSelf;
    // a destroyed entity's whole tree is marked destroyed at once, so that flag is read as it stands
    public bool ActiveInHierarchy => _activeInTree && !Destroyed;

    void RefreshActiveInTree()
    {
        var active = _activeSelf && (_parent == null || _parent.ActiveInHierarchy);
        if (active == _activeInTree) return;
        _activeInTree = active;
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActiveInTree();
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var before = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActiveInTree();
        var after = ActiveInHierarchy;
        if (Born && before != after) Scene.OnActiveChanged(this, after);
    }

    // ---- components ----

    public T Add<T>(T component) where T : Component
    {
        if (component.Entity != null) throw new InvalidOperationException("component already attached");
        component.Entity = this;
        _components.Add(component);
        _askedKind = _askedKindBefore = null;
        _asked = _askedBefore = null;
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// On a born, active entity OnCreate has already run when this returns; values it needs must go
    /// in through the other overload.
    /// </summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    public T? Get<T>() where T : class
    {
        // contact handlers ask the same units for the same few kinds every step: the last two asks
        // are kept, and only a new kind walks the components with a type test each
        var kind = typeof(T);
        if (ReferenceEquals(kind, _askedKind)) return Unsafe.As<T>(_asked);
        if (ReferenceEquals(kind, _askedKindBefore)) return Unsafe.As<T>(_askedBefore);
        T? found = null;
        for (var i = 0; i < _components.Count; i++) if (_components[i] is T t) { found = t; break; }
        (_askedKindBefore, _askedBefore) = (_askedKind, _asked);
        (_askedKind, _asked) = (kind, found);
        return found;
    }

    /// <summary>
    /// Looks at this entity first, then depth first through the children, without regard to
    /// activity.
    /// </summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own != null) return own;
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Starts at this entity itself, so the nearest match upward wins.
    /// </summary>
    public T? GetInParents<T>() where T : class
    {
        for (var e = this; e != null; e = e._parent)
        {
            var found = e.Get<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Destroys the entity and its children at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => $"{Name}#{Id}";
}
