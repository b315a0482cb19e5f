// The file owner: the one place that may open, create and move files with the raw System.IO calls.
#pragma warning disable RS0030
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace PixelBricks.Engine;

/// <summary>What became of reading a file through <see cref="BoundedFile"/>.</summary>
public enum FileReadStatus
{
    Read,
    Missing,
    /// <summary>Not a regular file (a folder, pipe or device), or longer than allowed: never read.</summary>
    Refused,
    /// <summary>The system would not read it (rights, a disk error).</summary>
    Failed,
}

/// <summary>The bytes of a file, or why there are none.</summary>
/// <param name="Problem">Set unless the file was read: what is wrong, worded to follow the file's name.</param>
public readonly record struct FileContent(FileReadStatus Status, byte[]? Bytes, string? Problem)
{
    [MemberNotNullWhen(false, nameof(Problem))]
    public bool Ok => Status == FileReadStatus.Read;

    /// <summary>The bytes as UTF-8 text without a leading byte-order mark; null when the file was not read.</summary>
    public string? Text
    {
        get
        {
            if (Bytes == null) return null;
            var span = Bytes.AsSpan();
            if (span.StartsWith("\uFEFF"u8)) span = span[3..];
            return Encoding.UTF8.GetString(span);
        }
    }
}

/// <summary>
/// Reads files that come from outside (preferences, settings, levels, replays, pictures): only regular
/// files are read, since a pipe or a device would hang or never end; the open never waits, the kind is
/// asked of the opened file, and no more than a bound given before reading is ever read.
/// </summary>
public static class BoundedFile
{
    public const string NotRegularProblem = "is not a regular file (a folder, pipe or device), so it is not opened";

    /// <summary>Reads at most <paramref name="maxBytes"/> bytes of <paramref name="path"/>; a longer file is refused whole.</summary>
    public static FileContent Read(string path, int maxBytes)
    {
        byte[]? bytes = null;
        var content = ReadInto(path, maxBytes, ref bytes, out int length);
        // A file read fills the buffer.
        if (!content.Ok || bytes == null) return content;
        if (length != bytes.Length) Array.Resize(ref bytes, length);
        return content with { Bytes = bytes };
    }

    /// <summary>
    /// As <see cref="Read"/>, into <paramref name="buffer"/>, which is made or grown when too small and can be
    /// handed in again for the next file: a caller reading large files over and over makes no new array each time.
    /// The bytes read are the first <paramref name="length"/> of the buffer; the content's own bytes stay null.
    /// </summary>
    public static FileContent ReadInto(string path, int maxBytes, ref byte[]? buffer, out int length)
    {
        length = 0;
        try
        {
            using var handle = OpenRegular(path, out var problem);
            if (handle == null) return problem == null ? Missing() : Refused(problem);
            long stated = RandomAccess.GetLength(handle);
            if (stated > maxBytes) return TooLong(stated, maxBytes);
            // Nothing is read of a file that says it is empty: a kernel file such as /proc/kmsg says so, then
            // blocks or hands out (and takes away) its records; the game's own files are written whole, so
            // for them an empty size is the truth.
            if (stated == 0)
            {
                buffer ??= new byte[1];
                return new FileContent(FileReadStatus.Read, null, null);
            }
            return ReadBounded(handle, (int)stated, maxBytes, ref buffer, out length);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Missing();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new FileContent(FileReadStatus.Failed, null, "cannot be read: " + e.Message);
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading when it is a regular file. Null when it is missing (no problem)
    /// or is something else (the problem said). On Unix the open never waits and the kind is asked of the
    /// opened handle, so neither a pipe nor a file swapped in after a check can block.
    /// </summary>
    static SafeFileHandle? OpenRegular(string path, out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsWindows())
        {
            switch (FileKind.Of(path))
            {
                case FileKind.Kind.Missing: return null;
                case FileKind.Kind.Other:
                    problem = NotRegularProblem;
                    return null;
            }
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        // A name a folder view showed escaped (no valid UTF-8) is opened by its real bytes.
        var handle = RawFileNames.TryGet(path, out var raw) ? UnixFiles.OpenForReading(RawFileNames.NulTerminated(raw)) : UnixFiles.OpenForReading(path);
        if (handle == null || UnixFiles.IsRegular(handle)) return handle;
        handle.Dispose();
        problem = NotRegularProblem;
        return null;
    }

    /// <summary>Reads to the end, trusting the stated length only as a first guess: a file may grow or shrink while read.</summary>
    static FileContent ReadBounded(SafeFileHandle handle, int stated, int maxBytes, ref byte[]? bytes, out int total)
    {
        // One byte beyond the stated length shows a file that grew while read.
        long wanted = Math.Min(stated + 1L, maxBytes + 1L);
        if (bytes == null || bytes.Length < wanted) bytes = new byte[wanted];
        total = 0;
        while (true)
        {
            if (total == bytes.Length)
            {
                if (total > maxBytes) return TooLong(-1, maxBytes);
                Array.Resize(ref bytes, (int)Math.Min(bytes.Length * 2L, maxBytes + 1L));
            }
            int n = RandomAccess.Read(handle, bytes.AsSpan(total), total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) return TooLong(-1, maxBytes);
        return new FileContent(FileReadStatus.Read, null, null);
    }

    static FileContent Missing() => new(FileReadStatus.Missing, null, "does not exist");

    static FileContent Refused(string problem) => new(FileReadStatus.Refused, null, problem);

    static FileContent TooLong(long length, int maxBytes) => Refused(length >= 0
        ? $"is {length} bytes long, more than the {maxBytes} it may have, so it is not read"
        : $"is longer than the {maxBytes} bytes it may have, so it is not read");
}
