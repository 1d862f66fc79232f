using System.Numerics;

namespace Engine;

/// <summary>
/// A walkable grid over the x-z plane. Obstacles are carved out; paths are found with A* over
/// eight neighbours (no corner cutting) and smoothed by line of sight.
/// </summary>
public sealed class NavGrid
{
    public readonly float MinX, MinZ, CellSize;
    public readonly int Width, Depth;
    readonly bool[] _walkable;

    // A* working arrays, reused by every search
    readonly float[] _g;
    readonly int[] _parent;
    readonly int[] _stamp;
    readonly bool[] _closed;
    int _search;
    // open list: a binary heap of (estimate, cell), entries left behind by a better route are skipped when they come up
    float[] _heapF = new float[1024];
    int[] _heapN = new int[1024];
    int _heapCount;
    readonly List<int> _cellPath;

    public NavGrid(float minX, float minZ, float maxX, float maxZ, float cellSize = 0.5f)
    {
        MinX = minX; MinZ = minZ; CellSize = cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        var n = Width * Depth;
        _walkable = new bool[n];
        Array.Fill(_walkable, true);
        _g = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _closed = new bool[n];
        // room for a long way round from the start, so a search in the middle of a match never grows it
        _cellPath = new List<int>(2 * (Width + Depth));
    }

    public int CellCount => _walkable.Length;
    /// <summary>
    /// How much the search leans towards the goal. 1 finds the shortest grid path; a little more
    /// opens far fewer cells on a big map, and the smoothing straightens what it gives away.
    /// </summary>
    public float HeuristicWeight = 1.5f;
    /// <summary>Paths asked for so far (a test keeps repaths honest with it).</summary>
    public int Searches { get; private set; }

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;
    public (int x, int z) CellOf(Vector3 p) => ((int)MathF.Floor((p.X - MinX) / CellSize), (int)MathF.Floor((p.Z - MinZ) / CellSize));
    public Vector3 CenterOf(int x, int z) => new(MinX + (x + 0.5f) * CellSize, 0, MinZ + (z + 0.5f) * CellSize);

    public bool IsWalkable(int x, int z) => InBounds(x, z) && _walkable[z * Width + x];
    public bool IsWalkable(Vector3 p) { var (x, z) = CellOf(p); return IsWalkable(x, z); }

