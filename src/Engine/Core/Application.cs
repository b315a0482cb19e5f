namespace PixelBricks.Engine;

/// <summary>Process-level settings and requests the host honours.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the window is focused.</summary>
    public static bool IsFocused { get; internal set; } = true;

    /// <summary>Folder for preferences, logs, screenshots and settings.</summary>
    public static string DataPath { get; internal set; } = "";

    /// <summary>True once something asked the program to end.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>True on the headless host.</summary>
    public static bool IsHeadless { get; internal set; }

    /// <summary>Asks the host to end after the current frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void Reset(string dataPath, bool headless)
    {
        TargetFrameRate = 60;
        IsFocused = true;
        DataPath = dataPath;
        QuitRequested = false;
        IsHeadless = headless;
        QualitySettings.VSyncCount = 1;
    }
}

/// <summary>Rendering quality settings.</summary>
public static class QualitySettings
{
    /// <summary>0 turns vertical sync off; 1 waits for every vertical blank.</summary>
    public static int VSyncCount { get; set; } = 1;
}

/// <summary>The game's viewport in pixels (the letterboxed 9:16 area of the window).</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;
    public static int Height { get; internal set; } = 960;

    /// <summary>The last resolution the game asked for; desktop hosts read it as an aspect request.</summary>
    public static (int width, int height, bool fullScreen)? RequestedResolution { get; private set; }

    public static void SetResolution(int width, int height, bool fullScreen) =>
        RequestedResolution = (width, height, fullScreen);

    internal static void Reset(int width, int height, bool keepRequest = false)
    {
        Width = width;
        Height = height;
        if (!keepRequest) RequestedResolution = null;
    }
}
