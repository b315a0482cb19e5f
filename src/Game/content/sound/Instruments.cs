namespace PixelBricks.Game.content.sound;

/// <summary>The few timbres the clips share, each a small stack of tones.</summary>
public static class Instruments
{
    /// <summary>A struck bell: a sine with a bright second and a faint fourth partial that die away faster.</summary>
    public static void Bell(Track track, float start, float frequency, float decay, float gain, float pan = 0f)
    {
        track.Add(Struck(frequency, decay, gain), start, pan);
        track.Add(Struck(frequency * 2.0f, decay * 0.45f, gain * 0.3f), start, pan);
        track.Add(Struck(frequency * 4.07f, decay * 0.2f, gain * 0.08f), start, pan);
    }

    /// <summary>A plucked note: a triangle that rises fast and fades over <paramref name="decay"/>.</summary>
    public static void Pluck(Track track, float start, float frequency, float decay, float gain, float pan = 0f) =>
        track.Add(new Tone
        {
            Wave = Wavetable.Triangle,
            Frequency = frequency,
            Duration = 0.004f + decay,
            Envelope = Envelope.Strike(0.004f, decay),
            Gain = gain,
            LowPass = 4000f,
        }, start, pan);

    /// <summary>A soft horn: a rounded square through a low-pass, with a gentle swell and late vibrato.</summary>
    public static void Horn(Track track, float start, float frequency, float length, float gain, float pan = 0f) =>
        track.Add(new Tone
        {
            Wave = Wavetable.SoftSquare,
            Frequency = frequency,
            Duration = length,
            Envelope = new Envelope(0.018f, 0.12f, 0.75f, 0.12f),
            Gain = gain,
            LowPass = 2400f,
            VibratoDepth = length > 0.3f ? 0.006f : 0f,
            VibratoDelay = 0.15f,
        }, start, pan);

    /// <summary>A sine that strikes and decays: the building block of bells and knocks.</summary>
    public static Tone Struck(float frequency, float decay, float gain, float attack = 0.002f) => new()
    {
        Frequency = frequency,
        Duration = attack + decay,
        Envelope = Envelope.Strike(attack, decay),
        Gain = gain,
    };
}
