using Engine;

namespace Game.Content.Templates;

/// <summary>
/// The bot's warrior: the bot's frame with a sword arm, the seven sword looks, the blade's hit volume
/// (tagged "EnemySword"), its range and the wider detector it opens now and then.
/// </summary>
public static class BotWarrior
{
    // ---- designer values ----
    /// <summary>The range in which a player unit becomes its target.</summary>
    public const float SenseRadius = 4f;
    /// <summary>The detector's wider range, open one second in sixteen while it stands idle.</summary>
    public const float DetectorRadius = 10f;
    public static Template Create()
    {
        var sounds = SwordArm.Sounds5();
        return new Template("EnemyWarrior", scene => Build(scene, sounds));
    }

    static Entity Build(Scene scene, SoundClip[] sounds)
    {
        var f = BotUnitFrame.Build(scene, "EnemyWarrior", "Robot");
        var sound = f.Root.Add(new SoundSource(sounds[0], 0.6f));

        // the sword arm swings as the player's warriors' does: one chop a swing, the edge live only then
        var (arm, swords, blade) = SwordArm.Build(f.Model, Tags.EnemySword, Palette.Iron);

        Volume(f.Root, "Sense", "Untagged", Layers.BotSensors, TriggerVolume.Sphere(SenseRadius, V(0, 0.5f, 0)));
        var detector = Volume(f.Root, "playerDetector", "Untagged", Layers.BotSensors, TriggerVolume.Sphere(DetectorRadius, V(0, 0.5f, 0)));
        detector.SetActive(false);

        var animator = f.Animate(null, AnimFlags.SwordAttack);
        f.Root.Add(new SwordSwing { animator = animator, arm = arm, edge = blade, attackFlag = AnimFlags.SwordAttack, defeatFlag = AnimFlags.EnemyDefeat });
        f.Wire(new EnemyWarrior
        {
            mAnimator = animator,
            agent = f.Agent,
            swordHitSound = sound,
            swordSound1 = sounds[0],
            swordSound2 = sounds[1],
            swordSound3 = sounds[2],
            swordSound4 = sounds[3],
            swordSound5 = sounds[4],
            playerDetector = detector,
            Sword = blade,
            SwordKnight = swords["SwordKnight"],
            SwordFire = swords["SwordFire"],
            SwordKatana = swords["SwordKatana"],
            SwordBig = swords["SwordBig"],
            SwordLine = swords["SwordLine"],
            SwordMidNight = swords["SwordMidNight"],
            SwordLong = swords["SwordLong"],
        });
        return f.Root;
    }
}
