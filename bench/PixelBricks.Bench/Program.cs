namespace PixelBricks.Bench;

static class Program
{
    /// <summary>Benchmarks by name; each gets the arguments after its name and returns the exit code.</summary>
    static readonly Dictionary<string, Func<string[], int>> benchmarks = new(StringComparer.Ordinal)
    {
        ["scheduler"] = SchedulerBench.Run,
    };

    static int Main(string[] args)
    {
        if (args.Length > 0 && benchmarks.TryGetValue(args[0], out var run)) return run(args[1..]);
        Console.Error.WriteLine($"usage: PixelBricks.Bench <{string.Join("|", benchmarks.Keys)}>");
        return 2;
    }
}
