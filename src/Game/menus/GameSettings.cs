using Engine;

namespace Game.Menus;

/// <summary>
/// The player's settings from the options page, kept in the store. A setting never changed reads
/// as its default; a damaged stored value is brought back into its range.
/// </summary>
public static class GameSettings
{
    public readonly record struct Values(
        float Master, float Effects, bool Muted, bool Fullscreen, int Width, int Height,
        float InterfaceScale, float PanSpeed, bool EdgePanning, bool SideMarkers, bool FrameRate)
    {
        /// <summary>Loudness of every sound: the master and effects volumes together, none when muted.</summary>
        public float SoundVolume => Muted ? 0f : Master * Effects;
    }

    public static readonly Values Defaults = new(1f, 1f, false, false, 1280, 720, 1f, 1f, true, false, false);

    /// <summary>Window sizes the page offers, smallest first.</summary>
    public static readonly (int W, int H)[] WindowSizes = { (1024, 576), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };
    /// <summary>
    /// Sizes of the interface: it already grows with the window, and its layout fills a 16:9
    /// screen at 100 %, so below that the choice is how much more of the map to see; above it, each
    /// screen grows only as far as its layout still holds in the window (the options page says so).
    /// </summary>
    public static readonly float[] InterfaceScales = { 0.7f, 0.8f, 0.9f, 1f, 1.1f, 1.25f, 1.5f };
    public static readonly float[] PanSpeeds = { 0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f };
    public const float VolumeStep = 0.1f;

    public static Values Read(PreferenceStore s) => new(
        Fraction(s, Keys.MasterVolume, Defaults.Master),
        Fraction(s, Keys.EffectsVolume, Defaults.Effects),
        Flag(s, Keys.Mute, Defaults.Muted),
        Flag(s, Keys.Fullscreen, Defaults.Fullscreen),
        s.HasKey(Keys.WindowWidth) ? Math.Clamp(s.ReadInt(Keys.WindowWidth), 640, 7680) : Defaults.Width,
        s.HasKey(Keys.WindowHeight) ? Math.Clamp(s.ReadInt(Keys.WindowHeight), 360, 4320) : Defaults.Height,
        Ranged(s, Keys.InterfaceScale, Defaults.InterfaceScale, InterfaceScales),
        Ranged(s, Keys.CameraPanSpeed, Defaults.PanSpeed, PanSpeeds),
        Flag(s, Keys.EdgePanning, Defaults.EdgePanning),
        Flag(s, Keys.SideMarkers, Defaults.SideMarkers),
        Flag(s, Keys.FrameRateOverlay, Defaults.FrameRate));

    static float Fraction(PreferenceStore s, string key, float fallback)
    {
        if (!s.HasKey(key)) return fallback;
        var v = s.ReadFloat(key);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
    }

    static float Ranged(PreferenceStore s, string key, float fallback, float[] range)
    {
        if (!s.HasKey(key)) return fallback;
        var v = s.ReadFloat(key);
        return float.IsFinite(v) ? Math.Clamp(v, range[0], range[^1]) : fallback;
    }

    static bool Flag(PreferenceStore s, string key, bool fallback) => s.HasKey(key) ? s.ReadInt(key) != 0 : fallback;

    public static void Write(PreferenceStore s, Values v)
    {
        s.WriteFloat(Keys.MasterVolume, v.Master);
        s.WriteFloat(Keys.EffectsVolume, v.Effects);
        s.WriteInt(Keys.Mute, v.Muted ? 1 : 0);
        s.WriteInt(Keys.Fullscreen, v.Fullscreen ? 1 : 0);
        s.WriteInt(Keys.WindowWidth, v.Width);
        s.WriteInt(Keys.WindowHeight, v.Height);
        s.WriteFloat(Keys.InterfaceScale, v.InterfaceScale);
        s.WriteFloat(Keys.CameraPanSpeed, v.PanSpeed);
        s.WriteInt(Keys.EdgePanning, v.EdgePanning ? 1 : 0);
        s.WriteInt(Keys.SideMarkers, v.SideMarkers ? 1 : 0);
        s.WriteInt(Keys.FrameRateOverlay, v.FrameRate ? 1 : 0);
    }

    /// <summary>What the world itself does with the settings: the interface's size and the sounds' loudness.</summary>
    public static void Apply(World world)
    {
        var v = Read(world.Store);
        world.InterfaceScale = v.InterfaceScale;
        world.SoundVolume = v.SoundVolume;
    }

    /// <summary>The next entry of a list of choices up or down from a value (the nearest when it is off the list).</summary>
    public static float StepThrough(float[] choices, float value, int direction)
    {
        var nearest = 0;
        for (var i = 1; i < choices.Length; i++)
            if (MathF.Abs(choices[i] - value) < MathF.Abs(choices[nearest] - value)) nearest = i;
        return choices[Math.Clamp(nearest + direction, 0, choices.Length - 1)];
    }
}
