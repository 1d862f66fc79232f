using System.Numerics;
using System.Text.Json.Nodes;
using Desktop.Headless;
using Engine;
using SharedFixtures;
using Game;

namespace Desktop.Tests;

/// <summary>
/// Scenarios/camera-sides.txt on every match map and window shape, through the runner: drags, keys
/// and the zoom buttons to every side. Each inspected view is rebuilt here from the camera's
/// position, view size and the screen, and checked: its corners land on the island or the water
/// round it (never the sky past it), and its centre over the island, or no further past it than
/// the ground seen behind a town's buttons.
/// </summary>
public class CameraScenarioTests
{
    public static IEnumerable<object[]> MapsAndWindows() => MatchMaps.MapsAndWindows();

    static MatchLayout LayoutOf(string map) => MatchMaps.LayoutOf(map);

    [Theory]
    [MemberData(nameof(MapsAndWindows))]
    public void Drags_keys_and_zoom_to_every_side_keep_the_view_over_the_island(string map, int width, int height)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", "camera-sides.txt"))
            .Replace("scene SmallMapLevel", "scene " + map);
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 1, width, height);
        var report = runner.Run(ScenarioParser.Parse(text));

        // a stand-in camera, placed as each inspection says, projects the screen's corners
        var registry = new SceneRegistry();
        Camera? camera = null;
        registry.Register("View", s => { camera = s.CreateEntity("Camera").Add(new Camera()); s.MainCamera = camera; });
        var world = new World(registry, PreferenceStore.InMemory(), 1);
        world.SetScreenSize(width, height);
        world.LoadScene("View");
        world.Frame(1f / 60);

        var layout = LayoutOf(map);
        var pitch = layout.CameraPitch * MathF.PI / 180f;
        var forward = Vector3.Normalize(new Vector3(-MathF.Cos(pitch) / MathF.Sqrt(2), -MathF.Sin(pitch), MathF.Cos(pitch) / MathF.Sqrt(2)));
        var island = layout.Bounds;
        var lake = MapKit.Lake(island);
        var inset = MatchBuilder.CentreInset - 0.05f;
        var towns = new HeadlessHost(GameContent.CreateRegistry(), map).Scene.FindBehaviour<ViewLimits>()!.TownButtons
            .Select(b => b.Follow!.Position + b.FollowOffset).Select(t => t - forward * (t.Y / forward.Y)).ToList();
        var reachable = new MapBounds(
            MathF.Min(island.MinX + inset, towns.Min(t => t.X)), MathF.Max(island.MaxX - inset, towns.Max(t => t.X)),
            MathF.Min(island.MinZ + inset, towns.Min(t => t.Z)), MathF.Max(island.MaxZ - inset, towns.Max(t => t.Z)));
        var positions = report.Inspections.Where(i => ((string)i["field"]!).EndsWith("Position")).ToList();
        var sizes = report.Inspections.Where(i => ((string)i["field"]!).EndsWith("OrthographicSize")).ToList();
        Assert.Equal(7, positions.Count);
        for (var k = 0; k < positions.Count; k++)
        {
            var p = positions[k]["value"]!;
            camera!.Entity.Position = new Vector3((float)p[0]!, (float)p[1]!, (float)p[2]!);
            camera.Entity.LookAt(camera.Entity.Position + forward);
            camera.OrthographicSize = (float)sizes[k]["value"]!;
            var when = $"{map} {width}x{height} at {(double)positions[k]["time"]!} s";
            foreach (var corner in new[] { new Vector2(0, 0), new Vector2(width, 0), new Vector2(0, height), new Vector2(width, height) })
            {
                Assert.True(camera.ScreenToGround(corner, out var g));
                Assert.True(lake.Contains(g), $"{when}: the sky shows at the corner {corner}");
            }
            Assert.True(camera.ScreenToGround(new Vector2(width / 2f, height / 2f), out var c));
            Assert.True(reachable.Contains(c, -0.05f), $"{when}: the view's centre ({c.X:0.0}, {c.Z:0.0}) is off the island");
        }
    }
}
