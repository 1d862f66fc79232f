using Engine;
using static Game.Parts;

namespace Game;

/// <summary>
/// The player's warrior: one of twelve character bodies with one of seven swords in its right
/// hand. The sword arm swings the blade's edge volume ("Sword") into whatever stands in front.
/// </summary>
public static class Warrior
{
    // ---- designer values ----
    /// <summary>How near a bot unit must come before the warrior turns on it.</summary>
    public const float SensingRadius = 5f;
    /// <summary>The edge near the blade's tip; at the end of the chop it reaches about 1.7 ahead.</summary>
    public const float EdgeRadius = 0.6f;
    public const float EdgeAlongBlade = 1.1f;
    public static readonly System.Numerics.Vector3 Shoulder = V(0.4f, 0.7f, 0.05f);

    public static Template Create()
    {
        var sounds = new SoundClip[5];
        for (var i = 0; i < sounds.Length; i++) sounds[i] = Sounds.SwingVariant(i);
        return new Template("PlayerWarrior", scene => Build(scene, sounds));
    }

    static Entity Build(Scene scene, SoundClip[] sounds)
    {
        var f = FighterBody.Build(scene, "PlayerWarrior", Tags.PlayerWarrior, sounds[0]);
        var looks = f.Characters();

        var arm = Node(f.Model, "SwordArm", Shoulder);
        Sphere(arm, Palette.Steel.Scale(0.8f), V(0, 0, 0.02f), 0.2f); // the fist on the grip
        var swords = new Dictionary<string, Entity>();
        foreach (var look in Swords.Names)
        {
            var s = Swords.Build(arm, look);
            s.LocalPosition = V(0, -0.05f, 0.1f);
            s.SetActive(false);
            swords[look] = s;
        }
        var edge = Volume(arm, "SwordEdge", Tags.Sword, Layers.Weapons, TriggerVolume.Sphere(EdgeRadius), V(0, EdgeAlongBlade, 0.1f));
        edge.SetActive(false);

        FighterBody.SensingRange(f.Root, "Sensing", SensingRadius);

        var animator = f.Root.Add(UnitParts.Animator(f.Model, null));
        f.Root.Add(new SwordSwing { animator = animator, arm = arm, edge = edge });

        var w = f.Root.Add(new PlayerWarrior
        {
            swordHitSound = f.Sound,
            swordSound1 = sounds[0],
            swordSound2 = sounds[1],
            swordSound3 = sounds[2],
            swordSound4 = sounds[3],
            swordSound5 = sounds[4],
            SwordKnight = swords["SwordKnight"],
            SwordFire = swords["SwordFire"],
            SwordKatana = swords["SwordKatana"],
            SwordBig = swords["SwordBig"],
            SwordLine = swords["SwordLine"],
            SwordMidNight = swords["SwordMidNight"],
            SwordLong = swords["SwordLong"],
        });
        f.Wire(w, animator);
        FighterBody.WearCharacters(w, looks);
        f.Root.Add(new TapSelect { OnTap = w.UnitActivate });
        return f.Root;
    }
}
