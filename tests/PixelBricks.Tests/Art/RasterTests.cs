/*
 * Tests the software rasteriser that draws the game's pictures, by filling simple shapes and
 * reading pixels back. Shapes are given in design units with y pointing up, and a pixel's alpha is
 * the share of it that the shape covers. Colours are kept straight, not multiplied by alpha, and
 * the tests on blending and textures depend on that. The later tests cover effects that work on
 * what is already drawn, such as shadows and bevels.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Tests.Art;

public class RasterTests
{
    static readonly Color Red = new(1, 0, 0, 1);
    static readonly Color Blue = new(0, 0, 1, 1);

    [Theory]
    [InlineData(10.0f, 1.0f, 0.0f)]
    [InlineData(10.5f, 1.0f, 0.5f)]
    [InlineData(10.25f, 1.0f, 0.25f)]
    [InlineData(9.75f, 0.75f, 0.0f)]
    public void A_straight_edge_covers_each_pixel_by_the_part_it_overlaps(float edge, float pixel9, float pixel10)
    {
        var r = new Raster(20, 4);
        // The box starts at -5 and is edge + 5 wide, so its right side lies exactly at edge while
        // the others fall outside the raster. Pixel 10 spans 10 to 11, so an edge at 10.25 covers
        // a quarter of it.
        r.Fill(Box.FromCorner(-5, -5, edge + 5, 20), Color.White);

        Assert.Equal(1f, r.GetPixel(5, 2).a, 3);
        Assert.Equal(pixel9, r.GetPixel(9, 2).a, 3);
        Assert.Equal(pixel10, r.GetPixel(10, 2).a, 3);
        Assert.Equal(0f, r.GetPixel(12, 2).a, 3);
    }

    [Fact]
    public void A_filled_circle_covers_its_area_and_a_scaled_design_box_keeps_it()
    {
        // Two pixels per design unit: the radius of 20 becomes 40 pixels and the area about 5027.
        var r = new Raster(100, 100, 2f);
        r.Fill(new Circle(new Vector2(25, 25), 20), Color.White);
        float area = 0;
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
                area += r.GetPixel(x, y).a;
        // Summed alpha equals the area if edge pixels are covered correctly; the tolerance is half
        // a percent, about 25 pixels.
        Assert.InRange(area, MathF.PI * 40 * 40 * 0.995f, MathF.PI * 40 * 40 * 1.005f);
    }

    [Fact]
    public void Overlapping_parts_of_a_union_leave_no_seam_where_they_meet()
    {
        var r = new Raster(64, 64);
        var stem = new Segment(new Vector2(32, 8), new Vector2(32, 40), 12);
        var bar = new Box(new Vector2(32, 44), new Vector2(24, 8), 3);
        var gear = new Circle(new Vector2(32, 32), 10).Union(new Box(new Vector2(32, 44), new Vector2(5, 6)).Rotate(30, new Vector2(32, 32)));
        r.Fill(stem.Union(bar).Union(gear), Color.White);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(MathF.Min(stem.Distance(p), bar.Distance(p)), gear.Distance(p));
                // A pixel centre more than half a pixel inside the nearest shape must be fully
                // covered. Blending the parts' soft edges one by one would leave lighter lines
                // where they meet.
                if (d < -0.5f) Assert.True(r.GetPixel(x, y).a > 0.999f, $"seam at {x},{y}");
            }
    }

    [Fact]
    public void Layers_composite_by_their_blend()
    {
        var whole = Box.FromCorner(0, 0, 4, 4);
        var r = new Raster(4, 4);
        r.Fill(whole, Blue);
        r.Fill(whole, Red.WithAlpha(0.5f));
        AssertColour(new Color(0.5f, 0, 0.5f, 1), r.GetPixel(1, 1));

        var clear = new Raster(4, 4);
        clear.Fill(whole, Red.WithAlpha(0.5f));
        // Half-transparent red on nothing stays full red with alpha 0.5; its red is not darkened
        // to 0.5.
        AssertColour(new Color(1, 0, 0, 0.5f), clear.GetPixel(1, 1));
        // Blue put behind half-transparent red gives the same colour as that red laid over blue
        // above.
        clear.Fill(whole, Blue, Blend.Behind);
        AssertColour(new Color(0.5f, 0, 0.5f, 1), clear.GetPixel(1, 1));

        var atop = new Raster(4, 4);
        atop.Fill(Box.FromCorner(0, 0, 2, 4), Blue);
        // Atop paints where something is already drawn: the left half turns red and the empty
        // right half stays empty.
        atop.Fill(whole, Red, Blend.Atop);
        AssertColour(Red, atop.GetPixel(0, 0));
        Assert.Equal(0f, atop.GetPixel(3, 0).a);

        // Erasing uses the paint's alpha alone: 1 · (1 - 0.25) = 0.75 remains, and its white does
        // not tint the red.
        atop.Fill(whole, new Color(1, 1, 1, 0.25f), Blend.Erase);
        Assert.Equal(0.75f, atop.GetPixel(0, 0).a, 3);
        AssertColour(new Color(1, 0, 0, 0.75f), atop.GetPixel(0, 0));
    }

    [Fact]
    public void A_texture_keeps_straight_colours_and_draws_back_unchanged()
    {
        var r = new Raster(8, 8);
        r.Fill(Box.FromCorner(0, 0, 8, 8), new Color(1, 1, 1, 0.25f));
        r.Fill(Box.FromCorner(0, 0, 4, 8), new LinearPaint(new Vector2(0, 0), new Vector2(4, 0), new Ramp(Red, Blue)));
        var t = r.ToTexture("test");
        // 0.25 · 255 = 63.75 rounds to 64, while the white stays at 255.
        Assert.Equal(new Color32(255, 255, 255, 64), t.GetPixel(6, 3));
        Assert.Equal("test", t.Name);

        var copy = new Raster(8, 8);
        // Same size, same place and a white tint, so each texture pixel lands on one raster pixel
        // and must come back exactly, gradient and half-clear part included.
        copy.Draw(t, new RectF(0, 0, 8, 8), Color.White);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                Assert.Equal(t.GetPixel(x, y), copy.GetPixel(x, y).ToColor32());
    }

    [Fact]
    public void A_drop_shadow_falls_under_the_picture_and_leaves_it_as_it_was()
    {
        var r = new Raster(40, 40);
        var square = Box.FromCorner(10, 20, 10, 10);
        r.Fill(square, Color.White);
        // The square covers y 20 to 30, so its shadow, moved down by 6, covers 14 to 24 before
        // blurring. Pixel (15, 18) lies in the part that shows below the square; the two far
        // pixels are out of the blur's reach.
        r.DropShadow(new Vector2(0, -6), 2f, new Color(0, 0, 0, 0.5f));

        AssertColour(Color.White, r.GetPixel(15, 25));
        Assert.InRange(r.GetPixel(15, 18).a, 0.45f, 0.5f);
        Assert.Equal(0f, r.GetPixel(15, 35).a, 3);
        Assert.Equal(0f, r.GetPixel(35, 15).a, 3);
    }

    [Fact]
    public void A_bevel_lights_the_side_towards_the_light_and_shades_the_other()
    {
        var r = new Raster(40, 40);
        var square = Box.FromCorner(5, 5, 30, 30);
        r.Fill(square, new Color(0.5f, 0.5f, 0.5f, 1));
        // The light comes from above, so the top edge turns towards white and the bottom towards
        // black. The centre is 15 from the nearest side, beyond the bevel's 4, and keeps its grey;
        // nothing is painted outside the shape.
        r.Bevel(square, 4, Color.White, Color.Black, new Vector2(0, 1));

        Assert.True(r.GetPixel(20, 34).r > 0.8f);
        Assert.True(r.GetPixel(20, 5).r < 0.2f);
        Assert.Equal(0.5f, r.GetPixel(20, 20).r, 3);
        Assert.Equal(0f, r.GetPixel(20, 37).a, 3);
    }

    static void AssertColour(Color expected, Color actual)
    {
        // Two decimals leave room for rounding in the blending arithmetic.
        Assert.Equal(expected.r, actual.r, 2);
        Assert.Equal(expected.g, actual.g, 2);
        Assert.Equal(expected.b, actual.b, 2);
        Assert.Equal(expected.a, actual.a, 2);
    }
}
