using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Plays the game's clips on the sound device. Each clip becomes a device sound once (16-bit mono),
/// with copies made on demand so that the same clip can sound several times at once. At most
/// <see cref="Voices"/> sounds play together; when they are all busy, a clip with a lower priority
/// number takes the place of the least important one, otherwise it is dropped. Never throws: a
/// sound problem must not stop the game.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOut, IDisposable
{
    public const int Voices = 12;

    sealed class ClipSounds
    {
        public Sound Source;
        public readonly List<Sound> Copies = new();
    }

    readonly Dictionary<SoundClip, ClipSounds?> _clips = new(ReferenceEqualityComparer.Instance);
    readonly VoiceBudget<Sound> _voices = new(Voices);
    readonly Predicate<Sound> _finished = s => !Raylib.IsSoundPlaying(s);
    readonly Action<string> _log;
    bool _failedOnce;

    public RaylibAudio(Action<string> log) { _log = log; }

    public void Play(SoundClip clip, float volume, int priority)
    {
        try { PlayUnchecked(clip, volume, priority); }
        catch (Exception ex)
        {
            if (_failedOnce) return;
            _failedOnce = true;
            _log($"sound \"{clip?.Name}\" could not be played: {ex.Message}");
        }
    }

    void PlayUnchecked(SoundClip clip, float volume, int priority)
    {
        if (clip == null || clip.Samples.Length == 0) return;
        var sounds = SoundsFor(clip);
        if (sounds == null) return;

        _voices.RemoveWhere(_finished);
        if (!_voices.TryMakeRoom(priority, out var evicted, out var didEvict)) return;
        if (didEvict) Raylib.StopSound(evicted);
        var sound = FreeCopy(sounds);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        _voices.Add(sound, priority);
    }

    Sound FreeCopy(ClipSounds sounds)
    {
        if (!IsBusy(sounds.Source)) return sounds.Source;
        foreach (var c in sounds.Copies) if (!IsBusy(c)) return c;
        if (sounds.Copies.Count >= Voices - 1) return sounds.Source; // restarts the clip rather than growing
        var copy = Raylib.LoadSoundAlias(sounds.Source);
        sounds.Copies.Add(copy);
        return copy;
    }

    bool IsBusy(Sound s)
    {
        for (var i = 0; i < _voices.Count; i++)
            if (_voices[i].Stream.Buffer == s.Stream.Buffer) return true;
        return false;
    }

    ClipSounds? SoundsFor(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out var cached)) return cached;
        ClipSounds? made = null;
        var pcm = (short*)NativeMemory.Alloc((nuint)(clip.Samples.Length * sizeof(short)));
        try
        {
            var samples = clip.Samples;
            for (var i = 0; i < samples.Length; i++)
            {
                var s = samples[i];
                if (float.IsNaN(s)) s = 0;
                pcm[i] = (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            }
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (sound.FrameCount > 0) made = new ClipSounds { Source = sound };
            else _log($"sound \"{clip.Name}\" could not be loaded");
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
        _clips[clip] = made;
        return made;
    }

    public void Dispose()
    {
        try
        {
            foreach (var s in _clips.Values)
            {
                if (s == null) continue;
                Raylib.StopSound(s.Source);
                foreach (var c in s.Copies) { Raylib.StopSound(c); Raylib.UnloadSoundAlias(c); }
                Raylib.UnloadSound(s.Source);
            }
        }
        catch { /* closing down anyway */ }
        _clips.Clear();
        _voices.RemoveWhere(_ => true);
    }
}
