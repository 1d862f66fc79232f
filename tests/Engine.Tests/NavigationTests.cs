/*
 * Drives a NavAgent over a NavGrid inside a Harness scene and checks where it ends, how far it
 * says it still has to go and how often the grid is searched. Tests with an obstacle start from
 * WallWorld, which builds the scene, runs one step and hands back harness, agent and grid. The
 * test then gives an order with SetDestination and advances time with Step or Run. The last two
 * tests build their own scenes without a grid and look at how crowded agents keep apart.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class NavigationTests
{
    /// <summary>A 20 x 20 grid with a wall across the middle (x -0.5..0.5, z -6..6) and one agent west of it.</summary>
    static (Harness h, NavAgent agent, NavGrid grid) WallWorld(Vector3 start)
    {
        // Both are filled in by the scene callback below, so they hold real objects only once the
        // harness has run it; the null! merely quiets the compiler until then.
        NavAgent agent = null!;
        NavGrid grid = null!;
        var h = new Harness(s =>
        {
            // The area runs from -10 to 10 on both axes in cells of 0.5, which makes 40 x 40
            // cells.
            grid = new NavGrid(-10, -10, 10, 10, 0.5f);
            grid.CarveBox(Vector3.Zero, 1, 12);
            s.Navigation.Grid = grid;
            var e = s.CreateEntity("Unit");
            e.Position = start;
            agent = e.Add(new NavAgent { Speed = 4 });
        });
        h.Step();
        return (h, agent, grid);
    }

    [Fact]
    public void The_path_goes_around_the_obstacle_and_the_remaining_distance_counts_down()
    {
        var (h, agent, grid) = WallWorld(new Vector3(-5, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 0));
        var first = agent.RemainingDistance;
        // The shortest way round leads past a wall end at z 6 or -6: 7.5 to the corner (-0.5, 6),
        // 1 across and 7.5 down again, 16 in all. The bound of 14 leaves room for how the grid
        // lays the path, yet rules out the straight 10.
        Assert.True(first > 14, $"a path around the wall is longer than the straight 10, got {first}");
        var last = first;
        // The cap of 600 steps keeps a stuck agent from looping forever; the position check after
        // the loop then fails instead.
        for (var i = 0; i < 600 && agent.RemainingDistance > 0.01f; i++)
        {
            h.Step();
            Assert.True(grid.IsWalkable(agent.Entity.Position), $"walked into the wall at {agent.Entity.Position}");
            // The small allowance lets float rounding pass but not a path that grows longer on the
            // way.
            Assert.True(agent.RemainingDistance <= last + 1e-3f);
            last = agent.RemainingDistance;
        }
        Assert.True(Vector3.Distance(agent.Entity.Position, new Vector3(5, 0, 0)) < 0.01f);
        // the walk took about as long as the path is long
        Assert.InRange(h.Scene.Time.GameTime, first / 4 - 0.1, first / 4 + 0.3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void The_agent_stops_at_its_stopping_distance(float stopping)
    {
        // This walk of 10 units runs along x -8, well west of the wall, so only the stopping
        // distance decides where it ends.
        var (h, agent, _) = WallWorld(new Vector3(-8, 0, -8));
        agent.StoppingDistance = stopping;
        agent.SetDestination(new Vector3(-8, 0, 2));
        h.Run(5);
        // RemainingDistance counts to the destination, not to the stopping place: with a stopping
        // distance of 2 the agent walks 8 of the 10 units and 2 are left.
        Assert.Equal(stopping, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Zero velocity alone could hide a slow drift, so the position must be exactly the same
        // after more time has passed.
        var z = agent.Entity.Position.Z;
        h.Run(1);
        Assert.Equal(z, agent.Entity.Position.Z);
    }

    [Fact]
    public void A_destination_inside_an_obstacle_ends_at_the_nearest_walkable_point()
    {
        var (h, agent, grid) = WallWorld(new Vector3(-5, 0, 1));
        // The point lies in the wall, 0.4 from its west face and 0.6 from its east face, so the
        // west side is the nearest way out.
        agent.SetDestination(new Vector3(-0.1f, 0, 1));
        h.Run(4);
        var p = agent.Entity.Position;
        Assert.True(grid.IsWalkable(p));
        // The distance left is measured to the replacement point. Counted to the requested one, it
        // would stay near 0.4 and the agent would never seem to arrive.
        Assert.Equal(0f, agent.RemainingDistance, 3);
        Assert.InRange(p.X, -0.6f, -0.5f);
        Assert.Equal(1f, p.Z, 2);
    }

    [Fact]
    public void A_destination_walled_in_ends_at_the_nearest_point_the_agent_can_reach()
    {
        var (h, agent, grid) = WallWorld(new Vector3(-5, 0, 0));
        // a closed pen east of the wall, around (5, 0)
        grid.CarveBox(new Vector3(5, 0, 2), 4, 0.5f);
        // The four boxes overlap at the corners: the long ones cover x 3 to 7, the side ones z
        // -2.25 to 2.25. A gap there would let the agent in and void the test.
        grid.CarveBox(new Vector3(5, 0, -2), 4, 0.5f);
        grid.CarveBox(new Vector3(3, 0, 0), 0.5f, 4.5f);
        grid.CarveBox(new Vector3(7, 0, 0), 0.5f, 4.5f);
        // Makes sure the pen is closed before the walk, since the grid was carved after the scene
        // had already been stepped.
        Assert.False(grid.Reachable(agent.Entity.Position, new Vector3(5, 0, 0)));
        agent.SetDestination(new Vector3(5, 0, 0));
        h.Run(10);
        var p = agent.Entity.Position;
        // Being connected to the starting point proves the agent ended outside the pen and not
        // within its walls.
        Assert.True(grid.Reachable(p, new Vector3(-5, 0, 0)));
        Assert.Equal(0f, agent.RemainingDistance, 3);
        // just outside the pen's wall, no farther than the wall is thick plus a cell
        Assert.InRange(Vector3.Distance(p, new Vector3(5, 0, 0)), 2f, 3.1f);
    }

    [Fact]
    public void A_path_is_found_again_only_when_the_destination_moved()
    {
        var (h, agent, grid) = WallWorld(new Vector3(-5, 0, 0));
        var target = new Vector3(5, 0, 0);
        // Repeating the same order every step, as a chasing script might, has to cost one search
        // in total.
        for (var i = 0; i < 30; i++) { agent.SetDestination(target); h.Step(); }
        Assert.Equal(1, grid.Searches);

        // a chased point that creeps along keeps the path, the last leg bends to it
        for (var i = 0; i < 30; i++) { target.Z += 0.02f; agent.SetDestination(target); h.Step(); }
        Assert.Equal(1, grid.Searches);
        // The target crept 30 times 0.02, to z 0.6, and the end of the path has followed it
        // without a search.
        Assert.Equal(target.Z, agent.PathEnd.Z, 3);

        // a new order far away is a new path
        agent.SetDestination(new Vector3(-5, 0, 8));
        // The count rises inside SetDestination itself, with no step in between.
        Assert.Equal(2, grid.Searches);
    }

    [Fact]
    public void A_small_move_behind_an_obstacle_keeps_the_old_path_until_the_next_step_finds_a_new_one()
    {
        var (h, agent, grid) = WallWorld(new Vector3(-5, 0, 0));
        // The two points are only 1.2 apart, but at z 5 the wall, which ends at z 6, still stands
        // between them. The last leg therefore can't simply bend to the new point.
        agent.SetDestination(new Vector3(-0.6f, 0, 5));
        var searches = grid.Searches;
        agent.SetDestination(new Vector3(0.6f, 0, 5)); // just across the wall's end
        // The second order leaves both the count and the old path end alone; the search is put off
        // to the next step.
        Assert.Equal(searches, grid.Searches);
        Assert.Equal(-0.6f, agent.PathEnd.X, 3);
        h.Step();
        Assert.Equal(searches + 1, grid.Searches);
        Assert.Equal(0.6f, agent.PathEnd.X, 3);
        h.Run(5);
        Assert.True(Vector3.Distance(agent.Entity.Position, new Vector3(0.6f, 0, 5)) < 0.01f);
    }

    [Fact]
    public void Agents_sent_to_one_point_do_not_stack_and_time_scale_zero_holds_them()
    {
        var agents = new List<NavAgent>();
        var h = new Harness(s =>
        {
            for (var i = 0; i < 6; i++)
            {
                var e = s.CreateEntity("U" + i);
                e.Position = new Vector3(i - 3, 0, -5);
                agents.Add(e.Add(new NavAgent { Speed = 3 }));
            }
        });
        h.Step();
        // Six agents share one goal, so without separation they would end on the same spot.
        foreach (var a in agents) a.SetDestination(new Vector3(0, 0, 5));
        h.Run(6);
        for (var i = 0; i < agents.Count; i++)
        for (var j = i + 1; j < agents.Count; j++)
            Assert.True(Vector3.Distance(agents[i].Entity.Position, agents[j].Entity.Position) > 0.4f);

        h.Scene.Time.TimeScale = 0;
        // The order is given while time stands still, so a position that stays exactly equal shows
        // that the step moves nobody at time scale 0.
        agents[0].SetDestination(new Vector3(0, 0, -5));
        var before = agents[0].Entity.Position;
        h.Run(1);
        Assert.Equal(before, agents[0].Entity.Position);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Agents_on_one_spot_part_the_same_way_whatever_else_the_scene_holds(int others)
    {
        // Builds a fresh scene and returns where three agents end that were created on one spot
        // and given no order. The scenery comes first, so the agents' place among the scene's
        // entities shifts with its number.
        static Vector3[] Parted(int others)
        {
            var agents = new List<NavAgent>();
            var h = new Harness(s =>
            {
                // labels, panels, scenery: entities that never walk
                for (var i = 0; i < others; i++) s.CreateEntity("Scenery" + i);
                for (var i = 0; i < 3; i++) agents.Add(s.CreateEntity("U" + i).Add(new NavAgent()));
            });
            h.Run(1);
            return agents.Select(a => a.Entity.Position).ToArray();
        }
        var parted = Parted(others);
        Assert.True(Vector3.Distance(parted[0], parted[1]) > 0.4f, "they stayed on one spot");
        // The comparison is exact, so the direction of parting may depend on neither chance nor
        // the number of other entities. With 0 others it checks that two runs agree.
        Assert.Equal(Parted(0), parted);
    }
}
