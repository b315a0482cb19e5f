using PixelBricks.Engine;

namespace PixelBricks.Game.content.sound;

/// <summary>Sounds of play: brick knocks, pickup chimes, the reward sparkle and the lost phrase.</summary>
public static class BattleSounds
{
    /// <summary>
    /// A short bright knock (about 80 ms), like a small wooden bar: a fundamental that drops a
    /// little as it is struck, the bar's inharmonic overtones dying faster, and a tiny click. It
    /// plays at every hit, so its top end is kept gentle.
    /// </summary>
    public static AudioClip Brick(string name)
    {
        var t = Track.OneShot();
        t.Add(new Tone
        {
            Frequency = 980f,
            EndFrequency = 760f,
            GlideTime = 0.01f,
            Duration = 0.0715f,
            Envelope = Envelope.Strike(0.0015f, 0.07f),
        }, 0f);
        t.Add(Instruments.Struck(760f * 2.76f, 0.03f, 0.3f, 0.001f), 0f);
        t.Add(Instruments.Struck(760f * 5.4f, 0.012f, 0.1f, 0.001f), 0f);
        t.Add(new Hiss { Mode = FilterMode.BandPass, Cutoff = 2800f, Q = 0.9f, Duration = 0.006f, Envelope = Envelope.Strike(0.0005f, 0.0055f), Gain = 0.3f, Seed = 31 }, 0f);
        return Mastering.OneShot(name, t, 0.55f);
    }

    /// <summary>A bomb brick going off: a low thump falling in pitch under a burst of filtered noise.</summary>
    public static AudioClip Boom(string name)
    {
        var t = Track.OneShot();
        t.Add(new Tone { Frequency = 150f, EndFrequency = 45f, GlideTime = 0.25f, Duration = 0.3f, Envelope = Envelope.Strike(0.002f, 0.28f), Gain = 0.9f }, 0f);
        t.Add(new Hiss { Mode = FilterMode.LowPass, Cutoff = 1600f, Q = 0.7f, Duration = 0.25f, Envelope = Envelope.Strike(0.001f, 0.24f), Gain = 0.6f, Seed = 47 }, 0f);
        t.Add(new Hiss { Mode = FilterMode.BandPass, Cutoff = 3200f, Q = 1.2f, Duration = 0.05f, Envelope = Envelope.Strike(0.0005f, 0.045f), Gain = 0.35f, Seed = 53 }, 0.005f);
        return Mastering.OneShot(name, t, 0.6f);
    }

    /// <summary>A bright pickup chime: two bell notes leaping up a fifth (E6, B6).</summary>
    public static AudioClip Prop(string name)
    {
        var t = Track.OneShot();
        Instruments.Bell(t, 0f, Tone.Hz(88), 0.35f, 0.6f);
        Instruments.Bell(t, 0.075f, Tone.Hz(95), 0.45f, 0.5f);
        t.Echo(0.09f, 0.2f);
        return Mastering.OneShot(name, t, 0.55f);
    }

    /// <summary>A warmer pickup chime: a plucked C major arpeggio climbing to an octave that gently wavers.</summary>
    public static AudioClip Prop2(string name)
    {
        var t = Track.OneShot();
        int[] notes = { 72, 76, 79 };
        for (int i = 0; i < notes.Length; i++) Instruments.Pluck(t, i * 0.045f, Tone.Hz(notes[i]), 0.22f, 0.5f);
        t.Add(new Tone
        {
            Wave = Wavetable.Warm,
            Frequency = Tone.Hz(84),
            Duration = 0.3f,
            Envelope = new Envelope(0.01f, 0.2f, 0.3f, 0.12f),
            Gain = 0.45f,
            VibratoRate = 9f,
            VibratoDepth = 0.012f,
            VibratoDelay = 0.04f,
        }, 0.135f);
        return Mastering.OneShot(name, t, 0.55f);
    }

    /// <summary>A rising sparkle: bell notes climbing a C major arpeggio over a glittering high hiss.</summary>
    public static AudioClip Reward(string name)
    {
        var t = Track.OneShot();
        int[] notes = { 84, 88, 91, 96, 100, 103 };
        for (int i = 0; i < notes.Length; i++)
            Instruments.Bell(t, i * 0.06f, Tone.Hz(notes[i]), 0.5f, 0.5f - i * 0.04f);
        t.Add(new Hiss { Mode = FilterMode.BandPass, Cutoff = 4000f, EndCutoff = 10000f, Q = 2f, Duration = 0.45f, Envelope = new Envelope(0.2f, 0.25f, 0f, 0f), Gain = 0.12f, Seed = 41 }, 0f);
        t.Echo(0.09f, 0.3f);
        return Mastering.OneShot(name, t, 0.6f);
    }

    /// <summary>A falling sad phrase: a muted horn stepping down by semitones, the last note long and wavering.</summary>
    public static AudioClip Lost(string name)
    {
        var t = Track.OneShot();
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++) Sad(t, i * 0.3f, Tone.Hz(notes[i]), 0.22f, 0f);
        Sad(t, 0.9f, Tone.Hz(64), 0.9f, 0.02f);
        // Held notes sound louder than struck ones, so this clip peaks lower.
        return Mastering.OneShot(name, t, 0.45f);
    }

    static void Sad(Track t, float start, float frequency, float length, float vibrato)
    {
        var env = new Envelope(0.03f, 0.1f, 0.8f, 0.15f);
        t.Add(new Tone
        {
            Wave = Wavetable.SoftSquare,
            Frequency = frequency,
            EndFrequency = frequency * 0.97f,
            GlideTime = length + 0.15f,
            Duration = length,
            Envelope = env,
            LowPass = 1300f,
            VibratoRate = 4.5f,
            VibratoDepth = vibrato,
            VibratoDelay = 0.1f,
            Gain = 0.6f,
        }, start);
        t.Add(new Tone { Frequency = frequency / 2f, Duration = length, Envelope = env, Gain = 0.3f }, start);
    }
}
