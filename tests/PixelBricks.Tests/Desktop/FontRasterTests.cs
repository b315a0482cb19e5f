using PixelBricks.Desktop;

namespace PixelBricks.Tests.Desktop;

/// <summary>
/// Text drawn small must keep every stroke. A stem as thin as the thinnest of the fonts the game
/// looks for (0.08 of the font size) is rasterised with area coverage, as a TrueType rasteriser
/// does, at the size the back end picks, then drawn as the window draws it: one bilinear sample
/// per screen pixel, at its centre, for several placements of the stem and of the glyph.
/// </summary>
public class FontRasterTests
{
    const float StemWidth = 0.08f;

    [Theory]
    [InlineData(5.6f)]   // the tip line at 270 × 480
    [InlineData(7.9f)]   // the tip line at 960 × 540, where strokes used to drop out
    [InlineData(11.2f)]
    [InlineData(16.5f)]
    [InlineData(31.7f)]
    [InlineData(33f)]
    [InlineData(50f)]
    [InlineData(100f)]
    [InlineData(300f)]
    public void AThinStemKeepsItsInkOnScreenAtEverySize(float drawn)
    {
        int raster = FontRasters.RasterSizeFor(drawn);
        float scale = drawn / raster;
        Assert.True(scale >= 0.8f, $"{drawn} px text is shrunk from {raster} px");

        foreach (float stemAt in new[] { 0f, 0.25f, 0.5f, 0.75f })
        {
            var texels = Stem(raster, stemAt);
            foreach (float phase in new[] { 0f, 0.3f, 0.6f })
            {
                double ratio = InkDrawn(texels, scale, phase) / (StemWidth * drawn);
                Assert.True(ratio is > 0.75 and < 1.3,
                    $"a stem drawn at {drawn} px from {raster} px keeps {ratio:P0} of its ink (stem at {stemAt}, glyph at {phase})");
            }
        }
    }

    /// <summary>Coverage of each texel column by a stem <see cref="StemWidth"/> of the size wide, starting <paramref name="at"/> into a column, with clear columns around it.</summary>
    static float[] Stem(int size, float at)
    {
        float left = 2 + at, right = left + StemWidth * size;
        var texels = new float[(int)MathF.Ceiling(right) + 2];
        for (int i = 0; i < texels.Length; i++)
            texels[i] = Math.Max(0, Math.Min(i + 1, right) - Math.Max(i, left));
        return texels;
    }

    /// <summary>The ink of the texel row on screen, scaled by <paramref name="scale"/> and placed <paramref name="phase"/> of a pixel off the grid.</summary>
    static double InkDrawn(float[] texels, float scale, float phase)
    {
        double sum = 0;
        int pixels = (int)MathF.Ceiling(texels.Length * scale + phase) + 1;
        for (int u = 0; u < pixels; u++)
        {
            float t = (u + 0.5f - phase) / scale - 0.5f;
            if (t < -0.5f || t > texels.Length - 0.5f) continue;
            int i = (int)MathF.Floor(t);
            float f = t - i;
            sum += At(texels, i) * (1 - f) + At(texels, i + 1) * f;
        }
        return sum;
    }

    static float At(float[] texels, int i) => texels[Math.Clamp(i, 0, texels.Length - 1)];
}
