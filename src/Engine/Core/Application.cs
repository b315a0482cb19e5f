namespace PixelBricks.Engine;

/// <summary>Settings and requests of the current run that the host honours.</summary>
public static class Application
{
    static ApplicationState S => EngineRun.Current.ApplicationState;

    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate
    {
        get => S.TargetFrameRate;
        set => S.TargetFrameRate = value;
    }

    /// <summary>Whether the window is focused.</summary>
    public static bool IsFocused
    {
        get => S.IsFocused;
        internal set => S.IsFocused = value;
    }

    /// <summary>Folder for preferences, logs, screenshots and settings.</summary>
    public static string DataPath => S.DataPath;

    /// <summary>True once something asked the program to end.</summary>
    public static bool QuitRequested => S.QuitRequested;

    /// <summary>True on the headless host.</summary>
    public static bool IsHeadless => S.IsHeadless;

    /// <summary>How the device can reach a network now.</summary>
    public static NetworkReachability InternetReachability => S.Reachability();

    /// <summary>Asks the host to end after the current frame.</summary>
    public static void Quit() => S.QuitRequested = true;
}

/// <summary>Rendering quality settings of the current run.</summary>
public static class QualitySettings
{
    /// <summary>0 turns vertical sync off; 1 waits for every vertical blank.</summary>
    public static int VSyncCount
    {
        get => EngineRun.Current.ApplicationState.VSyncCount;
        set => EngineRun.Current.ApplicationState.VSyncCount = value;
    }
}

/// <summary>The current run's viewport in pixels (the letterboxed 9:16 area of the window).</summary>
public static class Screen
{
    static ScreenState S => EngineRun.Current.ScreenState;

    public static int Width => S.Width;
    public static int Height => S.Height;

    /// <summary>Seconds without input before the display may sleep; <see cref="Engine.SleepTimeout.NeverSleep"/> keeps it awake.
    /// A request to the host: a desktop window leaves the display to the system's own power settings.</summary>
    public static int SleepTimeout
    {
        get => S.SleepTimeout;
        set => S.SleepTimeout = value;
    }

    /// <summary>The last resolution the game asked for; desktop hosts read it as an aspect request.</summary>
    public static (int width, int height, bool fullScreen)? RequestedResolution => S.RequestedResolution;

    /// <summary>Whether the game's view fills the whole window (the editor's landscape layout) rather than the largest 9:16 area of it.</summary>
    public static bool FullWindow
    {
        get => S.FullWindow;
        set => S.FullWindow = value;
    }

    public static void SetResolution(int width, int height, bool fullScreen) =>
        S.RequestedResolution = (width, height, fullScreen);
}

/// <summary>Values of <see cref="Screen.SleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
