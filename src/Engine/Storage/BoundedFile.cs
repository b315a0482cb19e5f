using System.Text;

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
public readonly record struct FileContent(FileReadStatus Status, byte[] Bytes, string Problem)
{
    public bool Ok => Status == FileReadStatus.Read;

    /// <summary>The bytes as UTF-8 text without a leading byte-order mark; null when the file was not read.</summary>
    public string Text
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
/// Reads files that come from outside (preferences, settings, levels, pictures): only regular files
/// are opened, since a pipe or a device would hang or never end, and no more than a bound given
/// before reading is ever read.
/// </summary>
public static class BoundedFile
{
    public const string NotRegularProblem = "is not a regular file (a folder, pipe or device), so it is not opened";

    /// <summary>Reads at most <paramref name="maxBytes"/> bytes of <paramref name="path"/>; a longer file is refused whole.</summary>
    public static FileContent Read(string path, int maxBytes)
    {
        try
        {
            switch (FileKind.Of(path))
            {
                case FileKind.Kind.Missing: return Missing();
                case FileKind.Kind.Other: return Refused(NotRegularProblem);
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            if (!stream.CanSeek) return Refused(NotRegularProblem);
            long length = stream.Length;
            if (length > maxBytes) return TooLong(length, maxBytes);
            return ReadBounded(stream, (int)length, maxBytes);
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

    /// <summary>Reads to the end, trusting the stated length only as a first guess: a file may grow or shrink while read.</summary>
    static FileContent ReadBounded(Stream stream, int length, int maxBytes)
    {
        var bytes = new byte[Math.Min(length + 1L, maxBytes + 1L)];
        int total = 0;
        while (true)
        {
            if (total == bytes.Length)
            {
                if (total > maxBytes) return TooLong(-1, maxBytes);
                Array.Resize(ref bytes, (int)Math.Min(bytes.Length * 2L, maxBytes + 1L));
            }
            int n = stream.Read(bytes, total, bytes.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) return TooLong(-1, maxBytes);
        if (total != bytes.Length) Array.Resize(ref bytes, total);
        return new FileContent(FileReadStatus.Read, bytes, null);
    }

    static FileContent Missing() => new(FileReadStatus.Missing, null, "does not exist");

    static FileContent Refused(string problem) => new(FileReadStatus.Refused, null, problem);

    static FileContent TooLong(long length, int maxBytes) => Refused(length >= 0
        ? $"is {length} bytes long, more than the {maxBytes} it may have, so it is not read"
        : $"is longer than the {maxBytes} bytes it may have, so it is not read");
}
