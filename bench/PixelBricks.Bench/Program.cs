namespace PixelBricks.Bench;

static class Program
{
    static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "animation") return AnimationBench.Run();
        Console.Error.WriteLine("usage: PixelBricks.Bench <benchmark>");
        return 2;
    }
}
