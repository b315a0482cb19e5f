/*
 * Checks the catalogue of drawn pictures: that each has usable size, content and borders, that
 * GameArt.All matches the declared fields, and that sprites are cached per engine run. Tests that
 * go through the cache open a TestHost and call GameApp.Install before reading a Sprite. The brick
 * colour test calls Make directly and needs no run.
 */
using System.Reflection;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content.art;

namespace PixelBricks.Tests.Art;

public class ArtCatalogueTests
{
    /// <summary>
    /// Test cases carry only the path, so listing them draws nothing; Item finds the entry again
    /// inside the test's own run.
    /// </summary>
    public static IEnumerable<object[]> Items => GameArt.All.Select(i => new object[] { i.Path });

    /// <summary>
    /// Single throws when a path is missing or listed twice.
    /// </summary>
    static ArtItem Item(string path) => GameArt.All.Single(i => i.Path == path);

    [Theory]
    [MemberData(nameof(Items))]
    public void Every_picture_is_drawn_with_content_and_borders_that_fit(string path)
    {
        using var run = new TestHost();
        GameApp.Install();
        var sprite = Item(path).Sprite;

        Assert.NotNull(sprite);
        var t = sprite.Texture;
        Assert.InRange(t.Width, 8, 1024);
        Assert.InRange(t.Height, 8, 1024);
        Assert.True(sprite.PixelsPerUnit > 0);
        Assert.Equal(new RectF(0, 0, t.Width, t.Height), sprite.Rect);

        // A pixel counts as solid from half opacity up, and a fiftieth of the area must be solid:
        // 200 pixels for a 100 × 100 picture.
        int solid = 0;
        foreach (var p in t.Pixels) if (p.a >= 128) solid++;
        Assert.True(solid >= t.Width * t.Height / 50, $"{path}: only {solid} solid pixels");

        var b = sprite.Border;
        Assert.True(b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0, $"{path}: negative border");
        // At a width of 64, borders of 31 and 31 leave two columns to stretch, while 32 and 32
        // fail.
        Assert.True(b.X + b.Z < t.Width || b.X + b.Z == 0, $"{path}: left and right borders leave no middle");
        Assert.True(b.Y + b.W < t.Height || b.Y + b.W == 0, $"{path}: bottom and top borders leave no middle");
    }

    [Fact]
    public void Every_declared_item_is_in_the_catalogue_once()
    {
        // Only public static fields of public types nested directly in GameArt are found, holding
        // either one item or a sequence of items. Fields of other types add nothing.
        var declared = typeof(GameArt).GetNestedTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .SelectMany(f => f.GetValue(null) switch
            {
                ArtItem item => [item],
                IEnumerable<ArtItem> items => items,
                _ => [],
            })
            .ToList();
        var all = GameArt.All.ToList();

        // Equal counts, every declared item present and distinct paths together rule out both
        // missing and repeated entries.
        Assert.Equal(declared.Count, all.Count);
        Assert.All(declared, d => Assert.Contains(d, all));
        Assert.Equal(all.Count, all.Select(i => i.Path).Distinct().Count());
        Assert.All(all, i => Assert.StartsWith("Art/", i.Path));
    }

    [Fact]
    public void Pictures_are_made_once_per_run_and_afresh_in_the_next()
    {
        Sprite first;
        using (var run = new TestHost())
        {
            GameApp.Install();
            first = GameArt.Board.Brick.Drawn;
            // A second Install in the same run must leave the sprite already made in place.
            GameApp.Install();
            Assert.Same(first, GameArt.Board.Brick.Sprite);
            Assert.Same(first, Resources.Load<Sprite>("Art/Board/Brick"));
        }
        using (var run = new TestHost())
        {
            Assert.NotSame(first, GameArt.Board.Brick.Sprite);
        }
    }

    [Fact]
    public void Preparing_draws_every_picture_into_the_run_and_keeps_those_already_loaded()
    {
        using var run = new TestHost();
        GameApp.Install();
        // Loaded before Prepare, so that the comparison below can show that Prepare does not
        // replace it.
        var early = GameArt.Board.Ball.Sprite;

        GameArt.Prepare();

        Assert.Same(early, GameArt.Board.Ball.Sprite);
        // Each path holds its own picture (sprites are named after their paths), made once.
        Assert.All(GameArt.All, i => Assert.Equal(i.Path, i.Drawn.Name));
        Assert.Same(GameArt.Board.Paddle.Sprite, Resources.Load<Sprite>(GameArt.Board.Paddle.Path));
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_brick_is_near_white_so_the_level_colour_tints_it_evenly()
    {
        var brick = GameArt.Board.Brick.Make().Texture;
        var centre = brick.GetPixel(brick.Width / 2, brick.Height / 2);
        Assert.Equal(255, centre.a);
        // Tinting multiplies the channels, so at 215 of 255 at least 84 percent of the level
        // colour survives.
        Assert.True(centre.r >= 215 && centre.g >= 215 && centre.b >= 215, $"centre {centre.r},{centre.g},{centre.b}");
        Assert.True(Math.Abs(centre.r - centre.b) <= 4, "the brick must be grey, not coloured");
    }
}
