using System.Numerics;

namespace Engine;

/// <summary>
/// Trigger contacts through a uniform grid over the ground plane, and ray casts. Each physics step every active volume is entered into the grid cells its bounds cover, in the list of its layer there;
/// a pair is tested once, in the first cell both cover. Contacts are kept as a sorted list of pair
/// keys, so begins, continues and ends come from one merge with the previous step, in a fixed order:
/// the ends first, then begins and continues by volume age.
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public Vector3 Gravity = new(0, -9.81f, 0);

    /// <summary>Side of a grid cell in world units (16 beat 4, 8 and 12 in whole big-map matches: fewer cell entries to walk).</summary>
    public float CellSize = 16f;
    /// <summary>Volumes that cover more cells than this (the ground) are tested against every volume instead.</summary>
    public int MaxCellsPerVolume = 256;
    // each cell keeps a list per layer, so a volume walks only the layers that touch its own
    const int Layers = 32;
    const int MaxGridCells = (1 << 18) / Layers;

    readonly Scene _scene;
    readonly List<TriggerVolume> _volumes = new();
    readonly List<RigidBody> _bodies = new();
    readonly uint[] _layerMatrix = new uint[32];
    int _nextIndex;

    // working state of one step, kept between steps so that a steady step allocates nothing
    TriggerVolume[] _act = new TriggerVolume[64];
    // the previous step's active volumes, which its pairs name by slot: the ends are told from them
    TriggerVolume[] _prevAct = new TriggerVolume[64];
    int _actFilled, _prevActFilled;
    // what the pair test reads, side by side in arrays: the volumes themselves are touched only for a hit
    Vector3[] _center = new Vector3[64], _half = new Vector3[64];
    Entity?[] _bodyOf = new Entity?[64];
    Entity[] _entityOf = new Entity[64];
    int[] _layerOf = new int[64];
    bool[] _isSphere = new bool[64];
    int[] _cx0 = new int[64], _cz0 = new int[64], _cx1 = new int[64], _cz1 = new int[64];
    int _actCount;
    int[] _huge = new int[8];
    int _hugeCount;
    int[] _cellStart = new int[64];
    int[] _cellFill = new int[64];
    int[] _cellItems = new int[256];
    long[] _cellCorner = new long[256]; // each entry's volume's first cell, packed, beside it
    // the same lists with only the volumes that have a body: fixed scenery pairs only with those
    int[] _bCellStart = new int[64];
    int[] _bCellFill = new int[64];
    int[] _bCellItems = new int[64];
    long[] _bCellCorner = new long[64];

    /// <summary>A touching pair by the slots of its volumes in its step's active list: storing no references keeps the write barrier out of the pair loop.</summary>
    struct PairRef { public int A, B; }
    long[] _curKeys = new long[256], _prevKeys = new long[256];
    PairRef[] _cur = new PairRef[256], _prev = new PairRef[256];
    bool[] _curWasTouching = new bool[256];
    int _curCount, _prevCount;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        for (var i = 0; i < 32; i++) _layerMatrix[i] = uint.MaxValue;
    }

    public int VolumeCount => _volumes.Count;
    /// <summary>Pairs of volumes touching after the last physics step.</summary>
    public int ContactCount => _prevCount;
    public IReadOnlyList<TriggerVolume> Volumes => _volumes;

    /// <summary>Whether volumes on these two layers report contacts with each other.</summary>
    public void SetLayersTouch(int a, int b, bool touch)
    {
        a &= 31; b &= 31;
        if (touch) { _layerMatrix[a] |= 1u << b; _layerMatrix[b] |= 1u << a; }
        else { _layerMatrix[a] &= ~(1u << b); _layerMatrix[b] &= ~(1u << a); }
    }

    public bool LayersTouch(int a, int b) => (_layerMatrix[a & 31] & (1u << (b & 31))) != 0;

    internal void Add(TriggerVolume v)
    {
        v.Index = _nextIndex++;
        _volumes.Add(v);
        MakeRoom();
    }

    // Room for a step's working lists is made as volumes are added, in the frame that builds them, so
    // that a crowd closing in (more pairs and cell entries than ever before) grows no list in a steady
    // step. A crowd packed tighter than this still grows them in its step.
    const int PairRoomPerVolume = 16;
    const int CellRoomPerVolume = 4;

    void MakeRoom()
    {
        var volumes = _volumes.Count;
        if (_center.Length < volumes) GrowActive(volumes);
        if (_curKeys.Length < volumes * PairRoomPerVolume) GrowPairs(volumes * PairRoomPerVolume);
        if (_cellItems.Length < volumes * CellRoomPerVolume) GrowCellItems(ref _cellItems, ref _cellCorner, volumes * CellRoomPerVolume);
        if (_bCellItems.Length < volumes * CellRoomPerVolume) GrowCellItems(ref _bCellItems, ref _bCellCorner, volumes * CellRoomPerVolume);
    }

    static void GrowCellItems(ref int[] items, ref long[] corners, int atLeast)
    {
        // what they hold lasts one step and is rebuilt from nothing: nothing to copy
        items = new int[Math.Max(atLeast, items.Length * 2)];
        corners = new long[items.Length];
    }

    internal void Add(RigidBody b) => _bodies.Add(b);

    internal void RemoveDestroyed()
    {
        _volumes.RemoveAll(static v => v.Entity.Destroyed);
        _bodies.RemoveAll(static b => b.Entity.Destroyed);
    }

    internal void Step(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsActive || b.IsKinematic) { b.PendingForce = Vector3.Zero; continue; }
            var m = MathF.Max(b.Mass, 1e-4f);
            b.Velocity += b.PendingForce / m * dt;
            if (b.UseGravity) b.Velocity += Gravity * dt;
            if (b.Drag > 0) b.Velocity *= MathF.Max(0, 1 - b.Drag * dt);
            b.PendingForce = Vector3.Zero;
            if (b.Velocity != Vector3.Zero) b.Entity.Position += b.Velocity * dt;
        }
        FindContacts();
        Deliver();
    }

    // ---- broad phase ----

    void FindContacts()
    {
        CollectActive();
        _curCount = 0;
        if (_actCount > 1) BuildGridAndPair();
        // let go of volumes that left, so destroyed entities are not kept alive by stale slots
        if (_actFilled > _actCount) Array.Clear(_act, _actCount, _actFilled - _actCount);
        _actFilled = _actCount;
        if (_lastActCount > _actCount)
        {
            var stale = _lastActCount - _actCount;
            Array.Clear(_bodyOf, _actCount, stale);
            Array.Clear(_entityOf, _actCount, stale);
        }
        _lastActCount = _actCount;
    }

    int _lastActCount;

    void CollectActive()
    {
        _actCount = 0;
        _hugeCount = 0;
        var inv = 1f / MathF.Max(CellSize, 1e-3f);
        for (var i = 0; i < _volumes.Count; i++)
        {
            var v = _volumes[i];
            var e = v.Entity;
            if (!e.Born || !e.ActiveInHierarchy) continue;
            v.UpdateBounds();
            v.BodyEntity = BodyOf(e);
            if (_actCount == _center.Length) GrowActive(_actCount + 1);
            var k = _actCount++;
            _act[k] = v;
            _center[k] = v.WorldCenter;
            _half[k] = v.HalfExtents;
            _bodyOf[k] = v.BodyEntity;
            _entityOf[k] = e;
            _layerOf[k] = e.Layer & 31;
            _isSphere[k] = v.Shape == VolumeShape.Sphere;
            var lo = v.WorldCenter - v.HalfExtents;
            var hi = v.WorldCenter + v.HalfExtents;
            var x0 = CellCoord(lo.X * inv);
            var z0 = CellCoord(lo.Z * inv);
            var x1 = CellCoord(hi.X * inv);
            var z1 = CellCoord(hi.Z * inv);
            _cx0[k] = x0; _cz0[k] = z0; _cx1[k] = x1; _cz1[k] = z1;
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerVolume)
            {
                if (_hugeCount == _huge.Length) Array.Resize(ref _huge, _huge.Length * 2);
                _huge[_hugeCount++] = k;
                _cx0[k] = int.MinValue; // marks it as kept out of the grid
            }
        }
    }

    static int CellCoord(float f)
    {
        if (float.IsNaN(f)) return 0;
        return (int)Math.Clamp(MathF.Floor(f), -1_000_000f, 1_000_000f);
    }

    internal static Entity? BodyOf(Entity e)
    {
        for (var x = e; x != null; x = x.Parent)
            if (x.Get<RigidBody>() != null) return x;
        return null;
    }

    void GrowActive(int atLeast)
    {
        var n = Math.Max(atLeast, _center.Length * 2);
        // both lists of volumes, this step's and the one before's, which the pairs of that step name
        Array.Resize(ref _act, n);
        Array.Resize(ref _prevAct, n);
        Array.Resize(ref _center, n); Array.Resize(ref _half, n);
        Array.Resize(ref _bodyOf, n); Array.Resize(ref _entityOf, n);
        Array.Resize(ref _layerOf, n); Array.Resize(ref _isSphere, n);
        Array.Resize(ref _cx0, n); Array.Resize(ref _cz0, n);
        Array.Resize(ref _cx1, n); Array.Resize(ref _cz1, n);
    }

    void BuildGridAndPair()
    {
        // bounds of the grid this step
        int gx0 = int.MaxValue, gz0 = int.MaxValue, gx1 = int.MinValue, gz1 = int.MinValue;
        var gridded = 0;
        for (var k = 0; k < _actCount; k++)
        {
            if (_cx0[k] == int.MinValue) continue;
            gridded++;
            if (_cx0[k] < gx0) gx0 = _cx0[k];
            if (_cz0[k] < gz0) gz0 = _cz0[k];
            if (_cx1[k] > gx1) gx1 = _cx1[k];
            if (_cz1[k] > gz1) gz1 = _cz1[k];
        }

        var w = 0;
        if (gridded > 0)
        {
            // volumes strewn very far apart: coarser cells keep the grid bounded
            var shift = 0;
            while ((long)(((gx1 - gx0) >> shift) + 1) * (((gz1 - gz0) >> shift) + 1) > MaxGridCells) shift++;
            w = ((gx1 - gx0) >> shift) + 1;
            var h = ((gz1 - gz0) >> shift) + 1;
            // lists of one layer in one cell
            var lists = w * h * Layers;
            if (_cellStart.Length < lists + 1) { _cellStart = new int[Math.Max(lists + 1, _cellStart.Length * 2)]; _cellFill = new int[_cellStart.Length]; }
            if (_bCellStart.Length < lists + 1) { _bCellStart = new int[_cellStart.Length]; _bCellFill = new int[_cellStart.Length]; }
            Array.Clear(_cellStart, 0, lists + 1);
            Array.Clear(_bCellStart, 0, lists + 1);

            // cell ranges in grid coordinates, then a counting sort of (cell, layer, volume) entries
            var total = 0;
            var bTotal = 0;
            for (var k = 0; k < _actCount; k++)
            {
                if (_cx0[k] == int.MinValue) continue;
                int x0 = (_cx0[k] - gx0) >> shift, x1 = (_cx1[k] - gx0) >> shift;
                int z0 = (_cz0[k] - gz0) >> shift, z1 = (_cz1[k] - gz0) >> shift;
                _cx0[k] = x0; _cx1[k] = x1; _cz0[k] = z0; _cz1[k] = z1;
                var bodied = _bodyOf[k] != null;
                var layer = _layerOf[k];
                for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                {
                    var list = (z * w + x) * Layers + layer;
                    _cellStart[list + 1]++;
                    if (bodied) _bCellStart[list + 1]++;
                }
                var area = (x1 - x0 + 1) * (z1 - z0 + 1);
                total += area;
                if (bodied) bTotal += area;
            }
            for (var c = 0; c < lists; c++) { _cellStart[c + 1] += _cellStart[c]; _bCellStart[c + 1] += _bCellStart[c]; }
            if (_bCellItems.Length < bTotal) GrowCellItems(ref _bCellItems, ref _bCellCorner, bTotal);
            Array.Copy(_bCellStart, _bCellFill, lists);
            if (_cellItems.Length < total) GrowCellItems(ref _cellItems, ref _cellCorner, total);
            Array.Copy(_cellStart, _cellFill, lists);
            for (var k = 0; k < _actCount; k++)
            {
                if (_cx0[k] == int.MinValue) continue;
                var corner = ((long)_cz0[k] << 32) | (uint)_cx0[k];
                var layer = _layerOf[k];
                for (var z = _cz0[k]; z <= _cz1[k]; z++)
                for (var x = _cx0[k]; x <= _cx1[k]; x++)
                {
                    var list = (z * w + x) * Layers + layer;
                    var slot = _cellFill[list]++;
                    _cellItems[slot] = k;
                    _cellCorner[slot] = corner;
                    if (_bodyOf[k] == null) continue;
                    var bSlot = _bCellFill[list]++;
                    _bCellItems[bSlot] = k;
                    _bCellCorner[bSlot] = corner;
                }
            }
        }

        // Pairs come out sorted by key without a sort: volumes are in age order, so walking them in
        // order gives the lower index of each pair in order; each one's few partners are sorted in place.
        // A pair is taken only in the first cell both cover, and only from its older volume.
        for (var i = 0; i < _actCount; i++)
        {
            var from = _curCount;
            if (_cx0[i] != int.MinValue)
            {
                int ix0 = _cx0[i], iz0 = _cz0[i];
                var fixedOne = _bodyOf[i] == null;
                var starts = fixedOne ? _bCellStart : _cellStart;
                var items = fixedOne ? _bCellItems : _cellItems;
                var corners = fixedOne ? _bCellCorner : _cellCorner;
                var touching = _layerMatrix[_layerOf[i]];
                for (var z = iz0; z <= _cz1[i]; z++)
                for (var x = ix0; x <= _cx1[i]; x++)
                {
                    var cell = (z * w + x) * Layers;
                    // a pair is this cell's only if the later of the two first cells, per axis, is this one
                    var firstHere = x == ix0 && z == iz0;
                    // only the lists of the layers this one touches: the others could never report
                    for (var layers = touching; layers != 0; layers &= layers - 1)
                    {
                        var list = cell + System.Numerics.BitOperations.TrailingZeroCount(layers);
                        // a list holds its volumes in ascending order: skip the older ones at once
                        var end = starts[list + 1];
                        for (var a = FirstAfter(items, starts[list], end, i); a < end; a++)
                        {
                            var j = items[a];
                            if (!firstHere)
                            {
                                var corner = corners[a];
                                if (Math.Max(ix0, (int)(uint)corner) != x || Math.Max(iz0, (int)(corner >> 32)) != z) continue;
                            }
                            TestListedPair(i, j);
                        }
                    }
                }
                for (var hIdx = 0; hIdx < _hugeCount; hIdx++)
                    if (_huge[hIdx] > i) TestPair(i, _huge[hIdx]);
            }
            else
            {
                for (var j = i + 1; j < _actCount; j++) TestPair(i, j);
            }
            // insertion sort of this volume's partners
            for (var a = from + 1; a < _curCount; a++)
            {
                var key = _curKeys[a];
                var pair = _cur[a];
                var b = a - 1;
                while (b >= from && _curKeys[b] > key)
                {
                    _curKeys[b + 1] = _curKeys[b];
                    _cur[b + 1] = _cur[b];
                    b--;
                }
                _curKeys[b + 1] = key;
                _cur[b + 1] = pair;
            }
        }
    }

    /// <summary>The first slot in [lo, hi) of the cell's ascending volume list holding a volume after i.</summary>
    static int FirstAfter(int[] items, int lo, int hi, int i)
    {
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (items[mid] <= i) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    /// <summary>Tests two active volumes, the first the older; a touching pair joins this step's list.</summary>
    void TestPair(int i, int j)
    {
        if (_bodyOf[i] == null && _bodyOf[j] == null) return; // fixed scenery never reports against fixed scenery
        if ((_layerMatrix[_layerOf[i]] & (1u << _layerOf[j])) == 0) return;
        TestListedPair(i, j);
    }

    /// <summary>
    /// Tests a pair met in the grid's lists, which hold only layers that touch the first one's, and
    /// only bodies for fixed scenery. The bounds come first: in a crowd most candidates fail there.
    /// </summary>
    void TestListedPair(int i, int j)
    {
        var ci = _center[i];
        var cj = _center[j];
        var hi = _half[i];
        var hj = _half[j];
        var d = Vector3.Abs(ci - cj);
        var h = hi + hj;
        if (d.X > h.X || d.Y > h.Y || d.Z > h.Z) return;
        var body = _bodyOf[i];
        if (body != null && body == _bodyOf[j]) return; // two parts of one body
        bool touching;
        if (_isSphere[i] && _isSphere[j])
        {
            var r = hi.X + hj.X;
            touching = Vector3.DistanceSquared(ci, cj) <= r * r;
        }
        else if (!_isSphere[i] && !_isSphere[j]) touching = true; // the box test above was exact
        else
        {
            var (sc, sr, bc, bh) = _isSphere[i] ? (ci, hi.X, cj, hj) : (cj, hj.X, ci, hi);
            var closest = Vector3.Clamp(sc, bc - bh, bc + bh);
            touching = Vector3.DistanceSquared(closest, sc) <= sr * sr;
        }
        if (!touching || _entityOf[i] == _entityOf[j]) return;
        if (_curCount == _curKeys.Length) GrowPairs(_curCount + 1);
        _curKeys[_curCount] = ((long)_act[i].Index << 32) | (uint)_act[j].Index;
        _cur[_curCount] = new PairRef { A = i, B = j };
        _curCount++;
    }

    // ---- contact notifications ----

    /// <summary>Grows this step's pair lists and the step before's together, so that they swap as equals.</summary>
    void GrowPairs(int atLeast)
    {
        var n = Math.Max(atLeast, _curKeys.Length * 2);
        Array.Resize(ref _curKeys, n);
        Array.Resize(ref _prevKeys, n);
        Array.Resize(ref _cur, n);
        Array.Resize(ref _prev, n);
        Array.Resize(ref _curWasTouching, n);
    }

    void Deliver()
    {
        // merge with the previous step: ends first, then begins and continues in key order
        int i = 0, j = 0;
        while (i < _prevCount || j < _curCount)
        {
            if (j >= _curCount || (i < _prevCount && _prevKeys[i] < _curKeys[j]))
            {
                i++; // ended; delivered below
            }
            else if (i >= _prevCount || _curKeys[j] < _prevKeys[i])
            {
                _curWasTouching[j++] = false;
            }
            else
            {
                _curWasTouching[j++] = true;
                i++;
            }
        }

        // the lists swap before delivery: a hook may look at ContactCount
        (_prevKeys, _curKeys) = (_curKeys, _prevKeys);
        (_prev, _cur) = (_cur, _prev);
        var oldCount = _prevCount;
        _prevCount = _curCount;
        _curCount = oldCount;
        // now _cur* hold the previous step's pairs, _prev* this step's

        i = 0; j = 0;
        while (i < _curCount)
        {
            var key = _curKeys[i];
            while (j < _prevCount && _prevKeys[j] < key) j++;
            if (j >= _prevCount || _prevKeys[j] != key)
            {
                var p = _cur[i];
                Send(_prevAct[p.A], _prevAct[p.B], ContactPhase.End);
                Send(_prevAct[p.B], _prevAct[p.A], ContactPhase.End);
            }
            i++;
        }
        for (var k = 0; k < _prevCount; k++)
        {
            var p = _prev[k];
            var phase = _curWasTouching[k] ? ContactPhase.Stay : ContactPhase.Begin;
            // this step's pairs are told from the step's own side-by-side lists, without a look at the volumes
            Send(_entityOf[p.A], _bodyOf[p.A], _entityOf[p.B], phase);
            Send(_entityOf[p.B], _bodyOf[p.B], _entityOf[p.A], phase);
        }
        // this step's volumes stay for the next one's ends; the next step fills the older list
        (_act, _prevAct) = (_prevAct, _act);
        (_actFilled, _prevActFilled) = (_prevActFilled, _actFilled);
    }

    void Send(TriggerVolume self, TriggerVolume other, ContactPhase phase) => Send(self.Entity, self.BodyEntity, other.Entity, phase);

    /// <summary>Tells a volume's entity of the contact, then its body if that is another entity.</summary>
    void Send(Entity self, Entity? body, Entity other, ContactPhase phase)
    {
        // a destroyed part still tells its body that the contact ended; its own behaviours are gone
        _scene.DeliverContact(self, other, phase);
        if (body != null && body != self) _scene.DeliverContact(body, other, phase);
    }

    /// <summary>
    /// A weapon's touch on a body, as a step would report a volume of the weapon's layer coming and
    /// going: a contact begins and ends on one volume of the body (its own first, else a part's),
    /// heard by that volume's entity and by the body. False when no volume of the body can touch it.
    /// </summary>
    public bool Strike(Entity body, Entity weapon)
    {
        var volume = StrikeVolume(body, weapon.Layer);
        if (volume == null) return false;
        var e = volume.Entity;
        var receiver = BodyOf(e);
        _scene.DeliverContact(e, weapon, ContactPhase.Begin);
        if (receiver != null && receiver != e) _scene.DeliverContact(receiver, weapon, ContactPhase.Begin);
        _scene.DeliverContact(e, weapon, ContactPhase.End);
        if (receiver != null && receiver != e) _scene.DeliverContact(receiver, weapon, ContactPhase.End);
        return true;
    }

    TriggerVolume? StrikeVolume(Entity e, int layer)
    {
        if (!e.ActiveInHierarchy) return null;
        if (e.Get<TriggerVolume>() is { } own && LayersTouch(e.Layer, layer)) return own;
        var children = e.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (StrikeVolume(children[i], layer) is { } v) return v;
        return null;
    }

    /// <summary>Whether the two volumes touched at the last physics step.</summary>
    public bool AreTouching(TriggerVolume a, TriggerVolume b)
    {
        if (a.Index < 0 || b.Index < 0) return false;
        var (lo, hi) = a.Index < b.Index ? (a, b) : (b, a);
        var key = ((long)lo.Index << 32) | (uint)hi.Index;
        return Array.BinarySearch(_prevKeys, 0, _prevCount, key) >= 0;
    }

    // ---- ray casts ----

    /// <summary>The nearest active, ray-castable volume on the masked layers within the length.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var best = float.PositiveInfinity;
        for (var i = 0; i < _volumes.Count; i++)
        {
            var v = _volumes[i];
            if (!v.Raycastable) continue;
            var e = v.Entity;
            if ((layerMask & (1 << (e.Layer & 31))) == 0) continue;
            if (!e.Born || !e.ActiveInHierarchy) continue;
            v.UpdateBounds();
            if (!v.RayHit(ray, out var d) || d > maxDistance || d >= best) continue;
            best = d;
            hit = new RaycastHit { Entity = e, Volume = v, Distance = d, Point = ray.At(d) };
        }
        return hit.Entity != null;
    }

    /// <summary>A ray from the main camera through a screen point.</summary>
    public bool RaycastScreen(Vector2 screen, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var cam = _scene.MainCamera;
        if (cam == null || !cam.Entity.ActiveInHierarchy) return false;
        return Raycast(cam.ScreenPointToRay(screen), out hit, maxDistance, layerMask);
    }
}
