/*
 * Plays food fields, forests and the stock display through small hand-built worlds, plus the real
 * small map for the minimap case. Each test creates its entities in the TestWorld callback, steps
 * at least one frame, then calls contact or tap handlers directly and reads back component state,
 * entity visibility or the preference store. The store is the link between the parts: a tapped
 * field writes its target position there, and the HUD takes stock and house count from it, so a
 * change in the store needs one more frame before the text can be checked.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class EconomyNodeTests
{
    [Fact]
    public void AFieldGivesFiftyThenTurnsEmpty()
    {
        FoodScript field = null!;
        var tw = new TestWorld(s =>
        {
            var root = s.CreateEntity("Field");
            field = root.Add(new FoodScript
            {
                FoodCollider = s.CreateEntity("area", root), AvailableFood = s.CreateEntity("crop", root),
                EmptyFoodCollider = Fixtures.Hidden(s, "empty"), FoodButtton = s.CreateEntity("button", root),
            });
        });
        tw.Step();
        var basket = Fixtures.Tagged(tw.Scene, Tags.CraftFoodCollider);
        // A contact with the wood tag comes first and must cost nothing: if it counted, the
        // fiftieth basket below would be the fifty-first taking and the crop would already be
        // gone.
        field.OnContactBegin(Fixtures.Tagged(tw.Scene, Tags.CraftWoodCollider));
        for (var i = 0; i < 50; i++) field.OnContactBegin(basket);
        Assert.Equal(0, field.Food);
        Assert.True(field.AvailableFood!.ActiveSelf);
        Assert.False(field.EmptyFoodCollider!.ActiveSelf);

        // Reaching zero does not swap the models; the next basket on the empty field does. That
        // makes contact 51 the one that hides the crop, the collider and the button.
        field.OnContactBegin(basket);
        Assert.False(field.AvailableFood.ActiveSelf);
        Assert.True(field.EmptyFoodCollider.ActiveSelf);
        Assert.False(field.FoodCollider!.ActiveSelf);
        Assert.False(field.FoodButtton!.ActiveSelf);
    }

    [Fact]
    public void The_minimap_shows_a_spent_field_and_forest_as_crosses_and_full_ones_as_squares()
    {
        var w = TestWorld.ForGameScene(SceneNames.SmallMapLevel);
        w.Step();
        var field = w.Scene.Behaviours.OfType<FoodScript>().First();
        var forest = w.Scene.Behaviours.OfType<ForestScript>().First();
        var basket = Fixtures.Tagged(w.Scene, Tags.CraftFoodCollider);
        var axe = Fixtures.Tagged(w.Scene, Tags.CraftWoodCollider);
        // The bound is inclusive, so this makes 51 contacts: 50 empty each node and one more turns
        // it to its spent state.
        for (var i = 0; i <= 50; i++) { field.OnContactBegin(basket); forest.OnContactBegin(axe); }
        w.Step();
        var map = w.Find<Minimap>();
        var marks = map.sketch!.Marks;
        bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        (int dots, int lines) At(Vector3 world)
        {
            var at = map.ToMap(world);
            // A line mark is matched by its midpoint. The two strokes of a cross share their
            // middle, so a spent node counts as no dots and two lines.
            return (marks.Count(m => m.Kind == UiSketch.MarkKind.Dot && Near(m.A, at)),
                marks.Count(m => m.Kind == UiSketch.MarkKind.Line && Near((m.A + m.B) / 2, at)));
        }
        Assert.Equal((0, 2), At(field.Position));
        Assert.Equal((0, 2), At(forest.Position));
        // Only the first field was emptied, so the last one serves as the untouched example. This
        // needs a map with at least two fields.
        var full = w.Scene.Behaviours.OfType<FoodScript>().Last();
        Assert.Equal((2, 0), At(full.Position)); // the square in its rim
    }

    [Fact]
    public void AForestGivesFiftyThenShowsItsStumps()
    {
        ForestScript forest = null!;
        var tw = new TestWorld(s =>
        {
            var root = s.CreateEntity("Forest");
            forest = root.Add(new ForestScript
            {
                ForestCollider = s.CreateEntity("area", root), Trees = s.CreateEntity("trees", root), Stumps = Fixtures.Hidden(s, "stumps"),
                StumpCollider = Fixtures.Hidden(s, "stump area"), WoodCollider = s.CreateEntity("wood", root), ForestButton = s.CreateEntity("button", root),
            });
        });
        tw.Step();
        var axe = Fixtures.Tagged(tw.Scene, Tags.CraftWoodCollider);
        // Fifty takings leave the trees standing, as with the field; the extra contact after the
        // check brings out the stumps.
        for (var i = 0; i < 50; i++) forest.OnContactBegin(axe);
        Assert.True(forest.Trees!.ActiveSelf);
        forest.OnContactBegin(axe);
        Assert.False(forest.Trees.ActiveSelf || forest.WoodCollider!.ActiveSelf || forest.ForestCollider!.ActiveSelf || forest.ForestButton!.ActiveSelf);
        Assert.True(forest.Stumps!.ActiveSelf && forest.StumpCollider!.ActiveSelf);
    }

    [Fact]
    public void TheLastTappedFieldIsTheTarget()
    {
        FoodScript a = null!, b = null!;
        var store = PreferenceStore.InMemory();
        // The flag starts as set, so reading 0 after the first frame proves that start-up cleared
        // it and not that it was never written.
        store.WriteFloat(Keys.FoodIsTarget, 1.0f);
        var tw = new TestWorld(s =>
        {
            var fa = s.CreateEntity("A"); fa.LocalPosition = new Vector3(1, 0, 2);
            var fb = s.CreateEntity("B"); fb.LocalPosition = new Vector3(-7, 0.5f, 9);
            a = fa.Add(new FoodScript());
            b = fb.Add(new FoodScript());
        }, store: store);
        tw.Step();
        Assert.Equal(0.0f, store.ReadFloat(Keys.FoodIsTarget));
        // Both fields write the same position keys, so the second tap replaces the first. The test
        // expects B's coordinates, including the half unit of height, and nothing left from A.
        a.ThisFoodTarget();
        b.ThisFoodTarget();
        Assert.Equal(1.0f, store.ReadFloat(Keys.FoodIsTarget));
        Assert.Equal(new Vector3(-7, 0.5f, 9), new Vector3(store.ReadFloat(Keys.FarmFoodPoint_PozX), store.ReadFloat(Keys.FarmFoodPoint_PozY), store.ReadFloat(Keys.FarmFoodPoint_PozZ)));
    }
}

public class EconomyHudTests
{
    [Fact]
    public void TheHudShowsStockAndLivingUnitsAgainstTheLimit()
    {
        Interface hud = null!;
        var tw = new TestWorld(s =>
        {
            var point = s.CreateEntity("SpawnPoint");
            s.CreateEntity("Managers").Add(new HeroManager { SpawnPoint = point, objSpawn = Fixtures.Unit(Tags.PlayerCollector) });
            var canvas = s.CreateEntity("MainCanvas");
            hud = canvas.Add(new Interface
            {
                FoodCount = s.CreateEntity("food", canvas).Add(new UiText()),
                WoodCount = s.CreateEntity("wood", canvas).Add(new UiText()),
                PopulationCount = s.CreateEntity("pop", canvas).Add(new UiText()),
            });
        });
        tw.Step();
        Assert.Equal(" 50", hud.FoodCount!.Text);
        Assert.Equal(" 50", hud.WoodCount!.Text);
        Assert.Equal(" 0 / 5", hud.PopulationCount!.Text);

        // The population figure moves once a unit is alive: the count goes from 0 to 1 within 1.1
        // seconds while the limit stays at 5.
        tw.Run(1.1f);
        Assert.Equal(" 1 / 5", hud.PopulationCount.Text);

        // Three houses lift the limit from 5 to 20, five places for each house.
        tw.Store.WriteInt(Keys.House, 3);
        tw.Step();
        Assert.Equal(" 1 / 20", hud.PopulationCount.Text);

        // Seven houses at five places each would read 40, but the shown limit stays at 20. A
        // negative stock is shown as it is, not raised to zero.
        tw.Store.WriteInt(Keys.House, 7);
        tw.Store.WriteInt(Keys.HeroFood, -5);
        tw.Step();
        Assert.Equal(" 1 / 20", hud.PopulationCount.Text);
        Assert.Equal(" -5", hud.FoodCount.Text);
    }

    [Fact]
    public void FirewoodTurnsFiveDegreesAFrame()
    {
        var tw = new TestWorld(s => s.CreateEntity("firewood").Add(new firewood()));
        // The check is tight enough to catch one missing frame: 35 frames give 175 degrees, whose
        // cosine is about -0.996 and not -1 at three decimals.
        tw.Step(36);
        var e = tw.Scene.Find("firewood")!;
        Assert.Equal(-1f, e.Forward.Z, 3); // 36 frames x 5 degrees = half a turn
    }
}
