using Engine;

namespace Game.Content;

/// <summary>
/// The game's sounds, synthesised once: a few lines of maths each, no files. Clips are immutable,
/// so every scene shares the same instances.
/// </summary>
public static class Sounds
{
    public const int Rate = 22050;

    static SoundClip? _click, _axe, _hit, _victory, _defeat, _swing, _shot;

    /// <summary>A short wooden tick with a bright top: every button.</summary>
    public static SoundClip Click => _click ??= Make("click", 0.07f, (t, n) =>
        Env(t, 0.002f, 0.05f) * (0.55f * Sin(1350, t) + 0.25f * Sin(2700, t)) + Env(t, 0.0005f, 0.008f) * 0.3f * n);

    /// <summary>An axe biting into a trunk: a dull thump, a woody knock and a splinter of noise.</summary>
    public static SoundClip Axe => _axe ??= Make("axe", 0.28f, (t, n) =>
        Env(t, 0.001f, 0.09f) * 0.7f * Sin(140 - 60 * t, t)
        + Env(t, 0.001f, 0.05f) * 0.35f * Sin(420, t)
        + Env(t, 0.0005f, 0.03f) * 0.45f * n);

    /// <summary>A blow landing: a clank of two detuned partials over a noise burst.</summary>
    public static SoundClip Hit => _hit ??= Make("hit", 0.2f, (t, n) =>
        Env(t, 0.001f, 0.07f) * (0.35f * Sin(880, t) + 0.25f * Sin(1333, t))
        + Env(t, 0.0005f, 0.025f) * 0.5f * n);

    /// <summary>A blade cutting the air.</summary>
    public static SoundClip Swing => _swing ??= Make("swing", 0.22f, (t, n) =>
        MathF.Sin(MathF.PI * Math.Clamp(t / 0.22f, 0, 1)) * 0.35f * n * (0.5f + 0.5f * Sin(40, t)));

    /// <summary>A bow string let go.</summary>
    public static SoundClip Shot => _shot ??= Make("shot", 0.18f, (t, n) =>
        Env(t, 0.001f, 0.06f) * 0.5f * Sin(220 + 400 * t, t) + Env(t, 0.0005f, 0.015f) * 0.3f * n);

    /// <summary>A rising major fanfare.</summary>
    public static SoundClip Victory => _victory ??= Notes("victory", new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.14f, 0.9f);

    static SoundClip? _chime;

    /// <summary>Two bright notes: a look comes to the middle of the shop.</summary>
    public static SoundClip Chime => _chime ??= Notes("chime", new[] { 987.77f, 1318.51f }, 0.06f, 0.3f);

    /// <summary>A falling minor phrase.</summary>
    public static SoundClip Defeat => _defeat ??= Notes("defeat", new[] { 392f, 311.13f, 261.63f, 196f }, 0.22f, 1.1f);

    /// <summary>Five slightly different swings for the warriors' sound lists.</summary>
    public static SoundClip SwingVariant(int i) => Make("swing" + i, 0.2f + 0.02f * i, (t, n) =>
        MathF.Sin(MathF.PI * Math.Clamp(t / (0.2f + 0.02f * i), 0, 1)) * 0.35f * n * (0.5f + 0.5f * Sin(30 + 8 * i, t))
        + Env(t - 0.12f, 0.001f, 0.05f) * 0.25f * Sin(700 + 90 * i, t), seed: 11 + i);

    // ---- the maths ----

    static float Sin(float hz, float t) => MathF.Sin(2 * MathF.PI * hz * t);

    /// <summary>A percussive envelope: linear attack, exponential decay; 0 before t = 0.</summary>
    static float Env(float t, float attack, float decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    static SoundClip Make(string name, float seconds, Func<float, float, float> sample, int seed = 7)
    {
        var n = (int)(seconds * Rate);
        var data = new float[n];
        var noise = (uint)seed * 2654435761u + 1;
        for (var i = 0; i < n; i++)
        {
            noise = noise * 1664525u + 1013904223u;
            var white = (noise >> 8) / 8388608f - 1f;
            var t = i / (float)Rate;
            var fade = Math.Min(1f, (n - i) / (0.004f * Rate)); // no click at the end
            data[i] = Math.Clamp(sample(t, white) * fade, -1f, 1f);
        }
        return new SoundClip(name, data, Rate);
    }

    static SoundClip Notes(string name, float[] pitches, float step, float lastLength)
    {
        var total = step * (pitches.Length - 1) + lastLength;
        return Make(name, total, (t, _) =>
        {
            var s = 0f;
            for (var k = 0; k < pitches.Length; k++)
            {
                var t0 = t - k * step;
                if (t0 < 0) break;
                var decay = k == pitches.Length - 1 ? lastLength * 0.45f : step * 1.2f;
                var f = pitches[k];
                s += Env(t0, 0.006f, decay) * (0.32f * Sin(f, t0) + 0.12f * Sin(2 * f, t0) + 0.06f * Sin(3 * f, t0));
            }
            return s;
        });
    }
}
