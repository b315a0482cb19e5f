using System.Text.Json;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Resource paths of the level data.</summary>
public static class LevelPaths
{
    /// <summary>The catalogue: a JSON array of {"LEVER": name} in play order.</summary>
    public const string Catalogue = "config/LevelPlist";

    /// <summary>Folder of the level files; a level's resource is this followed by its catalogue name.</summary>
    public const string LevelFolder = "config/CustomLevel/";

    /// <summary>The level played behind the start screen.</summary>
    public const string StartScreen = "config/StartSceen";

    public const string NameMember = "LEVER";

    public static string Level(string name) => LevelFolder + name;

    /// <summary>The level text of a level resource (container or bare text), or null when it is missing or damaged.</summary>
    public static string? LoadLevelText(string resourcePath) =>
        LevelContainer.ToLevelText(Resources.LoadBytes(resourcePath), resourcePath);
}

/// <summary>
/// The level catalogue: its order is the play order, its length the number of levels. The game and the
/// level tools read every catalogue (shipped, a pack's, one given to a tool) through <see cref="Parse"/>.
/// </summary>
public sealed class LevelCatalogue
{
    /// <summary>The parsed array, kept as read.</summary>
    public JsonArray Entries { get; }

    /// <summary>The "LEVER" text of every entry, in order; an entry without it gives the empty text.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>Why the catalogue could not be read (it is then empty), or null.</summary>
    public string? Problem { get; }

    LevelCatalogue(JsonArray entries, List<string> names, string? problem)
    {
        Entries = entries;
        Names = names;
        Problem = problem;
    }

    /// <summary>Reads the shipped catalogue resource; an empty catalogue, with an error logged, when it is missing or unreadable.</summary>
    public static LevelCatalogue Load()
    {
        var text = Resources.LoadText(LevelPaths.Catalogue);
        return text == null ? Unreadable($"the level catalogue \"{LevelPaths.Catalogue}\" is missing") : Parse(text);
    }

    /// <summary>Reads a catalogue file (a pack's, or one given to a tool); an empty catalogue, with an error logged, when it cannot be read.</summary>
    public static LevelCatalogue LoadFile(string path)
    {
        var file = BoundedFile.Read(path, Resources.MaxFileBytes);
        return file.Ok ? Parse(file.Text) : Unreadable($"the level catalogue \"{path}\" {file.Problem.TrimEnd('.')}");
    }

    /// <summary>Parses a catalogue text; text that is not a JSON array gives an empty catalogue and an error.</summary>
    public static LevelCatalogue Parse(string? json)
    {
        var array = OutsideJson.ParseNode(json, out var problem) as JsonArray;
        if (array == null) return Unreadable(problem != null ? "the level catalogue " + problem : "the level catalogue is not a JSON array");
        var names = new List<string>(array.Count);
        for (int i = 0; i < array.Count; i++)
            names.Add(NameOf(array[i], i));
        return new LevelCatalogue(array, names, null);
    }

    static LevelCatalogue Unreadable(string problem)
    {
        Log.Error(problem + "; no level can be played");
        return new LevelCatalogue(new JsonArray(), new List<string>(), problem);
    }

    static string NameOf(JsonNode? entry, int index)
    {
        try
        {
            if (entry is JsonObject obj && obj.TryGetPropertyValue(LevelPaths.NameMember, out var v) && v is JsonValue value
                && value.TryGetValue(out string? name))
                return name;
        }
        catch (ArgumentException)
        {
            // an entry that repeats a member name cannot be read as an object
        }
        Log.Warning($"level catalogue entry {index} has no text member \"{LevelPaths.NameMember}\"; its name is empty");
        return "";
    }
}
