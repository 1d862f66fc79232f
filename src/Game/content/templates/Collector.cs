/*
 * Assembles the collector's entity tree and hands its pieces to one MousDown component. Create
 * wraps Build in a template; Build puts the body, agent and sound on the root, and hangs the
 * looks, tools and loads under a model node. The looks, tools, loads, ring, bars and work volumes
 * start switched off, and MousDown receives references to them. It must be added after they exist,
 * and TapSelect after it, because each takes what was built before.
 */
using System.Numerics;
using Engine;
using static Game.Parts;

namespace Game;

/// <summary>
/// The player's collector: a body on the units layer that walks the nav grid, one of twelve
/// character bodies, its tools and loads, the work volumes it switches on at a field or forest, its
/// selection ring and bars.
/// </summary>
public static class Collector
{
    // ---- designer values ----
    public const float Mass = 10f;
    public const float Speed = 4f;
    /// <summary>Work volume at a field: reaches the crop from where the collector stops (3 from the field's centre).</summary>
    public const float FoodWorkRadius = 1.2f;
    /// <summary>Work volume at a forest: reaches the wood from where it stops (5 from the forest's centre).</summary>
    public const float WoodWorkRadius = 1.5f;

    /// <summary>
    /// The lambda captures the marker, so every collector built from this template gets the same
    /// one as its ArrowPointer.
    /// </summary>
    public static Template Create(Template marker) => new("PlayerCollector", scene => Build(scene, marker));

