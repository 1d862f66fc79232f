using Engine;

namespace Game.Content.Templates;

/// <summary>The bot's collector: the bot's frame with a collector's tools and loads and its two work volumes.</summary>
public static class BotCollector
{
    // ---- designer values ----
    /// <summary>Work volume at a field: reaches the crop from where the collector first halts, 5 from the field's centre.</summary>
    public const float FoodWorkRadius = 2f;
    /// <summary>Work volume at a forest: reaches the wood from 5 away from the forest's centre.</summary>
    public const float WoodWorkRadius = 1.5f;

    public static Template Create() => new("EnemyCollector", Build);

    static Entity Build(Scene scene)
    {
        var f = BotUnitFrame.Build(scene, "EnemyCollector", "Dinosaur");
        var sound = f.Root.Add(new SoundSource(Sounds.Axe, 0.7f));
        var (arm, axe, basket, fullBasket, woodFarm) = CollectorTools.Build(f.Model);
        var craftFood = Volume(f.Root, "CraftFoodCollider", Tags.CraftFoodCollider, Layers.Gathering, TriggerVolume.Sphere(FoodWorkRadius), V(0, 0.5f, 0));
        craftFood.SetActive(false);
        var craftWood = Volume(f.Root, "CraftWoodCollider", Tags.CraftWoodCollider, Layers.Gathering, TriggerVolume.Sphere(WoodWorkRadius), V(0, 0.5f, 0));
        craftWood.SetActive(false);

        f.Wire(new EnemyScript
        {
            mAnimator = f.Animate(arm, AnimFlags.InForest),
            agent = f.Agent,
            axSound = sound,
            CraftFoodCollider = craftFood,
            CraftWoodCollider = craftWood,
            Basket = basket,
            FullBasket = fullBasket,
            LumberjackAx = axe,
            WoodFarm = woodFarm,
        });
        return f.Root;
    }
}
