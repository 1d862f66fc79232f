using Engine;

namespace Game.Content.Templates;

/// <summary>
/// The player's warrior: one of twelve character bodies with one of seven swords in its right
/// hand. The sword arm swings the blade's edge volume ("Sword") into whatever stands in front.
/// </summary>
public static class Warrior
{
    // ---- designer values ----
    /// <summary>How near a bot unit must come before the warrior turns on it.</summary>
    public const float SensingRadius = 5f;
    public static Template Create()
    {
        var sounds = SwordArm.Sounds5();
        return new Template("PlayerWarrior", scene => Build(scene, sounds));
    }

    static Entity Build(Scene scene, SoundClip[] sounds)
    {
        var f = FighterBody.Build(scene, "PlayerWarrior", Tags.PlayerWarrior, sounds[0]);
        var looks = f.Characters();

        var (arm, swords, edge) = SwordArm.Build(f.Model, Tags.Sword, Palette.Steel.Scale(0.8f));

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
