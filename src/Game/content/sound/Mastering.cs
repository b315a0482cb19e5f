using PixelBricks.Engine;

namespace PixelBricks.Game.content.sound;

/// <summary>The last steps before a track becomes a clip: level, a ceiling that never clips, and click-free edges.</summary>
public static class Mastering
{
    /// <summary>The highest level any clip may reach.</summary>
    public const float Ceiling = 0.9f;

    /// <summary>Below this the limiter leaves the signal untouched.</summary>
    const float Knee = 0.7f;

    /// <summary>A clip that plays once: levelled to <paramref name="peak"/>, limited, and faded in and out at its ends.</summary>
    public static AudioClip OneShot(string name, Track track, float peak)
    {
        var samples = track.ToArray();
        Normalize(samples, peak);
        SoftLimit(samples);
        FadeEdges(samples, track.Channels, 0.001f, 0.01f);
        return new AudioClip(name, samples, track.Channels, Track.Rate);
    }

    /// <summary>A looping clip: levelled and limited only, since its ends already join.</summary>
    public static AudioClip Loop(string name, Track track, float peak)
    {
        var samples = track.ToArray();
        Normalize(samples, peak);
        SoftLimit(samples);
        return new AudioClip(name, samples, track.Channels, Track.Rate);
    }

    /// <summary>Scales the samples so the loudest is <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float max = Peak(samples);
        if (max <= 0f) return;
        float g = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= g;
    }

    /// <summary>
    /// Bends everything above the knee smoothly towards <see cref="Ceiling"/> without reaching it;
    /// the curve meets the straight line with the same slope, so quiet material is unchanged.
    /// </summary>
    public static void SoftLimit(Span<float> samples)
    {
        const float room = Ceiling - Knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float a = MathF.Abs(x);
            if (a <= Knee) continue;
            float y = Knee + room * MathF.Tanh((a - Knee) / room);
            samples[i] = MathF.CopySign(MathF.Min(y, Ceiling), x);
        }
    }

    /// <summary>Raised-cosine ramps over the first and last seconds given, so a clip starts and ends on silence.</summary>
    public static void FadeEdges(Span<float> samples, int channels, float fadeIn, float fadeOut)
    {
        int frames = samples.Length / channels;
        Ramp(samples, channels, Math.Min(frames, (int)(fadeIn * Track.Rate)), fromStart: true);
        Ramp(samples, channels, Math.Min(frames, (int)(fadeOut * Track.Rate)), fromStart: false);
    }

    static void Ramp(Span<float> samples, int channels, int length, bool fromStart)
    {
        int frames = samples.Length / channels;
        for (int i = 0; i < length; i++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / length);
            int frame = fromStart ? i : frames - 1 - i;
            for (int c = 0; c < channels; c++) samples[frame * channels + c] *= g;
        }
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        return max;
    }

    /// <summary>Root mean square level.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }
}
