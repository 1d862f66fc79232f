using Engine;

namespace Game.Content.Templates;

/// <summary>
/// A warrior's sword arm, the same on both sides: the shoulder pivot the swing turns, the fist, the
/// seven sword looks in it (all hidden; the unit shows its own) and the blade's edge volume, which
/// the swing switches on for the chop only.
/// </summary>
public static class SwordArm
{
    // ---- designer values ----
    /// <summary>The edge near the blade's tip; at the end of the chop it reaches about 1.7 ahead.</summary>
    public const float EdgeRadius = 0.6f;
    public const float EdgeAlongBlade = 1.1f;
    public static readonly System.Numerics.Vector3 Shoulder = V(0.4f, 0.7f, 0.05f);
    /// <summary>Blades drawn broader than life, so a sword reads at the map's zoom.</summary>
    public static readonly System.Numerics.Vector3 SwordScale = V(1.6f, 1.1f, 1.6f);

    public static (Entity arm, Dictionary<string, Entity> swords, Entity edge) Build(Entity model, string edgeTag, Color fist)
    {
        var arm = Node(model, "SwordArm", Shoulder);
        Sphere(arm, fist, V(0, 0, 0.02f), 0.2f); // the fist on the grip
        var swords = new Dictionary<string, Entity>();
        foreach (var look in Swords.Names)
        {
            var s = Swords.Build(arm, look);
            s.LocalPosition = V(0, -0.05f, 0.1f);
            s.LocalScale = SwordScale;
            s.SetActive(false);
            swords[look] = s;
        }
        var edge = Volume(arm, "SwordEdge", edgeTag, Layers.Weapons, TriggerVolume.Sphere(EdgeRadius), V(0, EdgeAlongBlade, 0.1f));
        edge.SetActive(false);
        return (arm, swords, edge);
    }

    /// <summary>The five swing sounds a warrior template hands to each of its warriors.</summary>
    public static SoundClip[] Sounds5()
    {
        var sounds = new SoundClip[5];
        for (var i = 0; i < sounds.Length; i++) sounds[i] = Sounds.SwingVariant(i);
        return sounds;
    }
}
