using System.Numerics;
using PixelBricks.Desktop;

namespace PixelBricks.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 800, 415, 0, 450, 800)]   // wide: bars left and right
    [InlineData(540, 1000, 0, 20, 540, 960)]    // tall: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)]      // an odd pixel goes to the right bar
    [InlineData(100, 100, 22, 0, 56, 100)]
    [InlineData(0, 0, 0, 0, 1, 1)]              // a minimised window never gives an empty viewport
    public void ViewportIsTheLargestCentredNineBySixteenArea(int windowW, int windowH, int x, int y, int w, int h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(windowW, windowH));

    [Theory]
    // window point → viewport pixel with the origin at the bottom-left
    [InlineData(415, 0, true, 0, 799)]          // top-left pixel of the viewport
    [InlineData(864, 799, true, 449, 0)]        // bottom-right pixel
    [InlineData(640, 400, true, 225, 399)]
    [InlineData(100, 300, false, 0, 499)]       // on the left bar: clamped to the left edge
    [InlineData(1200, -50, false, 449, 799)]    // beyond the right bar and above the window
    [InlineData(865, 800, false, 449, 0)]       // just past the bottom-right pixel
    public void WindowPointsMapIntoViewportPixels(float wx, float wy, bool inside, float vx, float vy)
    {
        var box = Letterbox.Fit(1280, 800);
        var point = new Vector2(wx, wy);

        Assert.Equal(inside, box.Contains(point));
        Assert.Equal(new Vector2(vx, vy), box.ToViewport(point));
    }
}
