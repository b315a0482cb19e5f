namespace PixelBricks.Bench;

static class Program
{
    static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: PixelBricks.Bench <benchmark>");
        return 2;
    }
}
