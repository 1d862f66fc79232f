using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// A merged mesh on the GPU: positions and colours (light already baked in), 16-bit indices.
/// Static meshes are uploaded once; streaming meshes are allocated at full capacity and refilled
/// from a <see cref="MeshBuilder"/> each frame.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    Mesh _mesh;
    readonly int _vertexCapacity;
    readonly int _indexCapacity;
    ushort* _indexMarker;
    int _indexCount;
    bool _disposed;

    public int VertexCount { get; private set; }
    public int TriangleCount => _indexCount / 3;
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }

    GpuMesh(int vertexCapacity, int indexCapacity)
    {
        _vertexCapacity = vertexCapacity;
        _indexCapacity = indexCapacity;
    }

    /// <summary>Uploads the builder's content as a mesh that never changes.</summary>
    public static GpuMesh CreateStatic(MeshBuilder source)
    {
        var m = new GpuMesh(source.VertexCount, source.IndexCount);
        m.Upload(source, dynamic: false);
        return m;
    }

    /// <summary>A mesh to be refilled every frame.</summary>
    public static GpuMesh CreateStreaming(int vertexCapacity, int indexCapacity)
    {
        var m = new GpuMesh(vertexCapacity, indexCapacity);
        m.Upload(null, dynamic: true);
        return m;
    }

    void Upload(MeshBuilder? source, bool dynamic)
    {
        var vc = _vertexCapacity;
        var ic = _indexCapacity;
        // UploadMesh reads whatever the pointers hold; texture coordinates are zeros (the default
        // texture is one white pixel), so only positions, colours and indices carry anything.
        var positions = (float*)NativeMemory.AllocZeroed((nuint)(vc * 3 * sizeof(float)));
        var texcoords = (float*)NativeMemory.AllocZeroed((nuint)(vc * 2 * sizeof(float)));
        var colors = (byte*)NativeMemory.AllocZeroed((nuint)(vc * 4));
        var indices = (ushort*)NativeMemory.AllocZeroed((nuint)(ic * sizeof(ushort)));
        if (source != null)
        {
            fixed (Vector3* p = source.Positions) Buffer.MemoryCopy(p, positions, vc * 12L, source.VertexCount * 12L);
            fixed (Rgba* c = source.Colors) Buffer.MemoryCopy(c, colors, vc * 4L, source.VertexCount * 4L);
            fixed (ushort* i = source.Indices) Buffer.MemoryCopy(i, indices, ic * 2L, source.IndexCount * 2L);
            VertexCount = source.VertexCount;
            _indexCount = source.IndexCount;
            Min = source.Min;
            Max = source.Max;
        }
        _mesh = new Mesh
        {
            VertexCount = vc,
            TriangleCount = ic / 3,
            Vertices = positions,
            TexCoords = texcoords,
            Colors = colors,
            Indices = indices,
        };
        Raylib.UploadMesh(ref _mesh, dynamic);
        NativeMemory.Free(positions);
        NativeMemory.Free(texcoords);
        NativeMemory.Free(colors);
        NativeMemory.Free(indices);
        // Drawing only asks whether indices exist; a marker keeps the indexed path without a CPU copy.
        _indexMarker = (ushort*)NativeMemory.AllocZeroed(sizeof(ushort));
        _mesh.Vertices = null;
        _mesh.TexCoords = null;
        _mesh.Colors = null;
        _mesh.Indices = _indexMarker;
    }

    /// <summary>Replaces the content of a streaming mesh with the builder's.</summary>
    public void Refill(MeshBuilder source)
    {
        var vc = Math.Min(source.VertexCount, _vertexCapacity);
        var ic = Math.Min(source.IndexCount, _indexCapacity);
        fixed (Vector3* p = source.Positions)
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, p, vc * 12, 0);
        fixed (Rgba* c = source.Colors)
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, c, vc * 4, 0);
        fixed (ushort* i = source.Indices)
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, i, ic * 2, 0);
        VertexCount = vc;
        _indexCount = ic - ic % 3;
        Min = source.Min;
        Max = source.Max;
    }

    public void Draw(Material material)
    {
        if (_indexCount == 0) return;
        var m = _mesh;
        m.VertexCount = VertexCount;
        m.TriangleCount = _indexCount / 3;
        Raylib.DrawMesh(m, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _mesh.Indices = null;
        Raylib.UnloadMesh(_mesh);
        NativeMemory.Free(_indexMarker);
        _indexMarker = null;
    }
}
