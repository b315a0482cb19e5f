namespace PixelBricks.Desktop;

/// <summary>
/// Where the first window opens when no size is asked for: 540 × 960, unless that would not fit the
/// monitor with room to spare; then the largest 9:16 size within about 90 % of it. Centred either way.
/// </summary>
public readonly record struct WindowFit(int X, int Y, WindowSize Size)
{
    /// <summary>The share of the monitor's height (and width) the window may take.</summary>
    public const float ScreenShare = 0.9f;

    /// <summary>The window for a monitor at (<paramref name="monitorX"/>, <paramref name="monitorY"/>) of the given size; an unknown monitor (size 0) gets the default size.</summary>
    public static WindowFit For(int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        var size = WindowSize.Default;
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            // whole 9:16 steps, so that the letterbox fills the window exactly
            int steps = Math.Min(size.Height / Letterbox.AspectHeight,
                Math.Min((int)(monitorHeight * ScreenShare) / Letterbox.AspectHeight, (int)(monitorWidth * ScreenShare) / Letterbox.AspectWidth));
            int minimum = WindowSize.Minimum.Height / Letterbox.AspectHeight;
            steps = Math.Max(steps, minimum);
            size = new WindowSize(steps * Letterbox.AspectWidth, steps * Letterbox.AspectHeight);
        }
        return new WindowFit(monitorX + Math.Max(0, (monitorWidth - size.Width) / 2), monitorY + Math.Max(0, (monitorHeight - size.Height) / 2), size);
    }
}
