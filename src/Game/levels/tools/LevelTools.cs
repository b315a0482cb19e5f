/*
 * Runs the level subcommands. Run picks one by the first argument; the subcommand parses the rest
 * with Options, does its work and returns an exit code: 0 for success, 1 for a level, picture or
 * output that fails, 2 for a wrong command line. Helpers report a wrong command line by throwing
 * UsageException, which Run turns into a message, the usage text and code 2. While a command runs,
 * a log sink copies the readers' log lines to the error stream. CheckPlayable and CheckPack work
 * without Run, so they add and remove a sink of their own.
 */
using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The "level" subcommands of the executable: validate, import and render level files.</summary>
public static class LevelTools
{
    /// <summary>
    /// The limits 20, 64 and 4096 are written out in this text, so a change to ProblemsShown,
    /// LevelRenderer.MaxCell or LevelRenderer.MaxBox must be made here too.
    /// </summary>
    public const string Usage =
        """
        usage:
          PixelBricks level validate FILE... [--catalogue LevelPlist.json]
              check level files, or every level a catalogue lists (a pack); one line per problem
              (at most 20 a file), exit code 1 when any file fails
          PixelBricks level import PICTURE.png --size 32x32|49x50|68x64|100x100 --out FILE
                                 [--weights LIFE,SCATTER,SPLIT,NONE] [--container]
              turn a picture into a level (bare level text, or the editor's container)
          PixelBricks level render FILE... [--catalogue LevelPlist] --out PICTURE.png [--cell N] [--box N] [--columns N]
              draw one level (N pixels a cell, at most 64), or a contact sheet of several (thumbnails N
              pixels square, at most 4096); a catalogue adds its levels in play order
        """;

    /// <summary>Larger pictures are refused before they are read.</summary>
    public const int MaxPictureBytes = 64 * 1024 * 1024;

