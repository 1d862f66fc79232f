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
    readonly PriorityQueue<int, float> _open = new();
    readonly List<int> _cellPath = new();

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
    }

    public int CellCount => _walkable.Length;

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
            if (MathF.Abs(c.X - center.X) <= sizeX / 2 && MathF.Abs(c.Z - center.Z) <= sizeZ / 2) _walkable[z * Width + x] = false;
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
            if (Vector3.DistanceSquared(c, center) <= radius * radius) _walkable[z * Width + x] = false;
        }
    }

    public void SetWalkable(int x, int z, bool walkable) { if (InBounds(x, z)) _walkable[z * Width + x] = walkable; }

    /// <summary>The walkable point nearest to p (p itself when it is walkable).</summary>
    public Vector3 NearestWalkable(Vector3 p)
    {
        var (cx, cz) = CellOf(p);
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);
        if (_walkable[cz * Width + cx])
        {
            var clamped = new Vector3(Math.Clamp(p.X, MinX, MinX + Width * CellSize - 1e-3f), p.Y, Math.Clamp(p.Z, MinZ, MinZ + Depth * CellSize - 1e-3f));
            return clamped;
        }
        var maxR = Math.Max(Width, Depth);
        for (var r = 1; r < maxR; r++)
        {
            var best = -1;
            var bestD = float.MaxValue;
            for (var dz = -r; dz <= r; dz++)
            for (var dx = -r; dx <= r; dx++)
            {
                if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                int x = cx + dx, z = cz + dz;
                if (!IsWalkable(x, z)) continue;
                var d = Vector3.DistanceSquared(CenterOf(x, z), new Vector3(p.X, 0, p.Z));
                if (d < bestD) { bestD = d; best = z * Width + x; }
            }
            if (best >= 0)
            {
                var c = CenterOf(best % Width, best / Width);
                return new Vector3(c.X, p.Y, c.Z);
            }
        }
        return p;
    }

    /// <summary>Whether a straight walk between two points stays on walkable cells.</summary>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        var len = d.Length();
        var steps = (int)MathF.Ceiling(len / (CellSize * 0.35f));
        for (var i = 0; i <= steps; i++)
        {
            var t = steps == 0 ? 0 : (float)i / steps;
            var p = new Vector3(a.X + d.X * t, 0, a.Z + d.Y * t);
            if (!IsWalkable(p)) return false;
        }
        return true;
    }

    /// <summary>Finds a path; fills corners (excluding the start, ending at the goal or the nearest reachable point).</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        start = NearestWalkable(start);
        goal = NearestWalkable(goal);
        var (sx, sz) = CellOf(start);
        var (gx, gz) = CellOf(goal);
        if (!IsWalkable(sx, sz) || !IsWalkable(gx, gz)) return false;
        if (LineWalkable(start, goal)) { corners.Add(goal); return true; }

        var startI = sz * Width + sx;
        var goalI = gz * Width + gx;
        _search++;
        _open.Clear();
        Touch(startI);
        _g[startI] = 0;
        _parent[startI] = -1;
        _open.Enqueue(startI, Heuristic(sx, sz, gx, gz));
        var bestI = startI;
        var bestH = Heuristic(sx, sz, gx, gz);
        var found = false;
        while (_open.TryDequeue(out var cur, out _))
        {
            if (_closed[cur]) continue;
            _closed[cur] = true;
            if (cur == goalI) { found = true; break; }
            int x = cur % Width, z = cur / Width;
            var h = Heuristic(x, z, gx, gz);
            if (h < bestH) { bestH = h; bestI = cur; }
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int nx = x + dx, nz = z + dz;
                if (!IsWalkable(nx, nz)) continue;
                if (dx != 0 && dz != 0 && (!IsWalkable(x + dx, z) || !IsWalkable(x, z + dz))) continue;
                var ni = nz * Width + nx;
                Touch(ni);
                if (_closed[ni]) continue;
                var ng = _g[cur] + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                if (ng >= _g[ni]) continue;
                _g[ni] = ng;
                _parent[ni] = cur;
                _open.Enqueue(ni, ng + Heuristic(nx, nz, gx, gz));
            }
        }
        var end = found ? goalI : bestI;
        _cellPath.Clear();
        for (var i = end; i != -1; i = _parent[i]) _cellPath.Add(i);
        _cellPath.Reverse();
        // smooth: from each anchor, jump to the farthest cell still in sight
        var anchor = start;
        var k = 0;
        while (k < _cellPath.Count - 1)
        {
            var far = k + 1;
            for (var j = _cellPath.Count - 1; j > k + 1; j--)
            {
                if (LineWalkable(anchor, CellPoint(j))) { far = j; break; }
            }
            var p = far == _cellPath.Count - 1 && found ? goal : CellPoint(far);
            corners.Add(p);
            anchor = p;
            k = far;
        }
        if (corners.Count == 0) corners.Add(found ? goal : start);
        return true;
    }

    Vector3 CellPoint(int pathIndex)
    {
        var i = _cellPath[pathIndex];
        return CenterOf(i % Width, i / Width);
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
