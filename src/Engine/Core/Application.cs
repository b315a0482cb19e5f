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

    /// <summary>How the device can reach a network now.</summary>
    public static NetworkReachability InternetReachability => reachability();

    static Func<NetworkReachability> reachability = NetworkProbe.FromInterfaces;

    /// <summary>Asks the host to end after the current frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void Reset(string dataPath, bool headless, Func<NetworkReachability> reachabilitySource = null)
    {
        reachability = reachabilitySource ?? NetworkProbe.FromInterfaces;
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

    /// <summary>Seconds without input before the display may sleep; <see cref="Engine.SleepTimeout.NeverSleep"/> keeps it awake.
    /// A request to the host: a desktop window leaves the display to the system's own power settings.</summary>
    public static int SleepTimeout { get; set; } = Engine.SleepTimeout.SystemSetting;

    /// <summary>The last resolution the game asked for; desktop hosts read it as an aspect request.</summary>
    public static (int width, int height, bool fullScreen)? RequestedResolution { get; private set; }

    /// <summary>Whether the game's view fills the whole window (the editor's landscape layout) rather than the largest 9:16 area of it.</summary>
    public static bool FullWindow { get; set; }

    public static void SetResolution(int width, int height, bool fullScreen) =>
        RequestedResolution = (width, height, fullScreen);

    internal static void Reset(int width, int height, bool keepRequest = false)
    {
        Width = width;
        Height = height;
        if (keepRequest) return;
        RequestedResolution = null;
        FullWindow = false;
        SleepTimeout = Engine.SleepTimeout.SystemSetting;
    }
}

/// <summary>Values of <see cref="Screen.SleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
