namespace PixelBricks.Bench;

static class Program
{
    static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "ui": return UiFrameBench.Run();
        }
        Console.Error.WriteLine("usage: PixelBricks.Bench <benchmark>   benchmarks: ui");
        return 2;
    }
}
