using System.Numerics;
using System.Text.Json.Nodes;
using Desktop.Headless;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The minimap (Scenarios/desktop-minimap.txt, small map): a click and a drag move the view, a right
/// click sends the selection. Played once, read by every test.
/// </summary>
public class MinimapScenarioTests : PlayedScenarioTests<MinimapScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "desktop-minimap.txt";

    static Vector3 V(JsonNode n) => new((float)n[0]!, (float)n[1]!, (float)n[2]!);

    /// <summary>The ground point at the middle of the view, along the small map's fixed line of sight.</summary>
    static Vector3 Look(double time)
    {
        var pitch = SmallMapLevel.Layout().CameraPitch * MathF.PI / 180f;
        var forward = Vector3.Normalize(new Vector3(-MathF.Cos(pitch) / MathF.Sqrt(2), -MathF.Sin(pitch), MathF.Cos(pitch) / MathF.Sqrt(2)));
        var cam = V(Inspected(time, "TouchCamera.Entity.Position"));
        return cam + forward * (-cam.Y / forward.Y);
    }

    static readonly Minimap Map = new() { area = SmallMapLevel.Layout().Bounds };
    /// <summary>The point three eighths in from the minimap's top-left corner, where the drag ends and the right click lands.</summary>
    static readonly Vector3 Target = Map.ToWorld(new Vector2(0.375f, 0.375f));

    [Fact]
    public void A_click_on_the_minimap_brings_the_view_over_that_point()
    {
        var look = Look(6.3);
        Assert.True(Vector2.Distance(new Vector2(look.X, look.Z), Vector2.Zero) < 0.5f, $"the view looks at {look}");
    }

    [Fact]
    public void A_drag_on_the_minimap_carries_the_view_along()
    {
        var look = Look(7.6);
        Assert.True(Vector2.Distance(new Vector2(look.X, look.Z), new Vector2(Target.X, Target.Z)) < 0.5f, $"the view looks at {look}, not {Target}");
    }

    [Fact]
    public void A_right_click_on_the_minimap_sends_the_selected_units_there()
    {
        Assert.Equal(-12.5f, Target.X, 3);
        foreach (var c in new[] { "MousDown#1", "MousDown#3" })
            Assert.True(Vector3.Distance(V(Inspected(8.2, c + ".myAgent.Destination")), Target) < 0.6f);
        Assert.Equal(0, (int)Report.Snapshots[^1]["faults"]!);
    }

    [Fact]
    public void The_map_turns_as_the_view_does_and_back()
    {
        // the view's up on the ground, world (-1, 0, +1), is up on the minimap; its right, (+1, 0, +1), is right
        var centre = Map.ToMap(Vector3.Zero);
        Assert.True(Map.ToMap(new Vector3(-5, 0, 5)).Y < centre.Y);
        Assert.True(Map.ToMap(new Vector3(5, 0, 5)).X > centre.X);
        var p = new Vector3(7, 0, -11);
        Assert.True(Vector3.Distance(Map.ToWorld(Map.ToMap(p)), p) < 1e-4f);
    }
}
