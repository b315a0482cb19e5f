using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Where the levels of a run come from and where their progress is kept: the shipped catalogue, a pack
/// folder with a catalogue of its own, or one level file. A pack's progress is kept under keys of its own,
/// so it never changes the shipped progress; a single file's is kept nowhere.
/// </summary>
public abstract class LevelSet
{
    /// <summary>The catalogue a pack folder holds.</summary>
    public const string PackCatalogue = "LevelPlist.json";

    // Process-wide: it holds nothing but the way to the shipped files.
    public static LevelSet Shipped { get; } = new ShippedLevels();

    /// <summary>The set this run plays; the shipped levels unless the run was started with others (or the editor plays its level).</summary>
    public static LevelSet Current { get => GameRun.Current.Levels; internal set => GameRun.Current.Levels = value; }

    /// <summary>The levels of a pack folder, their progress kept apart under the folder's full path (with or without a final separator).</summary>
    public static LevelSet Pack(string folder) => new PackLevels(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));

    /// <summary>One level file, played as a catalogue of one; its result is saved nowhere.</summary>
    public static LevelSet File(string path) => new FileLevel(Path.GetFullPath(path));

    /// <summary>A level text in no file (the editor's test play), played as a catalogue of one; its result is saved nowhere.</summary>
    public static LevelSet Text(string name, string levelText) => new TextLevel(name, levelText);

    /// <summary>Reads the catalogue (an empty one, with the reason, when it cannot be read).</summary>
    public abstract LevelCatalogue LoadCatalogue();

    /// <summary>The level text of the catalogue entry <paramref name="name"/>, or null (with the reason logged) when it is missing or damaged.</summary>
    public abstract string? LoadLevelText(string name);

    /// <summary>How a player or author finds the entry's file, for messages.</summary>
    public abstract string Where(string name);

    /// <summary>The name a level of this set is shown by in place of its number, or null to show the number.</summary>
    public virtual string? Title => null;

    /// <summary>Whether progress in this set is stored at all.</summary>
    public virtual bool SavesProgress => true;

    /// <summary>Whether this set's progress is kept apart from the shipped one (its own highest level and level record).</summary>
    public virtual bool KeepsOwnProgress => false;

    /// <summary>The preference key under which this set keeps what the shipped game keeps under <paramref name="key"/>.</summary>
    public virtual string ProgressKey(string key) => key;

    sealed class ShippedLevels : LevelSet
    {
        public override LevelCatalogue LoadCatalogue() => LevelCatalogue.Load();
        public override string? LoadLevelText(string name) => LevelPaths.LoadLevelText(LevelPaths.Level(name));
        public override string Where(string name) => LevelPaths.Level(name);
    }

    sealed class PackLevels(string folder) : LevelSet
    {
        public override LevelCatalogue LoadCatalogue() => LevelCatalogue.LoadFile(Path.Combine(folder, PackCatalogue));

        public override string? LoadLevelText(string name)
        {
            var file = LevelPack.FindLevelFile(folder, name, out var problem);
            if (file != null) return LevelFile.Load(file);
            if (problem != null) Log.Error(problem);
            return null;
        }

        public override string Where(string name) => LevelPack.FindLevelFile(folder, name, out _) ?? Path.Combine(folder, name);
        public override bool KeepsOwnProgress => true;
        public override string ProgressKey(string key) => key + "@pack:" + folder;
    }

    sealed class FileLevel(string path) : LevelSet
    {
        public override LevelCatalogue LoadCatalogue() =>
            LevelCatalogue.Parse(new JsonArray { new JsonObject { [LevelPaths.NameMember] = Path.GetFileName(path) } }.ToJsonString());

        public override string? LoadLevelText(string name) => LevelFile.Load(path);
        public override string Where(string name) => path;
        public override string Title => Path.GetFileName(path);
        public override bool SavesProgress => false;
        public override bool KeepsOwnProgress => true;
        // Never stored, so never found: a file starts as a new player's level would.
        public override string ProgressKey(string key) => key + "@file:" + path;
    }
}

sealed class TextLevel(string name, string text) : LevelSet
{
    public override LevelCatalogue LoadCatalogue() =>
        LevelCatalogue.Parse(new JsonArray { new JsonObject { [LevelPaths.NameMember] = name } }.ToJsonString());

    public override string LoadLevelText(string entry) => text;
    public override string Where(string entry) => name;
    public override bool SavesProgress => false;
    public override bool KeepsOwnProgress => true;
    public override string ProgressKey(string key) => key + "@text:" + name;
}

/// <summary>The files of a level pack: a folder with its catalogue and its level files (in "CustomLevel" beside it, or beside it).</summary>
public static class LevelPack
{
    /// <summary>The folder beside a catalogue that holds its level files, as in the game's own resources.</summary>
    public const string LevelFolder = "CustomLevel";

    /// <summary>
    /// The file of the catalogue entry <paramref name="name"/> under <paramref name="folder"/>: the name as it
    /// stands, or with any extension, in the level folder and then in the folder itself. Null with the reason
    /// when there is none, or when the name would lead out of the folder (catalogues are shared).
    /// </summary>
    public static string? FindLevelFile(string folder, string name, out string? problem)
    {
        problem = null;
        var root = Path.GetFullPath(folder);
        if (string.IsNullOrWhiteSpace(name))
        {
            problem = "a catalogue entry has no level name";
            return null;
        }
        foreach (var dir in new[] { Path.Combine(root, LevelFolder), root })
        {
            string full;
            try { full = Path.GetFullPath(Path.Combine(dir, name)); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                problem = $"the level name \"{LogText.Escape(name)}\" is not a usable file name";
                return null;
            }
            if (!IsInside(root, full))
            {
                problem = $"the level name \"{LogText.Escape(name)}\" leads out of the folder \"{root}\"";
                return null;
            }
            if (System.IO.File.Exists(full)) return Contained(root, full, name, out problem);
            var parent = Path.GetDirectoryName(full);
            if (parent == null || !Directory.Exists(parent)) continue;
            var match = WithAnyExtension(parent, Path.GetFileName(full));
            if (match != null) return Contained(root, match, name, out problem);
        }
        problem = $"no level file \"{LogText.Escape(name)}\" in \"{Path.Combine(root, LevelFolder)}\" or \"{root}\"";
        return null;
    }

    /// <summary>The file when its real path, every link followed, lies inside the pack's; a link out of the pack is refused.</summary>
    static string? Contained(string root, string file, string name, out string? problem)
    {
        problem = null;
        if (RealPath.IsInside(root, file)) return file;
        problem = $"the level name \"{LogText.Escape(name)}\" leads by a link out of the folder \"{root}\", so it is not read";
        return null;
    }

    static string? WithAnyExtension(string folder, string stem)
    {
        try
        {
            // Compared name by name: the catalogue's text is never a search pattern.
            return Directory.EnumerateFiles(folder)
                .Where(f => string.Equals(Path.GetFileNameWithoutExtension(f), stem, StringComparison.Ordinal))
                .OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool IsInside(string root, string full) =>
        full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
