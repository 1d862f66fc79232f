using System.Numerics;
using Engine;

namespace Game.Content.Templates;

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

    public static Template Create(Template marker) => new("PlayerCollector", scene => Build(scene, marker));

    static Entity Build(Scene scene, Template marker)
    {
        var root = scene.CreateEntity("PlayerCollector");
        root.Tag = Tags.PlayerCollector;
        root.Layer = Layers.Units;

        var body = root.Add(new RigidBody { Mass = Mass, IsKinematic = true });
        root.Add(TriggerVolume.Sphere(UnitParts.BodyRadius, V(0, 0.55f, 0)));
        var agent = root.Add(new NavAgent { Speed = Speed, StoppingDistance = 0.5f, Radius = 0.4f, AvoidancePriority = 50 });
        var sound = root.Add(new SoundSource(Sounds.Axe, 0.8f));

        var unit = Node(root, "Unit");
        var model = Node(unit, "Model");
        var looks = Characters.BuildAll(model);

        var (arm, axe, basket, fullBasket, woodFarm) = CollectorTools.Build(model);

        UnitParts.PlayerBase(unit);
        UnitParts.SideMarker(scene, unit, player: true);
        var ring = UnitParts.SelectionRing(unit, "CharacterCircle", Palette.Select);
        ring.SetActive(false);
        var bars = UnitParts.BarHolder(unit);
        var health = UnitParts.Bar(bars, "HealthBar", Palette.Health, 3f, 0);
        health.SetActive(false);
        var mana = UnitParts.Bar(bars, "ManaBar", Palette.Mana, 3f, -0.3f);
        mana.SetActive(false);

        var woodButton = UnitParts.Bubble(unit, "WoodButton", Palette.UiWood);
        var goForest = UnitParts.Bubble(unit, "GoForest", Palette.Leaf);
        var foodButton = UnitParts.Bubble(unit, "FoodButton", Palette.UiFood);
        var strawberry = UnitParts.Bubble(unit, "Strawberry", Palette.Berry);

        var craftFood = Volume(root, "CraftFoodCollider", Tags.CraftFoodCollider, Layers.Gathering, TriggerVolume.Sphere(FoodWorkRadius), V(0, 0.5f, 0));
        craftFood.SetActive(false);
        var craftWood = Volume(root, "CraftWoodCollider", Tags.CraftWoodCollider, Layers.Gathering, TriggerVolume.Sphere(WoodWorkRadius), V(0, 0.5f, 0));
        craftWood.SetActive(false);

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
        root.Add(new TapSelect { OnTap = m.UnitActivate });
        return root;
    }
}
