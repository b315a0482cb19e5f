using PixelBricks.Engine;

namespace PixelBricks.Game.content.sound;

/// <summary>The success page's fireworks, made of noise: a rocket that bursts, and a crackling shower.</summary>
public static class FireworkSounds
{
    /// <summary>A rocket: a rising whistling hiss, a soft boom, then a scatter of crackles that thins out.</summary>
    public static AudioClip Launch(string name)
    {
        var t = Track.OneShot();
        t.Add(new Hiss { Mode = FilterMode.BandPass, Cutoff = 500f, EndCutoff = 3200f, Q = 4f, Duration = 0.66f, Envelope = new Envelope(0.6f, 0.06f, 0f, 0f), Gain = 0.5f, Seed = 51 }, 0f);
        t.Add(new Tone { Frequency = 900f, EndFrequency = 2400f, GlideTime = 0.66f, Duration = 0.66f, Envelope = new Envelope(0.6f, 0.06f, 0f, 0f), Gain = 0.05f }, 0f);

        const float burst = 0.7f;
        t.Add(new Hiss { Mode = FilterMode.LowPass, Cutoff = 1400f, EndCutoff = 150f, Duration = 0.6f, Envelope = Envelope.Strike(0.003f, 0.6f), Gain = 1.1f, Seed = 52 }, burst);
        t.Add(new Tone { Frequency = 95f, EndFrequency = 45f, GlideTime = 0.3f, Duration = 0.353f, Envelope = Envelope.Strike(0.003f, 0.35f), Gain = 0.7f }, burst);
        Crackles(t, burst + 0.12f, 1.25f, 110, 53, 0.35f);
        return Mastering.OneShot(name, t, 0.8f);
    }

    /// <summary>A crackle burst: a small pop followed by a dense shower of sparks that dies away.</summary>
    public static AudioClip Crackle(string name)
    {
        var t = Track.OneShot();
        t.Add(new Hiss { Mode = FilterMode.LowPass, Cutoff = 1800f, EndCutoff = 300f, Duration = 0.09f, Envelope = Envelope.Strike(0.002f, 0.088f), Seed = 61 }, 0f);
        t.Add(new Tone { Frequency = 160f, EndFrequency = 70f, GlideTime = 0.1f, Duration = 0.102f, Envelope = Envelope.Strike(0.002f, 0.1f), Gain = 0.6f }, 0f);
        t.Add(new Hiss { Mode = FilterMode.HighPass, Cutoff = 5000f, Duration = 1.2f, Envelope = new Envelope(0.05f, 1.15f, 0f, 0f), Gain = 0.06f, Seed = 62 }, 0.04f);
        Crackles(t, 0.05f, 1.4f, 240, 63, 0.45f);
        return Mastering.OneShot(name, t, 0.75f);
    }

    /// <summary>
    /// Tiny bursts of band-passed noise over <paramref name="span"/> seconds, crowded at the start
    /// and thinning out, each a little quieter the later it comes.
    /// </summary>
    static void Crackles(Track t, float start, float span, int count, uint seed, float gain)
    {
        var dice = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            float when = MathF.Pow(dice.NextUnit(), 1.8f);
            float length = 0.001f + 0.004f * dice.NextUnit();
            t.Add(new Hiss
            {
                Mode = FilterMode.BandPass,
                Cutoff = 1500f + 5500f * dice.NextUnit(),
                Q = 1.5f,
                Duration = length,
                Envelope = Envelope.Strike(0.0003f, length - 0.0003f),
                Gain = gain * (0.3f + 0.7f * dice.NextUnit()) * (1f - 0.7f * when),
                Seed = seed * 7919u + (uint)i,
            }, start + when * span);
        }
    }
}
