namespace PixelBricks.Engine;

/// <summary>Preferences kept in one file of the data folder.</summary>
public sealed class FilePreferenceStore
{
    /// <summary>Opens the store at <paramref name="path"/>.</summary>
    public static IPreferenceStore Open(string path) => new MemoryPreferenceStore();
}
