using Engine;
using static Game.Parts;

namespace Game;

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
    /// <summary>
    /// The blade's hit volume: above the head at rest, a metre ahead at chest height at the height of
    /// the swing, behind the back (out of reach) at its end. One swing in the two seconds of an attack.
    /// </summary>
    public const float HitRadius = 0.7f;
    public static readonly System.Numerics.Vector3 HitOffset = V(-0.2f, 0.9f, 0.25f);
    public const float SwingRate = 2 * MathF.PI / EnemyWarrior.SwingTime;
    public const float SwingDegrees = 70f;

    /// <summary>The five swing sounds, made once and shared by every warrior of the bot.</summary>
    static SoundClip[]? _swings;
    static SoundClip Swing(int i) => (_swings ??= new[] { Sounds.SwingVariant(1), Sounds.SwingVariant(2), Sounds.SwingVariant(3), Sounds.SwingVariant(4), Sounds.SwingVariant(5) })[i - 1];

    public static Template Create() => new("EnemyWarrior", Build);

    static Entity Build(Scene scene)
    {
        var f = BotUnitFrame.Build(scene, "EnemyWarrior");
        var sound = f.Root.Add(new SoundSource(Sounds.Swing, 0.6f));

        var arm = Node(f.Model, "Arm", V(0.36f, 0.7f, 0.05f));
        var grip = Node(arm, "Grip", V(0.04f, -0.22f, 0.14f));
        grip.LocalRotation = Rot(15, 90, 0);
        var swords = new Dictionary<string, Entity>();
        foreach (var look in Swords.Names)
        {
            var s = Swords.Build(grip, look);
            s.SetActive(false);
            swords[look] = s;
        }
        var blade = Volume(arm, "Sword", Tags.EnemySword, Layers.Weapons, TriggerVolume.Sphere(HitRadius), HitOffset);

        Volume(f.Root, "Sense", "Untagged", Layers.Sensors, TriggerVolume.Sphere(SenseRadius, V(0, 0.5f, 0)));
        var detector = Volume(f.Root, "playerDetector", "Untagged", Layers.Sensors, TriggerVolume.Sphere(DetectorRadius, V(0, 0.5f, 0)));
        detector.SetActive(false);

        f.Wire(new EnemyWarrior
        {
            mAnimator = f.Animate(arm, "SwordAttack", SwingRate, SwingDegrees),
            agent = f.Agent,
            swordHitSound = sound,
            swordSound1 = Swing(1),
            swordSound2 = Swing(2),
            swordSound3 = Swing(3),
            swordSound4 = Swing(4),
            swordSound5 = Swing(5),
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
