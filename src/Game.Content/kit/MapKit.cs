using System.Numerics;
using Engine;

namespace Game.Content.Kit;

/// <summary>
/// Lays out a map: the ground and the water around it, the navigation grid, paths and scenery.
/// Everything it places is static and, where it stands in the way, carved out of the grid. It keeps
/// a list of reserved circles (bases, nodes, paths) that the scattered scenery keeps clear of.
/// </summary>
public sealed class MapKit
{
    // ---- designer values ----
    /// <summary>Edge length of one ground collision tile; a tap's ray hits one of them.</summary>
    public const float GroundTile = 10f;
    /// <summary>How far the decorative land reaches beyond the far edges.</summary>
    public const float Backdrop = 9f;
    /// <summary>Height of the lake around the island (the edge blocks reach down to -3).</summary>
    public const float WaterLevel = -2.7f;
    public const float NavCell = 0.5f;
    /// <summary>How far the lake reaches past one and a half island widths from its centre (a very wide window at the widest zoom still sees water).</summary>
    public const float LakeMargin = 150f;

    public readonly Scene Scene;
    public readonly MapBounds Bounds;
    public readonly Entity Scenery;
    public readonly NavGrid Nav;
    readonly Random _rng;
    readonly List<(Vector3 centre, float radius)> _reserved = new();
    float _patchHeight = 0.004f;

    public MapKit(Scene scene, MapBounds bounds, int seed)
    {
        Scene = scene;
        Bounds = bounds;
        _rng = new Random(seed);
        Scenery = Root(scene, "Scenery");
        Nav = new NavGrid(bounds.MinX, bounds.MinZ, bounds.MaxX, bounds.MaxZ, NavCell);
        scene.Navigation.Grid = Nav;
        // the last row along the two near sides is the edge blocks' top; keep units off the brink
        Nav.CarveBox(new Vector3((bounds.MinX + bounds.MaxX) / 2, 0, bounds.MinZ + 0.5f), bounds.Width + 2, 1.4f);
        Nav.CarveBox(new Vector3(bounds.MaxX - 0.5f, 0, (bounds.MinZ + bounds.MaxZ) / 2), 1.4f, bounds.Depth + 2);
    }

    /// <summary>The water around an island: wide enough that no view the camera allows shows the sky past it.</summary>
    public static MapBounds Lake(MapBounds island)
    {
        var half = Math.Max(island.Width, island.Depth) * 1.5f + LakeMargin;
        var c = island.Centre;
        return new MapBounds(c.X - half, c.X + half, c.Z - half, c.Z + half);
    }

    public float Next(float lo, float hi) => lo + (float)_rng.NextDouble() * (hi - lo);
    public int NextInt(int lo, int hi) => _rng.Next(lo, hi);
    public T Pick<T>(IReadOnlyList<T> items) => items[_rng.Next(items.Count)];

    // ---- reservations ----

    public void Reserve(Vector3 centre, float radius) => _reserved.Add((centre, radius));

    public bool IsFree(Vector3 p, float radius)
    {
        foreach (var (c, r) in _reserved)
        {
            var dx = p.X - c.X;
            var dz = p.Z - c.Z;
            if (dx * dx + dz * dz < (r + radius) * (r + radius)) return false;
        }
        return true;
    }

    // ---- land ----

