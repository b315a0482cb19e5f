namespace PixelBricks.Game.content.sound;

/// <summary>A pitched note: a waveform whose frequency may glide and wobble, shaped by an envelope. Equal notes sound the same.</summary>
public sealed record Tone
{
    public Wavetable Wave { get; init; } = Wavetable.Sine;
    public float Frequency { get; init; }
    /// <summary>Frequency reached after <see cref="GlideTime"/> (an exponential slide); 0 keeps the pitch.</summary>
    public float EndFrequency { get; init; }
    public float GlideTime { get; init; }
    /// <summary>Seconds the note is held before its release.</summary>
    public float Duration { get; init; }
    public Envelope Envelope { get; init; }
    public float Gain { get; init; } = 1f;
    public float VibratoRate { get; init; } = 5.5f;
    /// <summary>Vibrato depth as a fraction of the frequency; 0 for none.</summary>
    public float VibratoDepth { get; init; }
    /// <summary>Seconds before the vibrato fades in.</summary>
    public float VibratoDelay { get; init; }
    /// <summary>Cutoff of a one-pole low-pass on the note; 0 for none.</summary>
    public float LowPass { get; init; }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}

/// <summary>Filtered noise: hiss, whooshes, booms and crackles, with a cutoff that may sweep.</summary>
public sealed record Hiss
{
    public FilterMode Mode { get; init; } = FilterMode.BandPass;
    public float Cutoff { get; init; } = 1000f;
    /// <summary>Cutoff reached at the end of the note (an exponential sweep); 0 keeps it.</summary>
    public float EndCutoff { get; init; }
    public float Q { get; init; } = 0.707f;
    public float Duration { get; init; }
    public Envelope Envelope { get; init; }
    public float Gain { get; init; } = 1f;
    public uint Seed { get; init; } = 1;
}
