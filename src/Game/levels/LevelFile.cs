using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The editor's level files: the level text in the container, replaced whole on save.</summary>
public static class LevelFile
{
    public const string InvalidPathError = "Invalid path given";

    /// <summary>Writes the container to <paramref name="path"/> through a temporary file, so a failed save leaves the old file whole.</summary>
    public static bool Save(string path, string levelText)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(InvalidPathError);
            return false;
        }
        var temp = path + ".saving";
        try
        {
            File.WriteAllBytes(temp, LevelContainer.Wrap(levelText));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot save the level to \"{path}\": {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>The level text of a file (container or bare text), or null with an error logged.</summary>
    public static string Load(string path)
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
}
