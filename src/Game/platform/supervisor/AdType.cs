namespace PixelBricks.Game;

/// <summary>The advertisement types of the native side's calls and messages.</summary>
public static class AdType
{
    public const int Banner = 0, FullScreen = 1, Video = 2;
}
