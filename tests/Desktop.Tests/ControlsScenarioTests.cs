using System.Numerics;
using System.Text.Json.Nodes;
using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The keys and tool buttons a new player tries first, played through the runner on the small map
/// (Scenarios/controls.txt): Esc's order, the box selection's second press, Esc in box selection
/// the Home key and Esc over the key help. The run is played once and read by every test.
/// </summary>
public class ControlsScenarioTests : PlayedScenarioTests<ControlsScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "controls.txt";

    static bool Flag(double time, string field) => (bool)Inspected(time, field);

    static int Selected(double time) =>
        (int)Report.SnapshotAt(time)["registries"]!["HeroManager.unitsHeroSelectet"]!;

    const string Menu = "BuildiingButtons.HeroSpawnCanvas.ActiveSelf", Pause = "BuildiingButtons.MenuCanvas.ActiveSelf";

    [Fact]
    public void Esc_closes_the_open_menu_before_it_pauses_and_resumes_after()
    {
        Assert.True(Flag(3.5, Menu));
        Assert.False(Flag(4.5, Menu));
        Assert.False(Flag(4.5, Pause));
        Assert.True(Flag(5.5, Pause));
        Assert.False(Flag(6.5, Pause));
    }

    [Fact]
    public void The_frame_button_shows_it_is_armed_and_its_second_press_leaves_box_selection()
    {
        Assert.Equal(3, Selected(8.5));
        Assert.True(Flag(9.5, "DeselectScript.FrameArmed"));
        Assert.False(Flag(9.5, "TouchCamera.Enabled"));
        Assert.Equal(Texts.English[FrameButtonLook.ArmedLabel], (string)Inspected(9.5, "FrameButtonLook.button")!);

        Assert.False(Flag(10.5, "DeselectScript.FrameArmed"));
        Assert.True(Flag(10.5, "TouchCamera.Enabled"));
        Assert.Equal(Texts.English[FrameButtonLook.IdleLabel], (string)Inspected(10.5, "FrameButtonLook.button")!);
        // pressing the button again is no box: the units of the last box stay selected
        Assert.Equal(3, Selected(10.5));
    }

    [Fact]
    public void Esc_closes_the_key_help_before_it_pauses()
    {
        Assert.True(Flag(16.5, "HelpOverlay.panel.ActiveSelf"));
        Assert.False(Flag(17.5, "HelpOverlay.panel.ActiveSelf"));
        Assert.False(Flag(17.5, Pause));
    }

    [Fact]
    public void Esc_in_box_selection_leaves_it_without_pausing()
    {
        Assert.False(Flag(12, "DeselectScript.FrameArmed"));
        Assert.False(Flag(12, Pause));
    }

    [Fact]
    public void Home_brings_the_view_back_over_the_town_hall()
    {
        static Vector3 V(JsonNode n) => new((float)n[0]!, (float)n[1]!, (float)n[2]!);
        // the ground point at the view's centre, along the camera's fixed line of sight
        static Vector2 Look(Vector3 cam, Vector3 forward) { var p = cam + forward * (-cam.Y / forward.Y); return new Vector2(p.X, p.Z); }
        var layout = SmallMapLevel.Layout();
        var pitch = layout.CameraPitch * MathF.PI / 180f;
        var forward = Vector3.Normalize(new Vector3(-MathF.Cos(pitch) / MathF.Sqrt(2), -MathF.Sin(pitch), MathF.Cos(pitch) / MathF.Sqrt(2)));
        var hall = layout.Deposit + layout.PlayerTown.Hall;
        var hall2 = new Vector2(hall.X, hall.Z);
        Assert.True(Vector2.Distance(Look(V(Inspected(14, "TouchCamera.Entity.Position")), forward), hall2) > 10);
        Assert.True(Vector2.Distance(Look(V(Inspected(15, "TouchCamera.Entity.Position")), forward), hall2) < 0.5f);
    }
}
