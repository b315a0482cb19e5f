namespace PixelBricks.Engine;

/// <summary>The engine's random source; hosts seed it so that a run can be replayed.</summary>
public static class Rng
{
    static Random random = new(0);

    public static int Seed { get; private set; }

    public static void Reset(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A whole number from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public static float Value => (float)random.NextDouble();
}
