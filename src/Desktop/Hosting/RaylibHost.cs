using System.Diagnostics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using Raylib_cs;
using Color = PixelBricks.Engine.Color;

namespace PixelBricks.Desktop;

/// <summary>
/// Runs the engine in a resizable desktop window. The game sees only the largest 9:16 area of
/// the window, with the board's background beside it; frames last the real time they took, focus
/// and minimising reach the game's hooks, F11 or Alt+Enter switch full screen on and off, and
/// closing the window quits the game properly.
/// </summary>
public sealed class RaylibHost : GameHost
{

    /// <summary>How long to sleep between idle frames while minimised.</summary>
    const int MinimisedSleepMilliseconds = 50;

    readonly RaylibRenderBackend render;
    readonly RaylibAudioBackend audio;
    readonly RaylibInput input;
    /// <summary>The size asked for on the command line; null fits the window to the monitor.</summary>
    readonly WindowSize? initialSize;

    bool windowOpen;
    bool focused = true;
    bool minimised;
    int windowWidth, windowHeight;
    bool fullWindow;
    int appliedFrameRate = int.MinValue;
    int appliedVSync = -1;
    (int width, int height, bool fullScreen)? seenResolutionRequest;
    long lastFrameStart;
    string shownTitle = "";

    public RaylibHost(HostOptions options, WindowSize? size)
        : this(options, size, new RaylibRenderBackend(), new RaylibAudioBackend(), new RaylibInput()) { }

    RaylibHost(HostOptions options, WindowSize? size, RaylibRenderBackend render, RaylibAudioBackend audio, RaylibInput input)
        : base(options, render, audio, input)
    {
        this.render = render;
        this.audio = audio;
        this.input = input;
        initialSize = size;
    }

