/*
 * Turns the program's arguments into a ProgramOptions or one error sentence, and builds the help
 * text from the same table. Parse goes through the arguments from left to right, finds the table
 * row of each, works out its value and lets the row's Apply write into one shared ProgramOptions;
 * the first error ends the reading. Rules between options are checked only after the last
 * argument, first those of a replay and then the rest, so --open may stand before or after
 * --editor. The parsing helpers return null for success or the error text, and hand their result
 * over in an out parameter.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

/// <summary>The outcome of reading the command line: options, or one line saying what is wrong.</summary>
public readonly record struct ParseResult(ProgramOptions? Options, string? Error)
{
    /// <summary>
    /// Lets the compiler treat Options as not null once Ok was true. A default ParseResult has
    /// neither options nor an error, and Ok is false for it too.
    /// </summary>
    [MemberNotNullWhen(true, nameof(Options))]
    public bool Ok => Error == null && Options != null;
}

/// <summary>
/// Reads the program's arguments. Each option is one row of <see cref="Table"/>, which also
/// makes the help text, so a new option is one new row.
/// </summary>
public static class CommandLine
{
    public const string ProgramName = "PixelBricks";

    /// <summary>Exit code of a bad command line.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Spells the program's name out instead of using ProgramName, so the two change together.
    /// </summary>
    public const string HelpHint = "Try 'PixelBricks --help' for the list of options.";

    /// <summary>The most frames a run may have (--frames, a replay): a day at 60 frames a second.</summary>
    public const int MaxFrames = 24 * 60 * 60 * 60;

    /// <summary>One option: its name, the placeholder of its value (null for a flag), its help and how it sets the options (returning an error or null).</summary>
    sealed record Option(string Name, string? Value, string Help, Func<ProgramOptions, string, string?> Apply, bool ValueOptional = false);

    /// <summary>
    /// ASCII digits only: a level value with other Unicode digits is taken as a file name.
    /// </summary>
    static readonly SearchValues<char> Digits = SearchValues.Create("0123456789");

    /// <summary>
    /// The help lists the rows in this order, and Find takes the first row with a matching name.
    /// Static initializers run from top to bottom, so the table has to stay above Usage, whose
    /// initializer reads it. A "\n" in a help text starts a new, indented help line.
    /// </summary>
    [ProcessWide("a table written once, read only")]
    static readonly Option[] Table =
    {
        new("--data-dir", "DIR", "folder for preferences, log.txt, screenshots and settings\n(default: the user's local application data folder/PixelBricks)",
            (o, v) => { o.DataDir = v; return null; }),
        new("--seed", "N", "seed of the game's random numbers (default 0)",
            (o, v) => ParseInt("--seed", v, int.MinValue, out o.Seed)),
        new("--frames", "N", "run N frames, then exit",
            (o, v) =>
            {
                var error = ParseInt("--frames", v, 0, out int frames);
                // Stored even when the text was bad; that does no harm, because Parse drops the
                // options on an error.
                o.Frames = frames;
                // The parse error goes first. MaxFrames is 24 * 60 * 60 * 60 = 5,184,000, and that
                // number itself is still accepted.
                return error ?? (frames > MaxFrames ? $"--frames expects at most {MaxFrames} (a day of play), not '{v}'" : null);
            }),
        new("--level", "N|FILE", "start level N at once, skipping the main menu; or play the level file FILE\n(after the checks of 'level validate'; its result is saved nowhere)",
            (o, v) =>
            {
                // "3" is a level and "levels/a.txt" a file. "-3" counts as a number, so it gets
                // the "1 or more" error instead of being looked for as a file. A file named just
                // "12" can be given as "./12".
                if (!LooksLikeNumber(v)) return ParsePath("--level", v, out o.LevelFile);
                var error = ParseInt("--level", v, 1, out int level);
                o.Level = level;
                return error;
            }),
        new("--pack", "DIR", $"play the levels of the pack folder DIR (its own {LevelSet.PackCatalogue} and level files)\nin place of the game's; the pack's progress is kept apart",
            (o, v) => ParsePath("--pack", v, out o.Pack)),
        new("--autoplay", null, "let the autopilot play: it moves the paddle under the next ball and launches",
            (o, _) => { o.Autoplay = true; return null; }),
        new("--headless", null, "run without a window or sound (needs --frames); the last line on\nstandard output is a JSON summary of the run, the log goes to standard error",
            (o, _) => { o.Headless = true; return null; }),
        new("--realtime", null, "with --headless: pace the frames at 60 per second of real time, so that timers\nand network requests run as they would in a window",
            (o, _) => { o.Realtime = true; return null; }),
        new("--no-draw-cache", null, "draw every picture of the board every frame instead of keeping those that stand\nstill (the look is the same; for comparing screenshots)",
            (o, _) => { o.NoDrawCache = true; return null; }),
        new("--screenshot", "FILE", "after the last frame save the window as a PNG file (needs --frames)",
            (o, v) => ParseScreenshot(v, out o.Screenshot)),
        new("--window", "WxH", $"initial window size in pixels (default {WindowSize.Default}, smaller on a short\nscreen); the game keeps 9:16 with the board's background beside it",
            (o, v) =>
            {
                var error = ParseWindow(v, out var size);
                // On an error size holds the default, which must not pass for a size the user
                // asked for.
                if (error == null) o.Window = size;
                return error;
            }),
        new("--editor", "[SIZE]", "open the level editor for a board of SIZE: 32x32, 49x50, 68x64 or 100x100\n(the window opens at 1280x800); without SIZE, the size of the --open file",
            (o, v) => v.Length == 0 ? EditorOfFileSize(o) : ParseEditor(v, out o.Editor), ValueOptional: true),
        new("--open", "FILE", "with --editor: load this level file into the editor",
            (o, v) => ParseOpen(v, out o.OpenFile)),
        new("--record", "FILE", "record the run into a replay FILE: its seed, level or pack, settings that\nchange play and every input, frame by frame",
            (o, v) => ParseNewFile("--record", v, out o.Record)),
        new("--replay", "FILE", "play a replay FILE back, in a window or with --headless; the run ends with\nthe recorded summary line (exit 2 for a replay that cannot be played)",
            (o, v) => ParsePath("--replay", v, out o.Replay)),
        new("--no-record", null, $"do not keep this run in the data folder as {FlightRecorder.LastRun}\n(the flight recorder; the setting \"recordRuns\" switches it off for good)",
            (o, _) => { o.NoRecord = true; return null; }),
        new("--version", null, "print the game's version and exit",
            (o, _) => { o.Version = true; return null; }),
        new("--help", null, "show this help and exit",
            (o, _) => { o.Help = true; return null; }),
    };

    /// <summary>The options that choose what is played: a replay records them as given.</summary>
    [ProcessWide("a table written once, read only")]
    static readonly string[] RecordedOptions = { "--level", "--pack" };

    /// <summary>Options a replay decides itself, so they cannot go with --replay.</summary>
    [ProcessWide("a table written once, read only")]
    static readonly string[] DecidedByReplay = { "--seed", "--frames", "--autoplay", "--record", "--level", "--pack", "--editor", "--open" };

    /// <summary>Whether <paramref name="name"/> is an option a replay keeps.</summary>
    public static bool IsRecorded(string name) => Array.IndexOf(RecordedOptions, name) >= 0;

    /// <summary>Reads <paramref name="args"/>; "--name value" and "--name=value" are both accepted.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        // Filled step by step by the handlers; on an error it is dropped, so a caller does not see
        // half-read options.
        var options = new ProgramOptions();
        var given = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Also refuses single-dash forms such as "-h", and a stray word after a flag: in
            // "--headless 1" the "1" is not taken as a value and ends up here.
            if (!arg.StartsWith("--", StringComparison.Ordinal)) return Fail($"unexpected argument '{arg}'");

            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' separates, so "--data-dir=/a=b" gives the value "/a=b".
            if (eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            var option = Find(name);
            if (option == null) return Fail($"unknown option '{name}'");

            string? value = null;
            if (option.Value == null)
            {
                // Tests for null, not for empty, so "--headless=" is refused as well as
                // "--headless=1".
                if (inlineValue != null) return Fail($"{name} takes no value");
            }
            else
            {
                // The next argument is used up as the value (++i) unless it starts with "--". So
                // "--seed -5" works with its single dash, while a value that starts with two
                // dashes has to be written as "--name=--value".
                value = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                // "--frames=" and a "--frames" at the end both stop here. For --editor the missing
                // value is allowed and reaches its handler as "".
                if (string.IsNullOrEmpty(value) && !option.ValueOptional) return Fail($"{name} needs a value: {name} {option.Value}");
            }

            // A flag's handler ignores the value.
            var error = option.Apply(options, value ?? "");
            if (error != null) return Fail(error);
            // Help and version win at once: later arguments are not read and the combination
            // checks are skipped. An error in an earlier argument has already been returned by
            // then.
            if (options.Help || options.Version) return new ParseResult(options, null);
            given.Add(name);
            // Keeps the value as typed, not the full path its handler made from it. Both recorded
            // options require a value, so it is not null here.
            if (IsRecorded(name)) options.PlayArguments.Add((name, value));
        }

        // The second check runs only when the first finds nothing. It is more than a test: it also
        // fills in the editor size taken from a file.
        var conflict = CheckReplay(options, given) ?? CheckCombination(options);
        return conflict == null ? new ParseResult(options, null) : Fail(conflict);
    }

    /// <summary>
    /// Goes by the names given, not by the option values, because a value equal to the default
    /// would not show: "--seed 0" is refused with --replay too. The error names the first such
    /// option on the command line.
    /// </summary>
    static string? CheckReplay(ProgramOptions o, List<string> given)
    {
        if (o.Replay == null) return null;
        foreach (var name in given)
            if (Array.IndexOf(DecidedByReplay, name) >= 0) return $"--replay plays what the replay holds and cannot be used with {name}";
        return null;
    }

    static string? CheckCombination(ProgramOptions o)
    {
        // Has to come first: it turns an --editor without a size into a real size, and the checks
        // below see only o.Editor. Without it a plain "--editor --open FILE" would fail the next
        // check.
        if (o.EditorOfFile)
        {
            if (o.OpenFile == null) return "--editor without a size needs --open FILE, whose size it takes";
            var size = Game.content.editor.EditorScenes.SizeOfFile(o.OpenFile, out var problem);
            if (size == null) return $"--editor: {problem}";
            o.Editor = size;
        }
        if (o.OpenFile != null && o.Editor == null) return "--open needs --editor SIZE";
        if (o.Editor != null && (o.Level != null || o.LevelFile != null || o.Pack != null || o.Autoplay))
            return "--editor cannot be used with --level, --pack or --autoplay";
        if (o.Editor != null && o.Record != null) return "--record plays back the game, not the editor: it cannot be used with --editor";
        // Without a window, something else has to end the run: a number of frames or the end of a
        // replay.
        if (o.Headless && o.Frames == null && o.Replay == null) return "--headless needs --frames N";
        if (o.Realtime && !o.Headless) return "--realtime needs --headless";
        // A level number does go with --pack; only a level file is refused.
        if (o.LevelFile != null && o.Pack != null) return "--level FILE plays one level file and cannot be used with --pack";
        if (o.Screenshot != null)
        {
            if (o.Headless) return "--screenshot needs a window and cannot be used with --headless";
            if (o.Frames == null && o.Replay == null) return "--screenshot needs --frames N";
            // Frames is null for a replay without --frames, and null == 0 is false, so a replay
            // passes.
            if (o.Frames == 0) return "--screenshot needs at least one frame (--frames 1 or more)";
        }
        return null;
    }

    /// <summary>
    /// Exact and case-sensitive: "--Seed" or a shortened "--head" is not found.
    /// </summary>
    static Option? Find(string name)
    {
        foreach (var option in Table)
            if (option.Name == name) return option;
        return null;
    }

    static ParseResult Fail(string error) => new(null, error);

    /// <summary>
    /// Accepts a sign but no spaces, decimal point or thousands separators, whatever the user's
    /// culture. A number too large for an int, such as 3000000000, fails like any other bad text
    /// and leaves value at 0; one below the minimum is left in value as read.
    /// </summary>
    static string? ParseInt(string name, string text, int minimum, out int value)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            return minimum == 0
                ? $"{name} expects a whole number of 0 or more, not '{text}'"
                : $"{name} expects a whole number, not '{text}'";
        if (value < minimum) return $"{name} expects a whole number of {minimum} or more, not '{text}'";
        return null;
    }

    /// <summary>A value of digits (with a sign) is a level number; anything else names a level file.</summary>
    static bool LooksLikeNumber(string text)
    {
        // Strips all leading signs, so "+-5" still counts as a number and is then refused by
        // ParseInt. A lone "-" has no digits left and is taken as a file name.
        var digits = text.AsSpan().TrimStart("+-");
        return digits.Length > 0 && !digits.ContainsAnyExcept(Digits);
    }

    /// <summary>
    /// Makes the path absolute from the current folder, so a later change of folder does not move
    /// it. Whether the file or folder exists is not checked here.
    /// </summary>
    static string? ParsePath(string name, string text, out string? path)
    {
        path = null;
        try { path = Path.GetFullPath(text); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{name}: '{text}' is not a usable file name";
        }
        return null;
    }

    /// <summary>A file to be written at the end of the run: its folder must be there from the start.</summary>
    static string? ParseNewFile(string name, string text, out string? path)
    {
        var error = ParsePath(name, text, out path);
        if (error != null) return error;
        // Null for a root such as "/", which has no parent; the folder test below then refuses it.
        var folder = Path.GetDirectoryName(path);
        if (folder != null && !Directory.Exists(folder)) return $"{name}: the folder '{folder}' does not exist";
        if (Directory.Exists(path)) return $"{name}: '{text}' is a folder";
        return Replaceable(name, text, path!);
    }

    /// <summary>Refuses a file to be written that is a pipe or a device: it is found out now, not after the run.</summary>
    static string? Replaceable(string name, string text, string path) =>
        AtomicFile.CanReplace(path) ? null : $"{name}: '{text}' is not a regular file (a folder, pipe or device), so it is not written";

    /// <summary>
    /// The ending is compared without regard to case, so "shot.PNG" is accepted.
    /// </summary>
    static string? ParseScreenshot(string text, out string? path)
    {
        path = null;
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot expects a file name ending in .png, not '{text}'";
        return ParsePath("--screenshot", text, out path) ?? Replaceable("--screenshot", text, path!);
    }

    /// <summary>
    /// Only notes that the size is still to be found, because --open may come later on the command
    /// line; CheckCombination looks it up.
    /// </summary>
    static string? EditorOfFileSize(ProgramOptions o)
    {
        o.EditorOfFile = true;
        return null;
    }

    static string? ParseEditor(string text, out string? size)
    {
        // Stores the map type's own SizeText, not the text typed. The sizes in the error message
        // and in the option's help are written out by hand, so a new size has to be added there
        // too.
        size = Game.MapTypes.ForSizeText(text)?.SizeText;
        return size == null ? $"--editor expects one of 32x32, 49x50, 68x64 or 100x100, not '{text}'" : null;
    }

    /// <summary>The file must hold a level already: a bad file is a bad command line, not an empty editor.</summary>
    static string? ParseOpen(string text, out string? path)
    {
        path = null;
        try { path = Path.GetFullPath(text); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--open: '{text}' is not a usable file name";
        }
        // Check returns null for a usable level, otherwise what is wrong with it.
        var problem = Game.LevelFile.Check(path);
        return problem == null ? null : $"--open: {text}: {problem}";
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "-800x600" and "800 x 600" are refused. "800x"
    /// gives an empty second part and "1x2x3" three parts; both fail as well.
    /// </summary>
    static string? ParseWindow(string text, out WindowSize size)
    {
        size = WindowSize.Default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return $"--window expects WIDTHxHEIGHT such as 1080x1920, not '{text}'";
        var min = WindowSize.Minimum;
        // The limits themselves are allowed, for each side separately.
        if (w < min.Width || h < min.Height || w > WindowSize.MaximumSide || h > WindowSize.MaximumSide)
            return $"--window must be at least {min} and at most {WindowSize.MaximumSide}x{WindowSize.MaximumSide}, not '{text}'";
        size = new WindowSize(w, h);
        return null;
    }

    /// <summary>The help text.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Runs once, while the class is initialized, and reads Table, which must be filled by then.
    /// </summary>
    static string BuildUsage()
    {
        const int column = 22;
        var sb = new StringBuilder();
        sb.Append("Usage: ").Append(ProgramName).Append(" [options]\n\n");
        sb.Append("Plays PixelBricks in a window. The mouse is the finger; arrows or A/D move the paddle,\n");
        sb.Append("Space launches, Esc pauses; elsewhere the arrows and Enter choose buttons. A gamepad works too.\n\nOptions:\n");
        foreach (var option in Table)
        {
            string head = "  " + option.Name + (option.Value == null ? "" : " " + option.Value);
            var lines = option.Help.Split('\n');
            sb.Append(head.PadRight(column));
            // PadRight adds nothing to a head of 22 characters or more, so its help would touch
            // it; it starts on the next line instead. "  --screenshot FILE" has 19 characters and
            // gets three spaces.
            if (head.Length >= column) sb.Append('\n').Append(new string(' ', column));
            sb.Append(lines[0]).Append('\n');
            for (int i = 1; i < lines.Length; i++) sb.Append(new string(' ', column)).Append(lines[i]).Append('\n');
        }
        sb.Append("\nExamples:\n");
        sb.Append("  ").Append(ProgramName).Append(" --headless --frames 600\n");
        sb.Append("  ").Append(ProgramName).Append(" --headless --level 1 --autoplay --frames 36000\n");
        sb.Append("  ").Append(ProgramName).Append(" --frames 120 --screenshot shot.png --window 1080x1920\n");
        sb.Append("  ").Append(ProgramName).Append(" --editor 49x50 --open levels/Level.txt\n");
        // The 2 is written out here and has to match UsageExitCode.
        sb.Append("\nExit codes: 0 done, 1 failed (see the log), 2 bad command line.\n");
        return sb.ToString();
    }
}
