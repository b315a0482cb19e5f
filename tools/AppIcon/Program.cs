using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.AppIcon;

/// <summary>
/// Writes the game's icon, drawn by the same code as its window icon, as the files each system's
/// package wants: PixelBricks.png (256 pixels, Linux), PixelBricks.ico (Windows) and PixelBricks.icns
/// (macOS). Usage: dotnet run --project tools/AppIcon -- OUTDIR
/// </summary>
static class Program
{
    /// <summary>The sizes Windows picks from, for lists, the taskbar, the desktop and large views.</summary>
    static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>A PNG-encoded macOS icon per kind, each at its pixel size (the "@2x" kinds are retina sizes).</summary>
    static readonly (string Kind, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PixelBricks.AppIcon OUTDIR");
            return 2;
        }
        var folder = Directory.CreateDirectory(args[0]).FullName;
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (!pngs.TryGetValue(size, out var png)) pngs[size] = png = AppIconImage.Render(size).EncodePng();
            return png;
        }

        AtomicFile.Write(Path.Combine(folder, "PixelBricks.png"), Png(256));
        AtomicFile.Write(Path.Combine(folder, "PixelBricks.ico"), IconFiles.Ico(IcoSizes.Select(size => (size, Png(size)))));
        AtomicFile.Write(Path.Combine(folder, "PixelBricks.icns"), IconFiles.Icns(IcnsEntries.Select(e => (e.Kind, Png(e.Size)))));
        Console.WriteLine($"PixelBricks.png, PixelBricks.ico and PixelBricks.icns written to {folder}");
        return 0;
    }
}
