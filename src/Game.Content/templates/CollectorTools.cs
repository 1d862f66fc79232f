using Engine;

namespace Game.Content.Templates;

/// <summary>What a collector of either side works with and carries: the arm with its axe, the baskets, the bundle of wood.</summary>
public static class CollectorTools
{
    /// <summary>Builds them on the model, all hidden; the arm is what swings while chopping.</summary>
    public static (Entity arm, Entity axe, Entity basket, Entity fullBasket, Entity woodFarm) Build(Entity model)
    {
        // the working arm: it swings while chopping and carries the axe
        var arm = Node(model, "Arm", V(0.36f, 0.62f, 0.05f));
        // held in the hand at the side, the handle leaning forward, the blade facing ahead
        var axe = Node(arm, "LumberjackAx", V(0.04f, -0.26f, 0.12f));
        axe.LocalRotation = Rot(35, 0, 0);
        Cylinder(axe, Palette.Trunk, V(0, 0.24f, 0), V(0.06f, 0.62f, 0.06f));
        Box(axe, Palette.Steel, V(0, 0.48f, 0.1f), V(0.04f, 0.18f, 0.22f));
        Box(axe, Palette.Iron, V(0, 0.48f, 0.21f), V(0.045f, 0.22f, 0.03f));
        axe.SetActive(false);

        var basket = Node(model, "Basket", V(-0.38f, 0.35f, 0.12f));
        Cylinder(basket, Palette.Wood, V(0, 0, 0), V(0.34f, 0.22f, 0.34f));
        Box(basket, Palette.WoodDark, V(0, 0.2f, 0), V(0.3f, 0.04f, 0.03f));
        basket.SetActive(false);

        var fullBasket = Node(model, "FullBasket", V(-0.38f, 0.35f, 0.12f));
        Cylinder(fullBasket, Palette.Wood, V(0, 0, 0), V(0.34f, 0.22f, 0.34f));
        Sphere(fullBasket, Palette.Berry, V(0, 0.13f, 0), V(0.32f, 0.16f, 0.32f));
        Sphere(fullBasket, Palette.Berry.Scale(1.2f), V(0.06f, 0.2f, 0.03f), 0.1f);
        Sphere(fullBasket, Palette.Crop, V(-0.05f, 0.2f, -0.05f), 0.08f);
        fullBasket.SetActive(false);

        var woodFarm = Node(model, "WoodFarm", V(0, 0.75f, -0.38f));
        for (var i = 0; i < 3; i++)
            Cylinder(woodFarm, i == 1 ? Palette.Trunk.Scale(1.1f) : Palette.Trunk, V(-0.13f + 0.13f * i, i == 1 ? 0.1f : 0, 0), V(0.14f, 0.6f, 0.14f), rotation: Rot(0, 0, 90));
        Box(woodFarm, Palette.Door, V(0, 0.04f, 0.06f), V(0.05f, 0.26f, 0.02f));
        woodFarm.SetActive(false);

        return (arm, axe, basket, fullBasket, woodFarm);
    }
}
