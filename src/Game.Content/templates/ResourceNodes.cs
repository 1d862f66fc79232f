using System.Numerics;
using Engine;

namespace Game.Content.Templates;

/// <summary>
/// Food fields and forests. The node's root carries its behaviour and a fixed body, so that the
/// volumes on its children report to it: the area volume (units layer contacts: collectors entering),
/// the crop or wood volume (work contacts: one stroke, one unit), and the exhausted form's volume.
/// Area, crop and exhausted volumes sit at the root's own position, which is how collectors recognise
/// their node. Each node carries its tap button, riding above it.
/// </summary>
public static class ResourceNodes
{
    // ---- designer values: food field ----
    /// <summary>Side of the tilled square.</summary>
    public const float FieldSize = 6.4f;
    /// <summary>
    /// The field's area: a collector stopping 3 from the centre stands well inside it, and so does a
    /// bot collector halting 5 from the centre when it comes to take the field over.
    /// </summary>
    public const float FieldArea = 10.6f;
    public const float CropArea = 6.6f;
    public const float FieldButtonHeight = 1.6f;

    // ---- designer values: forest ----
    /// <summary>Radius of the forest's area volume: collectors stop about 5 from the centre.</summary>
    public const float ForestArea = 6.8f;
    /// <summary>Radius of the forest's wood volume, reached by a collector's work volume from 5 away.</summary>
    public const float WoodArea = 5.2f;
    /// <summary>Radius the trees stand in.</summary>
    public const float GroveRadius = 3.3f;
    public const float ForestButtonHeight = 3.9f;

    public static readonly Vector2 ButtonSize = new(104, 38);

    public static Template FoodField(int seed = 0) => new("FoodField", scene => BuildField(scene, seed));
    public static Template Forest(int seed = 0) => new("Forest", scene => BuildForest(scene, seed));

    /// <summary>Puts a field on the map: builds it, keeps scenery off it and fences two of its sides.</summary>
    public static FoodScript PlaceField(MapKit kit, Vector3 position, int seed, float fenceYaw = 0)
    {
        var root = BuildField(kit.Scene, seed);
        root.LocalPosition = position;
        kit.Reserve(position, FieldSize * 0.75f + 1.5f);
        // a fence along two sides, the two others left open; the yaw picks which
        var h = FieldSize / 2 + 0.6f;
        var q = Yaw(fenceYaw);
        Vector3 P(float x, float z) => position + Vector3.Transform(new Vector3(x, 0, z), q);
        kit.Fence(P(-h, -h + 1.2f), P(-h, h));
        kit.Fence(P(-h, h), P(h - 1.2f, h));
        Scarecrow(kit.Scenery, P(-h + 0.9f, h - 0.9f), fenceYaw + 135);
        return root.Get<FoodScript>()!;
    }

    /// <summary>Puts a forest on the map: builds it, carves its trunks out of the grid and keeps scenery off it.</summary>
    public static ForestScript PlaceForest(MapKit kit, Vector3 position, int seed)
    {
        var root = BuildForest(kit.Scene, seed);
        root.LocalPosition = position;
        kit.Reserve(position, GroveRadius + 2.5f);
        var trees = root.FindChild("Trees")!;
        foreach (var t in trees.Children) kit.Nav.CarveCircle(position + t.LocalPosition, 0.5f * t.LocalScale.X);
        return root.Get<ForestScript>()!;
    }

    static Entity BuildField(Scene scene, int seed)
    {
        var rng = new Random(1000 + seed);
        var root = scene.CreateEntity("FoodField");
        root.Add(new RigidBody { IsKinematic = true });

        var soil = Node(root, "Soil");
        Box(soil, Palette.Soil, V(0, 0.03f, 0), V(FieldSize, 0.06f, FieldSize), true);
        for (var r = 0; r < 4; r++)
            Box(soil, Palette.SoilRow, V(-2.25f + r * 1.5f, 0.065f, 0), V(0.9f, 0.03f, FieldSize - 0.6f), true);

        var crop = Node(root, "AvailableFood");
        crop.Layer = Layers.Crops;
        crop.Add(new TriggerVolume { Shape = VolumeShape.Box, Size = V(CropArea, 1.5f, CropArea), Center = V(0, 0.5f, 0), Raycastable = false });
        for (var r = 0; r < 4; r++)
            for (var k = 0; k < 4; k++)
            {
                var p = V(-2.25f + r * 1.5f + (float)(rng.NextDouble() - 0.5) * 0.2f, 0, -2.2f + k * 1.45f);
                var s = 0.8f + (float)rng.NextDouble() * 0.3f;
                var bush = Node(crop, "Berries", p);
                Sphere(bush, Palette.Crop, V(0, 0.32f * s, 0), V(0.95f, 0.62f, 0.85f) * s, true);
                Sphere(bush, Palette.Crop.Scale(1.15f), V(0.15f, 0.45f * s, 0.1f), V(0.45f, 0.35f, 0.4f) * s, true);
                for (var b = 0; b < 3; b++)
                {
                    var a = (b * 120 + rng.Next(0, 60)) * MathF.PI / 180f;
                    Sphere(bush, Palette.Berry, V(MathF.Cos(a) * 0.36f * s, 0.42f * s + b * 0.05f, MathF.Sin(a) * 0.3f * s), 0.17f * s, true);
                }
            }

        var empty = Volume(root, "EmptyFoodCollider", Tags.EmptyFoodCollider, Layers.Resources,
            TriggerVolume.Box(V(FieldArea, 2, FieldArea), V(0, 1, 0)));
        for (var i = 0; i < 14; i++)
        {
            var p = V((float)(rng.NextDouble() - 0.5) * (FieldSize - 1), 0.12f, (float)(rng.NextDouble() - 0.5) * (FieldSize - 1));
            Cone(empty, Palette.Wheat.Scale(0.7f), p, V(0.12f, 0.24f, 0.12f), true, Rot(rng.Next(-20, 20), 0, rng.Next(-20, 20)));
        }
        empty.SetActive(false);

        var area = Volume(root, "FoodCollider", Tags.Food, Layers.Resources,
            TriggerVolume.Box(V(FieldArea, 2, FieldArea), V(0, 1, 0)));

        var food = root.Add(new FoodScript { FoodCollider = area, AvailableFood = crop, EmptyFoodCollider = empty });
        var button = UiKit.FollowButton(root, "FoodButtton", Texts.For(root.Scene.World.Store)["node.harvest"], root, FieldButtonHeight, ButtonSize, Palette.UiButtonGold, 19);
        button.OnClick = food.ThisFoodTarget;
        food.FoodButtton = button.Entity;
        return root;
    }