    /// <summary>Opens the window, the font and the audio device; false (logged) when no window can be opened.</summary>
    public bool OpenWindow()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Log.Error($"Could not open a window: {reason}; --headless runs without one");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A window to be fitted to the monitor stays hidden until it has its size and place.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (initialSize == null ? ConfigFlags.HiddenWindow : 0));
        var first = initialSize ?? WindowSize.Default;
        Raylib.InitWindow(first.Width, first.Height, Window.Title);
        shownTitle = Window.Title;
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window; --headless runs without one");
            return false;
        }
        windowOpen = true;
        Clipboard.Connect(Raylib.GetClipboardText_, Raylib.SetClipboardText);
        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);
        if (initialSize == null) FitToMonitor();
        WindowIcon.Apply();
        render.LoadBars(GameArt.Board.Background.Make().Texture);
        // Esc belongs to the game (it pauses); only closing the window ends the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        render.LoadFont();
        audio.Open();
        FollowWindowSize();
        ApplyFrameSettings();
        return true;
    }

    /// <summary>The drawing back end, for measurements.</summary>
    internal RaylibRenderBackend Drawing => render;

    /// <summary>While off, frames follow no frame rate or vertical sync: a measurement runs them back to back.</summary>
    internal bool Paced { get; set; } = true;

    /// <summary>Runs one frame of exactly one logic step, as fast as it goes, for measurements.</summary>
    internal void StepFrame()
    {
        FollowWindow();
        RunFrame(Time.FixedStep);
    }

    /// <summary>Sizes and centres the window on its monitor, then shows it.</summary>
    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var fit = WindowFit.For((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(fit.Size.Width, fit.Size.Height);
        Raylib.SetWindowPosition(fit.X, fit.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>
    /// Runs frames until the window is closed, the game asks to quit or <paramref name="frames"/>
    /// have run; with <paramref name="screenshotPath"/> the last frame is saved as a PNG.
    /// Returns the exit code: 1 when a requested screenshot was not saved.
    /// </summary>
    public int Run(int? frames, string? screenshotPath)
    {
        int run = 0;
        lastFrameStart = 0;
        while (frames == null || run < frames)
        {
            // The close button is a request the game may hold (the editor asks about unsaved work first).
            if (Application.QuitRequested || (Raylib.WindowShouldClose() && Window.ConfirmClose())) break;
            FollowWindow();
            if (minimised)
            {
                PresentIdleFrame();
                Thread.Sleep(MinimisedSleepMilliseconds);
                continue;
            }
            if (screenshotPath != null && run == frames - 1) render.CaptureNextFrame(screenshotPath);
            int presented = render.FramesPresented;
            RunFrame(NextFrameSeconds());
            if (render.FramesPresented == presented) PresentIdleFrame();
            run++;
        }
        Quit();
        if (screenshotPath == null || render.CaptureSaved == true) return 0;
        if (render.CaptureSaved == null) Log.Error($"The window closed after {run} frames, before the screenshot {screenshotPath} was taken");
        return 1;
    }

    /// <summary>Real time since the previous frame began; the first frame lasts one target frame.</summary>
    float NextFrameSeconds()
    {
        long now = Stopwatch.GetTimestamp();
        float seconds = lastFrameStart == 0
            ? 1f / (Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60)
            : (float)Stopwatch.GetElapsedTime(lastFrameStart, now).TotalSeconds;
        lastFrameStart = now;
        return seconds;
    }

    /// <summary>Keeps the window responsive in a frame the game did not draw.</summary>
    void PresentIdleFrame()
    {
        render.BeginFrame(Color.Black);
        render.EndFrame();
    }

    void FollowWindow()
    {
        bool nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            // The time spent minimised is not game time.
            if (!minimised) lastFrameStart = 0;
            NotifyPause(minimised);
        }
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            NotifyFocus(focused);
        }
        if (FullScreenKeyPressed()) Raylib.ToggleBorderlessWindowed();
        if (!ReferenceEquals(shownTitle, Window.Title))
        {
            shownTitle = Window.Title;
            Raylib.SetWindowTitle(shownTitle);
        }
        if (!minimised) FollowWindowSize();
        ApplyFrameSettings();
        FollowResolutionRequest();
    }

    /// <summary>F11, or Enter with either Alt key held: full screen on or off.</summary>
    static bool FullScreenKeyPressed() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    void FollowWindowSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w == windowWidth && h == windowHeight && Screen.FullWindow == fullWindow) return;
        windowWidth = w;
        windowHeight = h;
        fullWindow = Screen.FullWindow;
        var box = fullWindow ? new Letterbox(0, 0, Math.Max(1, w), Math.Max(1, h)) : Letterbox.Fit(w, h);
        render.Letterbox = box;
        input.Letterbox = box;
        SetViewport(box.Width, box.Height);
    }

    /// <summary>Follows the game's frame-rate and vertical-sync settings; with sync on, the display paces the frames.</summary>
    void ApplyFrameSettings()
    {
        int vsync = Paced && QualitySettings.VSyncCount > 0 ? 1 : 0;
        if (vsync != appliedVSync)
        {
            // Raylib only clears the swap interval it set itself, so set it first to be sure it ends off.
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            if (vsync == 0) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vsync;
            appliedFrameRate = int.MinValue;
        }
        int rate = vsync == 1 || !Paced ? 0 : Math.Max(0, Application.TargetFrameRate);
        if (rate != appliedFrameRate)
        {
            Raylib.SetTargetFPS(rate);
            appliedFrameRate = rate;
        }
    }

    /// <summary>The window's size is the player's: a requested resolution is only read for its shape.</summary>
    void FollowResolutionRequest()
    {
        var request = Screen.RequestedResolution;
        if (request == seenResolutionRequest) return;
        seenResolutionRequest = request;
        if (request is { } r && (long)r.width * Letterbox.AspectHeight != (long)r.height * Letterbox.AspectWidth)
            Log.Warning($"A resolution of {r.width} x {r.height} was requested; the window stays letterboxed at 9:16");
    }

    public override void Dispose()
    {
        Quit();
        if (windowOpen)
        {
            audio.Dispose();
            render.Dispose();
            Clipboard.Disconnect();
            Raylib.CloseWindow();
            windowOpen = false;
        }
        base.Dispose();
    }
}
