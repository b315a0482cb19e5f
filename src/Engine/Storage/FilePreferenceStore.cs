using System.Buffers;
using System.Globalization;

namespace PixelBricks.Engine;

/// <summary>
/// Preferences kept in one file of the data folder. Every write goes to a temporary file in the same
/// folder, is flushed to the disk and then renamed over the real file, so a crash at any moment leaves
/// either the old or the new complete file.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    readonly ArrayBufferWriter<byte> buffer = new(4096);

    /// <summary>Only memory is used: the file could be neither read nor moved aside, so it must not be overwritten.</summary>
    readonly bool memoryOnly;

    /// <summary>The last write failed: it has been logged once, and the next flush tries again.</summary>
    bool writeFailed;

    /// <summary>Longer files are refused: years of play take a few kilobytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The preferences file.</summary>
    public string FilePath { get; }

    /// <summary>The temporary file a write goes through; a leftover one is never read.</summary>
    public string TemporaryPath => FilePath + ".tmp";

    FilePreferenceStore(string path, Dictionary<string, object> loaded, bool memoryOnly)
    {
        FilePath = path;
        this.memoryOnly = memoryOnly;
        foreach (var (key, value) in loaded) Values[key] = value;
    }

    /// <summary>Opens the store at <paramref name="path"/>; a damaged file is kept aside and the store starts empty.</summary>
    public static FilePreferenceStore Open(string path)
    {
        path = Path.GetFullPath(path);
        DeleteQuietly(path + ".tmp");
        var file = BoundedFile.Read(path, MaxFileBytes);
        if (file.Status == FileReadStatus.Missing) return new FilePreferenceStore(path, new(), false);
        if (!file.Ok)
        {
            Log.Error($"The preferences file \"{path}\" {file.Problem}; it is left as it is and preferences are kept in memory only.");
            return new FilePreferenceStore(path, new(), true);
        }
        var bytes = file.Bytes;

        try { return new FilePreferenceStore(path, PreferenceFile.Read(bytes), false); }
        catch (InvalidDataException e) { return SetAsideDamaged(path, e.Message); }
    }

    static FilePreferenceStore SetAsideDamaged(string path, string reason)
    {
        try
        {
            var kept = MoveAside(path);
            Log.Error($"The preferences file \"{path}\" is damaged ({reason}); it was kept as \"{kept}\" and the game starts with empty preferences.");
            return new FilePreferenceStore(path, new(), false);
        }
        catch (Exception e)
        {
            Log.Error($"The preferences file \"{path}\" is damaged ({reason}) and could not be moved aside ({e.Message}); it is left as it is and preferences are kept in memory only.");
            return new FilePreferenceStore(path, new(), true);
        }
    }

    /// <summary>Renames the file with a time stamp, never replacing an earlier kept copy.</summary>
    static string MoveAside(string path)
    {
        var stamp = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var target = n == 1 ? stamp : stamp + "-" + n;
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && n < 100) { }
        }
    }

    protected override void Persist()
    {
        if (memoryOnly || (!IsDirty && !writeFailed)) return;
        try
        {
            WriteAtomically();
            if (writeFailed) Log.Message($"Preferences are written to \"{FilePath}\" again.");
            writeFailed = false;
        }
        catch (Exception e)
        {
            DeleteQuietly(TemporaryPath);
            if (!writeFailed)
                Log.Error($"Could not write the preferences file \"{FilePath}\" ({e.Message}); preferences are kept in memory and written when it works again.");
            writeFailed = true;
        }
    }

    void WriteAtomically()
    {
        buffer.ResetWrittenCount();
        PreferenceFile.Write(Values, buffer);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, 1))
        {
            stream.Write(buffer.WrittenSpan);
            stream.Flush(flushToDisk: true);
        }
        File.Move(TemporaryPath, FilePath, overwrite: true);
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
