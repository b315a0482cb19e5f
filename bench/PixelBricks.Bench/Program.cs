namespace PixelBricks.Bench;

static class Program
{
    static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "prefs-writer" when args.Length == 2: return PrefsKillWriter.Write(args[1]);
            case "prefs-check" when args.Length == 2: return PrefsKillWriter.Check(args[1]);
            case "tweens": return TweenBench.Run();
            case "physics": return PhysicsBench.Run();
            default:
                Console.Error.WriteLine("usage: PixelBricks.Bench <benchmark>");
                Console.Error.WriteLine("  prefs-writer DIR   rewrite DIR/prefs.json as fast as possible, printing each saved counter");
                Console.Error.WriteLine("  tweens             2,500 pop animations: time and allocation per frame");
                Console.Error.WriteLine("  physics            240 bullet balls in a 100 x 100 brick field: engine layer against the bare library");
                Console.Error.WriteLine("  prefs-check DIR    check DIR/prefs.json is complete and consistent, print its counter");
                return 2;
        }
    }
}