    /// <summary>
    /// The grass: one slab over the field and the backdrop beyond the far sides, a lake around it,
    /// soft patches of lighter and darker grass, and collision tiles on the ground layer.
    /// </summary>
    public void Ground(int patches)
    {
        var b = Bounds;
        // the two near sides end one unit early: the edge blocks' tops close the last row
        var minX = b.MinX - Backdrop;
        var maxX = b.MaxX - 1f;
        var minZ = b.MinZ + 1f;
        var maxZ = b.MaxZ + Backdrop;
        Box(Scenery, Palette.Grass, V((minX + maxX) / 2, -0.5f, (minZ + maxZ) / 2), V(maxX - minX, 1f, maxZ - minZ), true, name: "Grass");

        var lake = Lake(b);
        Plane(Scenery, Palette.Water, V(lake.Centre.X, WaterLevel, lake.Centre.Z), V(lake.Width, 1, lake.Depth), true, name: "Lake");
        // a lighter band where the water meets the cliffs
        Box(Scenery, Palette.WaterDeep.Scale(1.15f), V((b.MinX + b.MaxX) / 2 - Backdrop / 2, WaterLevel + 0.01f, b.MinZ - 1.2f), V(b.Width + Backdrop + 2, 0.02f, 1.6f), true, name: "Shore");
        Box(Scenery, Palette.WaterDeep.Scale(1.15f), V(b.MaxX + 1.2f, WaterLevel + 0.01f, (b.MinZ + b.MaxZ) / 2 + Backdrop / 2), V(1.6f, 0.02f, b.Depth + Backdrop + 2), true, name: "Shore");

        var shades = new[] { Palette.GrassLight, Palette.GrassDark, Palette.Meadow, Palette.GrassDeep, Palette.GrassLight };
        for (var i = 0; i < patches; i++)
        {
            var r = Next(2.5f, 7f);
            // patches stay off the two near sides, where the grass ends at the cliff
            var p = new Vector3(Next(b.MinX, b.MaxX - 1.5f - r * 1.3f), 0, Next(b.MinZ + 1.5f + r * 1.3f, b.MaxZ));
            GroundPatch(p, r * Next(0.8f, 1.3f), r, Pick(shades));
        }

        var ground = Root(Scene, "Ground");
        for (var x = b.MinX; x < b.MaxX - 0.01f; x += GroundTile)
        for (var z = b.MinZ; z < b.MaxZ - 0.01f; z += GroundTile)
        {
            var w = Math.Min(GroundTile, b.MaxX - x);
            var d = Math.Min(GroundTile, b.MaxZ - z);
            var tile = Node(ground, "GroundTile", V(x + w / 2, -0.5f, z + d / 2));
            tile.Layer = Layers.Ground;
            tile.Add(TriggerVolume.Box(V(w, 1, d)));
        }
    }

    /// <summary>A flat disc of another shade laid on the grass (each a hair higher than the last, so none flicker).</summary>
    public void GroundPatch(Vector3 centre, float radiusX, float radiusZ, Color color)
    {
        _patchHeight += 0.0004f;
        if (_patchHeight > 0.02f) _patchHeight = 0.004f;
        Cylinder(Scenery, color, V(centre.X, _patchHeight - 0.01f, centre.Z), V(radiusX * 2, 0.02f, radiusZ * 2), true, Yaw(Next(0, 180)), "Patch");
    }

    /// <summary>A sandy path along the points, a darker rim along its edges.</summary>
    public void Path(float width, params Vector3[] points)
    {
        for (var i = 0; i < points.Length - 1; i++)
        {
            var a = points[i];
            var c = points[i + 1];
            var d = c - a;
            d.Y = 0;
            var len = d.Length();
            if (len < 0.01f) continue;
            var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            var mid = (a + c) / 2;
            Box(Scenery, Palette.PathEdge, V(mid.X, 0.012f, mid.Z), V(width + 0.5f, 0.02f, len + 0.5f), true, Yaw(yaw), "PathEdge");
            Box(Scenery, Palette.Path, V(mid.X, 0.018f, mid.Z), V(width, 0.02f, len + width * 0.4f), true, Yaw(yaw), "Path");
            Cylinder(Scenery, Palette.Path, V(c.X, 0.018f, c.Z), V(width * 1.1f, 0.02f, width * 1.1f), true, name: "PathJoint");
            // keep scattered scenery off the path
            var steps = Math.Max(1, (int)(len / 1.5f));
            for (var s = 0; s <= steps; s++) Reserve(a + d * (s / (float)steps), width * 0.5f + 0.4f);
        }
    }

    // ---- scenery; each returns its root, already static ----

