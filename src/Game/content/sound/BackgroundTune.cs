using PixelBricks.Engine;

namespace PixelBricks.Game.content.sound;

/// <summary>
/// The looping background music: eight bars in C major at 90 beats a minute (about 21 s) with a
/// soft pad, a plucked arpeggio, a sung-style melody with an echo and a round bass, in stereo.
/// Notes that ring past the end wrap round to the start, so the loop has no seam.
/// </summary>
public static class BackgroundTune
{
    const float Bpm = 90f;
    const float Beat = 60f / Bpm;
    const int BeatsPerBar = 4;

    /// <summary>One chord per bar: the pad's voicing and the bass root (MIDI numbers).</summary>
    [ProcessWide("a fixed table, never written")]
    static readonly (int[] voicing, int root)[] Bars =
    {
        (new[] { 60, 64, 67 }, 48), // C
        (new[] { 60, 64, 69 }, 45), // Am
        (new[] { 60, 65, 69 }, 41), // F
        (new[] { 59, 62, 67 }, 43), // G
        (new[] { 60, 64, 67 }, 48), // C
        (new[] { 59, 64, 67 }, 40), // Em
        (new[] { 60, 65, 69 }, 41), // F
        (new[] { 59, 62, 67 }, 43), // G, leading back to the start
    };

    /// <summary>The melody: start beat, length in beats, MIDI note.</summary>
    [ProcessWide("a fixed table, never written")]
    static readonly (float beat, float length, int midi)[] Melody =
    {
        (0, 1.5f, 76), (1.5f, 0.5f, 74), (2, 1, 72), (3, 1, 74),
        (4, 1.5f, 76), (5.5f, 0.5f, 79), (6, 2, 81),
        (8, 1, 81), (9, 1, 79), (10, 1, 77), (11, 1, 76),
        (12, 3, 74),
        (16, 1.5f, 76), (17.5f, 0.5f, 74), (18, 1, 72), (19, 1, 76),
        (20, 1.5f, 79), (21.5f, 0.5f, 76), (22, 2, 71),
        (24, 1, 72), (25, 1, 74), (26, 1, 76), (27, 1, 77),
        (28, 2, 74), (30, 1, 71),
    };

    /// <summary>Chord tones the arpeggio walks through, one per eighth note.</summary>
    [ProcessWide("a fixed table, never written")]
    static readonly int[] ArpeggioOrder = { 0, 2, 1, 2, 0, 2, 1, 2 };

    /// <summary>Length of the loop in sample frames: a whole number of beats.</summary>
    public static int LoopFrames => (int)MathF.Round(Bars.Length * BeatsPerBar * Beat * Track.Rate);

    public static AudioClip Make(string name)
    {
        var t = Track.Loop(LoopFrames, 2);
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            float start = bar * BeatsPerBar * Beat;
            var (voicing, root) = Bars[bar];
            Pad(t, start, voicing);
            Arpeggio(t, start, voicing);
            Bass(t, start, root);
        }
        foreach (var (beat, length, midi) in Melody)
        {
            var note = Sung(Tone.Hz(midi), length * Beat * 0.92f);
            t.Add(note, beat * Beat, -0.2f);
            t.Add(Softer(note, 0.28f), (beat + 0.75f) * Beat, 0.5f);
        }
        return Mastering.Loop(name, t, 0.4f);
    }

    static void Pad(Track t, float start, int[] voicing)
    {
        var env = new Envelope(0.35f, 0.6f, 0.8f, 0.9f);
        foreach (int midi in voicing)
        {
            float f = Tone.Hz(midi);
            // Two slightly detuned voices spread left and right give the pad its width.
            t.Add(new Tone { Wave = Wavetable.Warm, Frequency = f * 0.9965f, Duration = BeatsPerBar * Beat - 0.1f, Envelope = env, Gain = 0.1f, LowPass = 1800f }, start, -0.5f);
            t.Add(new Tone { Wave = Wavetable.Warm, Frequency = f * 1.0035f, Duration = BeatsPerBar * Beat - 0.1f, Envelope = env, Gain = 0.1f, LowPass = 1800f }, start, 0.5f);
        }
    }

    static void Arpeggio(Track t, float start, int[] voicing)
    {
        for (int i = 0; i < ArpeggioOrder.Length; i++)
        {
            float accent = i % 2 == 0 ? 1f : 0.7f;
            Instruments.Pluck(t, start + i * Beat / 2f, Tone.Hz(voicing[ArpeggioOrder[i]] + 12), 0.32f, 0.1f * accent, 0.4f);
        }
    }

    static void Bass(Track t, float start, int root)
    {
        (float beat, float length, int interval)[] pattern = { (0, 1.6f, 0), (2, 0.9f, 7), (3, 0.9f, 12) };
        foreach (var (beat, length, interval) in pattern)
            t.Add(new Tone
            {
                Wave = Wavetable.Warm,
                Frequency = Tone.Hz(root + interval),
                Duration = length * Beat,
                Envelope = new Envelope(0.01f, 0.3f, 0.6f, 0.15f),
                Gain = 0.32f,
                LowPass = 700f,
            }, start + beat * Beat);
    }

    static Tone Sung(float frequency, float length) => new()
    {
        Wave = Wavetable.Warm,
        Frequency = frequency,
        Duration = length,
        Envelope = new Envelope(0.025f, 0.2f, 0.65f, 0.3f),
        Gain = 0.3f,
        LowPass = 3200f,
        VibratoDepth = 0.004f,
        VibratoDelay = 0.3f,
    };

    static Tone Softer(Tone note, float gain) => new()
    {
        Wave = note.Wave,
        Frequency = note.Frequency,
        Duration = note.Duration,
        Envelope = note.Envelope,
        Gain = note.Gain * gain,
        LowPass = 1800f,
        VibratoDepth = note.VibratoDepth,
        VibratoDelay = note.VibratoDelay,
    };
}