    /// <summary>Marks the cells whose centres lie in the axis-aligned rectangle as blocked.</summary>
    public void CarveBox(Vector3 center, float sizeX, float sizeZ)
    {
        var (x0, z0) = CellOf(center - new Vector3(sizeX / 2, 0, sizeZ / 2));
        var (x1, z1) = CellOf(center + new Vector3(sizeX / 2, 0, sizeZ / 2));
        for (var z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
        for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
        {
            var c = CenterOf(x, z);
            if (MathF.Abs(c.X - center.X) <= sizeX / 2 && MathF.Abs(c.Z - center.Z) <= sizeZ / 2) Block(z * Width + x);
        }
    }

    public void CarveCircle(Vector3 center, float radius)
    {
        var (x0, z0) = CellOf(center - new Vector3(radius, 0, radius));
        var (x1, z1) = CellOf(center + new Vector3(radius, 0, radius));
        for (var z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
        for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
        {
            var c = CenterOf(x, z);
            c.Y = center.Y;
            if (Vector3.DistanceSquared(c, center) <= radius * radius) Block(z * Width + x);
        }
    }

    public void SetWalkable(int x, int z, bool walkable)
    {
        if (!InBounds(x, z) || _walkable[z * Width + x] == walkable) return;
        _walkable[z * Width + x] = walkable;
        _regionsDirty = true;
    }

    void Block(int i)
    {
        if (!_walkable[i]) return;
        _walkable[i] = false;
        _regionsDirty = true;
    }

    // ---- regions: walkable cells that reach one another ----

    int[] _region = Array.Empty<int>();
    int[] _floodStack = Array.Empty<int>();
    bool _regionsDirty = true;

    /// <summary>
    /// Labels the walkable cells by the region they reach through side steps (a diagonal step
    /// needs both sides free, so side steps reach exactly what a path can). Redone after carving.
    /// </summary>
    void EnsureRegions()
    {
        if (!_regionsDirty) return;
        _regionsDirty = false;
        var n = _walkable.Length;
        if (_region.Length != n) { _region = new int[n]; _floodStack = new int[n]; }
        Array.Fill(_region, -1);
        var next = 0;
        for (var seed = 0; seed < n; seed++)
        {
            if (!_walkable[seed] || _region[seed] >= 0) continue;
            var label = next++;
            var top = 0;
            _floodStack[top++] = seed;
            _region[seed] = label;
            while (top > 0)
            {
                var c = _floodStack[--top];
                int x = c % Width, z = c / Width;
                if (x > 0) Flood(c - 1, label, ref top);
                if (x < Width - 1) Flood(c + 1, label, ref top);
                if (z > 0) Flood(c - Width, label, ref top);
                if (z < Depth - 1) Flood(c + Width, label, ref top);
            }
        }
    }

    void Flood(int c, int label, ref int top)
    {
        if (!_walkable[c] || _region[c] >= 0) return;
        _region[c] = label;
        _floodStack[top++] = c;
    }

    /// <summary>Whether a walk from one point can reach the other (both taken at their nearest walkable points).</summary>
    public bool Reachable(Vector3 from, Vector3 to)
    {
        EnsureRegions();
        var (ax, az) = CellOf(NearestWalkable(from));
        var (bx, bz) = CellOf(NearestWalkable(to));
        return IsWalkable(ax, az) && IsWalkable(bx, bz) && _region[az * Width + ax] == _region[bz * Width + bx];
    }

    /// <summary>
    /// The walkable point nearest to p: p itself (clamped into the grid) when it is walkable,
    /// otherwise the closest point of the nearest walkable cell, just inside it.
    /// </summary>
    public Vector3 NearestWalkable(Vector3 p) => Nearest(p, -1);

    /// <summary>The nearest walkable point, within the given region when it is not -1.</summary>
    Vector3 Nearest(Vector3 p, int region)
    {
        var maxX = MinX + Width * CellSize;
        var maxZ = MinZ + Depth * CellSize;
        var inset = CellSize * 0.01f;
        var q = new Vector3(Math.Clamp(p.X, MinX + inset, maxX - inset), p.Y, Math.Clamp(p.Z, MinZ + inset, maxZ - inset));
        if (float.IsNaN(q.X) || float.IsNaN(q.Z)) return p;
        var (cx, cz) = CellOf(q);
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);
        if (_walkable[cz * Width + cx] && (region < 0 || _region[cz * Width + cx] == region)) return q;
        var maxR = Math.Max(Width, Depth);
        var bestD = float.MaxValue;
        var best = q;
        for (var r = 1; r <= maxR; r++)
        {
            // every cell of ring r lies at least (r - 1) cells away
            var ringMin = (r - 1) * CellSize;
            if (ringMin * ringMin > bestD) break;
            for (var dz = -r; dz <= r; dz++)
            {
                var z = cz + dz;
                if (z < 0 || z >= Depth) continue;
                var step = Math.Abs(dz) == r ? 1 : 2 * r;
                for (var dx = -r; dx <= r; dx += step)
                {
                    var x = cx + dx;
                    if (x < 0 || x >= Width || !_walkable[z * Width + x]) continue;
                    if (region >= 0 && _region[z * Width + x] != region) continue;
                    var x0 = MinX + x * CellSize;
                    var z0 = MinZ + z * CellSize;
                    var pt = new Vector3(Math.Clamp(q.X, x0 + inset, x0 + CellSize - inset), p.Y, Math.Clamp(q.Z, z0 + inset, z0 + CellSize - inset));
                    var d = (pt.X - q.X) * (pt.X - q.X) + (pt.Z - q.Z) * (pt.Z - q.Z);
                    if (d < bestD) { bestD = d; best = pt; }
                }
            }
        }
        return bestD < float.MaxValue ? best : p;
    }

    /// <summary>
    /// Whether a straight walk between two points stays on walkable cells: every cell the segment
    /// passes through is tested, and a diagonal step through a cell corner needs both side cells free.
    /// </summary>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        var fx = (a.X - MinX) / CellSize;
        var fz = (a.Z - MinZ) / CellSize;
        var tx = (b.X - MinX) / CellSize;
        var tz = (b.Z - MinZ) / CellSize;
        var x = (int)MathF.Floor(fx);
        var z = (int)MathF.Floor(fz);
        var ex = (int)MathF.Floor(tx);
        var ez = (int)MathF.Floor(tz);
        if (!IsWalkable(x, z) || !IsWalkable(ex, ez)) return false;
        var dx = tx - fx;
        var dz = tz - fz;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        var tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = sx > 0 ? (x + 1 - fx) * tDeltaX : sx < 0 ? (fx - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = sz > 0 ? (z + 1 - fz) * tDeltaZ : sz < 0 ? (fz - z) * tDeltaZ : float.PositiveInfinity;
        var guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // through a corner: both cells beside it must be free
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += sx; tMaxX += tDeltaX; }
            else { z += sz; tMaxZ += tDeltaZ; }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// Finds a path; fills corners (excluding the start, ending at the goal, or at the nearest
    /// walkable point when the goal lies in an obstacle, or at the reachable cell closest to it).
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        Searches++;
        corners.Clear();
        start = NearestWalkable(start);
        goal = NearestWalkable(goal);
        var (sx, sz) = CellOf(start);
        var (gx, gz) = CellOf(goal);
        if (!IsWalkable(sx, sz) || !IsWalkable(gx, gz)) return false;
        if (LineWalkable(start, goal)) { corners.Add(goal); return true; }
        // a goal the start cannot reach (a walled-in clearing) moves to the nearest point that it can,
        // so the search never has to open the whole map to find out
        EnsureRegions();
        var startRegion = _region[sz * Width + sx];
        if (_region[gz * Width + gx] != startRegion)
        {
            goal = Nearest(goal, startRegion);
            (gx, gz) = CellOf(goal);
            if (LineWalkable(start, goal)) { corners.Add(goal); return true; }
        }

        var startI = sz * Width + sx;
        var goalI = gz * Width + gx;
        _search++;
        _heapCount = 0;
        Touch(startI);
        _g[startI] = 0;
        _parent[startI] = -1;
        Push(startI, Heuristic(sx, sz, gx, gz));
        var bestI = startI;
        var bestH = Heuristic(sx, sz, gx, gz);
        var found = false;
        var w = Width;
        var walk = _walkable;
        while (_heapCount > 0)
        {
            var cur = Pop();
            if (_closed[cur]) continue;
            _closed[cur] = true;
            if (cur == goalI) { found = true; break; }
            int x = cur % w, z = cur / w;
            var h = Heuristic(x, z, gx, gz);
            if (h < bestH) { bestH = h; bestI = cur; }
            var gCur = _g[cur];
            // the four sides first; a diagonal needs both sides beside it free (no cutting corners)
            var interior = x > 0 && z > 0 && x < w - 1 && z < Depth - 1;
            bool e = interior ? walk[cur + 1] : IsWalkable(x + 1, z);
            bool wst = interior ? walk[cur - 1] : IsWalkable(x - 1, z);
            bool n = interior ? walk[cur + w] : IsWalkable(x, z + 1);
            bool so = interior ? walk[cur - w] : IsWalkable(x, z - 1);
            if (e) Relax(cur + 1, x + 1, z, gCur + 1f, cur, gx, gz);
            if (wst) Relax(cur - 1, x - 1, z, gCur + 1f, cur, gx, gz);
            if (n) Relax(cur + w, x, z + 1, gCur + 1f, cur, gx, gz);
            if (so) Relax(cur - w, x, z - 1, gCur + 1f, cur, gx, gz);
            const float diag = 1.41421356f;
            if (e && n && walk[cur + w + 1]) Relax(cur + w + 1, x + 1, z + 1, gCur + diag, cur, gx, gz);
            if (wst && n && walk[cur + w - 1]) Relax(cur + w - 1, x - 1, z + 1, gCur + diag, cur, gx, gz);
            if (e && so && walk[cur - w + 1]) Relax(cur - w + 1, x + 1, z - 1, gCur + diag, cur, gx, gz);
            if (wst && so && walk[cur - w - 1]) Relax(cur - w - 1, x - 1, z - 1, gCur + diag, cur, gx, gz);
        }
        var end = found ? goalI : bestI;
        _cellPath.Clear();
        for (var i = end; i != -1; i = _parent[i]) _cellPath.Add(i);
        _cellPath.Reverse();

        // smooth: from each anchor, walk on along the cells while they stay in sight
        var last = _cellPath.Count - 1;
        var anchor = start;
        var k = 0;
        while (k < last)
        {
            var far = k + 1;
            for (var j = k + 2; j <= last; j++)
            {
                if (!LineWalkable(anchor, PathPoint(j, last, found, goal))) break;
                far = j;
            }
            var p = PathPoint(far, last, found, goal);
            corners.Add(p);
            anchor = p;
            k = far;
        }
        if (corners.Count == 0) corners.Add(found ? goal : start);
        return true;
    }