    static Entity BuildForest(Scene scene, int seed)
    {
        var rng = new Random(2000 + seed);
        var root = scene.CreateEntity("Forest");
        root.Add(new RigidBody { IsKinematic = true });

        // a mossy floor under the grove
        Cylinder(root, Palette.GrassDeep, V(0, 0.006f, 0), V(GroveRadius * 2 + 2.2f, 0.012f, GroveRadius * 2 + 1.8f), true, Yaw(rng.Next(0, 180)), "Moss");

        var trees = Node(root, "Trees");
        var stumps = Node(root, "Stumps");
        var spots = new List<(Vector3 p, float s)>();
        spots.Add((V(0.2f, 0, -0.1f), 1.55f));
        const int ring = 7;
        var turn = rng.Next(0, 360);
        for (var i = 0; i < ring; i++)
        {
            var a = (turn + i * 360f / ring + rng.Next(-12, 12)) * MathF.PI / 180f;
            var r = 1.9f + (float)rng.NextDouble() * (GroveRadius - 1.9f);
            spots.Add((V(MathF.Cos(a) * r, 0, MathF.Sin(a) * r), 1.1f + (float)rng.NextDouble() * 0.45f));
        }
        foreach (var (p, s) in spots)
        {
            var t = Node(trees, "Tree", p);
            t.LocalScale = V(s, s, s);
            t.LocalRotation = Yaw(rng.Next(0, 360));
            MapKit.TreeShape(t, rng.Next(0, 3));
            MakeStatic(t);

            var stump = Node(stumps, "Stump", p);
            Cylinder(stump, Palette.Stump, V(0, 0.15f, 0), V(0.42f * s, 0.3f, 0.42f * s), true);
            Cylinder(stump, Palette.StumpTop, V(0, 0.305f, 0), V(0.36f * s, 0.02f, 0.36f * s), true);
        }
        // a few cut logs at the edge of the stumps, so the cleared forest still reads as a place
        for (var i = 0; i < 3; i++)
        {
            var a = rng.Next(0, 360) * MathF.PI / 180f;
            var log = Node(stumps, "Log", V(MathF.Cos(a) * 2.6f, 0, MathF.Sin(a) * 2.6f));
            log.LocalRotation = Yaw(rng.Next(0, 180));
            Cylinder(log, Palette.Trunk, V(0, 0.18f, 0), V(0.34f, 1.2f, 0.34f), true, Rot(0, 0, 90));
        }
        stumps.SetActive(false);

        var stumpVolume = Volume(root, "StumpCollider", Tags.StumpCollider, Layers.Resources, TriggerVolume.Sphere(ForestArea, V(0, 0.5f, 0)));
        stumpVolume.SetActive(false);
        var wood = Volume(root, "WoodCollider", Tags.Wood, Layers.Crops, TriggerVolume.Sphere(WoodArea, V(0, 0.5f, 0)));
        var area = Volume(root, "ForestCollider", Tags.Forest, Layers.Resources, TriggerVolume.Sphere(ForestArea, V(0, 0.5f, 0)));

        var forest = root.Add(new ForestScript
        {
            ForestCollider = area,
            Trees = trees,
            Stumps = stumps,
            StumpCollider = stumpVolume,
            WoodCollider = wood,
        });
        var button = UiKit.FollowButton(root, "ForestButton", Texts.For(root.Scene.World.Store)["node.chop"], root, ForestButtonHeight, ButtonSize, Palette.UiButtonGold, 19);
        button.OnClick = forest.ThisForestTarget;
        forest.ForestButton = button.Entity;
        return root;
    }

    /// <summary>A scarecrow guarding a field's corner.</summary>
    static void Scarecrow(Entity parent, Vector3 p, float yaw)
    {
        var s = Node(parent, "Scarecrow", p);
        s.LocalRotation = Yaw(yaw);
        Cylinder(s, Palette.WoodDark, V(0, 0.7f, 0), V(0.08f, 1.4f, 0.08f));
        Box(s, Palette.WoodDark, V(0, 1.05f, 0), V(1.0f, 0.07f, 0.07f));
        Box(s, Color.Hex(0x4E7FC4), V(0, 1.0f, 0), V(0.42f, 0.5f, 0.22f));
        Sphere(s, Palette.Wheat, V(0, 1.42f, 0), 0.32f);
        Cone(s, Color.Hex(0x8A5A32), V(0, 1.64f, 0), V(0.5f, 0.25f, 0.5f));
        Box(s, Palette.Wheat, V(-0.52f, 1.0f, 0), V(0.12f, 0.14f, 0.12f));
        Box(s, Palette.Wheat, V(0.52f, 1.0f, 0), V(0.12f, 0.14f, 0.12f));
        MakeStatic(s);
    }
}
