using System.Buffers;
using System.Globalization;

namespace PixelBricks.Engine;

/// <summary>
/// Preferences kept in one file of the data folder. Every write goes through <see cref="AtomicFile"/>,
/// so a crash at any moment leaves either the old or the new complete file.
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
        // The fixed temporary name of earlier versions.
        DeleteQuietly(path + ".tmp");
        AtomicFile.RemoveLeftovers(path);
        var file = BoundedFile.Read(path, MaxFileBytes);
        if (file.Status == FileReadStatus.Missing) return new FilePreferenceStore(path, new(), false);
        if (file is not { Ok: true, Bytes: { } bytes })
        {
            Log.Error($"The preferences file \"{path}\" {file.Problem}; it is left as it is and preferences are kept in memory only.");
            return new FilePreferenceStore(path, new(), true);
        }

        var dropped = new List<string>();
        Dictionary<string, object> values;
        try { values = PreferenceFile.Read(bytes, dropped); }
        catch (InvalidDataException e) { return SetAsideDamaged(path, e.Message); }
        return dropped.Count == 0 ? new FilePreferenceStore(path, values, false) : KeepGoodEntries(path, bytes, values, dropped);
    }

    /// <summary>
    /// The preferences of <paramref name="path"/> read into a store that never writes, for a run beside another
    /// that owns the file: a damaged file or entry is left to that run to deal with, and the store starts without it.
    /// </summary>
    public static FilePreferenceStore OpenInMemory(string path)
    {
        path = Path.GetFullPath(path);
        var values = new Dictionary<string, object>();
        if (BoundedFile.Read(path, MaxFileBytes) is { Ok: true, Bytes: { } bytes })
        {
            try { values = PreferenceFile.Read(bytes, new List<string>()); }
            catch (InvalidDataException) { }
        }
        return new FilePreferenceStore(path, values, memoryOnly: true);
    }

    /// <summary>
    /// Some entries are damaged: a copy of the file is kept aside, the good entries load and are written
    /// back at the first flush. Without a copy the file is left alone and the good entries stay in memory.
    /// </summary>
    static FilePreferenceStore KeepGoodEntries(string path, byte[] bytes, Dictionary<string, object> values, List<string> dropped)
    {
        foreach (var line in dropped) Log.Error($"The preferences file \"{path}\": {line}.");
        try
        {
            var kept = CopyAside(path, bytes);
            Log.Error($"The preferences file \"{path}\" has damaged entries; it was copied to \"{kept}\" and the {values.Count} good entries are kept.");
            var store = new FilePreferenceStore(path, values, false);
            store.MarkChanged();
            return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences file \"{path}\" has damaged entries and could not be copied aside ({e.Message}); it is left as it is and its {values.Count} good entries are kept in memory only.");
            return new FilePreferenceStore(path, values, true);
        }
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

    static string MoveAside(string path) => KeepAside(path, AtomicFile.MoveNew);

    static string CopyAside(string path, byte[] bytes) => KeepAside(path, (_, to) => AtomicFile.WriteNew(to, bytes));

    /// <summary>Moves or copies the file to a name with a time stamp, never replacing an earlier kept copy.</summary>
    static string KeepAside(string path, Action<string, string> keep)
    {
        var stamp = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var target = n == 1 ? stamp : stamp + "-" + n;
            if (File.Exists(target)) continue;
            try
            {
                keep(path, target);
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
            if (!writeFailed)
                Log.Error($"Could not write the preferences file \"{FilePath}\" ({e.Message}); preferences are kept in memory and written when it works again.");
            writeFailed = true;
        }
    }

    void WriteAtomically()
    {
        buffer.ResetWrittenCount();
        PreferenceFile.Write(Values, buffer);
        // A file the next start would refuse to read is never written: the last good one stays.
        if (buffer.WrittenCount > MaxFileBytes)
            throw new IOException($"the preferences would take {buffer.WrittenCount} bytes, more than the {MaxFileBytes} the file may have");
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        AtomicFile.Write(FilePath, buffer.WrittenSpan);
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
