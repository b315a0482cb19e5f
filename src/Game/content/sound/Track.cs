namespace PixelBricks.Game.content.sound;

/// <summary>
/// A mixing buffer of interleaved samples, mono or stereo, at <see cref="Rate"/>. A one-shot track
/// grows to hold what is added; a looping track has a fixed length and wraps whatever runs past
/// its end back to its start, so the loop point is seamless.
/// </summary>
public sealed class Track
{
    public const int Rate = 44100;

    float[] data;
    int frames;
    readonly bool looping;
    readonly Dictionary<Tone, float[]> rendered = new();

    public int Channels { get; }

    /// <summary>A looping track of <paramref name="length"/> frames, or a one-shot with room for that many to start with.</summary>
    Track(int channels, int length, bool looping)
    {
        Channels = channels;
        this.looping = looping;
        frames = looping ? length : 0;
        data = new float[Math.Max(length, 1) * channels];
    }

    /// <summary>A mono track that grows as sounds are added.</summary>
    public static Track OneShot() => new(1, Rate, false);

    /// <summary>A track of exactly <paramref name="frames"/> frames that wraps at its end.</summary>
    public static Track Loop(int frames, int channels) => new(channels, frames, true);

    /// <summary>The samples in use (a copy sized to the track).</summary>
    public float[] ToArray() => data.AsSpan(0, frames * Channels).ToArray();

    /// <summary>Adds a note starting at <paramref name="start"/> seconds; <paramref name="pan"/> −1 (left) to 1 (right).</summary>
    public void Add(Tone tone, float start, float pan = 0f)
    {
        // Tunes repeat their notes; each distinct note is rendered once per track.
        if (!rendered.TryGetValue(tone, out var samples)) rendered[tone] = samples = Render.Note(tone);
        Mix(samples, start, pan);
    }

    /// <summary>Adds a burst of filtered noise starting at <paramref name="start"/> seconds.</summary>
    public void Add(Hiss hiss, float start, float pan = 0f) => Mix(Render.Noise(hiss), start, pan);

    /// <summary>Adds mono samples from <paramref name="start"/> seconds, panned, wrapping at the loop length.</summary>
    void Mix(float[] samples, float start, float pan)
    {
        int frame = (int)MathF.Round(start * Rate);
        if (looping) frame %= frames;
        else GrowTo(frame + samples.Length);
        var d = data;
        if (Channels == 1)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                d[frame] += samples[i];
                if (++frame == frames) frame = 0;
            }
            return;
        }
        var (gl, gr) = PanGains(pan);
        for (int i = 0; i < samples.Length; i++)
        {
            d[frame * 2] += samples[i] * gl;
            d[frame * 2 + 1] += samples[i] * gr;
            if (++frame == frames) frame = 0;
        }
    }

    /// <summary>Adds echoes to a one-shot track: each repeat <paramref name="delay"/> seconds later and <paramref name="feedback"/> times softer.</summary>
    public void Echo(float delay, float feedback)
    {
        if (looping) throw new InvalidOperationException("echoes would not wrap at the loop point");
        int d = Math.Max(1, (int)(delay * Rate));
        // Room for the repeats until they fall below about −60 dB.
        int repeats = (int)MathF.Ceiling(MathF.Log(0.001f) / MathF.Log(Math.Clamp(feedback, 0.01f, 0.95f)));
        GrowTo(frames + d * repeats);
        var s = data;
        int c = Channels;
        for (int i = d * c; i < frames * c; i++) s[i] += feedback * s[i - d * c];
    }

    void GrowTo(int end)
    {
        if (end <= frames) return;
        if (end * Channels > data.Length) Array.Resize(ref data, Math.Max(end * Channels, data.Length * 2));
        frames = end;
    }

    /// <summary>Constant-power gains of the left and right channel; a centred sound gets 1 on both (mono keeps its level).</summary>
    static (float, float) PanGains(float pan)
    {
        float a = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(a) * MathF.Sqrt(2f), MathF.Sin(a) * MathF.Sqrt(2f));
    }
}
