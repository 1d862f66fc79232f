using Engine;
using static Game.Parts;

namespace Game;

/// <summary>
/// The bot's arrows, one per bow look, and its crossbow bolt: a flying body with one small volume,
/// tagged so the player's units and town hall count the hit ("EnmyArrow", "CrossbowEnemyArrow").
/// </summary>
public static class BotArrows
{
    // ---- designer values ----
    /// <summary>Flight speed: the bow's one push of 800 over one physics step of 0.02 s gives 16 / mass.</summary>
    public const float ArrowMass = 0.8f;
    public const float BoltMass = 0.7f;
    public const float HitRadius = 0.25f;

    public static Template Arrow(string bowLook) => new("Enemy" + bowLook.Replace("Bow", "Arrow"), s => Build(s, Tags.EnmyArrow, ShaftColor(bowLook), ArrowMass, 0.9f));

    public static Template Bolt() => new("EnemyBolt", s => Build(s, Tags.CrossbowEnemyArrow, Palette.Iron, BoltMass, 0.6f));

    static Color ShaftColor(string bowLook) => bowLook switch
    {
        "BowFire" => Color.Hex(0xE2552B),
        "BowGold" => Palette.Gold,
        "BowHunter" => Color.Hex(0x6B4A2B),
        "BowIce" => Color.Hex(0x8FD6F2),
        "BowPixel" => Color.Hex(0xC45BD9),
        _ => Palette.Wood,
    };

    static Entity Build(Scene scene, string tag, Color shaft, float mass, float length)
    {
        var root = scene.CreateEntity(tag);
        root.Tag = tag;
        root.Layer = Layers.Weapons;
        root.Add(new RigidBody { Mass = mass });
        root.Add(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = HitRadius, Raycastable = false });
        Cylinder(root, shaft, V(0, 0, 0), V(0.05f, length, 0.05f), rotation: Rot(90, 0, 0));
        Cone(root, Palette.Steel, V(0, 0, length / 2 + 0.06f), V(0.11f, 0.16f, 0.11f), rotation: Rot(90, 0, 0));
        Box(root, BotUnitFrame.Marking, V(0, 0, -length / 2 + 0.06f), V(0.16f, 0.02f, 0.14f));
        root.Add(new EnemyArrowScript());
        return root;
    }
}
