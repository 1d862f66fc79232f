using Engine;

namespace Game.Content.Templates;

/// <summary>
/// The player's crossbowman: a stout soldier in a kettle helmet and the player's blue, a heavy
/// crossbow levelled at the chest. It wears no chosen look; its bolts follow the chosen bow.
/// </summary>
public static class Crossbowman
{
    // ---- designer values ----
    /// <summary>Range of the crossbow: it reaches further than a bow.</summary>
    public const float Range = 15f;
    public const int BoltPush = 1000;
    public static readonly System.Numerics.Vector3 Muzzle = V(0, 0.75f, 1.0f);

    public static Template Create()
    {
        var bolts = Projectiles.Set(Tags.CrossbowPlayerArrow);
        return new Template("PlayerCrossbow", scene => Build(scene, bolts));
    }

    static Entity Build(Scene scene, Dictionary<string, Template> bolts)
    {
        // taps and the bot's units know it by the archer's tag: it is selected, spaced and hunted as one
        var f = FighterBody.Build(scene, "PlayerCrossbow", Tags.PlayerArcher, Sounds.Shot);
        Soldier(f.Model);
        Ranged.Weapon(f, "Crossbow", Range, Muzzle, bolts, BoltPush);

        var c = f.Root.Add(new PlayerCrossbow());
        f.Wire(c, animator: null);
        f.Root.Add(new TapSelect { OnTap = c.UnitActivate });
        return f.Root;
    }

    static void Soldier(Entity m)
    {
        var tunic = Palette.Player;
        var leather = Color.Hex(0x7A5230);
        var skin = Color.Hex(0xF0C8A0);
        var steel = Palette.Steel;
        Cylinder(m, Color.Hex(0x4A3B2C), V(-0.15f, 0.13f, 0.02f), V(0.22f, 0.26f, 0.22f));
        Cylinder(m, Color.Hex(0x4A3B2C), V(0.15f, 0.13f, 0.02f), V(0.22f, 0.26f, 0.22f));
        Cylinder(m, tunic, V(0, 0.52f, 0), V(0.66f, 0.56f, 0.56f));
        Box(m, leather, V(0, 0.56f, 0.02f), V(0.5f, 0.44f, 0.54f));
        Box(m, Palette.Gold, V(0, 0.36f, 0.29f), V(0.1f, 0.08f, 0.02f)); // belt buckle
        Box(m, leather, V(0, 0.36f, 0), V(0.68f, 0.07f, 0.58f));
        Sphere(m, skin, V(0, 1.0f, 0.02f), 0.46f);
        Sphere(m, Color.Hex(0x1B1B1F), V(-0.09f, 1.02f, 0.24f), 0.07f);
        Sphere(m, Color.Hex(0x1B1B1F), V(0.09f, 1.02f, 0.24f), 0.07f);
        // the kettle helmet: a wide brim under a round crown
        Cylinder(m, steel, V(0, 1.15f, 0.02f), V(0.8f, 0.05f, 0.8f));
        Sphere(m, steel, V(0, 1.22f, 0.02f), V(0.5f, 0.34f, 0.5f));
        Cylinder(m, tunic, V(0, 1.4f, 0.02f), V(0.06f, 0.08f, 0.06f));
        // arms reaching forward to the crossbow
        Cylinder(m, tunic, V(-0.3f, 0.66f, 0.2f), V(0.15f, 0.38f, 0.15f), rotation: Rot(70, 0, 0));
        Cylinder(m, tunic, V(0.3f, 0.66f, 0.2f), V(0.15f, 0.38f, 0.15f), rotation: Rot(70, 0, 0));
        // the crossbow: stock along the line of fire, the prod across it, the string drawn back
        var bow = Node(m, "CrossbowArms", V(0, 0.72f, 0.42f));
        Box(bow, Color.Hex(0x5A3A22), V(0, 0, 0.05f), V(0.1f, 0.1f, 0.7f));
        Box(bow, Palette.Iron, V(0, 0, 0.38f), V(0.9f, 0.07f, 0.08f));
        Box(bow, Palette.Iron, V(-0.47f, 0, 0.33f), V(0.1f, 0.07f, 0.12f), rotation: Yaw(-25));
        Box(bow, Palette.Iron, V(0.47f, 0, 0.33f), V(0.1f, 0.07f, 0.12f), rotation: Yaw(25));
        Box(bow, Color.Hex(0xEDE6D6), V(0, 0.03f, 0.2f), V(0.92f, 0.015f, 0.015f));
    }
}