    public Entity Tree(Vector3 p, float scale = 1f, int kind = -1, bool carve = true)
    {
        kind = kind < 0 ? NextInt(0, 4) : kind;
        var t = Node(Scenery, "Tree", p);
        t.LocalRotation = Yaw(Next(0, 360));
        t.LocalScale = new Vector3(scale);
        TreeShape(t, kind, this);
        MakeStatic(t);
        if (carve) Nav.CarveCircle(p, 0.45f * scale);
        return t;
    }

    /// <summary>One of four tree shapes: round, tall pine, twin-cone pine, autumn round.</summary>
    public static void TreeShape(Entity t, int kind, MapKit? kit = null)
    {
        float J(float lo, float hi) => kit?.Next(lo, hi) ?? (lo + hi) / 2;
        switch (kind)
        {
            case 0:
                Cylinder(t, Palette.Trunk, V(0, 0.6f, 0), V(0.3f, 1.2f, 0.3f));
                Sphere(t, Palette.Leaf, V(0, 1.6f, 0), V(1.5f, 1.35f, 1.5f) * J(0.9f, 1.1f));
                Sphere(t, Palette.LeafLight, V(0.3f, 1.95f, 0.2f), V(0.9f, 0.8f, 0.9f));
                break;
            case 1:
                Cylinder(t, Palette.Trunk, V(0, 0.35f, 0), V(0.28f, 0.7f, 0.28f));
                Cone(t, Palette.Pine, V(0, 1.2f, 0), V(1.5f, 1.5f, 1.5f));
                Cone(t, Palette.Pine.Scale(1.12f), V(0, 2.0f, 0), V(1.1f, 1.2f, 1.1f));
                Cone(t, Palette.Pine.Scale(1.22f), V(0, 2.65f, 0), V(0.7f, 0.9f, 0.7f));
                break;
            case 2:
                Cylinder(t, Palette.Trunk, V(0, 0.35f, 0), V(0.26f, 0.7f, 0.26f));
                Cone(t, Palette.LeafDark, V(0, 1.35f, 0), V(1.3f, 2.1f, 1.3f));
                Cone(t, Palette.LeafDark.Scale(1.15f), V(0, 2.1f, 0), V(0.8f, 1.2f, 0.8f));
                break;
            default:
                Cylinder(t, Palette.Trunk, V(0, 0.55f, 0), V(0.28f, 1.1f, 0.28f));
                Sphere(t, Palette.Autumn, V(0, 1.5f, 0), V(1.4f, 1.25f, 1.4f) * J(0.9f, 1.1f));
                Sphere(t, Palette.Autumn.Scale(1.12f), V(-0.25f, 1.85f, 0.15f), V(0.8f, 0.7f, 0.8f));
                break;
        }
    }

    public Entity Rock(Vector3 p, float size = 1f, bool carve = true)
    {
        var r = Node(Scenery, "Rock", p);
        r.LocalRotation = Yaw(Next(0, 360));
        Sphere(r, Palette.Rock, V(0, 0.28f * size, 0), V(1.2f, 0.75f, 1f) * size, rotation: Rot(Next(-10, 10), 0, Next(-10, 10)));
        Sphere(r, Palette.RockLight, V(0.35f * size, 0.2f * size, 0.25f * size), V(0.6f, 0.45f, 0.55f) * size);
        Sphere(r, Palette.RockDark, V(-0.4f * size, 0.14f * size, -0.2f * size), V(0.5f, 0.35f, 0.45f) * size);
        MakeStatic(r);
        if (carve) Nav.CarveCircle(p, 0.6f * size);
        return r;
    }

    public Entity Bush(Vector3 p, float size = 1f)
    {
        var b = Node(Scenery, "Bush", p);
        var c = Next(0, 1) < 0.5f ? Palette.LeafLight : Palette.Leaf;
        Sphere(b, c, V(0, 0.3f * size, 0), V(0.9f, 0.65f, 0.8f) * size);
        Sphere(b, c.Scale(1.1f), V(0.3f * size, 0.25f * size, 0.15f * size), V(0.55f, 0.45f, 0.5f) * size);
        if (Next(0, 1) < 0.5f)
            Sphere(b, Palette.Flower2, V(0.1f * size, 0.6f * size, 0.2f * size), 0.12f * size);
        MakeStatic(b);
        return b;
    }

