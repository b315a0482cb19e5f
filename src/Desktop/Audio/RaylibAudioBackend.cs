using PixelBricks.Engine;
using Raylib_cs;

namespace PixelBricks.Desktop;

/// <summary>
/// Plays the engine's clips through the default audio device. Each clip becomes one Raylib sound
/// plus aliases sharing its samples, so that a clip can overlap itself; looping voices are
/// restarted in <see cref="Update"/>. Without a device every call does nothing.
/// </summary>
sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Most voices one clip plays at once; a further play takes over its oldest voice.</summary>
    const int MaxVoicesPerClip = 16;

    /// <summary>A clip's sound and its aliases, with the voice each one plays (0 = free).</summary>
    sealed class ClipSounds
    {
        public readonly List<Sound> Sounds = new();
        public readonly List<int> Owners = new();
    }

    readonly struct Voice(ClipSounds clip, int slot, bool loop)
    {
        public readonly ClipSounds Clip = clip;
        public readonly int Slot = slot;
        public readonly bool Loop = loop;
        public Sound Sound => Clip.Sounds[Slot];
    }

    readonly Dictionary<AudioClip, ClipSounds> clips = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    int nextVoice;

    public bool IsAvailable { get; private set; }

    /// <summary>Opens the default device; logs a warning and stays silent when there is none.</summary>
    public void Open() => IsAvailable = SoundLibraryLog.Open(static () =>
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    });

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable || clip == null || clip.SampleFrames == 0) return 0;
        var sounds = SoundsOf(clip);
        int slot = FreeSlot(sounds);
        int voice = ++nextVoice;
        sounds.Owners[slot] = voice;
        var sound = sounds.Sounds[slot];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        voices[voice] = new Voice(sounds, slot, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        v.Clip.Owners[v.Slot] = 0;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void Update()
    {
        if (voices.Count == 0) return;
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else ended.Add(id);
        }
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    /// <summary>A slot of the clip that plays nothing: a finished one, a new alias, or the oldest voice's.</summary>
    int FreeSlot(ClipSounds sounds)
    {
        var owners = sounds.Owners;
        for (int i = 0; i < owners.Count; i++)
            if (owners[i] == 0 || !IsPlaying(owners[i]))
            {
                Stop(owners[i]);
                return i;
            }
        if (owners.Count < MaxVoicesPerClip)
        {
            sounds.Sounds.Add(Raylib.LoadSoundAlias(sounds.Sounds[0]));
            owners.Add(0);
            return owners.Count - 1;
        }
        int oldest = 0;
        for (int i = 1; i < owners.Count; i++)
            if (owners[i] < owners[oldest]) oldest = i;
        Stop(owners[oldest]);
        return oldest;
    }

    ClipSounds SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sounds)) return sounds;
        sounds = new ClipSounds();
        sounds.Sounds.Add(ToSound(clip));
        sounds.Owners.Add(0);
        clips[clip] = sounds;
        return sounds;
    }

    /// <summary>Converts the clip's float samples to a 16-bit wave that Raylib copies into a sound.</summary>
    static Sound ToSound(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[clip.SampleFrames * clip.Channels];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                // Raylib counts frames (one sample per channel) in this field.
                SampleCount = (uint)clip.SampleFrames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var sounds in clips.Values)
        {
            for (int i = 1; i < sounds.Sounds.Count; i++) Raylib.UnloadSoundAlias(sounds.Sounds[i]);
            Raylib.UnloadSound(sounds.Sounds[0]);
        }
        clips.Clear();
        voices.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}
