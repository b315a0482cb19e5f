namespace PixelBricks.Engine;

/// <summary>The current run's random source; hosts seed it so that a run can be replayed.</summary>
public static class Rng
{
    static SeededRandom S => EngineRun.Current.Random;

    public static int Seed => S.Seed;

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public static void Reset(int seed) => S.Reseed(seed);

    /// <summary>A whole number from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive); min when the range is empty.</summary>
    public static int Range(int min, int max) => S.Range(min, max);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => S.Range(min, max);

    /// <summary>A float from 0 to 1.</summary>
    public static float Value => S.Value;
}

/// <summary>One run's random sequence and the seed it started from.</summary>
internal sealed class SeededRandom
{
    Random random = new(0);

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public float Value => (float)random.NextDouble();
}
