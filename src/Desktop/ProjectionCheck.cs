/*
 * Renders a small known scene in a real window and compares the picture with the camera's own
 * arithmetic. Run registers Build in a private registry, opens the window, draws three frames and
 * calls Inspect during the last one. Inspect takes a screenshot and, for each marker, samples its
 * projected point and a second point to the side through Pixel, judging both with Near. The number
 * of failed samples goes back to Run, which turns it into the exit code.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;
using EColor = Engine.Color;

namespace Desktop;

/// <summary>
/// --self-check: draws markers through the real renderer under a tilted, rolled camera in a
/// window that is not 16:9, reads the picture back and checks that each marker covers the pixel
/// <see cref="Camera.WorldToScreen"/> names for it, and that a point beside it does not.
/// </summary>
internal static class ProjectionCheck
{
    const string SceneName = "ProjectionCheck";
    static readonly EColor Backdrop = new(40, 40, 48);

    /// <summary>
    /// Build places these and Inspect looks for the same positions and colours. A colour has to
    /// differ from the backdrop by more than Near's tolerance in at least one channel, or the test
    /// beside the marker would fail.
    /// </summary>
    static readonly (string name, Vector3 at, Shape shape, EColor colour, bool isStatic)[] Markers =
    {
        ("red static box", new Vector3(0, 0, 0), Shape.Box, new EColor(230, 40, 40), true),
        ("magenta static box", new Vector3(-5, 0, -4), Shape.Box, new EColor(220, 40, 220), true),
        ("green box", new Vector3(4, 1, -3), Shape.Box, new EColor(40, 220, 60), false),
        ("blue sphere", new Vector3(-3, 2, 5), Shape.Sphere, new EColor(50, 80, 240), false),
        ("yellow cylinder", new Vector3(6, -1, 4), Shape.Cylinder, new EColor(240, 220, 40), false),
    };

    static void Build(Scene scene)
    {
        var cam = scene.CreateEntity("Check Camera");
        cam.Position = new Vector3(14, 11, -9);
        cam.LookAt(new Vector3(1, 0, 1));
        // Concatenate applies its first argument first, so the roll of 0.3 radians (about 17
        // degrees) turns about the camera's own z axis, not the world's.
        cam.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), cam.Rotation);
        cam.Add(new Camera { OrthographicSize = 7, Background = Backdrop });
        foreach (var (name, at, shape, colour, isStatic) in Markers)
        {
            var e = scene.CreateEntity(name);
            e.LocalPosition = at;
            e.LocalScale = new Vector3(0.6f);
            // Unlit keeps the table's colour free of shading, so Inspect can compare pixels with
            // it directly.
            e.Add(new Visual(shape, colour, isStatic) { Unlit = true });
        }
    }

    public static int Run(Options o)
    {
        var scenes = new SceneRegistry();
        scenes.Register(SceneName, Build);
        var world = new World(scenes, PreferenceStore.InMemory());
        var width = o.SizeGiven ? o.Width : 1000;
        var height = o.SizeGiven ? o.Height : 640;
        if (!Window.Open(width, height, "projection check", 0, resizable: false))
        {
            Console.Error.WriteLine("no window could be opened: no display (on a server, run under xvfb-run)");
            return 1;
        }
        var failures = 0;
        // The renderer is disposed on leaving this block, before the finally closes the window,
        // because GPU resources need the graphics context that closing destroys.
        try
        {
            using var renderer = new Renderer(Console.Error.WriteLine);
            world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.LoadScene(SceneName);
            for (var i = 0; i < 3; i++)
            {
                world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                world.Frame(HeadlessHost.FrameTime);
                Raylib.BeginDrawing();
                renderer.Draw(world);
                // Has to come before EndDrawing, which swaps the buffers; after that the back
                // buffer need not hold this frame.
                if (i == 2) failures = Inspect(world);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Console.WriteLine(failures == 0 ? "projection check passed" : $"projection check failed: {failures} problem(s)");
        return failures == 0 ? 0 : 1;
    }

    static int Inspect(World world)
    {
        // Draws still queued in raylib's batch are flushed here, so that the screenshot includes
        // them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var failures = 0;
        try
        {
            var cam = world.Scene!.MainCamera!;
            var right = cam.Entity.Right;
            foreach (var (name, at, _, colour, _) in Markers)
            {
                var s = cam.WorldToScreen(at);
                var got = Pixel(image, s);
                var hit = Near(got, colour);
                // 1.5 world units to the side lies well outside a marker of 0.6
                var beside = Pixel(image, cam.WorldToScreen(at + right * 1.5f));
                var clear = !Near(beside, colour);
                Console.WriteLine($"{name}: world {at} -> pixel ({s.X:0.0}, {s.Y:0.0}) shows {Show(got)} {(hit ? "ok" : "WRONG")}, beside it {Show(beside)} {(clear ? "ok" : "WRONG")}");
                if (!hit) failures++;
                if (!clear) failures++;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return failures;
    }

    /// <summary>The colour at a screen point (origin bottom-left); the image's rows run from the top.</summary>
    static Raylib_cs.Color Pixel(Image image, Vector3 screen)
    {
        var x = Math.Clamp((int)MathF.Floor(screen.X), 0, image.Width - 1);
        // In an image 640 high, y 100.25 gives 539.75 and so row 539; y 0 gives 640, which the
        // clamp pulls back to the last row, 639.
        var y = Math.Clamp((int)MathF.Floor(image.Height - screen.Y), 0, image.Height - 1);
        return Raylib.GetImageColor(image, x, y);
    }

    /// <summary>
    /// A red of 230 accepts 206 to 254; all three channels must agree, and alpha is ignored.
    /// </summary>
    static bool Near(Raylib_cs.Color a, EColor b) =>
        Math.Abs(a.R - b.R) <= 24 && Math.Abs(a.G - b.G) <= 24 && Math.Abs(a.B - b.B) <= 24;

    static string Show(Raylib_cs.Color c) => $"({c.R},{c.G},{c.B})";
}
