using System.Numerics;

namespace PixelBricks.Desktop;

/// <summary>
/// Where the game's 9:16 viewport sits in the window: the largest such rectangle, centred, with
/// bars around it (the host fills them with the board's background). Window coordinates have their origin at the top-left.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The viewport of a window of the given size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        if ((long)windowWidth * AspectHeight <= (long)windowHeight * AspectWidth)
        {
            width = windowWidth;
            height = (int)((long)windowWidth * AspectHeight / AspectWidth);
        }
        else
        {
            height = windowHeight;
            width = (int)((long)windowHeight * AspectWidth / AspectHeight);
        }
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>Whether a window point lies on the viewport rather than on a bar.</summary>
    public bool Contains(Vector2 windowPoint)
    {
        float x = windowPoint.X - X, y = windowPoint.Y - Y;
        return x >= 0 && y >= 0 && x < Width && y < Height;
    }

    /// <summary>A window point as a viewport pixel with the origin at the bottom-left, clamped onto the viewport.</summary>
    public Vector2 ToViewport(Vector2 windowPoint)
    {
        float x = Math.Clamp(windowPoint.X - X, 0, Width - 1);
        float yDown = Math.Clamp(windowPoint.Y - Y, 0, Height - 1);
        return new Vector2(x, Height - 1 - yDown);
    }
}
