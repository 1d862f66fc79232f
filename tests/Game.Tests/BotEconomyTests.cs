/*
 * Checks the bot's gathering in two ways: the scout's route as a bare function on a made-up table,
 * and the whole economy in a running level. In the level, scouts publish the position of a found
 * field in the store, and collectors take it from there as their place of work. The second test
 * therefore reads the same keys to learn which field is in use, empties that field, and waits for
 * a new position and for the collectors to follow.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The bot's scouts and collectors on the small map, with no difficulty chosen: only the three starting collectors work.</summary>
public class BotEconomyTests
{
    [Fact]
    public void A_scout_flies_its_first_waypoint_then_the_table_from_its_end_and_round_again()
    {
        var table = new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0) };
        var position = new Vector3(9, 0, 0);
        var movePoint = new Vector3(5, 0, 0);
        // Starts at the table's length. The index counts down, so the first entry taken is the
        // last one, X = 3, then 2 and 1, and then 3 again.
        var findLine = 3;
        var visited = new List<Vector3>();
        // The frame limit ends the loop if the scout stops reaching its points; the comparison
        // then fails on a short list.
        for (var frame = 0; frame < 400 && visited.Count < 8; frame++)
        {
            var before = movePoint;
            position = ScoutRoute.Fly(position, ref movePoint, ref findLine, table, 0.25f);
            // Only changes of the target are recorded, so the starting waypoint at X = 5 is flown
            // to but does not appear in the list.
            if (movePoint != before) visited.Add(movePoint);
        }
        Assert.Equal(new[] { 3f, 2f, 1f, 3f, 2f, 1f, 3f, 2f }, visited.Select(v => v.X));
    }

    [Fact]
    public void Collectors_work_the_published_nodes_deliver_and_move_on_when_a_field_is_used_up()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Run(60f);
        var store = w.Store;
        Assert.Equal(1, store.ReadInt(Keys.Food_Find));
        Assert.True(store.ReadInt(Keys.FoodResources) >= 2, $"food delivered: {store.ReadInt(Keys.FoodResources)}");
        Assert.True(store.ReadInt(Keys.WoodResources) >= 1, $"wood delivered: {store.ReadInt(Keys.WoodResources)}");

        var published = new Vector3(store.ReadFloat(Keys.food_PozX), 0, store.ReadFloat(Keys.food_PozZ));
        // The store holds only X and Z, so the field is found by position, within a thousandth of
        // a unit. Single fails if no field or more than one lies there.
        var field = w.Scene.Behaviours.OfType<FoodScript>().Single(f => Vector3.DistanceSquared(f.Position, published) < 1e-6f);
        Assert.True(field.Food < 50, "each trip takes one unit of the field");
        // Copied to a list so that the same collectors are checked before and after the field runs
        // dry, even if the static registry changes meanwhile.
        var collectors = EnemyManager.unitEnemyCollectorFood.Select(e => e.Get<EnemyScript>()!).ToList();
        Assert.All(collectors, c => Assert.Equal(field.Position, c.FoodCraftPoint));

        // the field runs dry: its collectors stop, the scout finds another, and they go to work there
        field.Food = 0;
        w.Run(40f);
        var next = new Vector3(store.ReadFloat(Keys.food_PozX), 0, store.ReadFloat(Keys.food_PozZ));
        Assert.NotEqual(published, next);
        w.Run(60f);
        Assert.All(collectors, c => Assert.True(c.FoodCraft && c.FoodCraftPoint == next, $"{c.Entity} works at {c.FoodCraftPoint}"));
        Assert.Equal(0, w.World.Log.Faults);
    }
}
