namespace Engine;

/// <summary>Plays nothing; counts what it was asked to play.</summary>
public sealed class SilentAudio : IAudioOut
{
    public int Played { get; private set; }
    public string? LastClip { get; private set; }
    public void Play(SoundClip clip, float volume, int priority) { Played++; LastClip = clip.Name; }
}
