namespace Engine;

/// <summary>A sound source on an entity: a clip, a priority (lower plays first when voices run out) and a volume.</summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip;
    public int Priority = 128;
    public float Volume = 1f;
    public int PlayCount { get; private set; }

    public SoundSource() { }
    public SoundSource(SoundClip? clip, float volume = 1f) { Clip = clip; Volume = volume; }

    public void Play()
    {
        if (Clip == null) return;
        PlayCount++;
        World.Audio.Play(Clip, Volume * World.SoundVolume, Priority);
    }
}