    public void Flowers(Vector3 centre, int count, float radius)
    {
        var colors = new[] { Palette.Flower1, Palette.Flower2, Palette.Flower3, Palette.Flower4 };
        var c = Pick(colors);
        for (var i = 0; i < count; i++)
        {
            var p = centre + new Vector3(Next(-radius, radius), 0, Next(-radius, radius));
            var f = Node(Scenery, "Flower", p);
            Cylinder(f, Palette.LeafDark, V(0, 0.1f, 0), V(0.03f, 0.2f, 0.03f));
            Sphere(f, Next(0, 1) < 0.75f ? c : Pick(colors), V(0, 0.22f, 0), 0.13f);
            MakeStatic(f);
        }
    }

    public Entity Mushroom(Vector3 p)
    {
        var m = Node(Scenery, "Mushroom", p);
        Cylinder(m, Palette.Plaster, V(0, 0.1f, 0), V(0.1f, 0.2f, 0.1f));
        Sphere(m, Palette.RoofRed, V(0, 0.22f, 0), V(0.3f, 0.16f, 0.3f));
        Sphere(m, Color.White, V(0.06f, 0.28f, 0.05f), 0.05f);
        MakeStatic(m);
        return m;
    }

    /// <summary>A fence between two points: posts every 1.2 units and two rails. Carved out of the grid.</summary>
    public void Fence(Vector3 a, Vector3 b, bool carve = true)
    {
        var d = b - a;
        d.Y = 0;
        var len = d.Length();
        if (len < 0.1f) return;
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var mid = (a + b) / 2;
        var f = Node(Scenery, "Fence", mid);
        f.LocalRotation = Yaw(yaw);
        var posts = Math.Max(1, (int)MathF.Round(len / 1.2f));
        for (var i = 0; i <= posts; i++)
            Box(f, Palette.WoodDark, V(0, 0.35f, -len / 2 + len * i / posts), V(0.14f, 0.7f, 0.14f));
        Box(f, Palette.Wood, V(0, 0.5f, 0), V(0.07f, 0.08f, len));
        Box(f, Palette.Wood, V(0, 0.25f, 0), V(0.07f, 0.08f, len));
        MakeStatic(f);
        if (!carve) return;
        var steps = (int)MathF.Ceiling(len / (NavCell * 0.5f));
        for (var i = 0; i <= steps; i++) Nav.CarveCircle(a + d * (i / (float)steps), 0.3f);
    }

    public Entity Log(Vector3 p, float yaw)
    {
        var l = Node(Scenery, "Log", p);
        l.LocalRotation = Yaw(yaw);
        Cylinder(l, Palette.Trunk, V(0, 0.22f, 0), V(0.44f, 1.6f, 0.44f), rotation: Rot(0, 0, 90));
        Cylinder(l, Palette.StumpTop, V(0.81f, 0.22f, 0), V(0.36f, 0.02f, 0.36f), rotation: Rot(0, 0, 90));
        MakeStatic(l);
        Nav.CarveCircle(p, 0.6f);
        return l;
    }

    /// <summary>A stone well with a little roof: a landmark for the middle of a map.</summary>
    public Entity Well(Vector3 p)
    {
        var w = Node(Scenery, "Well", p);
        Cylinder(w, Palette.Stone, V(0, 0.4f, 0), V(1.6f, 0.8f, 1.6f));
        Cylinder(w, Palette.WaterDeep, V(0, 0.81f, 0), V(1.2f, 0.02f, 1.2f));
        Box(w, Palette.WoodDark, V(-0.7f, 1.3f, 0), V(0.12f, 1.2f, 0.12f));
        Box(w, Palette.WoodDark, V(0.7f, 1.3f, 0), V(0.12f, 1.2f, 0.12f));
        Box(w, Palette.RoofRed, V(-0.42f, 2.05f, 0), V(1.0f, 0.1f, 1.3f), rotation: Rot(0, 0, 35));
        Box(w, Palette.RoofRedDark, V(0.42f, 2.05f, 0), V(1.0f, 0.1f, 1.3f), rotation: Rot(0, 0, -35));
        Cylinder(w, Palette.Trunk, V(0, 1.6f, 0), V(0.12f, 1.3f, 0.12f), rotation: Rot(0, 0, 90));
        Box(w, Palette.Wood, V(0, 1.25f, 0), V(0.3f, 0.3f, 0.3f));
        MakeStatic(w);
        Nav.CarveCircle(p, 1.0f);
        Reserve(p, 1.8f);
        return w;
    }

