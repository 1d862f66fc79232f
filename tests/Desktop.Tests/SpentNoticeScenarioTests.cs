using System.Numerics;
using Desktop.Headless;
using Game;
using SharedFixtures;

namespace Desktop.Tests;

/// <summary>
/// A field (Scenarios/field-spent.txt) and a forest (Scenarios/forest-spent.txt) run out under the
/// three starting collectors on the small map: the notice says so, its press selects the idle ones
/// and brings the view over the nearest node with something left, and that node's button sends
/// them to work again.
/// </summary>
public class SpentNoticeScenarioTests
{
    [Theory]
    [InlineData("field-spent.txt", "FoodScript#1", "Field spent: 3 collectors idle", 25.5, 32, 33.5, 40, "GetFood")]
    [InlineData("forest-spent.txt", "ForestScript#2", "Forest spent: 3 collectors idle", 30.5, 40, 41.5, 50, "GetWood")]
    public void A_spent_node_says_so_and_its_notice_leads_the_idle_collectors_on(
        string scenario, string node, string notice, double spent, double shown, double pressed, double working, string work)
    {
        var r = PlayedScenario.Play(scenario);
        Assert.True((bool)r.Inspected(spent, node + ".Spent"));
        Assert.True((bool)r.Inspected(spent, "SpentNotice.button.Entity.ActiveSelf"), "no word of the spent node");
        Assert.Equal(notice, (string)r.Inspected(shown, "SpentNotice.button.Label")!);
        Assert.Equal(0, (int)r.SnapshotAt(shown)["registries"]!["HeroManager.unitsHeroSelectet"]!);

        // the press: the three selected, the notice gone, the view over the nearest node with supply left
        Assert.Equal(3, (int)r.SnapshotAt(pressed)["registries"]!["HeroManager.unitsHeroSelectet"]!);
        Assert.False((bool)r.Inspected(pressed, "SpentNotice.button.Entity.ActiveSelf"));
        var layout = MatchMaps.LayoutOf(SceneNames.SmallMapLevel);
        var forest = node.StartsWith("Forest");
        var nodes = forest ? layout.Forests : layout.Fields.Select(f => f.Position).ToList();
        var index = int.Parse(node[(node.IndexOf('#') + 1)..]) - 1;
        var next = nodes.Where((_, i) => i != index).MinBy(p => Vector3.Distance(p, nodes[index]));
        var centre = ViewCentre(r.Inspected(pressed, "TouchCamera.Entity.Position"), layout.CameraPitch);
        Assert.True(Vector3.Distance(centre, next) < 0.5f, $"the view came to {centre}, not over {next}");

        for (var i = 1; i <= 3; i++) Assert.True((bool)r.Inspected(working, $"MousDown#{i}.{work}"), $"collector {i} is still idle");
        Assert.Equal(0, (int)r.SnapshotAt(pressed)["faults"]!);
    }

    /// <summary>The ground point at the middle of the view of the match camera standing here.</summary>
    static Vector3 ViewCentre(System.Text.Json.Nodes.JsonNode position, float pitchDegrees)
    {
        var p = new Vector3((float)position[0]!, (float)position[1]!, (float)position[2]!);
        var pitch = pitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(-MathF.Cos(pitch) / MathF.Sqrt(2), -MathF.Sin(pitch), MathF.Cos(pitch) / MathF.Sqrt(2));
        return p - forward * (p.Y / forward.Y);
    }
}
