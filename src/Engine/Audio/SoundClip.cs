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
