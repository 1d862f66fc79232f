using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// The scenery cut into square tiles on the ground, so that a frame draws only the tiles the
/// view touches and a change (a field harvested bare, a house put up) rebuilds only its own
/// tile. A shape belongs to the tile under its centre; one too wide for a small tile goes to a
/// coarser grid (4x, 16x, 64x the size), so the ground and the sea do not drag a crowd of trees
/// into every frame.
/// </summary>
internal sealed class StaticTiles
{
    /// <summary>
    /// Side of the finest tiles in world units. The tiles in view are drawn in one call whatever
    /// their number, so they can be small: the closest starting view (the tutorial's) spans a
    /// dozen, and what is drawn past the view's edge stays well under what lies inside it.
    /// </summary>
    public const float TileSize = 4f;
    const int Levels = 4;

    readonly Dictionary<long, StaticTile> _byKey = new();
    readonly List<StaticTile> _tiles = new();

    public List<StaticTile> Tiles => _tiles;

    /// <summary>Sorts the static visuals into their tiles again and marks the tiles whose content changed.</summary>
    public void Update(List<Visual> statics, bool rebuildAll)
    {
        foreach (var t in _tiles) t.Visuals.Clear();
        for (var i = 0; i < statics.Count; i++)
        {
            var v = statics[i];
            if (!v.Entity.ActiveInHierarchy) continue;
            var key = KeyOf(v.Entity.WorldMatrix, ShapeMeshes.For(v.Shape).BoundingRadius);
            if (!_byKey.TryGetValue(key, out var tile))
            {
                tile = new StaticTile();
                _byKey.Add(key, tile);
                _tiles.Add(tile);
            }
            tile.Visuals.Add(v);
        }
        foreach (var t in _tiles)
        {
            var signature = SignatureOf(t.Visuals);
            if (rebuildAll || signature != t.Signature) t.Dirty = true;
            t.Signature = signature;
        }
    }

    /// <summary>The tile of a shape standing at the matrix's origin and reaching this far (in its own units) from it.</summary>
    public static long KeyOf(in Matrix4x4 world, float localRadius)
    {
        var reach = localRadius * RenderMath.MaxAxisScale(world);
        var size = TileSize;
        var level = 0;
        while (level < Levels - 1 && 2 * reach > size)
        {
            level++;
            size *= 4;
        }
        var t = world.Translation;
        var cx = (long)MathF.Floor(t.X / size) & 0x3fffffff;
        var cz = (long)MathF.Floor(t.Z / size) & 0x3fffffff;
        return ((long)level << 60) | (cz << 30) | cx;
    }

    /// <summary>A hash of what a tile shows; a change of any shape in it means a rebuild of that tile.</summary>
    static int SignatureOf(List<Visual> visuals)
    {
        var h = new HashCode();
        h.Add(visuals.Count);
        foreach (var v in visuals)
        {
            h.Add(v.Entity.Id);
            h.Add((int)v.Shape);
            h.Add(v.Color);
            h.Add(v.Unlit);
            h.Add(v.Entity.WorldMatrix);
        }
        return h.ToHashCode();
    }

    /// <summary>
    /// Merges a dirty tile's shapes into its mesh; what does not fit into one goes on to the
    /// tile's overflow. With a view direction the faces turned away from the camera are left out.
    /// </summary>
    public static void Build(StaticTile tile, MeshBuilder builder, Vector3? view)
    {
        tile.Dirty = false;
        tile.Shapes.Clear();
        builder.Clear();
        var visuals = tile.Visuals;
        for (var i = 0; i < visuals.Count; i++)
        {
            var v = visuals[i];
            var mesh = ShapeMeshes.For(v.Shape);
            if (!builder.Fits(mesh))
            {
                tile.Take(builder);
                var rest = tile.Overflow ??= new StaticTile();
                rest.Visuals.Clear();
                for (var k = i; k < visuals.Count; k++) rest.Visuals.Add(visuals[k]);
                Build(rest, builder, view);
                return;
            }
            var first = builder.VertexCount;
            builder.Append(mesh, v.Entity.WorldMatrix, v.Color, v.Unlit, view);
            tile.Shapes.Add(BoundsOf(builder, first));
        }
        tile.Take(builder);
        if (tile.Overflow is { } overflow)
        {
            overflow.Visuals.Clear();
            Build(overflow, builder, view);
        }
    }

    static StaticTile.ShapeBounds BoundsOf(MeshBuilder builder, int first)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = first; i < builder.VertexCount; i++)
        {
            min = Vector3.Min(min, builder.Positions[i]);
            max = Vector3.Max(max, builder.Positions[i]);
        }
        return new StaticTile.ShapeBounds(min, max, builder.VertexCount - first);
    }

    /// <summary>Static vertices of the shapes that really lie in the view, one by one (for the frame log).</summary>
    public int VerticesInView(in Matrix4x4 viewProjection)
    {
        var n = 0;
        foreach (var tile in _tiles)
            for (var t = tile; t != null; t = t.Overflow)
                foreach (var s in t.Shapes)
                    if (s.Vertices > 0 && RenderMath.MayBeVisible(viewProjection, s.Min, s.Max)) n += s.Vertices;
        return n;
    }

    public int TotalVertices
    {
        get
        {
            var n = 0;
            foreach (var tile in _tiles)
                for (var t = tile; t != null; t = t.Overflow) n += t.VertexCount;
            return n;
        }
    }

    public void Clear()
    {
        _tiles.Clear();
        _byKey.Clear();
    }
}
