using Engine;

namespace Game.Content.Templates;

/// <summary>
/// The arrows and crossbow bolts of both sides, one of each per bow look: a body on the weapons
/// layer that flies by the push its bow gives it, tagged with what the struck side counts, and gone
/// on the first unit of the other side or after two seconds. They point along +z, the way they fly.
/// </summary>
public static class Projectiles
{
    // ---- designer values ----
    public const float Mass = 1f;
    public const float HitRadius = 0.3f;
    public const float ArrowLength = 1.2f;
    public const float BoltLength = 0.8f;

    /// <summary>The six templates of one kind, by bow look name.</summary>
    public static Dictionary<string, Template> Set(string tag)
    {
        var set = new Dictionary<string, Template>();
        foreach (var look in Bows.Names) set[look] = Create(look, tag);
        return set;
    }

    public static Template Create(string look, string tag) =>
        new(tag + look, scene => Build(scene, look, tag));

    static Entity Build(Scene scene, string look, string tag)
    {
        var root = scene.CreateEntity(tag == Tags.PArrow ? "Arrow" : "Bolt");
        root.Tag = tag;
        root.Layer = Layers.Weapons;
        root.Add(new RigidBody { Mass = Mass });
        root.Add(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = HitRadius, Raycastable = false });
        if (tag is Tags.EnmyArrow or Tags.CrossbowEnemyArrow) root.Add(new EnemyArrowScript());
        else root.Add(new ArrowScript());

        var bolt = tag != Tags.PArrow;
        var length = bolt ? BoltLength : ArrowLength;
        // thicker than life, so a shot in flight reads at the map's zoom
        var thick = bolt ? 0.16f : 0.11f;
        var (shaft, head, fletch) = Colours(look);
        var along = Rot(90, 0, 0); // unit shapes stand along y; these lie along z
        var glow = look is "BowFire" or "BowIce" or "BowPixel";
        if (look == "BowPixel")
        {
            for (var z = -length / 2; z < length / 2 - 0.1f; z += 0.12f)
                Shape(root, Engine.Shape.Box, shaft, V(0, 0, z), V(thick, thick, 0.11f), unlit: true);
        }
        else Shape(root, Engine.Shape.Cylinder, shaft, V(0, 0, 0), V(thick, length, thick), rotation: along, unlit: glow);
        Shape(root, look == "BowPixel" ? Engine.Shape.Box : Engine.Shape.Cone, head, V(0, 0, length / 2 + 0.08f),
            V(thick * 2.6f, 0.24f, thick * 2.6f), rotation: along, unlit: true);
        // fletching: two crossed vanes at the tail
        Shape(root, Engine.Shape.Box, fletch, V(0, 0, -length / 2 + 0.1f), V(0.26f, 0.03f, 0.2f), unlit: true);
        Shape(root, Engine.Shape.Box, fletch, V(0, 0, -length / 2 + 0.1f), V(0.03f, 0.26f, 0.2f), unlit: true);
        if (look == "BowFire")
            Shape(root, Engine.Shape.Cone, Color.Hex(0xFFB22E), V(0, 0, -length / 2 - 0.2f), V(0.16f, 0.4f, 0.16f), rotation: Rot(-90, 0, 0), unlit: true);
        return root;
    }

    /// <summary>Shaft, head and fletching colours of each bow look's projectiles.</summary>
    static (Color shaft, Color head, Color fletch) Colours(string look) => look switch
    {
        "BowFire" => (Color.Hex(0xD8432B), Color.Hex(0xFFB02E), Color.Hex(0xFFE08A)),
        "BowGold" => (Palette.Gold, Color.Hex(0xFFF2A6), Color.Hex(0xE23B55)),
        "BowHunter" => (Color.Hex(0x6E4A2A), Palette.Iron, Color.Hex(0x3F7A3A)),
        "BowIce" => (Color.Hex(0x9FE6FF), Color.Hex(0xE6FAFF), Color.Hex(0x2F6C8F)),
        "BowPixel" => (Color.Hex(0xFF4FD8), Color.Hex(0xFFE14D), Color.Hex(0x5FF2FF)),
        _ => (Color.Hex(0xA87444), Palette.Steel, Color.Hex(0xF7F7F2)),
    };
}
