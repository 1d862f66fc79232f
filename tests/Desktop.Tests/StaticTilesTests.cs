/*
 * Checks how StaticTiles groups static visuals into tiles and bakes them into vertices, with no
 * window: scenes run in a HeadlessHost. Each test hands a list of visuals to Update, which sorts
 * them into tiles and marks the changed ones dirty. BuildDirty then bakes those, and only after
 * that are the vertex counts meaningful. The tests cover rebuilding after a change, spilling into
 * an overflow tile and counting what a camera sees.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

public class StaticTilesTests
{
    /// <summary>A 40 x 40 field of small static boxes, one every 2 units, on one big ground slab.</summary>
    static (Scene scene, List<Visual> statics, Entity ground) Field()
    {
        var scenes = new SceneRegistry();
        scenes.Register("Field", scene =>
        {
            var ground = scene.CreateEntity("Ground");
            ground.LocalScale = new Vector3(100, 0.2f, 100);
            ground.Add(new Visual(Shape.Box, new Color(90, 160, 70), true));
            // Each axis takes the 20 values -20, -18 ... 18, so the loops make 20 x 20 = 400
            // boxes; 4-unit tiles then hold four each.
            for (var x = -20; x < 20; x += 2)
                for (var z = -20; z < 20; z += 2)
                {
                    var e = scene.CreateEntity($"Box{x},{z}");
                    e.LocalPosition = new Vector3(x + 0.5f, 0.5f, z + 0.5f);
                    e.Add(new Visual(Shape.Box, Color.White, true));
                }
        });
        var world = new HeadlessHost(scenes, "Field").World;
        world.Frame(HeadlessHost.FrameTime);
        var scene = world.Scene!;
        // Get gives null for an entity without a Visual and OfType drops it, leaving the 400 boxes
        // and the ground: 401 in all.
        var statics = scene.Entities.Select(e => e.Get<Visual>()).OfType<Visual>().ToList();
        return (scene, statics, scene.Find("Ground")!);
    }

    /// <summary>
    /// Stands in for the renderer's build step: tiles that Update left clean are skipped, so a
    /// Version that rises shows a real rebuild.
    /// </summary>
    static void BuildDirty(StaticTiles tiles, MeshBuilder builder)
    {
        foreach (var t in tiles.Tiles)
            if (t.Dirty) StaticTiles.Build(t, builder, view: null);
    }

    [Fact]
    public void A_change_rebuilds_only_its_own_tile_and_wide_shapes_stay_out_of_the_small_tiles()
    {
        var (scene, statics, ground) = Field();
        var tiles = new StaticTiles();
        var builder = new MeshBuilder(SceneRenderer.ChunkVertices, SceneRenderer.ChunkVertices * 6);
        tiles.Update(statics, rebuildAll: false);
        BuildDirty(tiles, builder);
        // 400 boxes from -19.5 to 18.5 touch 10 x 10 tiles of 4 units; the ground stands alone in a coarse one
        Assert.Equal(10 * 10 + 1, tiles.Tiles.Count);
        // Fails as well if the ground is listed in more than one tile, which would draw it twice.
        var groundTile = Assert.Single(tiles.Tiles, t => t.Visuals.Contains(ground.Get<Visual>()!));
        Assert.Single(groundTile.Visuals);
        Assert.Equal(401 * ShapeMeshes.Box.VertexCount, tiles.TotalVertices);

        // The same list with nothing changed must leave every tile clean, or static scenery would
        // be baked again each time.
        tiles.Update(statics, rebuildAll: false);
        Assert.DoesNotContain(tiles.Tiles, t => t.Dirty);

        // The list still holds the switched-off box, so Update has to notice the change by itself.
        scene.Find("Box4,4")!.SetActive(false);
        tiles.Update(statics, rebuildAll: false);
        var dirty = Assert.Single(tiles.Tiles, t => t.Dirty);
        // Read before the build, since building is what raises it.
        var before = dirty.Version;
        BuildDirty(tiles, builder);
        Assert.Equal(before + 1, dirty.Version);
        // 399 boxes and the ground are left.
        Assert.Equal(400 * ShapeMeshes.Box.VertexCount, tiles.TotalVertices);
    }

    [Fact]
    public void Shapes_past_one_meshes_sixteen_bit_indices_go_on_to_the_overflow()
    {
        var scenes = new SceneRegistry();
        const int boxes = 3000; // 72,000 vertices in one tile
        scenes.Register("Heap", scene =>
        {
            for (var i = 0; i < boxes; i++)
            {
                var e = scene.CreateEntity("Box");
                // Integer division stacks rows of 50. The last box, i = 2999, lies at x = 1 + 49 *
                // 0.05 = 3.45 and y = 59 * 0.1 = 5.9, so all centres keep within one 4-unit tile.
                e.LocalPosition = new Vector3(1 + (i % 50) * 0.05f, i / 50 * 0.1f, 1);
                e.LocalScale = new Vector3(0.1f);
                e.Add(new Visual(Shape.Box, Color.White, true));
            }
        });
        var world = new HeadlessHost(scenes, "Heap").World;
        world.Frame(HeadlessHost.FrameTime);
        var statics = world.Scene!.Entities.Select(e => e.Get<Visual>()).OfType<Visual>().ToList();
        var tiles = new StaticTiles();
        tiles.Update(statics, rebuildAll: false);
        BuildDirty(tiles, new MeshBuilder(SceneRenderer.ChunkVertices, SceneRenderer.ChunkVertices * 6));
        var tile = Assert.Single(tiles.Tiles);
        Assert.NotNull(tile.Overflow);
        Assert.All(new[] { tile, tile.Overflow! }, t => Assert.InRange(t.VertexCount, 1, SceneRenderer.ChunkVertices));
        // The tile and its overflow together must hold each box once, none lost at the split and
        // none baked twice.
        Assert.Equal(boxes * ShapeMeshes.Box.VertexCount, tiles.TotalVertices);
    }

    [Fact]
    public void Counting_the_scenery_in_view_takes_only_the_shapes_the_camera_sees()
    {
        var (scene, statics, _) = Field();
        var cam = scene.CreateEntity("Camera");
        cam.Position = new Vector3(0, 30, -30);
        cam.LookAt(Vector3.Zero);
        var camera = cam.Add(new Camera { OrthographicSize = 5 });
        // The aspect ratio comes from here: 10 units high * 1280 / 720 gives a width of about
        // 17.8.
        scene.World.SetScreenSize(1280, 720);
        var tiles = new StaticTiles();
        tiles.Update(statics, rebuildAll: false);
        BuildDirty(tiles, new MeshBuilder(SceneRenderer.ChunkVertices, SceneRenderer.ChunkVertices * 6));
        var inView = tiles.VerticesInView(RenderMath.ViewProjection(camera));
        // a view 10 units high and 18 wide sees a few dozen boxes and the ground, not all 400
        Assert.InRange(inView, 10 * ShapeMeshes.Box.VertexCount, 120 * ShapeMeshes.Box.VertexCount);
    }
}
