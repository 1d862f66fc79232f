/*
 * Checks the geometry that drawing relies on: camera matrices, visibility tests, unit meshes with
 * their coarser steps, and the merging of shapes into one vertex and index buffer. The camera
 * tests get a one-camera world from CameraScene, take its matrix from RenderMath.ViewProjection
 * and compare projected points, depths or bounds with known answers. The mesh tests need no world:
 * they read ShapeMeshes directly, or append shapes to a fresh MeshBuilder and inspect its arrays.
 * Expected values come from a second route, such as the camera's own projection, a matrix inverse
 * or the shaded box, so a change to one route shows up against the other. The tests share no
 * mutable state and can run in any order.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

public class RenderingTests
{
    /// <summary>
    /// Builds a world of the given screen size whose single scene holds one camera. The camera is
    /// created inside the registered callback and carried out through the captured variable, so it
    /// is null until LoadScene has built the scene.
    /// </summary>
    static (World world, Camera camera) CameraScene(Vector3 position, Vector3 target, float rollRadians, float size, int width, int height)
    {
        var scenes = new SceneRegistry();
        Camera? cam = null;
        scenes.Register("Cam", scene =>
        {
            var e = scene.CreateEntity("Camera");
            e.Position = position;
            e.LookAt(target);
            // Concatenate applies its first argument first, so the roll turns about the entity's
            // own Z axis before the look rotation. Swapping the arguments would roll about the
            // world's Z axis and swing the camera off its target.
            e.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollRadians), e.Rotation);
            cam = e.Add(new Camera { OrthographicSize = size });
        });
        var world = new HeadlessHost(scenes, width: width, height: height).World;
        world.LoadScene("Cam");
        return (world, cam!);
    }

    /// <summary>
    /// The cases vary tilt, roll in both directions, zoom and aspect, with one portrait screen, so
    /// that a swapped width and height or a reversed roll cannot cancel out.
    /// </summary>
    [Theory]
    [InlineData(35, 30, -35, 5, 0, -5, 0, 14, 1280, 720)]
    [InlineData(14, 11, -9, 1, 0, 1, 0.3f, 7, 1000, 640)]
    [InlineData(0, 40, -1, 0, 0, 0, -1.2f, 25, 720, 1280)]
    public void The_gpu_matrices_put_points_where_the_camera_says(float px, float py, float pz, float tx, float ty, float tz, float roll, float size, int w, int h)
    {
        var (_, cam) = CameraScene(new Vector3(px, py, pz), new Vector3(tx, ty, tz), roll, size, w, h);
        var vp = RenderMath.ViewProjection(cam);
        foreach (var p in new[] { Vector3.Zero, new Vector3(4, 1, -3), new Vector3(-7, 2, 5), new Vector3(10, -1, 10) })
        {
            var expected = cam.WorldToScreen(p);
            var got = RenderMath.ToScreen(vp, p, w, h);
            // The tolerance is a hundredth of a pixel, which leaves room for float rounding
            // between the two routes but not for a half-pixel offset.
            Assert.Equal(expected.X, got.X, 0.01f);
            Assert.Equal(expected.Y, got.Y, 0.01f);
        }
    }

    [Fact]
    public void Depth_spans_exactly_near_to_far()
    {
        var (_, cam) = CameraScene(new Vector3(0, 10, 0), Vector3.Zero, 0, 5, 800, 600);
        var vp = RenderMath.ViewProjection(cam);
        var forward = cam.Entity.Forward;
        // Depth under an orthographic projection is linear, so pinning the near plane to -1 and
        // the far plane to 1 fixes every depth between them.
        Assert.Equal(-1f, RenderMath.ToScreen(vp, cam.Entity.Position + forward * cam.Near, 800, 600).Z, 1e-4f);
        Assert.Equal(1f, RenderMath.ToScreen(vp, cam.Entity.Position + forward * cam.Far, 800, 600).Z, 1e-4f);
        // behind the camera is outside the drawn slab
        Assert.True(RenderMath.ToScreen(vp, cam.Entity.Position - forward, 800, 600).Z < -1);
    }

    [Fact]
    public void Culling_drops_only_what_lies_off_screen()
    {
        // The camera sits at x = 0 looking along the YZ plane, so world x runs straight across the
        // screen. With size 10 as the half height, the half width is 10 * 1280 / 720, about 17.8,
        // and the x values below are chosen around that edge.
        var (_, cam) = CameraScene(new Vector3(0, 30, -30), Vector3.Zero, 0, 10, 1280, 720);
        var vp = RenderMath.ViewProjection(cam);
        Assert.True(RenderMath.MayBeVisible(vp, new Vector3(-1), new Vector3(1)));
        // All corners lie at x = -100 or 100, far past 17.8, yet the middle crosses the view. A
        // test that asked whether any corner is on screen would wrongly drop it.
        Assert.True(RenderMath.MayBeVisible(vp, new Vector3(-100, 0, -1), new Vector3(100, 0, 1)), "a wall across the view with every corner outside");
        Assert.False(RenderMath.MayBeVisible(vp, new Vector3(60, 0, 0), new Vector3(62, 2, 2)));
        Assert.True(RenderMath.SphereMayBeVisible(vp, Vector3.Zero, 0.5f));
        // The centre at 18.5 is off screen, but the sphere reaches back to 18.5 - 1.5 = 17, inside
        // the edge at about 17.8.
        Assert.True(RenderMath.SphereMayBeVisible(vp, new Vector3(18.5f, 0, 0), 1.5f), "reaches in over the edge");
        Assert.False(RenderMath.SphereMayBeVisible(vp, new Vector3(40, 0, 0), 1.5f));
    }

    public static TheoryData<Shape, float, float, float> Extents => new()
    {
        // shape, half width (x and z), bottom, top
        { Shape.Box, 0.5f, -0.5f, 0.5f },
        { Shape.Sphere, 0.5f, -0.5f, 0.5f },
        { Shape.Cylinder, 0.5f, -0.5f, 0.5f },
        { Shape.Cone, 0.5f, -0.5f, 0.5f },
        { Shape.Plane, 0.5f, 0f, 0f },
        { Shape.Capsule, 0.5f, -1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void Shapes_have_their_unit_sizes_and_valid_low_poly_meshes(Shape shape, float half, float bottom, float top)
    {
        // the copies with fewer sides keep the size within their sag, so nothing jumps when one swaps in
        foreach (var m in ShapeMeshes.Steps(shape))
        {
            // Sag is a fraction of the radius. A coarse ring may have no vertex exactly on the x
            // or z axis, so its widest coordinate can fall short by that fraction: a sag of 0.02
            // on a half width of 0.5 allows 0.49, less the rounding margin.
            Assert.InRange(m.Positions.Max(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z))), half * (1 - m.Sag) - 0.001f, half + 0.001f);
            Assert.Equal(bottom, m.Positions.Min(p => p.Y), 0.001f);
            Assert.Equal(top, m.Positions.Max(p => p.Y), 0.001f);
            Assert.Equal(0, m.IndexCount % 3);
            Assert.All(m.Indices, i => Assert.InRange(i, 0, m.VertexCount - 1));
            Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 0.001f));
            Assert.InRange(m.VertexCount, 4, 100);
        }
        Assert.Same(ShapeMeshes.For(shape), ShapeMeshes.Steps(shape)[0]);
    }

    [Theory]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Cone)]
    [InlineData(Shape.Capsule)]
    public void A_round_shape_takes_the_fewest_sides_that_keep_its_outline_within_a_pixel(Shape shape)
    {
        var steps = ShapeMeshes.Steps(shape);
        // Steps run from finest to coarsest, strictly in both vertex count and sag. The index
        // comparisons in the sweep below depend on that order.
        for (var i = 1; i < steps.Length; i++)
        {
            Assert.True(steps[i].VertexCount < steps[i - 1].VertexCount, $"step {i} saves vertices");
            Assert.True(steps[i].Sag > steps[i - 1].Sag, $"step {i} is coarser");
        }
        // a shape too small to see the difference takes the fewest sides, one filling the screen all of them
        Assert.Same(steps[^1], ShapeMeshes.ForSize(shape, 0.5f));
        Assert.Same(steps[0], ShapeMeshes.ForSize(shape, 500f));
        var last = 0;
        // Sizes grow by a tenth each time, so the sweep passes through the switching points
        // between steps instead of testing only the extremes.
        for (var pixels = 0.25f; pixels < 60; pixels *= 1.1f)
        {
            // A mesh that is not one of the steps would give -1 here, and indexing with it below
            // would throw, so that fails the test too.
            var chosen = Array.IndexOf(steps, ShapeMeshes.ForSize(shape, pixels));
            // Together these two checks allow one answer: the chosen step stays within the allowed
            // error, unless it is already the finest, and the next coarser one exceeds it, unless
            // there is none.
            Assert.True(chosen == 0 || steps[chosen].Sag * pixels <= ShapeMeshes.MaxSagPixels, $"{pixels} px");
            Assert.True(chosen == steps.Length - 1 || steps[chosen + 1].Sag * pixels > ShapeMeshes.MaxSagPixels, $"{pixels} px could take fewer sides");
            // The first size has nothing to compare with: last starts at 0, the finest step, while
            // the smallest size picks a coarse one. After that the index may only fall or stay.
            if (pixels > 0.25f) Assert.True(chosen <= last, "a bigger shape never takes fewer sides");
            last = chosen;
        }
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Cone)]
    [InlineData(Shape.Plane)]
    [InlineData(Shape.Capsule)]
    public void An_unlit_shape_shares_its_corners_between_faces_and_keeps_every_face(Shape shape)
    {
        foreach (var m in ShapeMeshes.Steps(shape))
        {
            var welded = m.Welded;
            Assert.Equal(m.IndexCount, welded.IndexCount);
            // Welding renumbers the vertices, so the indices themselves differ. Comparing the
            // position behind each index slot proves that every triangle keeps its place and its
            // corner order.
            for (var i = 0; i < m.IndexCount; i++) Assert.Equal(m.Positions[m.Indices[i]], welded.Positions[welded.Indices[i]]);
            Assert.Equal(welded.VertexCount, welded.Positions.Distinct().Count());
            Assert.Equal(m.FaceNormals, welded.FaceNormals);
        }
        // a cylinder's caps meet its sides on the rims: two rims are all it needs
        if (shape == Shape.Cylinder) Assert.Equal(2 * ShapeMeshes.CylinderSides, ShapeMeshes.Cylinder.Welded.VertexCount);
    }

    [Fact]
    public void The_round_radius_is_the_widest_across_the_round_axis()
    {
        var turn = Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f);
        // The expected radius is half the largest scale across the round axis. The sphere counts
        // all three axes, 3 / 2 = 1.5; the others count only x and z, so the cylinder gives 0.1 /
        // 2 = 0.05 despite its length of 4. Turning and moving change nothing, and a box has no
        // round axis, hence 0.
        var cases = new (Shape Shape, Matrix4x4 World, float Radius)[]
        {
            (Shape.Sphere, Matrix4x4.CreateScale(0.2f, 3, 0.4f) * turn, 1.5f),
            // a long thin shaft is as round as it is thick, however long
            (Shape.Cylinder, Matrix4x4.CreateScale(0.1f, 4, 0.06f) * turn * Matrix4x4.CreateTranslation(9, 9, 9), 0.05f),
            (Shape.Cone, Matrix4x4.CreateScale(0.3f, 0.1f, 0.5f), 0.25f),
            (Shape.Capsule, Matrix4x4.CreateScale(2, 1, 2) * turn, 1f),
            (Shape.Box, Matrix4x4.CreateScale(5), 0f),
        };
        foreach (var (shape, world, radius) in cases)
            Assert.Equal(radius, ShapeMeshes.RoundRadius(shape, world), 0.001f);
    }

    [Fact]
    public void Normals_follow_stretched_and_sheared_shapes_as_the_inverse_transpose_says()
    {
        var turn = Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f);
        var cases = new[]
        {
            Matrix4x4.CreateScale(2, 0.5f, 3) * turn * Matrix4x4.CreateTranslation(4, 5, 6),
            Matrix4x4.CreateScale(0.01f, 40, 1) * turn,
            // a stretched parent under a turned child shears the child's frame
            turn * Matrix4x4.CreateScale(1, 3, 1),
        };
        foreach (var world in cases)
        {
            Assert.True(Matrix4x4.Invert(world, out var inverse));
            var expected = Matrix4x4.Transpose(inverse);
            var got = MeshBuilder.NormalMatrix(world);
            foreach (var n in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.Normalize(new Vector3(1, -2, 3)) })
            {
                // Both results are normalized because only direction matters: the two matrices may
                // differ by a positive factor. TransformNormal reads just the upper 3x3 part, so
                // the translation in the first case plays no role.
                var a = Vector3.Normalize(Vector3.TransformNormal(n, expected));
                var b = Vector3.Normalize(Vector3.TransformNormal(n, got));
                Assert.True(Vector3.Distance(a, b) < 1e-3f, $"{a} against {b}");
            }
        }
    }

    [Theory]
    [InlineData(Shape.Box, 0, -1, 0, 2)]       // straight down: the top face only
    [InlineData(Shape.Box, -1, -1, 1, 6)]      // from a corner: three faces
    [InlineData(Shape.Cone, 0, -1, 0, ShapeMeshes.ConeSides)] // from above: the sides, not the base
    [InlineData(Shape.Cylinder, 1, 0, 0, 8)]   // from the side: the four quads that face it, no caps
    public void Faces_that_look_away_from_the_camera_are_left_out(Shape shape, float vx, float vy, float vz, int triangles)
    {
        var mesh = ShapeMeshes.For(shape);
        var view = Vector3.Normalize(new Vector3(vx, vy, vz));
        var b = new MeshBuilder(1000, 6000);
        b.Append(mesh, Matrix4x4.CreateScale(2, 3, 2) * Matrix4x4.CreateTranslation(5, 0, 5), Color.White, unlit: false, view);
        Assert.Equal(triangles, b.IndexCount / 3);
        // Only the first IndexCount entries belong to appended shapes, so the array is cut there
        // before it is checked.
        Assert.All(b.Indices.Take(b.IndexCount), i => Assert.InRange(i, 0, b.VertexCount - 1));
        // only vertices of kept faces are there
        Assert.Equal(b.VertexCount, b.Indices.Take(b.IndexCount).Distinct().Count());
    }

    /// <summary>
    /// The expected corners are the box's eight minus those that touch no visible face: 8 - 1 = 7,
    /// 8 - 2 = 6 and 8 - 4 = 4.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 1, 7)] // from a corner: three faces round one shared corner
    [InlineData(0, -1, 1, 6)]  // along an edge: two faces
    [InlineData(0, -1, 0, 4)]  // straight down: the top alone
    public void A_box_of_one_colour_a_face_covers_what_the_shaded_box_covers_in_its_faces_colours(float vx, float vy, float vz, int corners)
    {
        var view = Vector3.Normalize(new Vector3(vx, vy, vz));
        var colour = new Color(200, 120, 60);
        foreach (var turned in new[] { false, true })
        {
            var turn = turned ? Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, -0.3f) : Matrix4x4.Identity;
            var world = Matrix4x4.CreateScale(2, 0.5f, 1) * turn * Matrix4x4.CreateTranslation(3, 1, -2);
            var shaded = new MeshBuilder(100, 600);
            shaded.Append(ShapeMeshes.Box, world, colour, unlit: false, view);
            var flat = new MeshBuilder(100, 600);
            flat.AppendFlatBox(world, colour, unlit: false, view);

            Assert.True(flat.VertexCount <= MeshBuilder.FlatBoxVertices && flat.IndexCount <= MeshBuilder.FlatBoxIndices);
            // Turning the box can bring other faces into view, so the corner count is known only
            // for the unturned one.
            if (!turned) Assert.Equal(corners, flat.VertexCount);
            Assert.Equal(shaded.IndexCount, flat.IndexCount);
            Assert.Equal(Area(shaded), Area(flat), 0.001f);
            for (var t = 0; t < flat.IndexCount / 3; t++)
            {
                // a triangle takes the colour of its last corner: the shaded face's, at its middle height
                var normal = Normal(flat, t);
                // Finds the shaded triangles lying in the same face by parallel normals. The
                // absolute value ignores winding, and it cannot pick up the opposite face because
                // that one looks away and was already left out.
                var face = Enumerable.Range(0, shaded.IndexCount / 3).Where(s => MathF.Abs(Vector3.Dot(Normal(shaded, s), normal)) > 0.999f)
                    .SelectMany(s => new[] { shaded.Indices[3 * s], shaded.Indices[3 * s + 1], shaded.Indices[3 * s + 2] }).Distinct().ToList();
                // A face is two triangles, six indices, with two corners shared along the
                // diagonal, which leaves four distinct vertices.
                Assert.Equal(4, face.Count);
                var got = flat.Colors[flat.Indices[3 * t + 2]];
                // The flat colour should be the mean of the face's four corner colours; one level
                // either way covers rounding to whole values.
                Assert.InRange(got.R, face.Average(i => shaded.Colors[i].R) - 1, face.Average(i => shaded.Colors[i].R) + 1);
                Assert.InRange(got.G, face.Average(i => shaded.Colors[i].G) - 1, face.Average(i => shaded.Colors[i].G) + 1);
                Assert.InRange(got.B, face.Average(i => shaded.Colors[i].B) - 1, face.Average(i => shaded.Colors[i].B) + 1);
            }
        }

        static Vector3 Normal(MeshBuilder b, int t)
        {
            var (p0, p1, p2) = (b.Positions[b.Indices[3 * t]], b.Positions[b.Indices[3 * t + 1]], b.Positions[b.Indices[3 * t + 2]]);
            return Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        }

        static float Area(MeshBuilder b) => Enumerable.Range(0, b.IndexCount / 3).Sum(t =>
        {
            var (p0, p1, p2) = (b.Positions[b.Indices[3 * t]], b.Positions[b.Indices[3 * t + 1]], b.Positions[b.Indices[3 * t + 2]]);
            return Vector3.Cross(p1 - p0, p2 - p0).Length() / 2;
        });
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Cone)]
    [InlineData(Shape.Capsule)]
    public void Face_normals_point_outwards(Shape shape)
    {
        foreach (var m in ShapeMeshes.Steps(shape))
            for (var t = 0; t < m.FaceNormals.Length; t++)
            {
                // These shapes are convex around the origin, so a triangle's centre also serves as
                // an outward direction. The plane is not among the cases: it passes through the
                // origin, and the dot product would be 0.
                var centre = (m.Positions[m.Indices[3 * t]] + m.Positions[m.Indices[3 * t + 1]] + m.Positions[m.Indices[3 * t + 2]]) / 3;
                Assert.True(Vector3.Dot(m.FaceNormals[t], centre) > 0);
            }
    }

    [Fact]
    public void A_plane_shows_from_both_sides()
    {
        var b = new MeshBuilder(100, 600);
        // Looking along +Y sees the plane from below. Its two triangles, 6 indices, must survive
        // the dropping of faces that look away.
        b.Append(ShapeMeshes.Plane, Matrix4x4.Identity, Color.White, unlit: true, viewDirection: Vector3.UnitY);
        Assert.Equal(6, b.IndexCount);
    }

    [Fact]
    public void Merged_shapes_are_placed_in_the_world_with_their_light_baked_in()
    {
        var b = new MeshBuilder(1000, 6000);
        var world = Matrix4x4.CreateScale(2, 4, 2) * Matrix4x4.CreateTranslation(10, 2, 0);
        // No view direction is passed, so all 24 vertices of each box are kept in mesh order. This
        // box spans x 9 to 11, y 0 to 4 and z -1 to 1; the next spans -0.5 to 0.5 in x and z and
        // 4.5 to 5.5 in y, which gives the combined bounds below.
        b.Append(ShapeMeshes.Box, world, new Color(200, 100, 50), unlit: false);
        b.Append(ShapeMeshes.Box, Matrix4x4.CreateTranslation(0, 5, 0), new Color(10, 20, 30, 128), unlit: true);

        Assert.Equal(2 * ShapeMeshes.Box.VertexCount, b.VertexCount);
        Assert.Equal(new Vector3(-0.5f, 0, -1), b.Min);
        Assert.Equal(new Vector3(11, 5.5f, 1), b.Max);
        // the second box's indices point at its own vertices
        Assert.All(b.Indices.Skip(ShapeMeshes.Box.IndexCount).Take(ShapeMeshes.Box.IndexCount), i => Assert.InRange(i, 24, 47));
        Assert.All(b.Colors.Skip(24).Take(24), c => Assert.Equal(new Rgba(10, 20, 30, 128), c));

        // top of the lit box is brighter than its sides, its sides brighter at the top than at the foot
        Rgba At(Vector3 normal, float y) => b.Colors[Enumerable.Range(0, 24).First(i => ShapeMeshes.Box.Normals[i] == normal && b.Positions[i].Y == y)];
        // The lookup matches heights exactly, which works because the box's ends land on whole
        // numbers: 2 - 0.5 * 4 = 0 and 2 + 0.5 * 4 = 4. Any other height would make First throw.
        var top = At(Vector3.UnitY, 4);
        var sideHigh = At(-Vector3.UnitZ, 4);
        var sideLow = At(-Vector3.UnitZ, 0);
        Assert.True(top.R > sideHigh.R && sideHigh.R > sideLow.R);
        Assert.Equal(255, top.A);
    }

    [Fact]
    public void A_full_builder_says_so_before_the_sixteen_bit_indices_run_out()
    {
        var b = new MeshBuilder();
        var n = 0;
        // Fits has to be asked before each Append. Every box takes 24 vertices, so the loop should
        // stop after MaxVertices / 24 whole boxes, which also shows that index space does not run
        // out first.
        while (b.Fits(ShapeMeshes.Box)) { b.Append(ShapeMeshes.Box, Matrix4x4.Identity, Color.White, true); n++; }
        Assert.Equal(MeshBuilder.MaxVertices / 24, n);
        Assert.True(b.Indices.Take(b.IndexCount).Max() <= ushort.MaxValue);
    }
}