    /// <summary>A rocky hill for the backdrop: stacked, flattened stones with a cap of grass.</summary>
    public Entity Hill(Vector3 p, float size)
    {
        var h = Node(Scenery, "Hill", p);
        h.LocalRotation = Yaw(Next(0, 360));
        Sphere(h, Palette.RockDark, V(0, 0.3f * size, 0), V(2.4f, 1.4f, 2.1f) * size);
        Sphere(h, Palette.Rock, V(0.3f * size, 0.85f * size, 0.2f * size), V(1.6f, 1.1f, 1.5f) * size);
        Sphere(h, Palette.GrassDark, V(0.2f * size, 1.28f * size, 0.1f * size), V(1.1f, 0.45f, 1.0f) * size);
        MakeStatic(h);
        return h;
    }

    /// <summary>
    /// The land beyond the far sides: a dense wood with hills in it, so the island ends in a forest
    /// and not in a straight edge.
    /// </summary>
    public void BackdropForest()
    {
        var b = Bounds;
        // along the far x side (low x)
        for (var z = b.MinZ + 1.5f; z < b.MaxZ + Backdrop; z += 1.9f)
            for (var row = 0; row < 3; row++)
            {
                var p = V(b.MinX - 0.8f - row * 2.6f + Next(-0.6f, 0.6f), 0, z + Next(-0.7f, 0.7f));
                if (Next(0, 1) < 0.12f && row > 0) Hill(p, Next(0.8f, 1.4f));
                else Tree(p, Next(1.1f, 1.6f) + row * 0.2f, NextInt(0, 4), carve: false);
            }
        // along the far z side (high z)
        for (var x = b.MinX; x < b.MaxX - 1.5f; x += 1.9f)
            for (var row = 0; row < 3; row++)
            {
                var p = V(x + Next(-0.7f, 0.7f), 0, b.MaxZ + 0.8f + row * 2.6f + Next(-0.6f, 0.6f));
                if (Next(0, 1) < 0.12f && row > 0) Hill(p, Next(0.8f, 1.4f));
                else Tree(p, Next(1.1f, 1.6f) + row * 0.2f, NextInt(0, 4), carve: false);
            }
    }

    /// <summary>Scatters single trees, rocks, bushes, flowers and mushrooms over the free parts of the field.</summary>
    public void Scatter(int trees, int rocks, int bushes, int flowerPatches, int mushrooms)
    {
        for (var i = 0; i < trees; i++) if (TryFree(1.2f, out var p)) { Tree(p, Next(0.8f, 1.2f)); Reserve(p, 1.2f); }
        for (var i = 0; i < rocks; i++) if (TryFree(1f, out var p)) { Rock(p, Next(0.6f, 1.3f)); Reserve(p, 1f); }
        for (var i = 0; i < bushes; i++) if (TryFree(0.7f, out var p)) { Bush(p, Next(0.7f, 1.2f)); Reserve(p, 0.5f); }
        for (var i = 0; i < flowerPatches; i++) if (TryFree(1f, out var p)) Flowers(p, NextInt(4, 8), 0.9f);
        for (var i = 0; i < mushrooms; i++) if (TryFree(0.4f, out var p)) Mushroom(p);
    }

    bool TryFree(float radius, out Vector3 p)
    {
        var b = Bounds;
        for (var attempt = 0; attempt < 40; attempt++)
        {
            p = new Vector3(Next(b.MinX + 1.5f, b.MaxX - 2.5f), 0, Next(b.MinZ + 2.5f, b.MaxZ - 1.5f));
            if (IsFree(p, radius)) return true;
        }
        p = default;
        return false;
    }
}