    static Entity Build(Scene scene, Template marker)
    {
        var root = scene.CreateEntity("PlayerCollector");
        root.Tag = Tags.PlayerCollector;
        root.Layer = Layers.Units;

        // Kinematic, so travel is left to the NavAgent below and not to forces acting on the mass.
        var body = root.Add(new RigidBody { Mass = Mass, IsKinematic = true });
        root.Add(TriggerVolume.Sphere(UnitParts.BodyRadius, V(0, 0.55f, 0)));
        var agent = root.Add(new NavAgent { Speed = Speed, StoppingDistance = 0.5f, Radius = 0.4f, AvoidancePriority = 50 });
        var sound = root.Add(new SoundSource(Sounds.Axe, 0.8f));

        var unit = Node(root, "Unit");
        var model = Node(unit, "Model");
        var looks = new Dictionary<string, Entity>();
        // Each look is built up front and hidden, so a freshly built collector shows no body until
        // one is switched on. The lookups by name further down throw if Characters.Names lacks one
        // of those keys; a name added there is built too, but stays unreachable until it is also
        // assigned to a MousDown field.
        foreach (var look in Characters.Names)
        {
            var c = Characters.Build(model, look);
            c.SetActive(false);
            looks[look] = c;
        }

        // the working arm: it swings while chopping and carries the axe
        var arm = Node(model, "Arm", V(0.36f, 0.62f, 0.05f));
        // held in the hand at the side, the handle leaning forward, the blade facing ahead
        var axe = Node(arm, "LumberjackAx", V(0.04f, -0.26f, 0.12f));
        axe.LocalRotation = Rot(35, 0, 0);
        Cylinder(axe, Palette.Trunk, V(0, 0.24f, 0), V(0.06f, 0.62f, 0.06f));
        Box(axe, Palette.Steel, V(0, 0.48f, 0.1f), V(0.04f, 0.18f, 0.22f));
        // The cutting edge is centred on the front face of the steel head (0.1 + 0.22 / 2 = 0.21)
        // and is slightly wider and taller than it, so it stays visible around the steel.
        Box(axe, Palette.Iron, V(0, 0.48f, 0.21f), V(0.045f, 0.22f, 0.03f));
        axe.SetActive(false);

        var basket = Node(model, "Basket", V(-0.38f, 0.35f, 0.12f));
        Cylinder(basket, Palette.Wood, V(0, 0, 0), V(0.34f, 0.22f, 0.34f));
        Box(basket, Palette.WoodDark, V(0, 0.2f, 0), V(0.3f, 0.04f, 0.03f));
        basket.SetActive(false);

        // Uses the same position and cylinder size as the empty basket, so showing both at once
        // would make them overlap.
        var fullBasket = Node(model, "FullBasket", V(-0.38f, 0.35f, 0.12f));
        Cylinder(fullBasket, Palette.Wood, V(0, 0, 0), V(0.34f, 0.22f, 0.34f));
        Sphere(fullBasket, Palette.Berry, V(0, 0.13f, 0), V(0.32f, 0.16f, 0.32f));
        Sphere(fullBasket, Palette.Berry.Scale(1.2f), V(0.06f, 0.2f, 0.03f), 0.1f);
        Sphere(fullBasket, Palette.Crop, V(-0.05f, 0.2f, -0.05f), 0.08f);
        fullBasket.SetActive(false);

        var woodFarm = Node(model, "WoodFarm", V(0, 0.75f, -0.38f));
        // Offsets are -0.13, 0 and 0.13 for i = 0, 1, 2; the middle log is raised by 0.1 and
        // tinted differently so that it stands out from the other two.
        for (var i = 0; i < 3; i++)
            Cylinder(woodFarm, i == 1 ? Palette.Trunk.Scale(1.1f) : Palette.Trunk, V(-0.13f + 0.13f * i, i == 1 ? 0.1f : 0, 0), V(0.14f, 0.6f, 0.14f), rotation: Rot(0, 0, 90));
        Box(woodFarm, Palette.Door, V(0, 0.04f, 0.06f), V(0.05f, 0.26f, 0.02f));
        woodFarm.SetActive(false);

        var ring = UnitParts.SelectionRing(unit, "CharacterCircle", Palette.Select);
        ring.SetActive(false);
        var bars = UnitParts.BarHolder(unit);
        var health = UnitParts.Bar(bars, "HealthBar", Palette.Health, 3f, 0);
        health.SetActive(false);
        var mana = UnitParts.Bar(bars, "ManaBar", Palette.Mana, 3f, -0.3f);
        mana.SetActive(false);

        // Unlike the ring and bars, the four bubbles are not switched off here; they start in
        // whatever state UnitParts.Bubble leaves them.
        var woodButton = UnitParts.Bubble(unit, "WoodButton", Palette.UiWood);
        var goForest = UnitParts.Bubble(unit, "GoForest", Palette.Leaf);
        var foodButton = UnitParts.Bubble(unit, "FoodButton", Palette.UiFood);
        var strawberry = UnitParts.Bubble(unit, "Strawberry", Palette.Berry);

        // Parented to the root, so the animated model does not carry it along. With the collector
        // stopped 3 from the field's centre, a radius of 1.2 covers distances from 1.8 to 4.2
        // along that line; the wood volume, at 5 with radius 1.5, covers 3.5 to 6.5. Changing a
        // stopping distance means checking the matching radius.
        var craftFood = Volume(root, "CraftFoodCollider", Tags.CraftFoodCollider, Layers.Gathering, TriggerVolume.Sphere(FoodWorkRadius), V(0, 0.5f, 0));
        craftFood.SetActive(false);
        var craftWood = Volume(root, "CraftWoodCollider", Tags.CraftWoodCollider, Layers.Gathering, TriggerVolume.Sphere(WoodWorkRadius), V(0, 0.5f, 0));
        craftWood.SetActive(false);

        // Takes the arm node as well as the model, so the axe parented to that arm moves with its
        // swing.
        var animator = root.Add(UnitParts.Animator(model, arm, AnimFlags.InForest));

        var m = root.Add(new MousDown
        {
            mAnimator = animator,
            whatCanBeClickedOn = Layers.Clickable,
            myAgent = agent,
            physicsChar = body,
            CraftFoodCollider = craftFood,
            CraftWoodCollider = craftWood,
            ArrowPointer = marker,
            axSound = sound,
            HealthBar = health,
            ManaBar = mana,
            CharacterCircle = ring,
            Basket = basket,
            FullBasket = fullBasket,
            LumberjackAx = axe,
            WoodFarm = woodFarm,
            WoodButton = woodButton,
            GoForest = goForest,
            FoodButton = foodButton,
            Strawberry = strawberry,
            Unit = unit,
            Dinosaur = looks["Dinosaur"],
            Dragon = looks["Dragon"],
            Cosmonaut = looks["Cosmonaut"],
            Robot = looks["Robot"],
            Ninja = looks["Ninja"],
            Alen = looks["Alien"],
            Goose = looks["Goose"],
            Knight = looks["Knight"],
            Own = looks["Own"],
            Panda = looks["Panda"],
            Pinguin = looks["Pinguin"],
            Rabbit = looks["Rabbit"],
        });
        // Bound to this collector's own MousDown instance, so a tap activates only the unit that
        // was tapped.
        root.Add(new TapSelect { OnTap = m.UnitActivate });
        return root;
    }
}
