using System.Diagnostics.CodeAnalysis;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The editor's level files: the level text in the container, replaced whole on save.</summary>
public static class LevelFile
{
    public const string InvalidPathError = "Invalid path given";

    /// <summary>Writes the container to <paramref name="path"/> through a temporary file, so a failed save leaves the old file whole.</summary>
    public static bool Save(string path, string levelText) => Save(path, levelText, out _);

    /// <summary>As <see cref="Save(string, string)"/>, giving the logged reason of a failure.</summary>
    public static bool Save(string path, string levelText, [NotNullWhen(false)] out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(path))
        {
            problem = InvalidPathError;
            Log.Error(problem);
            return false;
        }
        try
        {
            AtomicFile.Write(path, LevelContainer.Wrap(levelText));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot save the level to \"{path}\": {e.Message}";
            Log.Error(problem);
            return false;
        }
    }

    /// <summary>The level text of a file (container or bare text), or null with an error logged.</summary>
    public static string? Load(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(InvalidPathError);
            return null;
        }
        var file = BoundedFile.Read(path, LevelContainer.MaxLevelBytes);
        if (!file.Ok)
        {
            Log.Error($"level \"{path}\" {file.Problem}");
            return null;
        }
        return LevelContainer.ToLevelText(file.Bytes, path);
    }

    /// <summary>
    /// As <see cref="Load"/>, reading into the buffers of <paramref name="buffer"/>: the text is valid until the
    /// buffer's next load. False, with an error logged, when the file holds no level text.
    /// </summary>
    public static bool Load(string path, LevelFileBuffer buffer, out ReadOnlyMemory<char> text)
    {
        text = default;
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(InvalidPathError);
            return false;
        }
        var file = BoundedFile.ReadInto(path, LevelContainer.MaxLevelBytes, ref buffer.Bytes, out int length);
        if (!file.Ok)
        {
            Log.Error($"level \"{path}\" {file.Problem}");
            return false;
        }
        return LevelContainer.ToLevelText(buffer.Bytes.AsSpan(0, length), path, ref buffer.Chars, out text);
    }

    /// <summary>Why a file holds no level (unreadable, a damaged container, no layers), or null when it does.</summary>
    public static string? Check(string path)
    {
        if (Directory.Exists(path)) return "it is a folder, not a level file";
        if (!File.Exists(path)) return "no such file";
        using var probe = new ErrorProbe();
        var text = Load(path);
        if (text == null) return probe.First ?? "the file cannot be read";
        var (_, layers) = LevelText.Split(text);
        if (layers == null) return "it is not a level file (it needs \"%\", the property record, \"%\" and the layers)";
        if (!string.IsNullOrWhiteSpace(layers) && GameLevelReader.Read(layers, TileIdentificationMethod.Name, Tileset.PlayableNames).Tiles.Count == 0)
            return "none of its tiles is a tile the editor knows (" + string.Join(", ", Tileset.PlayableNames) + ")";
        return null;
    }
}

/// <summary>
/// The bytes and the text of the last level file read through <see cref="LevelFile.Load(string, LevelFileBuffer, out ReadOnlyMemory{char})"/>,
/// kept for the next: a full large level is megabytes, which a loader reading file after file need not make anew.
/// </summary>
public sealed class LevelFileBuffer
{
    internal byte[]? Bytes;
    internal char[]? Chars;
}
