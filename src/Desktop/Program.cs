using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        using var host = new HeadlessHost(new HostOptions());
        GameApp.Start(host);
        host.Step(10);
        Console.WriteLine(GameApp.Summary(host).ToJsonString());
        return 0;
    }
}
