namespace Engine;

/// <summary>A sound as mono PCM samples in -1..1.</summary>
public sealed class SoundClip
{
    public readonly string Name;
    public readonly float[] Samples;
    public readonly int SampleRate;
    public SoundClip(string name, float[] samples, int sampleRate = 22050) { Name = name; Samples = samples; SampleRate = sampleRate; }
    public float Duration => Samples.Length / (float)SampleRate;
}

/// <summary>Where sounds go: the desktop's device, or nowhere.</summary>
public interface IAudioOut
{
    void Play(SoundClip clip, float volume, int priority);
}

/// <summary>Plays nothing; counts what it was asked to play.</summary>
public sealed class SilentAudio : IAudioOut
{
    public int Played { get; private set; }
    public string? LastClip { get; private set; }
    public void Play(SoundClip clip, float volume, int priority) { Played++; LastClip = clip.Name; }
}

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
        World.Audio.Play(Clip, Volume, Priority);
    }
}