    /// <summary>Runs a subcommand (arguments without the leading "level"); returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // Help that was asked for is a success and goes to stdout; a call without arguments is a
        // mistake, so the same text goes to stderr with code 2.
        if (args.Length == 0 || args[0] is "help" or "--help" or "-h")
        {
            (args.Length == 0 ? stderr : stdout).WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        // The sink is taken out again in the finally block, even after an exception; left in
        // place, it would print each log line twice on the next call.
        var sink = new WriterLogSink(stderr);
        Log.AddSink(sink);
        try
        {
            var rest = args[1..];
            switch (args[0])
            {
                case "validate": return Validate(rest, stdout, stderr);
                case "import": return Import(rest, stdout, stderr);
                case "render": return Render(rest, stdout, stderr);
                default:
                    stderr.WriteLine($"unknown level command \"{args[0]}\"");
                    stderr.WriteLine(Usage);
                    return 2;
            }
        }
        catch (UsageException e)
        {
            // Only usage errors are handled here. Any other exception passes on to the caller once
            // the sink is removed.
            stderr.WriteLine(e.Message);
            stderr.WriteLine(Usage);
            return 2;
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Checks the catalogue's levels first, then the files named on the command line, and carries
    /// on after a failure so that one run reports them all.
    /// </summary>
    static int Validate(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var o = Options.Parse(args, ["--catalogue"], []);
        var files = new List<string>();
        var catalogueProblems = new List<string>();
        var catalogue = o.Value("--catalogue");
        if (catalogue != null) files.AddRange(CatalogueFiles(catalogue, catalogueProblems));
        files.AddRange(o.Files);
        // A catalogue without levels does not end here: CatalogueFiles has already noted that as a
        // problem, so the run goes on to "0 of 0" and code 1.
        if (files.Count == 0 && catalogueProblems.Count == 0) throw new UsageException("validate needs at least one level file or a catalogue");
        PrintProblems(catalogue, catalogueProblems, stdout);
        int failed = 0;
        foreach (var file in files)
        {
            var content = BoundedFile.Read(file, LevelContainer.MaxLevelBytes);
            var warnings = new List<string>();
            // A file that cannot be read gets that as its single problem, so it counts as failed
            // like a bad level.
            var problems = content.Bytes is { } bytes ? LevelValidator.Check(bytes, warnings) : ["the file " + content.Problem];
            // Warnings are printed for valid files too and do not affect the exit code. They have
            // their own limit of 20, apart from the problems' limit.
            PrintProblems(file, warnings.ConvertAll(w => "warning: " + w), stdout);
            if (problems.Count == 0) { stdout.WriteLine($"{file}: ok"); continue; }
            failed++;
            PrintProblems(file, problems, stdout);
        }
        // Catalogue entries without a usable file are not in the file count but still fail the
        // run. With five entries, one of them missing and the rest valid, the summary says 4 of 4
        // are valid, adds 1 catalogue problem, and the code is 1.
        bool ok = failed == 0 && catalogueProblems.Count == 0;
        (ok ? stdout : stderr).WriteLine($"{files.Count - failed} of {files.Count} level files are valid" +
            (catalogueProblems.Count == 0 ? "" : $"; the catalogue has {catalogueProblems.Count} problem{(catalogueProblems.Count == 1 ? "" : "s")}"));
        return ok ? 0 : 1;
    }

    /// <summary>At most this many problems are printed for one file, then the count of the rest.</summary>
    public const int ProblemsShown = 20;

    /// <summary>Prints the problems of one file, each after the file's name, at most <see cref="ProblemsShown"/> of them.</summary>
    static void PrintProblems(string? file, List<string> problems, TextWriter output)
    {
        var lines = new List<string>();
        Limit(problems, lines);
        foreach (var line in lines) output.WriteLine($"{file}: {line}");
    }

    /// <summary>The lines that tell <paramref name="problems"/>: at most <see cref="ProblemsShown"/> of them, then the count of the rest.</summary>
    public static void Limit(List<string> problems, List<string> lines)
    {
        // With 23 problems this adds 20 lines and "and 3 more problems"; with exactly 20 there is
        // no closing line. Lines already in the list are kept.
        for (int i = 0; i < problems.Count && i < ProblemsShown; i++) lines.Add(problems[i]);
        if (problems.Count > ProblemsShown) lines.Add($"and {problems.Count - ProblemsShown} more problems");
    }

    /// <summary>
    /// Checks a level file the game is asked to play, as validate does: 0 when it may be played, 2 when it
    /// cannot be read, 1 when it is refused; the reasons go to <paramref name="stderr"/>.
    /// </summary>
    public static int CheckPlayable(string file, TextWriter stderr)
    {
        var sink = new WriterLogSink(stderr);
        Log.AddSink(sink);
        try
        {
            var text = LevelFile.Load(file);
            // Nothing is written here on failure; what the loader logs reaches stderr through the
            // sink.
            if (text == null) return 2;
            var warnings = new List<string>();
            var problems = LevelValidator.CheckText(text, warnings);
            PrintProblems(file, warnings.ConvertAll(w => "warning: " + w), stderr);
            if (problems.Count == 0) return 0;
            stderr.WriteLine($"{file}: this level is not played, as level validate says:");
            PrintProblems(file, problems, stderr);
            return 1;
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>Checks that a pack folder holds a readable catalogue: 0 when it does, 2 when it cannot be read; the reason goes to <paramref name="stderr"/>.</summary>
    public static int CheckPack(string folder, TextWriter stderr)
    {
        var catalogue = Path.Combine(folder, LevelSet.PackCatalogue);
        var sink = new WriterLogSink(stderr);
        Log.AddSink(sink);
        try
        {
            var read = LevelCatalogue.LoadFile(catalogue);
            if (read.Problem != null) return 2;
            // An empty catalogue reads without a Problem, so it has to be refused separately, with
            // the same code as an unreadable one.
            if (read.Names.Count > 0) return 0;
            stderr.WriteLine($"{catalogue}: the catalogue lists no level");
            return 2;
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// The finished level is validated before the output is touched, so a refused picture leaves an
    /// existing output file as it was.
    /// </summary>
    static int Import(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var o = Options.Parse(args, ["--size", "--out", "--weights"], ["--container"]);
        if (o.Files.Count != 1) throw new UsageException("import needs exactly one picture");
        var type = MapTypes.ForSizeText(o.Required("--size"))
            ?? throw new UsageException($"--size must be one of {string.Join(", ", MapTypes.All.Select(t => t.SizeText))}");
        // The default goes through the same parser as a given value. "0,0,0,0" passes the parser,
        // but the validator refuses weights that are all 0.
        var props = ParseWeights(o.Value("--weights") ?? "10,5,5,80");
        var output = o.Required("--out");
        var file = BoundedFile.Read(o.Files[0], MaxPictureBytes);
        if (file.Bytes is not { } bytes)
        {
            stderr.WriteLine($"{o.Files[0]}: the picture {file.Problem}");
            return 1;
        }
        var picture = RgbaImage.DecodeOutside(bytes, out var problem);
        if (picture == null)
        {
            stderr.WriteLine($"{o.Files[0]} {problem}");
            return 1;
        }
        var grid = LevelImporter.Import(picture, type, props);
        // The validator reads tokens by name against PlayableNames, so the level must be written
        // with the same method and the same list.
        var text = LevelText.Write(grid, TileIdentificationMethod.Name, Tileset.PlayableNames);
        // This refuses, for example, a wholly transparent picture: the importer leaves each cell
        // empty, and a level without a normal brick can never be won.
        var problems = LevelValidator.CheckText(text);
        if (problems.Count > 0)
        {
            foreach (var p in problems) stderr.WriteLine($"{o.Files[0]}: {p}");
            return 1;
        }
        // The bare text is written as UTF-8 without a byte-order mark.
        if (o.Has("--container")) { if (!LevelFile.Save(output, text)) return 1; }
        else if (!WriteFile(output, System.Text.Encoding.UTF8.GetBytes(text), stderr)) return 1;
        stdout.WriteLine($"{output}: {type.SizeText} level with {CountBricks(grid)} bricks");
        return 0;
    }

    /// <summary>
    /// Draws everything or nothing: unlike validate, it stops at the first level it cannot use,
    /// before any picture is written.
    /// </summary>
    static int Render(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var o = Options.Parse(args, ["--out", "--cell", "--box", "--columns", "--catalogue"], []);
        var output = o.Required("--out");
        var files = new List<string>();
        var missing = new List<string>();
        var catalogue = o.Value("--catalogue");
        if (catalogue != null) files.AddRange(CatalogueFiles(catalogue, missing));
        // An empty catalogue also ends here, because CatalogueFiles reports it as a problem.
        if (missing.Count > 0)
        {
            PrintProblems(catalogue, missing, stderr);
            return 1;
        }
        files.AddRange(o.Files);
        if (files.Count == 0) throw new UsageException("render needs a level file or a catalogue");
        var levels = new List<(string, LevelGrid)>();
        foreach (var file in files)
        {
            var grid = ReadGrid(file);
            if (grid == null) { stderr.WriteLine($"{file}: not drawn, it holds no level"); return 1; }
            levels.Add((Path.GetFileNameWithoutExtension(file), grid));
        }
        RgbaImage image;
        // The number of levels decides which options count: --cell for one level, --box and
        // --columns for several. Those of the other case are accepted but neither used nor
        // range-checked.
        if (levels.Count == 1)
        {
            var grid = levels[0].Item2;
            // The default makes the longer side about 640 pixels: a 32x32 grid gets cells of 20
            // pixels (640 across), a 100x100 grid cells of 6 (600 across).
            int cell = o.Int("--cell", Math.Max(2, 640 / Math.Max(grid.Width, grid.Height)), LevelRenderer.MaxCell);
            CheckPictureSize((long)grid.Width * cell, (long)grid.Height * cell, "--cell");
            image = LevelRenderer.Render(grid, cell);
        }
        else
        {
            int box = o.Int("--box", 300, LevelRenderer.MaxBox), columns = o.Int("--columns", 8, LevelRenderer.MaxPictureSide);
            // The size is checked before the sheet is allocated. Eight levels in one row at --box
            // 4096 would be 12 + 8 * (4096 + 12) = 32876 pixels wide and are refused.
            var (width, height) = LevelRenderer.SheetSize(levels.Count, box, columns);
            CheckPictureSize(width, height, "--box or --columns");
            image = LevelRenderer.ContactSheet(levels, box, columns);
        }
        if (!WriteFile(output, image.EncodePng(), stderr)) return 1;
        stdout.WriteLine($"{output}: {image.Width}x{image.Height} picture of {levels.Count} level{(levels.Count == 1 ? "" : "s")}");
        return 0;
    }

    /// <summary>
    /// Exactly MaxPictureSide is still allowed. The sizes are long so that a large product or sum
    /// is compared before it is narrowed to int.
    /// </summary>
    static void CheckPictureSize(long width, long height, string options)
    {
        if (width > LevelRenderer.MaxPictureSide || height > LevelRenderer.MaxPictureSide)
            throw new UsageException($"the picture would be {width}x{height} pixels, more than {LevelRenderer.MaxPictureSide} a side; choose a smaller {options}");
    }

    /// <summary>
    /// The level files a catalogue lists, in play order, found as the game finds a pack's (see
    /// <see cref="LevelPack.FindLevelFile"/>); each entry that names no usable file adds a line to
    /// <paramref name="problems"/>. A catalogue that cannot be read is a usage error.
    /// </summary>
    static List<string> CatalogueFiles(string catalogue, List<string> problems)
    {
        var read = LevelCatalogue.LoadFile(catalogue);
        if (read.Problem != null) throw new UsageException(read.Problem);
        if (read.Names.Count == 0) problems.Add("the catalogue lists no level");
        // The full path is taken first so that a bare file name still yields a folder; levels are
        // looked up from the catalogue's folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(catalogue)) ?? ".";
        var files = new List<string>();
        // The number in a problem is the entry's place in the catalogue, counted from 1. Failed
        // entries are left out of the result, so later files sit at lower positions there.
        for (int i = 0; i < read.Names.Count; i++)
        {
            var file = LevelPack.FindLevelFile(folder, read.Names[i], out var problem);
            if (file != null) files.Add(file);
            else problems.Add($"level {i + 1}: {problem}");
        }
        return files;
    }

    /// <summary>A level file as a grid just large enough for its tokens, or null (with the reason logged) when it is no level of a board's size.</summary>
    public static LevelGrid? ReadGrid(string file)
    {
        var problems = new List<string>();
        var grid = EditorLevelReader.ReadFitted(LevelFile.Load(file), problems, out var unreadable);
        foreach (var p in problems) Log.Error($"{file}: {p}");
        // Drawing needs only the tiles, so an unreadable property record is a warning here and the
        // grid is still returned.
        if (grid != null && unreadable != null) Log.Warning($"{file}: {unreadable}; the level is drawn all the same");
        return grid;
    }

    static LevelProperties ParseWeights(string text)
    {
        var parts = text.Split(',');
        // NumberStyles.None allows digits only: " 5" passes because it is trimmed, while "-1",
        // "+5", "1.5" and numbers too large for an int are refused. The weights stay strings, the
        // form the validator expects in the property record.
        if (parts.Length != 4 || !parts.All(p => int.TryParse(p.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out _)))
            throw new UsageException("--weights takes four whole numbers, the Life, Scatter, Split and None weights: LIFE,SCATTER,SPLIT,NONE");
        return new LevelProperties(parts[0].Trim(), parts[1].Trim(), parts[2].Trim(), parts[3].Trim());
    }

    /// <summary>
    /// The importer puts at most one brick in a cell, on layer 0, so the filled cells are the
    /// bricks.
    /// </summary>
    static int CountBricks(LevelGrid grid)
    {
        int n = 0;
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++)
                if (grid.Tile(x, y) != LevelGrid.Empty) n++;
        return n;
    }

    static bool WriteFile(string path, byte[] bytes, TextWriter stderr)
    {
        // Working out the path is inside the try as well, so a malformed path is reported like a
        // failed write. Exceptions not in the filter go on to the caller.
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot write \"{path}\": {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Only Run catches this, so code that may throw it has to be reached through Run.
    /// </summary>
    sealed class UsageException(string message) : Exception(message);

    /// <summary>Command-line options: "--name value" pairs, bare flags, and the remaining file arguments.</summary>
    sealed class Options
    {
        readonly Dictionary<string, string> values = new();
        readonly HashSet<string> flags = new();
        public List<string> Files { get; } = new();

        /// <summary>
        /// Sorts the arguments in any order: "a.png --size 32x32 --container" gives one file, one
        /// value and one flag. An argument with a single dash counts as a file.
        /// </summary>
        public static Options Parse(string[] args, string[] valued, string[] flagNames)
        {
            var o = new Options();
            for (int i = 0; i < args.Length; i++)
            {
                var a = args[i];
                if (valued.Contains(a))
                {
                    if (i + 1 >= args.Length) throw new UsageException($"{a} needs a value");
                    // The next argument is taken as the value whatever it looks like, even when it
                    // starts with "--". When an option is repeated, the last value wins.
                    o.values[a] = args[++i];
                }
                else if (flagNames.Contains(a)) o.flags.Add(a);
                else if (a.StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"unknown option {a}");
                else o.Files.Add(a);
            }
            return o;
        }

        public string? Value(string name) => values.GetValueOrDefault(name);
        public bool Has(string flag) => flags.Contains(flag);
        public string Required(string name) => Value(name) ?? throw new UsageException($"{name} is required");

        /// <summary>The whole number given for <paramref name="name"/>, from 1 to <paramref name="max"/>; <paramref name="fallback"/> when absent.</summary>
        public int Int(string name, int fallback, int max)
        {
            var v = Value(name);
            // The fallback is returned as it is, without a check against max.
            if (v == null) return fallback;
            if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 && n <= max) return n;
            throw new UsageException($"{name} takes a whole number from 1 to {max}, not \"{v}\"");
        }
    }

    /// <summary>Shows the readers' log lines on the tool's error stream.</summary>
    sealed class WriterLogSink(TextWriter writer) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            // Entries of level Message are dropped; the others are printed after their level's
            // name in lower case.
            if (entry.Level != LogLevel.Message) writer.WriteLine($"{entry.Level.ToString().ToLowerInvariant()}: {entry.Text}");
        }
    }
}
