using Engine;

namespace Game.Content.Templates;

/// <summary>
/// The player's archer: one of twelve character bodies holding one of six bows at its side. The
/// weapon entity that turns with it carries the range, the bow's sound and the point arrows leave
/// from; it looses the arrows that match the chosen bow.
/// </summary>
public static class Archer
{
    // ---- designer values ----
    /// <summary>Range of the bow: a little beyond the 12 units at which an archer halts before its focus.</summary>
    public const float Range = 14f;
    public static readonly System.Numerics.Vector3 BowHand = V(-0.46f, 0.62f, 0.16f);
    /// <summary>Bows drawn a little larger than life, so they read at the map's zoom.</summary>
    public const float BowScale = 1.25f;
    public static readonly System.Numerics.Vector3 Muzzle = V(-0.2f, 0.8f, 0.8f);

    public static Template Create()
    {
        var arrows = Projectiles.Set(Tags.PArrow);
        return new Template("PlayerArcher", scene => Build(scene, arrows));
    }

    static Entity Build(Scene scene, Dictionary<string, Template> arrows)
    {
        var f = FighterBody.Build(scene, "PlayerArcher", Tags.PlayerArcher, Sounds.Shot);
        var looks = f.Characters();

        var hand = Node(f.Model, "BowHand", BowHand);
        var bows = new Dictionary<string, Entity>();
        foreach (var look in Bows.Names)
        {
            var b = Bows.Build(hand, look);
            b.LocalRotation = Yaw(-90); // the belly faces ahead, the string towards the archer
            b.LocalScale = V(BowScale, BowScale, BowScale * 1.4f);
            b.SetActive(false);
            bows[look] = b;
        }

        Ranged.Weapon(f, "Bow", Range, Muzzle, arrows, speedArrow: 800);

        var animator = f.Root.Add(UnitParts.Animator(f.Model, null));
        var a = f.Root.Add(new PlayerArcher
        {
            BowFire = bows["BowFire"],
            BowGold = bows["BowGold"],
            BowHunter = bows["BowHunter"],
            BowIce = bows["BowIce"],
            BowPixel = bows["BowPixel"],
            BowStandart = bows["BowStandart"],
        });
        f.Wire(a, animator);
        FighterBody.WearCharacters(a, looks);
        f.Root.Add(new TapSelect { OnTap = a.UnitActivate });
        return f.Root;
    }
}
