using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The "level" subcommands of the executable: validate, import and render level files.</summary>
public static class LevelTools
{
    public const string Usage =
        """
        usage:
          PixelBricks level validate FILE...
              check level files; one line per problem, exit code 1 when any file fails
          PixelBricks level import PICTURE.png --size 32x32|49x50|68x64|100x100 --out FILE
                                 [--weights AddHeard,scattering,Spliting,Null] [--container]
              turn a picture into a level (bare level text, or the editor's container)
          PixelBricks level render FILE... [--catalogue LevelPlist] --out PICTURE.png [--cell N] [--box N] [--columns N]
              draw one level (N pixels a cell), or a contact sheet of several (thumbnails N pixels square);
              a catalogue adds its levels in play order
        """;

    /// <summary>Larger pictures are refused before they are read.</summary>
    const int MaxPictureBytes = 64 * 1024 * 1024;

    /// <summary>Runs a subcommand (arguments without the leading "level"); returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length == 0 || args[0] is "help" or "--help" or "-h")
        {
            (args.Length == 0 ? stderr : stdout).WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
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
            stderr.WriteLine(e.Message);
            stderr.WriteLine(Usage);
            return 2;
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    static int Validate(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var files = Options.Parse(args, [], []).Files;
        if (files.Count == 0) throw new UsageException("validate needs at least one level file");
        int failed = 0;
        foreach (var file in files)
        {
            var content = BoundedFile.Read(file, LevelContainer.MaxLevelBytes);
            var problems = content.Ok ? LevelValidator.Check(content.Bytes) : ["the file " + content.Problem];
            if (problems.Count == 0) { stdout.WriteLine($"{file}: ok"); continue; }
            failed++;
            foreach (var p in problems) stdout.WriteLine($"{file}: {p}");
        }
        (failed == 0 ? stdout : stderr).WriteLine($"{files.Count - failed} of {files.Count} level files are valid");
        return failed == 0 ? 0 : 1;
    }

    static int Import(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var o = Options.Parse(args, ["--size", "--out", "--weights"], ["--container"]);
        if (o.Files.Count != 1) throw new UsageException("import needs exactly one picture");
        var type = MapTypes.ForSizeText(o.Required("--size"))
            ?? throw new UsageException($"--size must be one of {string.Join(", ", MapTypes.All.Select(t => t.SizeText))}");
        var props = ParseWeights(o.Value("--weights") ?? "10,5,5,80");
        var output = o.Required("--out");
        var file = BoundedFile.Read(o.Files[0], MaxPictureBytes);
        if (!file.Ok)
        {
            stderr.WriteLine($"{o.Files[0]}: the picture {file.Problem}");
            return 1;
        }
        RgbaImage picture;
        try { picture = RgbaImage.Decode(file.Bytes); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            stderr.WriteLine($"{o.Files[0]}: cannot read the picture: {e.Message}");
            return 1;
        }
        var grid = LevelImporter.Import(picture, type, props);
        var text = LevelText.Write(grid, TileIdentificationMethod.Name, Tileset.PlayableNames);
        var problems = LevelValidator.CheckText(text);
        if (problems.Count > 0)
        {
            foreach (var p in problems) stderr.WriteLine($"{o.Files[0]}: {p}");
            return 1;
        }
        if (o.Has("--container")) { if (!LevelFile.Save(output, text)) return 1; }
        else if (!WriteFile(output, System.Text.Encoding.UTF8.GetBytes(text), stderr)) return 1;
        stdout.WriteLine($"{output}: {type.SizeText} level with {CountBricks(grid)} bricks");
        return 0;
    }

    static int Render(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var o = Options.Parse(args, ["--out", "--cell", "--box", "--columns", "--catalogue"], []);
        var output = o.Required("--out");
        var files = new List<string>();
        if (o.Value("--catalogue") is string catalogue) files.AddRange(CatalogueFiles(catalogue));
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
        if (levels.Count == 1)
        {
            var grid = levels[0].Item2;
            image = LevelRenderer.Render(grid, o.Int("--cell", Math.Max(2, 640 / Math.Max(grid.Width, grid.Height))));
        }
        else image = LevelRenderer.ContactSheet(levels, o.Int("--box", 300), o.Int("--columns", 8));
        if (!WriteFile(output, image.EncodePng(), stderr)) return 1;
        stdout.WriteLine($"{output}: {image.Width}x{image.Height} picture of {levels.Count} level{(levels.Count == 1 ? "" : "s")}");
        return 0;
    }

    /// <summary>The level files a catalogue lists, from the "CustomLevel" folder beside it.</summary>
    static IEnumerable<string> CatalogueFiles(string catalogue)
    {
        var file = BoundedFile.Read(catalogue, Resources.MaxFileBytes);
        if (!file.Ok) throw new UsageException($"the catalogue \"{catalogue}\" {file.Problem}");
        var json = file.Text;
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(catalogue)) ?? ".", "CustomLevel");
        foreach (var name in LevelCatalogue.Parse(json).Names)
        {
            var exact = Path.Combine(folder, name);
            yield return File.Exists(exact) ? exact
                : Directory.EnumerateFiles(folder, name + ".*").FirstOrDefault(f => Path.GetFileNameWithoutExtension(f) == name) ?? exact;
        }
    }

    /// <summary>A level file as a grid just large enough for its tokens, or null when it holds no layers.</summary>
    public static LevelGrid ReadGrid(string file) => EditorLevelReader.ReadFitted(LevelFile.Load(file));

    static LevelProperties ParseWeights(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4 || !parts.All(p => int.TryParse(p.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out _)))
            throw new UsageException("--weights takes four whole numbers: AddHeard,scattering,Spliting,Null");
        return new LevelProperties(parts[0].Trim(), parts[1].Trim(), parts[2].Trim(), parts[3].Trim());
    }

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
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot write \"{path}\": {e.Message}");
            return false;
        }
    }

    sealed class UsageException(string message) : Exception(message);

    /// <summary>Command-line options: "--name value" pairs, bare flags, and the remaining file arguments.</summary>
    sealed class Options
    {
        readonly Dictionary<string, string> values = new();
        readonly HashSet<string> flags = new();
        public List<string> Files { get; } = new();

        public static Options Parse(string[] args, string[] valued, string[] flagNames)
        {
            var o = new Options();
            for (int i = 0; i < args.Length; i++)
            {
                var a = args[i];
                if (valued.Contains(a))
                {
                    if (i + 1 >= args.Length) throw new UsageException($"{a} needs a value");
                    o.values[a] = args[++i];
                }
                else if (flagNames.Contains(a)) o.flags.Add(a);
                else if (a.StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"unknown option {a}");
                else o.Files.Add(a);
            }
            return o;
        }

        public string Value(string name) => values.GetValueOrDefault(name);
        public bool Has(string flag) => flags.Contains(flag);
        public string Required(string name) => Value(name) ?? throw new UsageException($"{name} is required");

        public int Int(string name, int fallback)
        {
            var v = Value(name);
            if (v == null) return fallback;
            if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
            throw new UsageException($"{name} takes a whole number above 0");
        }
    }

    /// <summary>Shows the readers' log lines on the tool's error stream.</summary>
    sealed class WriterLogSink(TextWriter writer) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Message) writer.WriteLine($"{entry.Level.ToString().ToLowerInvariant()}: {entry.Text}");
        }
    }
}
