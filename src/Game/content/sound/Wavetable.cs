namespace PixelBricks.Game.content.sound;

/// <summary>One cycle of a waveform, read at any phase with linear interpolation.</summary>
public sealed class Wavetable
{
    const int Size = 4096;
    readonly float[] table = new float[Size + 1];

    /// <summary>Samples one cycle of <paramref name="cycle"/> (phase 0 to 1) and scales it to a peak of 1.</summary>
    Wavetable(Func<double, double> cycle)
    {
        double peak = 0;
        for (int i = 0; i < Size; i++)
        {
            double v = cycle(i / (double)Size);
            table[i] = (float)v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        for (int i = 0; i < Size; i++) table[i] = (float)(table[i] / peak);
        table[Size] = table[0];
    }

    /// <summary>A sum of sines; amplitude i belongs to harmonic i + 1.</summary>
    static Wavetable Additive(params double[] harmonics) => new(p =>
    {
        double v = 0;
        for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * p);
        return v;
    });

    static double[] OddHarmonics(int count, Func<int, double> amplitude)
    {
        var a = new double[count];
        for (int h = 1; h <= count; h += 2) a[h - 1] = amplitude(h);
        return a;
    }

    public static readonly Wavetable Sine = Additive(1);

    /// <summary>A band-limited triangle (odd harmonics falling as 1/n²): soft and hollow.</summary>
    public static readonly Wavetable Triangle = Additive(OddHarmonics(15, h => ((h / 2) % 2 == 0 ? 1.0 : -1.0) / (h * h)));

    /// <summary>A square with rounded edges (a saturated sine): reedy without the harsh top end.</summary>
    public static readonly Wavetable SoftSquare = new(p => Math.Tanh(2.5 * Math.Sin(2 * Math.PI * p)));

    /// <summary>A sine with a little second and third harmonic: round, for pads, bass and melody.</summary>
    public static readonly Wavetable Warm = Additive(1, 0.35, 0.12, 0.04);

    /// <summary>The value at <paramref name="phase"/> in cycles, 0 ≤ phase &lt; 1.</summary>
    public float Sample(float phase)
    {
        float x = phase * Size;
        int i = (int)x;
        if ((uint)i >= Size) i = 0;
        float frac = x - i;
        return table[i] + (table[i + 1] - table[i]) * frac;
    }
}
