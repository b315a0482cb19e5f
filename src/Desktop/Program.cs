using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "level") return LevelTools.Run(args[1..], Console.Out, Console.Error);
        using var host = new HeadlessHost(new HostOptions());
        GameApp.Start(host);
        host.Step(10);
        Console.WriteLine(GameApp.Summary(host).ToJsonString());
        return 0;
    }
}
