/*
 * Sets groups of NavAgents on courses that bring them into each other's way and checks that all
 * arrive. Each test builds a grid and its agents inside a Harness, steps once, gives the
 * destinations, runs the simulation for a while and then looks at positions or remaining
 * distances. The cases are a crowd at a block's corner, a head-on meeting and two agents pressed
 * together at a shared corner.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Crowds of equal agents must never lock each other in place.</summary>
public class CrowdTests
{
    /// <summary>
    /// A spread of 0 is the hardest start: all three agents stand on exactly the same point.
    /// </summary>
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
                // Goals lie in rows of five, 1.2 apart, wider than two radii of 0.45. For i = 7
                // that is x = 5 + 2 * 1.2 = 7.4 and z = 8 + 1.2 = 9.2.
                goals.Add(new Vector3(5 + (i % 5) * 1.2f, 0, 8 + (i / 5) * 1.2f)); // room for each at the far side
            }
        });
        h.Step();
        for (var i = 0; i < count; i++) agents[i].SetDestination(goals[i]);
        h.Run(20);
        // The extra 0.6 allows for agents held slightly off by neighbours: with a stopping
        // distance of 0.5, up to 1.1 may remain.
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
            // The corridor is 4 wide and the two agents abreast need 4 * 0.45 = 1.8, so there is
            // room to pass.
            var grid = new NavGrid(-10, -2, 10, 2, 0.25f);
            s.Navigation.Grid = grid;
            // The starts differ by only 0.1 across the corridor, so the agents meet almost
            // squarely and must steer aside.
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

    [Fact]
    public void Two_agents_pushed_to_either_side_of_their_shared_corner_near_the_goal_both_arrive()
    {
        // a gatherer's last stretch: a block to go round, the goal a few units past its corner, and
        // the crowd has pushed the two partners to opposite sides of the corner they both aim for
        NavAgent a = null!, b = null!;
        var h = new Harness(s =>
        {
            var grid = new NavGrid(-10, -10, 10, 10, 0.5f);
            grid.CarveBox(new Vector3(0, 0, 2), 4, 4);
            s.Navigation.Grid = grid;
            // Both start on the same point with the same goal, so A's corners can serve to place B
            // as well.
            var ea = s.CreateEntity("A"); ea.Position = new Vector3(-4, 0, -3);
            var eb = s.CreateEntity("B"); eb.Position = new Vector3(-4, 0, -3);
            a = ea.Add(new NavAgent { Speed = 4, Radius = 0.4f, StoppingDistance = 3 });
            b = eb.Add(new NavAgent { Speed = 4, Radius = 0.4f, StoppingDistance = 3 });
        });
        h.Step();
        var goal = new Vector3(4, 0, 4);
        a.SetDestination(goal);
        b.SetDestination(goal);
        // The placement below needs the corner and the point after it.
        Assert.True(a.Corners.Count >= 2, "the path turns round the block");
        var corner = a.Corners[0];
        var onward = Vector3.Normalize(a.Corners[1] - corner);
        // A goes 0.38 short of the corner along the outgoing leg, and B 0.38 past it and 0.1 to
        // the side. They are then about 0.77 apart, less than their two radii of 0.4, so they
        // press on each other.
        a.Entity.Position = corner - onward * 0.38f;
        b.Entity.Position = corner + onward * 0.38f + new Vector3(onward.Z, 0, -onward.X) * 0.1f;
        // A precondition of the case: further from the goal, slipping past could free the agents
        // and hide a deadlock.
        Assert.True(a.RemainingDistance < a.StoppingDistance + NavAgent.SlipClearance, "close enough that nobody slips");
        h.Run(5);
        // Far tighter than the crowd test: both must truly come within the stopping distance.
        Assert.True(a.RemainingDistance <= a.StoppingDistance + 0.01f, $"A held at {a.Entity.Position}, {a.RemainingDistance} to go");
        Assert.True(b.RemainingDistance <= b.StoppingDistance + 0.01f, $"B held at {b.Entity.Position}, {b.RemainingDistance} to go");
    }
}
