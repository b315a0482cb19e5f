using PixelBricks.Engine;

namespace PixelBricks.Game.content.sound;

/// <summary>Sounds of the menus: the button tick, the panel whoosh, the pause step, the locked knock and the win fanfare.</summary>
public static class UiSounds
{
    /// <summary>A soft wooden tick: a short falling sine over a breath of noise.</summary>
    public static AudioClip Click(string name)
    {
        var t = Track.OneShot();
        t.Add(new Tone
        {
            Frequency = 1500f,
            EndFrequency = 1100f,
            GlideTime = 0.015f,
            Duration = 0.031f,
            Envelope = Envelope.Strike(0.001f, 0.03f),
        }, 0f);
        t.Add(Instruments.Struck(3000f, 0.008f, 0.15f, 0.0005f), 0f);
        t.Add(new Hiss { Mode = FilterMode.BandPass, Cutoff = 4500f, Q = 1.2f, Duration = 0.007f, Envelope = Envelope.Strike(0.0005f, 0.0065f), Gain = 0.35f, Seed = 11 }, 0f);
        return Mastering.OneShot(name, t, 0.42f);
    }

    /// <summary>A quick airy whoosh: noise whose band sweeps up and back while it swells and fades.</summary>
    public static AudioClip Whoosh(string name)
    {
        var t = Track.OneShot();
        t.Add(new Hiss { Mode = FilterMode.BandPass, Cutoff = 350f, EndCutoff = 2600f, Q = 1.4f, Duration = 0.36f, Envelope = new Envelope(0.16f, 0.2f, 0f, 0f), Seed = 21 }, 0f);
        t.Add(new Hiss { Mode = FilterMode.LowPass, Cutoff = 900f, EndCutoff = 400f, Duration = 0.3f, Envelope = new Envelope(0.12f, 0.18f, 0f, 0f), Gain = 0.4f, Seed = 22 }, 0.03f);
        return Mastering.OneShot(name, t, 0.45f);
    }

    /// <summary>Two soft notes stepping down a fourth (A5, E5).</summary>
    public static AudioClip Pause(string name)
    {
        var t = Track.OneShot();
        Step(t, 0f, Tone.Hz(81));
        Step(t, 0.12f, Tone.Hz(76));
        return Mastering.OneShot(name, t, 0.45f);
    }

    static void Step(Track t, float start, float frequency)
    {
        t.Add(new Tone { Wave = Wavetable.Warm, Frequency = frequency, Duration = 0.2f, Envelope = Envelope.Strike(0.005f, 0.195f) }, start);
        t.Add(Instruments.Struck(frequency * 2f, 0.06f, 0.12f), start);
    }

    /// <summary>A dull double knock, low and falling: what a press on a locked level answers with.</summary>
    public static AudioClip Locked(string name)
    {
        var t = Track.OneShot();
        Knock(t, 0f, 196f);
        Knock(t, 0.09f, 165f);
        return Mastering.OneShot(name, t, 0.5f);
    }

    static void Knock(Track t, float start, float frequency)
    {
        t.Add(new Tone
        {
            Wave = Wavetable.SoftSquare,
            Frequency = frequency,
            EndFrequency = frequency * 0.8f,
            GlideTime = 0.06f,
            Duration = 0.07f,
            Envelope = Envelope.Strike(0.002f, 0.068f),
            Gain = 0.6f,
        }, start);
        t.Add(new Hiss { Mode = FilterMode.LowPass, Cutoff = 900f, Duration = 0.02f, Envelope = Envelope.Strike(0.001f, 0.019f), Gain = 0.3f, Seed = 31 }, start);
    }

    /// <summary>A short fanfare: a rising triplet call that lands on a held high C over a C major chord.</summary>
    public static AudioClip Victory(string name)
    {
        var t = Track.OneShot();
        (float at, float length, int midi)[] call =
        {
            (0.00f, 0.09f, 67), (0.10f, 0.09f, 72), (0.20f, 0.09f, 76),
            (0.30f, 0.16f, 79), (0.48f, 0.09f, 76), (0.58f, 0.09f, 79),
            (0.68f, 0.85f, 84),
        };
        foreach (var (at, length, midi) in call) Instruments.Horn(t, at, Tone.Hz(midi), length, 0.5f);
        foreach (int midi in new[] { 60, 64, 67 }) Instruments.Horn(t, 0.68f, Tone.Hz(midi), 0.85f, 0.22f);
        Instruments.Bell(t, 0.68f, Tone.Hz(96), 0.9f, 0.12f);
        Instruments.Bell(t, 0.74f, Tone.Hz(91), 0.7f, 0.08f);
        t.Echo(0.11f, 0.18f);
        return Mastering.OneShot(name, t, 0.65f);
    }
}
