namespace PixelBricks.Engine;

/// <summary>One run's viewport and the display requests the game made (<see cref="Screen"/>).</summary>
internal sealed class ScreenState
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public int SleepTimeout { get; set; } = Engine.SleepTimeout.SystemSetting;
    public (int width, int height, bool fullScreen)? RequestedResolution { get; set; }
    public bool FullWindow { get; set; }

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
