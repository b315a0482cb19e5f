using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

/// <summary>What the command line asked the program to do.</summary>
public sealed class ProgramOptions
{
    /// <summary>Data folder; null means <see cref="GameHost.DefaultDataPath"/>.</summary>
    public string? DataDir;
    public int Seed;
    public bool Headless;
    /// <summary>Headless frames are paced at 60 per second of real time.</summary>
    public bool Realtime;
    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? Frames;
    /// <summary>Every picture is drawn every frame, none kept from the frame before.</summary>
    public bool NoDrawCache;
    /// <summary>Full path of the PNG to save after the last frame.</summary>
    public string? Screenshot;
    /// <summary>Initial window size in pixels; null fits the first window to the monitor.</summary>
    public WindowSize? Window;
    public bool Help;
    /// <summary>Print the version and exit.</summary>
    public bool Version;
    /// <summary>The flight recorder does not keep this run.</summary>
    public bool NoRecord;
    /// <summary>The level to start at once (from 1); null opens the main menu.</summary>
    public int? Level;
    /// <summary>Full path of a level file to play at once (--level FILE).</summary>
    public string? LevelFile;
    /// <summary>Full path of a pack folder to play in place of the shipped levels.</summary>
    public string? Pack;
    public bool Autoplay;
    /// <summary>The board size of the level editor to open ("32x32", …); null plays the game.</summary>
    public string? Editor;
    /// <summary>--editor was given without a size: the --open file's size is taken.</summary>
    public bool EditorOfFile;
    /// <summary>Full path of a level file the editor loads at start.</summary>
    public string? OpenFile;
    /// <summary>Full path of the replay to record.</summary>
    public string? Record;
    /// <summary>Full path of the replay to play back.</summary>
    public string? Replay;
    /// <summary>The options that chose what is played, in the order given, with their values as given.</summary>
    /// <summary>The options a replay records, each with its value (none for a flag).</summary>
    public readonly List<(string Name, string? Value)> PlayArguments = new();

    /// <summary>How the game starts: a level or a level file at once, a pack, the autopilot, or the level editor.</summary>
    public PlayOptions ToPlayOptions() => new() { Level = Level, LevelFile = LevelFile, Pack = Pack, Autoplay = Autoplay, EditorSize = Editor, EditorFile = OpenFile };

    /// <summary>The window asked for; the editor's landscape window when none was asked for the editor.</summary>
    public WindowSize? WindowOrEditorDefault => Editor != null ? Window ?? WindowSize.Editor : Window;

    /// <summary>The host settings these options stand for; the viewport is the window's letterboxed area.</summary>
    public HostOptions ToHostOptions()
    {
        var window = WindowOrEditorDefault ?? WindowSize.Default;
        // The editor fills its window; the game keeps 9:16 inside it.
        var viewport = Editor != null ? new Letterbox(0, 0, window.Width, window.Height) : Letterbox.Fit(window.Width, window.Height);
        return new HostOptions
        {
            DataPath = DataDir,
            Seed = Seed,
            Headless = Headless,
            ViewportWidth = viewport.Width,
            ViewportHeight = viewport.Height,
            Catalogue = GameApp.Install(),
        };
    }
}

/// <summary>A window size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(540, 960);

    /// <summary>The level editor's window: landscape, the grid on the left and the panel on the right.</summary>
    public static readonly WindowSize Editor = new(1280, 800);

    /// <summary>The smallest window the program opens or lets the user shrink to.</summary>
    public static readonly WindowSize Minimum = new(90, 160);

    public const int MaximumSide = 16384;

    public override string ToString() => $"{Width}x{Height}";
}