    Vector3 PathPoint(int pathIndex, int last, bool found, Vector3 goal)
    {
        if (pathIndex == last && found) return goal;
        var i = _cellPath[pathIndex];
        var c = CenterOf(i % Width, i / Width);
        return new Vector3(c.X, goal.Y, c.Z);
    }

    void Relax(int ni, int nx, int nz, float ng, int from, int gx, int gz)
    {
        Touch(ni);
        if (_closed[ni] || ng >= _g[ni]) return;
        _g[ni] = ng;
        _parent[ni] = from;
        // a hair over the true distance breaks ties towards the goal, so open ground is not flooded
        Push(ni, ng + Heuristic(nx, nz, gx, gz) * HeuristicWeight);
    }

    void Push(int node, float f)
    {
        if (_heapCount == _heapF.Length)
        {
            Array.Resize(ref _heapF, _heapCount * 2);
            Array.Resize(ref _heapN, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapF[parent] <= f) break;
            _heapF[i] = _heapF[parent];
            _heapN[i] = _heapN[parent];
            i = parent;
        }
        _heapF[i] = f;
        _heapN[i] = node;
    }

    int Pop()
    {
        var top = _heapN[0];
        var n = --_heapCount;
        if (n == 0) return top;
        var f = _heapF[n];
        var node = _heapN[n];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= n) break;
            if (child + 1 < n && _heapF[child + 1] < _heapF[child]) child++;
            if (_heapF[child] >= f) break;
            _heapF[i] = _heapF[child];
            _heapN[i] = _heapN[child];
            i = child;
        }
        _heapF[i] = f;
        _heapN[i] = node;
        return top;
    }

    void Touch(int i)
    {
        if (_stamp[i] == _search) return;
        _stamp[i] = _search;
        _g[i] = float.MaxValue;
        _closed[i] = false;
    }

    static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }
}
