namespace Engine;

/// <summary>
/// What the game asks of the window it runs in. An options screen writes these; the front end
/// applies them once a frame and keeps Fullscreen true to what the window shows (the player's own
/// fullscreen keys included). A run without a window leaves them be.
/// </summary>
public sealed class DisplaySettings
{
    public bool Fullscreen;
    /// <summary>A window size asked for, in pixels; the front end takes it and sets both back to 0.</summary>
    public int Width, Height;
    /// <summary>Loudness of all sound, 0 to 1.</summary>
    public float Volume = 1;
}
