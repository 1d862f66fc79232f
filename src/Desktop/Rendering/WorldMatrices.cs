using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// The world matrices of a set of entities and their ancestors, worked out once a frame: parents
/// first, each child from its parent's, so that the twenty parts of a unit do not each walk the
/// unit's whole chain of parents again. An entity moved under another parent since it was added
/// gets its matrix the long way until the set is made again.
/// </summary>
internal sealed class WorldMatrices
{
    readonly Dictionary<Entity, int> _slotOf = new();
    readonly List<Entity> _entities = new();
    int[] _parentSlot = new int[256];
    Matrix4x4[] _world = new Matrix4x4[256];

    public void Clear()
    {
        _slotOf.Clear();
        _entities.Clear();
    }

    /// <summary>The slot of an entity's matrix, adding it (after its ancestors) the first time.</summary>
    public int Add(Entity entity)
    {
        if (_slotOf.TryGetValue(entity, out var slot)) return slot;
        var parent = entity.Parent == null ? -1 : Add(entity.Parent);
        slot = _entities.Count;
        if (slot == _world.Length)
        {
            Array.Resize(ref _world, slot * 2);
            Array.Resize(ref _parentSlot, slot * 2);
        }
        _entities.Add(entity);
        _parentSlot[slot] = parent;
        _slotOf[entity] = slot;
        return slot;
    }

    /// <summary>Works out the matrices of the active entities for this frame.</summary>
    public void Update()
    {
        for (var slot = 0; slot < _entities.Count; slot++)
        {
            var e = _entities[slot];
            // an inactive entity's children are inactive too: nobody asks for them
            if (!e.ActiveInHierarchy) continue;
            var parent = _parentSlot[slot];
            _world[slot] = parent >= 0 && ReferenceEquals(e.Parent, _entities[parent])
                ? Local(e) * _world[parent]
                : e.WorldMatrix;
        }
    }

    /// <summary>The entity's scale, turn and place as one matrix, without multiplying three (what <see cref="Entity.LocalMatrix"/> gives).</summary>
    static Matrix4x4 Local(Entity e)
    {
        var m = Matrix4x4.CreateFromQuaternion(e.LocalRotation);
        var s = e.LocalScale;
        var t = e.LocalPosition;
        return new Matrix4x4(
            m.M11 * s.X, m.M12 * s.X, m.M13 * s.X, 0,
            m.M21 * s.Y, m.M22 * s.Y, m.M23 * s.Y, 0,
            m.M31 * s.Z, m.M32 * s.Z, m.M33 * s.Z, 0,
            t.X, t.Y, t.Z, 1);
    }

    public ref readonly Matrix4x4 this[int slot] => ref _world[slot];
}
