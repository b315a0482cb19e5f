namespace PixelBricks.Game.content.sound;

/// <summary>Which band of a filter passes.</summary>
public enum FilterMode { LowPass, BandPass, HighPass }

/// <summary>A one-pole low-pass: a gentle 6 dB per octave roll-off that mellows a tone.</summary>
public struct OnePoleLowPass
{
    readonly float a;
    float state;

    public OnePoleLowPass(float cutoff, int rate)
    {
        a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
        state = 0f;
    }

    public float Process(float x) => state += a * (x - state);
}

/// <summary>
/// A state-variable filter (trapezoidal integration, stable under fast cutoff changes), so noise
/// can be swept into whooshes and whistles. The band-pass output has unity gain at its centre.
/// </summary>
public struct StateVariableFilter
{
    readonly int rate;
    readonly float k;
    float a1, a2, a3;
    float ic1, ic2;

    public StateVariableFilter(float cutoff, float q, int rate)
    {
        this.rate = rate;
        k = 1f / MathF.Max(q, 0.1f);
        a1 = a2 = a3 = ic1 = ic2 = 0f;
        SetCutoff(cutoff);
    }

    public void SetCutoff(float cutoff)
    {
        float fc = Math.Clamp(cutoff, 10f, 0.45f * rate);
        float g = MathF.Tan(MathF.PI * fc / rate);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float x, FilterMode mode)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => k * v1,
            _ => x - k * v1 - v2,
        };
    }
}

/// <summary>White noise from a fixed seed, so every run makes the same clip.</summary>
public struct NoiseSource(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value from −1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value from 0 to 1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
