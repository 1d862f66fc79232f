using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// One square of the ground with the static visuals that stand in it, merged on the CPU (world
/// space, light baked in) and kept there; the frame copies the tiles in view into its buffers.
/// Each shape's bounds and vertex count are kept so that the frame log can say how much of the
/// scenery really lay inside the view.
/// </summary>
internal sealed class StaticTile
{
    public readonly List<Visual> Visuals = new();
    public readonly List<ShapeBounds> Shapes = new();
    public int Signature;
    public bool Dirty = true;
    /// <summary>Counts the rebuilds, so that a frame knows when the tiles it copied have changed.</summary>
    public int Version;
    public Vector3 Min, Max;

    public Vector3[] Positions = Array.Empty<Vector3>();
    public Rgba[] Colors = Array.Empty<Rgba>();
    public ushort[] Indices = Array.Empty<ushort>();
    public int VertexCount;
    public int IndexCount;

    public readonly record struct ShapeBounds(Vector3 Min, Vector3 Max, int Vertices);

    /// <summary>Where the shapes go that did not fit into one mesh of sixteen-bit indices.</summary>
    public StaticTile? Overflow;

    public bool IsEmpty => IndexCount == 0;

    /// <summary>Takes the builder's content as this tile's mesh (the arrays are reused while they are big enough).</summary>
    public void Take(MeshBuilder builder)
    {
        VertexCount = builder.VertexCount;
        IndexCount = builder.IndexCount;
        if (Positions.Length < VertexCount)
        {
            Positions = new Vector3[VertexCount];
            Colors = new Rgba[VertexCount];
        }
        if (Indices.Length < IndexCount) Indices = new ushort[IndexCount];
        Array.Copy(builder.Positions, Positions, VertexCount);
        Array.Copy(builder.Colors, Colors, VertexCount);
        Array.Copy(builder.Indices, Indices, IndexCount);
        Min = builder.Min;
        Max = builder.Max;
        Version++;
    }
}
