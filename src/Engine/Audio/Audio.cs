namespace PixelBricks.Engine;

/// <summary>A sound made of PCM samples in managed code.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    /// <summary>Interleaved samples from −1 to 1.</summary>
    public float[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        Name = name;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        Channels = channels;
        Frequency = frequency;
    }

    public int SampleFrames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleFrames / (float)Frequency;
}

/// <summary>What a sound back end must do. Voices are handles of sounds being played.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no audio device; every call then does nothing.</summary>
    bool IsAvailable { get; }

    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);

    /// <summary>Called once per frame (for streaming and looping).</summary>
    void Update();
}

/// <summary>One sound the recording back end was asked to play.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, bool Loop, int Frame);

/// <summary>Plays nothing and records every request; voices end after their clip's length in unscaled time.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    readonly List<PlayedSound> played = new();
    readonly Dictionary<int, (double end, bool loop)> voices = new();
    int nextVoice;

    public bool IsAvailable => true;
    public IReadOnlyList<PlayedSound> Played => played;

    public void Clear() => played.Clear();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        played.Add(new PlayedSound(clip.Name, volume, loop, Time.FrameCount));
        int id = ++nextVoice;
        voices[id] = (Time.UnscaledTime + clip.Length, loop);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);
    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.loop || Time.UnscaledTime < v.end);

    public void Update() { }
}

/// <summary>Stands in when there is no audio device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public int Play(AudioClip clip, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
}

/// <summary>The current run's sound back end and the listener's master volume.</summary>
public static class AudioSystem
{
    public static IAudioBackend Backend
    {
        get => EngineRun.Current.AudioState.Backend;
        internal set => EngineRun.Current.AudioState.Backend = value;
    }

    /// <summary>Master volume from 0 to 1, applied to every voice when it starts.</summary>
    public static float MasterVolume
    {
        get => EngineRun.Current.AudioState.MasterVolume;
        set => EngineRun.Current.AudioState.MasterVolume = value;
    }
}

/// <summary>One run's sound back end and master volume (<see cref="AudioSystem"/>).</summary>
internal sealed class AudioState
{
    /// <summary>The back end of a run no host handed one to; it holds nothing, so every run shares it.</summary>
    internal static readonly SilentAudioBackend Silent = new();

    public IAudioBackend Backend { get; set; } = Silent;
    public float MasterVolume { get; set; } = 1f;
}

/// <summary>Plays a clip on the object it sits on.</summary>
public sealed class AudioSource : Behaviour
{
    int voice;
    float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0) AudioSystem.Backend.SetVolume(voice, EffectiveVolume(1f));
        }
    }

    public bool IsPlaying => voice != 0 && AudioSystem.Backend.IsPlaying(voice);

    float EffectiveVolume(float scale) => Mute ? 0f : volume * scale * AudioSystem.MasterVolume;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Plays the clip from the start, replacing what this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled || Mute) return;
        voice = AudioSystem.Backend.Play(Clip, EffectiveVolume(1f), Loop);
    }

    public void Stop()
    {
        if (voice == 0) return;
        AudioSystem.Backend.Stop(voice);
        voice = 0;
    }

    /// <summary>Plays a clip once over whatever else plays; it is not stopped by <see cref="Stop"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled || Mute) return;
        AudioSystem.Backend.Play(clip, EffectiveVolume(volumeScale), false);
    }
}
