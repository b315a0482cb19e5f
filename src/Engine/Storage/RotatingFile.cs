// The file owner: the one place that may open, create and move files with the raw System.IO calls.
#pragma warning disable RS0030
namespace PixelBricks.Engine;

/// <summary>
/// A file the game appends to for ever (the log, the analytics events), kept within a bound: a line that
/// would take it past <see cref="MaxBytes"/> first moves it aside as the previous file (replacing the one
/// before), so the two together never hold much more than twice the bound. Only a regular file is opened,
/// and never by waiting on it, so a pipe put in its place cannot block the game.
/// </summary>
public sealed class RotatingFile : IDisposable
{
    /// <summary>The size at which the file is moved aside, unless a smaller one is given.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    FileStream stream;

    public string Path { get; }

    /// <summary>The previous file: "log.txt" keeps "log.old.txt".</summary>
    public string PreviousPath { get; }

    public long MaxBytes { get; }

    /// <summary>Opens <paramref name="path"/> to append, made when missing; throws <see cref="IOException"/> when it is no regular file.</summary>
    public RotatingFile(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = System.IO.Path.GetFullPath(path);
        PreviousPath = PreviousOf(Path);
        MaxBytes = maxBytes;
        stream = OpenAppending(Path);
    }

    /// <summary>The previous file's name for <paramref name="path"/>: ".old" before the extension.</summary>
    public static string PreviousOf(string path) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "",
            System.IO.Path.GetFileNameWithoutExtension(path) + ".old" + System.IO.Path.GetExtension(path));

    /// <summary>
    /// Appends <paramref name="bytes"/> whole, moving the file aside first when they would take it past the bound.
    /// After a failure (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>) the file may be closed: make a new one.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes) Rotate(bytes.Length);
        stream.Write(bytes);
    }

    void Rotate(int bytesWaiting)
    {
        stream.Dispose();
        // A second game writing the same file may have moved it aside already: the one at the path is then
        // its fresh file, and is taken on as it is. A file that cannot be moved keeps growing rather than lose lines.
        try
        {
            if (new FileInfo(Path).Length + bytesWaiting > MaxBytes) File.Move(Path, PreviousPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        stream = OpenAppending(Path);
    }

    static FileStream OpenAppending(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (FileKind.Of(path) == FileKind.Kind.Other) throw new IOException($"\"{path}\" {AtomicFile.NotRegularProblem}");
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        var handle = UnixFiles.OpenForAppending(path);
        if (handle == null)
        {
            // Made empty with exclusive create (a link planted meanwhile is not followed), then opened as any other.
            try { File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose(); }
            catch (IOException) when (System.IO.Path.Exists(path)) { }
            handle = UnixFiles.OpenForAppending(path) ?? throw new FileNotFoundException($"\"{path}\" vanished while it was opened");
        }
        if (!UnixFiles.IsRegular(handle))
        {
            handle.Dispose();
            throw new IOException($"\"{path}\" {AtomicFile.NotRegularProblem}");
        }
        var opened = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        // The file was opened to append: every write lands at its end, even beside another writer.
        opened.Seek(0, SeekOrigin.End);
        return opened;
    }

    public void Dispose() => stream.Dispose();
}
