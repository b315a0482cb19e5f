// The file owner: the one place that may open, create and move files with the raw System.IO calls.
#pragma warning disable RS0030
using System.Security.Cryptography;
using System.Text;

namespace PixelBricks.Engine;

/// <summary>
/// Writes every file the game makes (levels, preferences, settings, replays, pictures) so that a reader,
/// a crash or a second writer never meets a half file: the bytes go to a fresh temporary file in the same
/// folder, made exclusively under a name no one can have planted, are flushed to the disk and renamed over
/// the target; the folder is flushed last. A target that is a link is written through: the file it
/// leads to is replaced and the link stays. A target that is not a regular file is refused.
/// </summary>
public static class AtomicFile
{
    public const string NotRegularProblem = "is not a regular file (a folder, pipe or device), so it is not written";

    /// <summary>Temporary files end so; their names start with a dot and a short form of the target's name.</summary>
    public const string TemporarySuffix = ".tmp";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> saying why not.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var stream = Begin(path, out var target, out var temporary);
        try
        {
            stream.Write(bytes);
            Commit(stream, target, temporary);
        }
        catch
        {
            Abandon(stream, temporary);
            throw;
        }
    }

    /// <summary>As <see cref="Write(string, ReadOnlySpan{byte})"/>, the text as UTF-8 without a byte-order mark.</summary>
    public static void Write(string path, string text) => Write(path, Utf8.GetBytes(text));

    /// <summary>Whether <paramref name="path"/> can be written: nothing is there yet, or a regular file (through its link) is.</summary>
    public static bool CanReplace(string path)
    {
        try
        {
            Target(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Writes a file that must not exist yet (a copy kept aside); a part-written one is removed again.</summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var stream = new FileStream(File.OpenHandle(full, FileMode.CreateNew, FileAccess.Write, FileShare.None), FileAccess.Write, bufferSize: 0);
        try
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            stream.Dispose();
        }
        catch
        {
            Abandon(stream, full);
            throw;
        }
        FlushFolder(full);
    }

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/> in one step, never replacing what is there.</summary>
    public static void MoveNew(string from, string to)
    {
        File.Move(from, to, overwrite: false);
        FlushFolder(Path.GetFullPath(to));
    }

    /// <summary>Removes the temporary files a killed write left beside <paramref name="path"/>; the caller must be the folder's only writer.</summary>
    public static void RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder == null) return;
        var prefix = TemporaryPrefix(Path.GetFileName(full));
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                var name = Path.GetFileName(file);
                if (name.StartsWith(prefix, StringComparison.Ordinal) && name.Length == prefix.Length + RandomLength + TemporarySuffix.Length)
                    DeleteQuietly(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The file to replace: the path, or the file its link leads to; refused when it is no regular file.</summary>
    static string Target(string path)
    {
        var full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget != null && File.ResolveLinkTarget(full, returnFinalTarget: true) is { } linked)
            full = Path.GetFullPath(linked.FullName);
        if (FileKind.Of(full) == FileKind.Kind.Other) throw new IOException($"\"{path}\" {NotRegularProblem}");
        return full;
    }

    const int RandomLength = 16;

    /// <summary>
    /// Makes the temporary file beside the target of <paramref name="path"/>. Its name is short whatever the
    /// target's length, and is made with exclusive create, so a link or a pipe planted under it is never followed.
    /// </summary>
    static FileStream Begin(string path, out string target, out string temporary)
    {
        target = Target(path);
        var folder = Path.GetDirectoryName(target)!;
        var prefix = TemporaryPrefix(Path.GetFileName(target));
        for (int attempt = 1; ; attempt++)
        {
            temporary = Path.Combine(folder, prefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(RandomLength / 2)) + TemporarySuffix);
            try
            {
                return new FileStream(File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None), FileAccess.Write, bufferSize: 0);
            }
            catch (IOException) when (attempt < 8 && Path.Exists(temporary)) { }
        }
    }

    /// <summary>A dot, then at most 24 characters of the name (never half a surrogate pair), then a dot.</summary>
    static string TemporaryPrefix(string name)
    {
        int length = Math.Min(name.Length, 24);
        if (length > 0 && char.IsHighSurrogate(name[length - 1])) length--;
        return "." + name[..length] + ".";
    }

    /// <summary>Gives the new file the rights of the one it replaces, puts it on the disk and renames it over the target.</summary>
    static void Commit(FileStream stream, string target, string temporary)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(target)) File.SetUnixFileMode(stream.SafeFileHandle, File.GetUnixFileMode(target));
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        // A name a folder view showed escaped (no valid UTF-8) is replaced by its real bytes, not written as a second file.
        if (RawFileNames.TryGet(target, out var raw))
        {
            if (!RawFileNames.ReplaceWith(temporary, raw, out var problem)) throw new IOException(problem);
        }
        else File.Move(temporary, target, overwrite: true);
        FlushFolder(target);
    }

    static void Abandon(FileStream stream, string temporary)
    {
        try { stream.Dispose(); }
        catch (IOException) { }
        DeleteQuietly(temporary);
    }

    static void FlushFolder(string file)
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.GetDirectoryName(file);
        if (folder != null) UnixFiles.FlushFolder(folder);
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
