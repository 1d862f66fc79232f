using Engine;

namespace Game.Content.Templates;

/// <summary>
/// The bot's archer and its crossbowman: the bot's frame with a bow held before it, whose range
/// volume decides when it shoots. The archer wears one of the six bow looks and shoots the arrow of
/// that look; the crossbowman carries a crossbow and shoots bolts.
/// </summary>
public static class BotArcher
{
    // ---- designer values ----
    /// <summary>The bow's range: a player unit this close is shot at.</summary>
    public const float Range = 12f;
    public static readonly System.Numerics.Vector3 BowPlace = V(0.3f, 0.8f, 0.32f);

    public static Template Create(Dictionary<string, Template> arrows) => new("EnemyArcher", s => Build(s, arrows, null));

    public static Template CreateCrossbow(Template bolt) => new("EnemyCrossBow", s => Build(s, null, bolt));

    static Entity Build(Scene scene, Dictionary<string, Template>? arrows, Template? bolt)
    {
        var crossbow = bolt != null;
        var f = BotUnitFrame.Build(scene, crossbow ? "EnemyCrossBow" : "EnemyArcher", "Dinosaur");

        var bow = Node(f.Model, "Bow", BowPlace);
        bow.Layer = Layers.BotSensors;
        bow.Add(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = Range, Raycastable = false });
        var shot = bow.Add(new SoundSource(Sounds.Shot, 0.6f));
        var held = Node(bow, "Held");
        var looks = new Dictionary<string, Entity>();
        if (crossbow) CrossbowModel(held);
        else
        {
            held.LocalRotation = Yaw(-90);
            foreach (var look in Bows.Names)
            {
                var b = Bows.Build(held, look);
                b.SetActive(false);
                looks[look] = b;
            }
        }

        bow.Add(new BowScriptEnemy
        {
            bowShotSound = shot,
            ArrowFire = bolt ?? arrows!["BowFire"],
            ArrowGold = bolt ?? arrows!["BowGold"],
            ArrowHunter = bolt ?? arrows!["BowHunter"],
            ArrowIce = bolt ?? arrows!["BowIce"],
            ArrowPixel = bolt ?? arrows!["BowPixel"],
            ArrowStandart = bolt ?? arrows!["BowStandart"],
        });

        f.Wire(new EnemyArcher
        {
            mAnimator = f.Animate(null, AnimFlags.Shoot),
            agent = f.Agent,
            Bow = bow,
            Crossbow = crossbow,
            BowFire = looks.GetValueOrDefault("BowFire"),
            BowGold = looks.GetValueOrDefault("BowGold"),
            BowHunter = looks.GetValueOrDefault("BowHunter"),
            BowIce = looks.GetValueOrDefault("BowIce"),
            BowPixel = looks.GetValueOrDefault("BowPixel"),
            BowStandart = looks.GetValueOrDefault("BowStandart"),
        });
        return f.Root;
    }

    /// <summary>A crossbow held level, its bolt pointing ahead.</summary>
    static void CrossbowModel(Entity held)
    {
        Box(held, Palette.WoodDark, V(0, 0, 0.05f), V(0.09f, 0.09f, 0.62f));
        Box(held, Palette.Iron, V(0, 0.02f, 0.3f), V(0.72f, 0.05f, 0.06f), rotation: Yaw(0));
        Box(held, Palette.Steel, V(0, 0.03f, 0.2f), V(0.66f, 0.015f, 0.015f));
        Cylinder(held, Palette.Iron, V(0, 0.07f, 0.15f), V(0.03f, 0.5f, 0.03f), rotation: Rot(90, 0, 0));
        Box(held, BotUnitFrame.Marking, V(0, -0.08f, -0.15f), V(0.07f, 0.16f, 0.07f));
    }
}
