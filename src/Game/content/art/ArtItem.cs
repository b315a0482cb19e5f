using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>One picture of the catalogue: its resources path and the recipe that draws it.</summary>
public sealed class ArtItem
{
    readonly Func<string, Sprite> make;

    internal ArtItem(string path, Func<string, Sprite> make)
    {
        Path = path;
        this.make = make;
    }

    /// <summary>Resources path, such as "Art/UI/Icon/Pause".</summary>
    public string Path { get; }

    /// <summary>The picture of this engine run, drawn on first use (null when the run was not handed the game's catalogue).</summary>
    public Sprite? Sprite => Resources.Load<Sprite>(Path);

    /// <summary>The picture of this engine run, for code that needs it drawn: the run must have the game's catalogue.</summary>
    public Sprite Drawn => Sprite ?? throw new InvalidOperationException($"no picture \"{Path}\" in this run: it was not handed the game's catalogue");

    /// <summary>Draws a fresh copy, bypassing the run's cache (benchmarks, tests).</summary>
    public Sprite Make() => make(Path);

    public override string ToString() => Path;
}

/// <summary>The items of one folder of the catalogue, in declaration order.</summary>
public sealed class ArtGroup(string folder)
{
    readonly List<ArtItem> items = new();

    public IReadOnlyList<ArtItem> Items => items;

    internal ArtItem Add(string name, Func<string, Sprite> make)
    {
        var item = new ArtItem(folder + name, make);
        items.Add(item);
        return item;
    }
}

/// <summary>Turns finished rasters into sprites.</summary>
static class Sprites
{
    /// <summary>World pieces: <paramref name="unitPixels"/> pixels make one board cell.</summary>
    public static Sprite World(Raster r, string name, float unitPixels, Vector4 border = default) => Make(r, name, unitPixels, border);

    /// <summary>Interface pieces: by default one pixel is one canvas unit at native size.</summary>
    public static Sprite Interface(Raster r, string name, Vector4 border = default, float pixelsPerUnit = 100f) => Make(r, name, pixelsPerUnit, border);

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public static Vector4 Border(float left, float bottom, float right, float top) => new(left, bottom, right, top);

    public static Vector4 Border(float all) => new(all);

    static Sprite Make(Raster r, string name, float ppu, Vector4 border)
    {
        var sprite = Sprite.Create(r.ToTexture(name), ppu, border);
        sprite.Name = name;
        return sprite;
    }
}
