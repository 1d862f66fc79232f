using System.Numerics;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;
using EColor = Engine.Color;

namespace Desktop.Rendering;

/// <summary>What the last frame drew.</summary>
public struct RenderStats
{
    public int StaticChunks;
    public int StaticChunksDrawn;
    public int StaticVertices;
    public int StaticVerticesDrawn;
    public int DynamicShapes;
    public int Vertices;
    public int DrawCalls;
}

/// <summary>
/// Draws the world through the scene's camera. Static visuals are merged into tile meshes with
/// their light baked in; a frame draws the tiles the view touches, and a change rebuilds only the
/// tiles it touched. Every other visual is
/// streamed each frame into shared buffers from the cached low-poly shapes, so a whole army is a
/// handful of draw calls. The steady-state frame allocates nothing.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    /// <summary>Static meshes hold at most this many vertices (about 2,000 boxes).</summary>
    public const int ChunkVertices = 48000;
    static readonly EColor DefaultSky = new(120, 170, 215);

    Material _material;
    bool _materialLoaded;

    Scene? _scene;
    int _entityCount = -1;
    int _staticVersion = -1;
    int _framesSinceScan;
    readonly List<Visual> _dynamic = new();
    // each moving visual's slot in the frame's world matrices
    readonly List<int> _dynamicSlots = new();
    readonly WorldMatrices _matrices = new();
    readonly List<Visual> _static = new();
    Visual? _floor;

    readonly StaticTiles _tiles = new();
    readonly MeshBuilder _tileBuilder = new(ChunkVertices, ChunkVertices * 6);
    // The tiles in view are copied into as few buffers as sixteen-bit indices allow, once each
    // time that set changes: a draw call costs as much as a thousand vertices on a software
    // rasteriser, so one call per tile would eat what the culling saves.
    readonly MeshBuilder _visibleBuilder = new();
    readonly List<GpuMesh>[] _visibleSets = { new(), new() };
    int _visibleSet, _visibleUsed, _visibleVertices;
    int _visibleSignature;
    bool _tilesBuilt;
    Matrix4x4 _lastViewProjection;
    // the chunks leave out faces that look away from the camera, so they hold for one view direction
    Vector3 _chunkView;
    bool _chunksCulled;
    int _turnFrames;
    const int SteadyFrames = 30;

    readonly MeshBuilder _stream = new();
    // boxes a few pixels tall (and unlit ones) in one colour a face, with shared corners
    readonly MeshBuilder _flatStream = new();
    // two sets, used on alternate frames: refilling a buffer the previous frame still draws from
    // would make the driver wait for that frame to finish
    readonly List<GpuMesh>[] _streamSets = { new(), new() };
    List<GpuMesh> _streamMeshes = null!;
    int _streamUsed;
    int _frameParity;

    // see-through visuals, drawn last from far to near
    float[] _clearKeys = new float[64];
    int[] _clearItems = new int[64];
    Visual[] _clearVisuals = new Visual[64];
    ShapeMesh[] _clearMeshes = new ShapeMesh[64];
    Matrix4x4[] _clearMatrices = new Matrix4x4[64];
    int _clearCount;

    public RenderStats Stats;

    // The light is baked into the vertex colours, so the GPU only passes colours through; no
    // texture lookup per pixel, which the software rasteriser would pay for across the screen.
    // The flat kind takes each triangle's colour from its last vertex, for shapes of one colour a face.
    static string VertexShader(string interpolation) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        {{interpolation}}out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    static string FragmentShader(string interpolation) => $$"""
        #version 330
        {{interpolation}}in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    Material _flatMaterial;
    bool _flatLoaded;

    void EnsureMaterial()
    {
        if (_materialLoaded) return;
        _material = Raylib.LoadMaterialDefault();
        _materialLoaded = true;
        if (LoadShader("") is { } shader) _material.Shader = shader;
        // without its own shader the flat material would blend a face's corners: boxes then keep twelve
        if (LoadShader("flat ") is not { } flat) return;
        _flatMaterial = Raylib.LoadMaterialDefault();
        _flatMaterial.Shader = flat;
        _flatLoaded = true;
    }

    static Shader? LoadShader(string interpolation)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexShader(interpolation), FragmentShader(interpolation));
        return shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() ? shader : null;
    }

    public static EColor BackgroundOf(Scene? scene) => scene?.MainCamera?.Background ?? DefaultSky;

    /// <summary>Clears to the camera's background with a soft sky gradient, then draws the visuals.</summary>
    public void Draw(Scene? scene, int width, int height)
    {
        Stats = default;
        var bg = BackgroundOf(scene);
        Raylib.ClearBackground(UiRenderer.ToRay(bg));
        var camera = scene?.MainCamera;
        if (scene == null || camera == null || camera.Entity.IsDestroyed)
        {
            DrawSky(bg, width, height);
            return;
        }

        EnsureMaterial();
        Refresh(scene, camera.Entity.Forward);
        // in a match the ground fills the screen: painting the sky under it would cost a whole screen of pixels
        var sky = !FloorFillsView(camera, width, height);
        if (sky) DrawSky(bg, width, height);
        Keep?.Begin(bg, sky, RenderMath.GlProjection(camera), camera.ViewMatrix);

        var viewProjection = RenderMath.ViewProjection(camera);
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, 1), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(RenderMath.ToRaylib(RenderMath.GlProjection(camera)));
        Rlgl.SetMatrixModelView(RenderMath.ToRaylib(camera.ViewMatrix));
        // the view is a mirror of the camera's frame, so windings flip: draw both sides
        Rlgl.DisableBackfaceCulling();

        DrawChunks(viewProjection);
        DrawDynamic(camera, viewProjection, height / (2 * MathF.Max(camera.OrthographicSize, 1e-3f)));

        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    static void DrawSky(EColor bg, int width, int height)
    {
        // brighter towards the top, the camera's own colour at the horizon line of the screen
        var top = new EColor((byte)(bg.R + (255 - bg.R) * 0.22f), (byte)(bg.G + (255 - bg.G) * 0.22f), (byte)(bg.B + (255 - bg.B) * 0.22f));
        var bottom = bg.Scale(0.97f);
        Raylib.DrawRectangleGradientV(0, 0, width, height, UiRenderer.ToRay(top), UiRenderer.ToRay(bottom));
    }

    // ---- visual lists ----

    void Refresh(Scene scene, Vector3 view)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _entityCount = -1;
            _staticVersion = -1;
            _tilesBuilt = false;
            _tiles.Clear();
            _visibleSignature = 0;
        }
        var entities = scene.Entities;
        var staticChanged = scene.StaticVersion != _staticVersion;
        // a cheap rescan now and then catches a visual added to an entity that already lived
        if (entities.Count != _entityCount || staticChanged || ++_framesSinceScan >= 120)
        {
            _framesSinceScan = 0;
            _entityCount = entities.Count;
            Rescan(entities);
        }
        if (_tilesBuilt) FollowView(view);
        else _chunkView = view;
        if (staticChanged)
        {
            _staticVersion = scene.StaticVersion;
            _tiles.Update(_static, rebuildAll: false);
            // a fresh scene is built for its camera at once; later changes keep the current mode
            RebuildTiles(cull: !_tilesBuilt || _chunksCulled);
            _tilesBuilt = true;
        }
    }

    /// <summary>
    /// Whether the widest flat static box (the ground of a map) covers the whole view: the view
    /// meets its top in a parallelogram, so it is enough that the four corners land on it.
    /// </summary>
    bool FloorFillsView(Camera camera, int width, int height)
    {
        if (_floor == null || !_floor.Entity.ActiveInHierarchy) return false;
        var m = _floor.Entity.WorldMatrix;
        var centre = m.Translation;
        var halfX = MathF.Abs(m.M11) / 2;
        var halfZ = MathF.Abs(m.M33) / 2;
        var top = centre.Y + MathF.Abs(m.M22) / 2;
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = camera.ScreenPointToRay(new Vector2((corner & 1) * width, (corner >> 1) * height));
            if (ray.Direction.Y > -1e-4f) return false;
            var t = (top - ray.Origin.Y) / ray.Direction.Y;
            if (t < 0 || t > camera.Far - camera.Near) return false;
            var p = ray.At(t);
            if (MathF.Abs(p.X - centre.X) > halfX || MathF.Abs(p.Z - centre.Z) > halfZ) return false;
        }
        return true;
    }

    static bool IsFlatBox(Visual v, in Matrix4x4 m) =>
        v.Shape == Shape.Box && v.Color.A == 255 && MathF.Abs(m.M12) + MathF.Abs(m.M13) + MathF.Abs(m.M21)
        + MathF.Abs(m.M23) + MathF.Abs(m.M31) + MathF.Abs(m.M32) < 1e-4f;

    void Rescan(IReadOnlyList<Entity> entities)
    {
        _dynamic.Clear();
        _dynamicSlots.Clear();
        _matrices.Clear();
        _static.Clear();
        _floor = null;
        var floorArea = 0f;
        for (var i = 0; i < entities.Count; i++)
        {
            var e = entities[i];
            if (e.IsDestroyed) continue;
            var components = e.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is not Visual v) continue;
                // see-through statics are sorted with the moving ones
                if (v.Static && v.Color.A == 255)
                {
                    _static.Add(v);
                    if (!e.ActiveInHierarchy) continue;
                    var m = e.WorldMatrix;
                    var area = MathF.Abs(m.M11 * m.M33);
                    if (area > floorArea && IsFlatBox(v, m)) (_floor, floorArea) = (v, area);
                }
                else
                {
                    _dynamic.Add(v);
                    _dynamicSlots.Add(_matrices.Add(e));
                }
            }
        }
        // any moving visual may fade: room for all of them now, in the frame that changed the set,
        // so that a steady frame never grows the see-through lists
        MakeClearRoom(_dynamic.Count);
    }

    // ---- static chunks ----

    /// <summary>
    /// Keeps the chunks right for the camera's direction: panning and zooming change nothing, a
    /// turn rebuilds them. While the camera keeps turning they are built whole (every face), and
    /// once it has held still for a moment they are trimmed for the new direction again.
    /// </summary>
    void FollowView(Vector3 view)
    {
        var turned = Vector3.Dot(view, _chunkView) < 0.99999f;
        if (turned)
        {
            _chunkView = view;
            _turnFrames = 0;
            if (_chunksCulled) RebuildAllTiles(cull: false);
            return;
        }
        if (!_chunksCulled && ++_turnFrames >= SteadyFrames) RebuildAllTiles(cull: true);
    }

    void RebuildAllTiles(bool cull)
    {
        _tiles.Update(_static, rebuildAll: true);
        RebuildTiles(cull);
    }

    void RebuildTiles(bool cull)
    {
        _chunksCulled = cull;
        Vector3? view = cull ? _chunkView : null;
        foreach (var tile in _tiles.Tiles)
            if (tile.Dirty) StaticTiles.Build(tile, _tileBuilder, view);
    }

    void DrawChunks(in Matrix4x4 viewProjection)
    {
        _lastViewProjection = viewProjection;
        var tiles = _tiles.Tiles;
        var h = new HashCode();
        for (var i = 0; i < tiles.Count; i++)
        {
            for (var t = tiles[i]; t != null; t = t.Overflow)
            {
                if (t.IsEmpty) continue;
                Stats.StaticChunks++;
                Stats.StaticVertices += t.VertexCount;
                if (!RenderMath.MayBeVisible(viewProjection, t.Min, t.Max)) continue;
                h.Add(t);
                h.Add(t.Version);
            }
        }
        var signature = h.ToHashCode();
        if (signature != _visibleSignature)
        {
            _visibleSignature = signature;
            GatherVisible(viewProjection);
        }
        var meshes = _visibleSets[_visibleSet];
        for (var i = 0; i < _visibleUsed; i++)
        {
            meshes[i].Draw(_material);
            Keep?.Scenery.Add(meshes[i]);
            Stats.DrawCalls++;
        }
        Stats.StaticChunksDrawn = _visibleUsed;
        Stats.StaticVerticesDrawn = _visibleVertices;
        Stats.Vertices += _visibleVertices;
    }

    /// <summary>Copies the tiles in view into the other set of buffers (the last frame may still be drawing from this one).</summary>
    void GatherVisible(in Matrix4x4 viewProjection)
    {
        _visibleSet ^= 1;
        _visibleUsed = 0;
        _visibleVertices = 0;
        _visibleBuilder.Clear();
        var tiles = _tiles.Tiles;
        for (var i = 0; i < tiles.Count; i++)
        {
            for (var t = tiles[i]; t != null; t = t.Overflow)
            {
                if (t.IsEmpty || !RenderMath.MayBeVisible(viewProjection, t.Min, t.Max)) continue;
                if (!_visibleBuilder.Fits(t.VertexCount, t.IndexCount)) FlushVisible();
                _visibleBuilder.AppendMerged(t.Positions, t.Colors, t.VertexCount, t.Indices, t.IndexCount, t.Min, t.Max);
            }
        }
        FlushVisible();
    }

    void FlushVisible()
    {
        if (_visibleBuilder.IsEmpty) return;
        var set = _visibleSets[_visibleSet];
        if (_visibleUsed == set.Count)
            set.Add(GpuMesh.CreateStreaming(_visibleBuilder.VertexCapacity, _visibleBuilder.IndexCapacity));
        set[_visibleUsed++].Refill(_visibleBuilder);
        _visibleVertices += _visibleBuilder.VertexCount;
        _visibleBuilder.Clear();
    }

    /// <summary>Static vertices of the shapes inside the last frame's view (counted shape by shape, for the log).</summary>
    public int StaticVerticesInView() => _tiles.VerticesInView(_lastViewProjection);

    // ---- moving visuals ----

    void DrawDynamic(Camera camera, in Matrix4x4 viewProjection, float pixelsPerUnit)
    {
        _stream.Clear();
        _flatStream.Clear();
        _streamUsed = 0;
        _frameParity ^= 1;
        _streamMeshes = _streamSets[_frameParity];
        _clearCount = 0;
        var camPos = camera.Entity.Position;
        var camForward = camera.Entity.Forward;
        _matrices.Update();

        for (var i = 0; i < _dynamic.Count; i++)
        {
            var v = _dynamic[i];
            if (v.Color.A == 0 || !v.Entity.ActiveInHierarchy) continue;
            ref readonly var m = ref _matrices[_dynamicSlots[i]];
            var radius = ShapeMeshes.For(v.Shape).BoundingRadius * RenderMath.MaxAxisScale(m);
            if (!RenderMath.SphereMayBeVisible(viewProjection, m.Translation, radius)) continue;
            var mesh = ShapeMeshes.ForSize(v.Shape, ShapeMeshes.RoundRadius(v.Shape, m) * pixelsPerUnit);
            if (v.Unlit) mesh = mesh.Welded;
            Stats.DynamicShapes++;
            if (v.Color.A < 255)
            {
                AddClear(v, mesh, m, Vector3.Dot(m.Translation - camPos, camForward));
                continue;
            }
            if (_flatLoaded && v.Shape == Shape.Box && (v.Unlit || BoxHeight(m) * pixelsPerUnit <= FlatBoxPixels))
            {
                if (!_flatStream.Fits(MeshBuilder.FlatBoxVertices, MeshBuilder.FlatBoxIndices)) FlushStream(_flatStream);
                _flatStream.AppendFlatBox(m, v.Color, v.Unlit, camForward);
                continue;
            }
            if (!_stream.Fits(mesh)) FlushStream(_stream);
            _stream.Append(mesh, m, v.Color, v.Unlit, camForward);
        }
        FlushStream(_flatStream);
        FlushStream(_stream);

        if (_clearCount == 0) return;
        for (var i = 0; i < _clearCount; i++) _clearItems[i] = i;
        Array.Sort(_clearKeys, _clearItems, 0, _clearCount);
        for (var k = 0; k < _clearCount; k++)
        {
            var i = _clearItems[k];
            var v = _clearVisuals[i];
            var mesh = _clearMeshes[i];
            if (!_stream.Fits(mesh)) FlushStream(_stream);
            _stream.Append(mesh, _clearMatrices[i], v.Color, v.Unlit, camForward);
        }
        FlushStream(_stream);
        Array.Clear(_clearVisuals, 0, _clearCount);
    }

    void MakeClearRoom(int n)
    {
        if (n <= _clearKeys.Length) return;
        n = Math.Max(n, _clearKeys.Length * 2);
        Array.Resize(ref _clearKeys, n);
        Array.Resize(ref _clearItems, n);
        Array.Resize(ref _clearVisuals, n);
        Array.Resize(ref _clearMeshes, n);
        Array.Resize(ref _clearMatrices, n);
    }

    void AddClear(Visual v, ShapeMesh mesh, in Matrix4x4 m, float depth)
    {
        MakeClearRoom(_clearCount + 1);
        _clearKeys[_clearCount] = -depth; // far first
        _clearVisuals[_clearCount] = v;
        _clearMeshes[_clearCount] = mesh;
        _clearMatrices[_clearCount] = m;
        _clearCount++;
    }

    /// <summary>
    /// A box's darkening runs from its foot to its top: at most this many pixels tall, its faces
    /// take one colour each (the change stays within a shade on a pixel or two).
    /// </summary>
    public const float FlatBoxPixels = 4f;

    static float BoxHeight(in Matrix4x4 m) => new Vector3(m.M21, m.M22, m.M23).Length();

    void FlushStream(MeshBuilder stream)
    {
        if (stream.IsEmpty) return;
        if (_streamUsed == _streamMeshes.Count)
            _streamMeshes.Add(GpuMesh.CreateStreaming(stream.VertexCapacity, stream.IndexCapacity));
        var gpu = _streamMeshes[_streamUsed++];
        gpu.Refill(stream);
        var flat = ReferenceEquals(stream, _flatStream);
        Keep?.Moving.Add(new KeptStream(stream.Copy(), flat));
        gpu.Draw(flat ? _flatMaterial : _material);
        Stats.DrawCalls++;
        Stats.Vertices += stream.VertexCount;
        stream.Clear();
    }

    public void Dispose()
    {
        _tiles.Clear();
        foreach (var set in _visibleSets)
        {
            foreach (var m in set) m.Dispose();
            set.Clear();
        }
        foreach (var set in _streamSets)
        {
            foreach (var m in set) m.Dispose();
            set.Clear();
        }
        // UnloadMaterial also unloads a shader of its own; the default texture stays
        if (_materialLoaded) Raylib.UnloadMaterial(_material);
        if (_flatLoaded) Raylib.UnloadMaterial(_flatMaterial);
        _materialLoaded = false;
        _flatLoaded = false;
    }
}
