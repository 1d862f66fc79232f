namespace Engine;

/// <summary>Where sounds go: the desktop's device, or nowhere.</summary>
public interface IAudioOut
{
    void Play(SoundClip clip, float volume, int priority);
}
