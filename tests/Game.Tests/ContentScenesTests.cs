/*
 * Builds the authored scenes and maps and checks that they are complete. Some tests run a scene
 * and look for faults, empty references or memory use; others never step a frame and only measure
 * the volumes, the navigation grid and the layout data. Reflection finds the unset public
 * references, so a new behaviour is covered without touching the tests. Scene names come from the
 * content registry or the shared list of match maps, and a few tests write out their own.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using SharedFixtures;

namespace Game.Tests;

/// <summary>
/// Checks of the authored scenes: every scene builds and runs without a fault, the match scenes'
/// behaviours are wired, and the maps' geometry lets the rules work (deliveries, reachable nodes).
/// </summary>
public class ContentScenesTests
{
    /// <summary>
    /// Taken from the registry, so a newly registered scene is tested without being added here.
    /// </summary>
    public static IEnumerable<object[]> AllScenes() =>
        GameContent.CreateRegistry().Names.Select(n => new object[] { n });

    public static IEnumerable<object[]> MatchScenes() => MatchMaps.MatchScenes();

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Scene_runs_without_faults(string name)
    {
        var w = TestWorld.ForGameScene(name);
        Assert.Equal(name, w.World.SceneName);
        w.Run(5f);
        // Keeps at most five log lines, which become the failure message. Build failures are
        // searched for by text as well as by the fault counter, and either one fails the test.
        var faults = string.Join("\n", w.World.Log.Lines.Where(l => l.StartsWith("fault") || l.Contains("failed to build")).Take(5));
        Assert.True(w.World.Log.Faults == 0 && faults.Length == 0, faults);
        // The name is compared again after the run, so a scene that leaves for another by itself
        // fails.
        Assert.Equal(name, w.World.SceneName);
    }

    /// <summary>Scene references that later content fills in; everything else must be set.</summary>
    static readonly HashSet<string> AllowedNull = new()
    {
        // the warrior, archer and crossbowman templates arrive with their units
        "SpawnUnit.Warrior", "SpawnUnit.Archer", "SpawnUnit.Crossbow",
    };

    /// <summary>
    /// Only single references count. Numbers, strings and collections are passed over, so an empty
    /// list of entities is not reported.
    /// </summary>
    static bool IsReference(Type t) =>
        t == typeof(Entity) || t == typeof(Template) || typeof(Component).IsAssignableFrom(t) || t == typeof(BoxStyle);

    /// <summary>Public scene references of the game's behaviours that are still empty, and the kinds of behaviour present.</summary>
    static (List<string> missing, HashSet<Type> kinds) Unwired(TestWorld w)
    {
        var missing = new List<string>();
        var kinds = new HashSet<Type>();
        foreach (var b in w.Scene.Behaviours)
        {
            var type = b.GetType();
            // Skips behaviours that do not come from the game's own assembly.
            if (type.Assembly != typeof(HeroManager).Assembly) continue;
            kinds.Add(type);
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!IsReference(f.FieldType)) continue;
                // GetFields also returns inherited public fields, and the key uses the type of the
                // object itself. A field declared in a base class is therefore listed under each
                // derived name, and an AllowedNull entry has to use that name.
                var key = type.Name + "." + f.Name;
                if (f.GetValue(b) == null && !AllowedNull.Contains(key)) missing.Add($"{key} on {b.Entity.Name}");
            }
        }
        return (missing, kinds);
    }

    [Theory]
    [InlineData(SceneNames.Main, typeof(BonusPromoLevel))]
    [InlineData(SceneNames.SelectMap, typeof(SelectMenuScript))]
    [InlineData(SceneNames.Shop, typeof(ButtonScript1))]
    [InlineData(SceneNames.Options, typeof(OptionsMenu))]
    [InlineData(SceneNames.Diagonal, typeof(PrintLevelStar))]
    [InlineData(SceneNames.FunSpavn, typeof(PrizeGenerator))]
    public void Menu_behaviours_are_wired(string name, Type heart)
    {
        var w = TestWorld.ForGameScene(name);
        w.Run(1f);
        var (missing, kinds) = Unwired(w);
        Assert.True(missing.Count == 0, "unwired: " + string.Join(", ", missing.Distinct()));
        // A scene lacking a behaviour has no empty fields to report, so the check above would pass
        // on an empty scene. The expected kinds close that gap.
        Assert.Contains(typeof(ButtonNavigatoin), kinds);
        Assert.Contains(heart, kinds);
    }

    [Theory]
    [InlineData(SceneNames.Main)]
    [InlineData(SceneNames.SelectMap)]
    [InlineData(SceneNames.Shop)]
    [InlineData(SceneNames.Options)]
    [InlineData(SceneNames.Diagonal)]
    [InlineData(SceneNames.FunSpavn)]
    public void Menu_scenes_allocate_nothing_once_settled(string name)
    {
        var w = TestWorld.ForGameScene(name);
        // Three seconds let one-time work such as loading and first layouts finish before the
        // count begins.
        w.Run(3f);
        // Counts the current thread only, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Run(2f);
        // Two seconds are 120 frames. Staying under one byte a frame means fewer than 120 bytes in
        // all, so even one small object per frame fails.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120.0;
        Assert.True(perFrame < 1, $"{name} allocates {perFrame:0.#} bytes a frame");
    }

    [Theory]
    [MemberData(nameof(MatchScenes))]
    public void Match_behaviours_are_wired(string name)
    {
        var w = TestWorld.ForGameScene(name);
        w.Run(4f); // the starting collectors are in the scene by now
        var (missing, kinds) = Unwired(w);
        Assert.True(missing.Count == 0, "unwired: " + string.Join(", ", missing.Distinct()));
        // the behaviours a match needs are all there
        foreach (var t in new[] { typeof(HeroManager), typeof(EnemyManager), typeof(PTownHallScript), typeof(EnemyTownHall), typeof(SpawnUnit),
                     typeof(BuildActivate), typeof(BuildiingButtons), typeof(Interface), typeof(GroundGenerator), typeof(FoodScript), typeof(ForestScript),
                     typeof(TouchCamera), typeof(SelectUnits), typeof(DeselectScript), typeof(TouchTypeDetector), typeof(MousDown),
                     typeof(PTHDefensScript), typeof(ETHDefensScript), typeof(PauseKey) })
            Assert.Contains(t, kinds);
    }

    /// <summary>
    /// The box around a trigger volume in world space, taken as lined up with the axes. A box of
    /// size 4 at scale 2 reaches 4 units each way from its centre; any other shape gets a cube
    /// around its radius, scaled by X.
    /// </summary>
    static (Vector3 min, Vector3 max) Bounds(Entity e)
    {
        var v = e.Get<TriggerVolume>()!;
        var c = e.TransformPoint(v.Center);
        var half = v.Shape == VolumeShape.Box ? v.Size * e.LossyScale / 2 : new Vector3(v.Radius * e.LossyScale.X);
        return (c - half, c + half);
    }

    /// <summary>
    /// Clamping gives the box's nearest point to p. A point inside is its own nearest point, so the
    /// distance is then exactly 0 and can be compared with ==.
    /// </summary>
    static float DistanceToBox(Vector3 p, (Vector3 min, Vector3 max) box) =>
        Vector3.Distance(p, Vector3.Clamp(p, box.min, box.max));

    /// <summary>
    /// Only for match scenes; another scene has no row in the map table to read from.
    /// </summary>
    static Vector3 BotDeposit(string scene) => MapLayout.MatchOf(scene)!.EnemyDeposit;

    [Fact]
    public void Every_match_map_lays_out_from_its_own_row()
    {
        // a layout copied from another map and left on that map's row would take its points and edge
        foreach (var (scene, layout) in GameContent.MatchLayouts)
            Assert.Same(MapLayout.MatchOf(scene), layout().Map);
        // Both lists are sorted first, so only the names count: a map added to one side and not to
        // the other fails.
        Assert.Equal(MatchMaps.Names.Order(), GameContent.MatchLayouts.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(MatchScenes))]
    public void Delivery_volumes_reach_the_delivery_points(string name)
    {
        var w = TestWorld.ForGameScene(name);
        var grid = w.Scene.Navigation.Grid!;
        var deposit = MousDown.DepositPoint(name, Vector3.Zero);
        // Single also demands that there is exactly one town hall with this tag.
        var hall = w.Scene.Entities.Single(e => e.Tag == Tags.TownHall);
        var box = Bounds(hall);
        Assert.True(DistanceToBox(deposit, box) <= 3f);
        // a collector ends its walk at the walkable point nearest the delivery point, or up to its
        // stopping distance (3) short of it: all of that must lie inside the volume
        var end = grid.NearestWalkable(deposit);
        Assert.True(Vector3.Distance(end, deposit) < 3f, $"the delivery point {deposit} is {Vector3.Distance(end, deposit)} from open ground");
        // Tries eight directions at 3.5 units, half a unit beyond the stopping distance, and sets
        // the height to 0.5 so that each point is judged near the ground whatever height the grid
        // returned.
        foreach (var dir in Directions())
            Assert.True(DistanceToBox((end + dir * 3.5f) with { Y = 0.5f }, box) == 0, $"{end + dir * 3.5f} outside the town hall volume");

        var enemy = w.Scene.Entities.Single(e => e.Tag == Tags.EnemyTownHall);
        Assert.True(DistanceToBox(BotDeposit(name), Bounds(enemy)) <= 3f);
    }

    /// <summary>
    /// Eight unit vectors on the ground plane, 45 degrees apart, starting at +X.
    /// </summary>
    static IEnumerable<Vector3> Directions()
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            yield return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        }
    }

    /// <summary>Whether a walk from a to b on the grid arrives (its path ends where b's nearest open point is).</summary>
    static bool Reaches(NavGrid grid, Vector3 a, Vector3 b, float slack = 0.8f)
    {
        var corners = new List<Vector3>();
        if (!grid.FindPath(a, b, corners) || corners.Count == 0) return false;
        var goal = grid.NearestWalkable(b);
        return Vector3.Distance(corners[^1] with { Y = 0 }, goal with { Y = 0 }) <= slack;
    }

    [Theory]
    [MemberData(nameof(MatchScenes))]
    public void Nodes_and_towns_are_reachable(string name)
    {
        var w = TestWorld.ForGameScene(name);
        var grid = w.Scene.Navigation.Grid!;
        var hero = w.Find<HeroManager>();
        var spawn = w.Find<SpawnUnit>();
        var botSpawn = w.Scene.Find("EnemySpawnPoint")!.Position;
        // Each spawn point must be open, and so must the spot 3 units towards -Z, where a new unit
        // is first sent.
        foreach (var p in new[] { hero.SpawnPoint!.Position, spawn.SpawnPoint!.Position, botSpawn })
        {
            Assert.True(grid.IsWalkable(p), $"spawn point {p} is blocked");
            Assert.True(grid.IsWalkable(p + new Vector3(0, 0, -3)), $"the first walk from {p} ends on blocked ground");
        }

        var start = hero.SpawnPoint!.Position;
        var nodes = w.Scene.Behaviours.OfType<FoodScript>().Select(f => f.Entity.Position)
            .Concat(w.Scene.Behaviours.OfType<ForestScript>().Select(f => f.Entity.Position)).ToList();
        Assert.True(nodes.Count >= 6, "too few fields and forests");
        // Both sides are tried for each node, so that neither town is cut off from a field or
        // forest the other can use.
        foreach (var node in nodes)
        {
            Assert.True(Reaches(grid, start, node), $"node at {node} cannot be reached from the player's town");
            Assert.True(Reaches(grid, botSpawn, node), $"node at {node} cannot be reached from the bot's town");
        }
        Assert.True(Reaches(grid, botSpawn, MousDown.DepositPoint(name, Vector3.Zero)), "the bot cannot walk to the player's town");
        Assert.True(Reaches(grid, start, BotDeposit(name)), "the player cannot walk to the bot's town");
    }

    [Fact]
    public void Nodes_stay_inside_the_field_and_apart()
    {
        // Works on the layout data alone, without building a world. The maps are written out here,
        // so a new one has to be added by hand to be checked.
        foreach (var layout in new[] { SmallMapLevel.Layout(), MediumMapLevel.Layout(), BigMapLevel.Layout(), Tutorial.Layout() })
        {
            // Fields count as circles of radius 4.5 and forests of 4.2. Each must lie within the
            // map by its full radius.
            var spots = layout.Fields.Select(f => (f.Position, r: 4.5f)).Concat(layout.Forests.Select(f => (Position: f, r: 4.2f))).ToList();
            foreach (var (p, r) in spots) Assert.True(layout.Bounds.Contains(p, r), $"{layout.Scene}: node at {p} runs off the map");
            for (var i = 0; i < spots.Count; i++)
            for (var j = i + 1; j < spots.Count; j++)
                Assert.True(Vector3.Distance(spots[i].Position, spots[j].Position) >= spots[i].r + spots[j].r - 1f,
                    $"{layout.Scene}: nodes at {spots[i].Position} and {spots[j].Position} overlap");
        }
    }
}
