using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Crowds of equal agents must never lock each other in place.</summary>
public class CrowdTests
{
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(3, 2f)]
    [InlineData(6, 1f)]
    [InlineData(10, 0.5f)]
    public void Agents_converging_on_an_obstacle_corner_all_get_through(int count, float spread)
    {
        var agents = new List<NavAgent>();
        var goals = new List<Vector3>();
        var h = new Harness(s =>
        {
            var grid = new NavGrid(-20, -20, 20, 20, 0.5f);
            grid.CarveBox(new Vector3(0, 0, 0), 6, 6);
            s.Navigation.Grid = grid;
            for (var i = 0; i < count; i++)
            {
                var e = s.CreateEntity("Unit" + i);
                // a fan of starts south-west of the block, all aiming past its north-east corner
                e.Position = new Vector3(-8 + i * spread * 0.3f, 0, -6 + i * spread);
                agents.Add(e.Add(new NavAgent { Speed = 4, Radius = 0.45f, StoppingDistance = 0.5f }));
                goals.Add(new Vector3(5 + (i % 5) * 1.2f, 0, 8 + (i / 5) * 1.2f)); // room for each at the far side
            }
        });
        h.Step();
        for (var i = 0; i < count; i++) agents[i].SetDestination(goals[i]);
        h.Run(20);
        for (var i = 0; i < count; i++)
            Assert.True(agents[i].RemainingDistance <= agents[i].StoppingDistance + 0.6f,
                $"agent {i} stuck at {agents[i].Entity.Position} with {agents[i].RemainingDistance} to go");
    }

    [Fact]
    public void Two_agents_walking_head_on_in_a_corridor_pass_each_other()
    {
        NavAgent a = null!, b = null!;
        var h = new Harness(s =>
        {
            var grid = new NavGrid(-10, -2, 10, 2, 0.25f);
            s.Navigation.Grid = grid;
            var ea = s.CreateEntity("A"); ea.Position = new Vector3(-8, 0, 0.05f);
            var eb = s.CreateEntity("B"); eb.Position = new Vector3(8, 0, -0.05f);
            a = ea.Add(new NavAgent { Speed = 3, Radius = 0.45f });
            b = eb.Add(new NavAgent { Speed = 3, Radius = 0.45f });
        });
        h.Step();
        a.SetDestination(new Vector3(8, 0, 0));
        b.SetDestination(new Vector3(-8, 0, 0));
        h.Run(12);
        Assert.True(a.Entity.Position.X > 7, $"A stuck at {a.Entity.Position}");
        Assert.True(b.Entity.Position.X < -7, $"B stuck at {b.Entity.Position}");
    }
}
