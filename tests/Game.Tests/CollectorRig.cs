/*
 * Supplies the small worlds and scripted input that the collector tests run on. The entity
 * builders are meant to be called while a scene is being built, whereas Marker and Collector
 * return templates that build their entities when spawned; SpawnCollector does that spawn and
 * hands back the behaviour. Orders go through the preference store: OrderFood and OrderForest
 * write keys, and a collector reacts in later frames. Drag steps the world itself, so a caller
 * must not step between its pointer samples.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Small hand-built pieces for collector, selection, formation and camera tests: a collector
/// template with every child its behaviour touches, a top-down camera, ground, town hall and field.
/// </summary>
public static class CollectorRig
{
    public const int GroundLayer = 0;
    public const int UnitLayer = 8;
    public const int NodeLayer = 9;
    /// <summary>
    /// Layer 0 gives the mask 1, so a click test using it hits the ground volume and passes over
    /// units on layer 8 and nodes on layer 9.
    /// </summary>
    public const int GroundMask = 1 << GroundLayer;

    /// <summary>Top-down camera at height 50, screen right = +x, screen up = +z; 36 px per unit at view size 10.</summary>
    public static Entity TopDownCamera(Scene s, Vector3 position, float size = 10)
    {
        var cam = s.CreateEntity("Main Camera");
        cam.Position = position;
        // The quarter turn about x takes +z to -y, so the view looks straight down, and takes +y
        // to +z, which makes +z the top of the screen. Tests that turn world points into pixels
        // depend on this.
        cam.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        cam.Add(new Camera { OrthographicSize = size });
        return cam;
    }

    public static Entity Ground(Scene s)
    {
        var g = s.CreateEntity("Ground");
        // The box is 1 high and centred at -0.5, which puts its top face at y = 0, the height at
        // which the tests place units and targets.
        g.LocalPosition = new Vector3(0, -0.5f, 0);
        g.Layer = GroundLayer;
        g.Add(TriggerVolume.Box(new Vector3(400, 1, 400)));
        return g;
    }

    public static Entity Volume(Scene s, string tag, Vector3 at, float radius, int layer = NodeLayer)
    {
        var e = s.CreateEntity(tag);
        e.Tag = tag;
        e.Layer = layer;
        e.LocalPosition = at;
        e.Add(TriggerVolume.Sphere(radius));
        return e;
    }

    public static Entity TownHall(Scene s, Vector3 at)
    {
        var e = s.CreateEntity("TownHall volume");
        e.Tag = Tags.TownHall;
        e.Layer = NodeLayer;
        e.LocalPosition = at;
        // Reaches 4 units from the centre along x and z. With the hall at the origin, a collector
        // at (1, 0, 0.5) starts inside it and one at x = -10 starts outside.
        e.Add(TriggerVolume.Box(new Vector3(8, 4, 8)));
        return e;
    }

    /// <summary>
    /// The order is a contract: Collector assigns the bodies to fields by index. The strings also
    /// become child names, by which the look test finds the bodies.
    /// </summary>
    public static readonly string[] Looks = { "Dinosaur", "Dragon", "Cosmonaut", "Robot", "Ninja", "Alen", "Goose", "Knight", "Own", "Panda", "Pinguin", "Rabbit" };

    public static Template Marker() => new("Marker", s =>
    {
        var root = s.CreateEntity("Marker");
        var arrow = s.CreateEntity("Arrow", root);
        root.Add(new ArroowPointerDestroy { ArrowPointer = arrow, TargetBlink = root });
        return root;
    });

    public static Template Collector(Template? marker = null) => new("Collector", s =>
    {
        var root = s.CreateEntity("Collector");
        root.Tag = Tags.PlayerCollector;
        root.Layer = UnitLayer;
        // Parents the part to the root and sets its starting visibility; the parts created
        // inactive stay hidden until the behaviour shows them.
        Entity Child(string name, bool active = true)
        {
            var c = s.CreateEntity(name, root);
            c.SetActive(active);
            return c;
        }
        var craftFood = Child("CraftFoodCollider", false);
        craftFood.Tag = Tags.CraftFoodCollider;
        craftFood.Layer = UnitLayer;
        craftFood.Add(TriggerVolume.Sphere(0.3f));
        var craftWood = Child("CraftWoodCollider", false);
        craftWood.Tag = Tags.CraftWoodCollider;
        craftWood.Layer = UnitLayer;
        craftWood.Add(TriggerVolume.Sphere(0.3f));

        var m = new MousDown
        {
            whatCanBeClickedOn = GroundMask,
            CraftFoodCollider = craftFood,
            CraftWoodCollider = craftWood,
            ArrowPointer = marker,
            HealthBar = Child("HealthBar", false),
            ManaBar = Child("ManaBar", false),
            CharacterCircle = Child("CharacterCircle", false),
            Basket = Child("Basket", false),
            FullBasket = Child("FullBasket", false),
            LumberjackAx = Child("LumberjackAx", false),
            WoodFarm = Child("WoodFarm", false),
            WoodButton = Child("WoodButton"),
            GoForest = Child("GoForest"),
            FoodButton = Child("FoodButton"),
            Strawberry = Child("Strawberry"),
            Unit = root,
        };
        // One hidden body per look, in the order of Looks, so inserting a name in the middle of
        // that array would shift the assignments below.
        var bodies = Looks.Select(n => Child(n, false)).ToArray();
        (m.Dinosaur, m.Dragon, m.Cosmonaut, m.Robot, m.Ninja, m.Alen) = (bodies[0], bodies[1], bodies[2], bodies[3], bodies[4], bodies[5]);
        (m.Goose, m.Knight, m.Own, m.Panda, m.Pinguin, m.Rabbit) = (bodies[6], bodies[7], bodies[8], bodies[9], bodies[10], bodies[11]);
        // Speed 4 here and mass 10 below are the values the selection test expects to find again
        // after a gathering unit is stopped.
        m.myAgent = root.Add(new NavAgent { Speed = 4 });
        m.physicsChar = root.Add(new RigidBody { Mass = 10 });
        m.mAnimator = root.Add(new Animator());
        root.Add(new SoundSource(new SoundClip("axe", new float[10])));
        root.Add(TriggerVolume.Sphere(0.5f));
        // The behaviour is attached last, when its fields are filled and its sibling components
        // are already on the root.
        root.Add(m);
        return root;
    });

    public static MousDown SpawnCollector(TestWorld w, Vector3 at, Template? marker = null) =>
        w.Scene.Spawn(Collector(marker), at).Get<MousDown>()!;

    /// <summary>What a field's tap button writes.</summary>
    public static void OrderFood(PreferenceStore store, Vector3 field)
    {
        store.WriteFloat(Keys.FarmFoodPoint_PozX, field.X);
        store.WriteFloat(Keys.FarmFoodPoint_PozY, field.Y);
        store.WriteFloat(Keys.FarmFoodPoint_PozZ, field.Z);
        // The flag follows the coordinates, so whoever sees it at 1 finds the complete point.
        store.WriteFloat(Keys.FoodIsTarget, 1f);
    }

    public static void OrderForest(PreferenceStore store, Vector3 forest)
    {
        store.WriteFloat(Keys.FarmForestPoint_PozX, forest.X);
        store.WriteFloat(Keys.FarmForestPoint_PozY, forest.Y);
        store.WriteFloat(Keys.FarmForestPoint_PozZ, forest.Z);
        store.WriteFloat(Keys.ForestIsTarget, 1f);
    }

    /// <summary>Press, move in steps, release (screen pixels).</summary>
    public static void Drag(TestWorld w, Vector2 from, Vector2 to, int steps = 5)
    {
        w.Input.SetPointer(from, true);
        w.Step();
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the fraction from being integer division, which would hold the
            // pointer at the start until the last step. With 5 steps the samples lie at 0.2, 0.4
            // and so on to 1, and the drag takes 7 frames with press and release.
            w.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            w.Step();
        }
        w.Input.SetPointer(to, false);
        w.Step();
    }
}
