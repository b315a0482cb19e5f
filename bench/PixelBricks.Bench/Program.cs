namespace PixelBricks.Bench;

static class Program
{
    static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "sounds": return SoundsBench.Run(args[1..]);
        }
        Console.Error.WriteLine("usage: PixelBricks.Bench <benchmark>");
        return 2;
    }
}
