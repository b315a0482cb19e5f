namespace PixelBricks.Bench;

static class Program
{
    const string Usage = "usage: PixelBricks.Bench <benchmark>\n  level-fuzz [SECONDS] [SEED]   randomized run over the level readers";

    static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "level-fuzz": return LevelFuzz.Run(args[1..]);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
