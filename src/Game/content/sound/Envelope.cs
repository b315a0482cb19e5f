namespace PixelBricks.Game.content.sound;

/// <summary>
/// The loudness of a note over time: attack to full, decay to the sustain level while held, then
/// release to silence. Curves are shaped (not linear) so that decays sound natural, and every
/// segment ends exactly on its target so notes start and stop without a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound that rises in <paramref name="attack"/> and dies away over <paramref name="decay"/>.</summary>
    public static Envelope Strike(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>Level from 0 to 1 at <paramref name="t"/> seconds of a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        float r = t - gate;
        if (Release <= 0f || r >= Release) return 0f;
        float x = 1f - r / Release;
        return Held(gate) * x * x * x;
    }

    float Held(float t)
    {
        if (t < Attack)
        {
            float x = 1f - t / Attack;
            return 1f - x * x;
        }
        t -= Attack;
        if (t < Decay)
        {
            float x = 1f - t / Decay;
            return Sustain + (1f - Sustain) * x * x * x;
        }
        return Sustain;
    }
}
