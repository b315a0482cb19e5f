using PixelBricks.Desktop;

namespace PixelBricks.Tests.Desktop;

public class WindowFitTests
{
    [Theory]
    [InlineData(0, 0, 1920, 1080, 690, 60, 540, 960)]      // room to spare: the default size, centred
    [InlineData(0, 0, 1280, 800, 437, 40, 405, 720)]       // a short screen: 90 % of its height
    [InlineData(0, 0, 1280, 1024, 383, 56, 513, 912)]      // 960 fits, but not with room for a title bar
    [InlineData(1920, 0, 1366, 768, 2409, 40, 387, 688)]   // centred on a second monitor
    [InlineData(0, 0, 400, 1000, 20, 180, 360, 640)]       // a narrow portrait screen limits the width
    [InlineData(0, 0, 100, 100, 5, 0, 90, 160)]            // never below the smallest window
    [InlineData(0, 0, 0, 0, 0, 0, 540, 960)]               // a monitor of unknown size
    public void The_first_window_is_nine_by_sixteen_within_the_monitor_and_centred(int mx, int my, int mw, int mh, int x, int y, int w, int h) =>
        Assert.Equal(new WindowFit(x, y, new WindowSize(w, h)), WindowFit.For(mx, my, mw, mh));
}
