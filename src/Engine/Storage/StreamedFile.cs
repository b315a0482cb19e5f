// The file owner: the one place that may open, create and move files with the raw System.IO calls.
#pragma warning disable RS0030
namespace PixelBricks.Engine;

/// <summary>
/// Files that are written as a run goes (a replay being recorded), where a whole-file atomic write cannot
/// serve: what was written must be on disk already if the run is killed. The file is made new with
/// exclusive create, so a link planted at the name is not followed and a pipe there cannot block the game.
/// </summary>
public static class StreamedFile
{
    /// <summary>
    /// A stream writing a new file at <paramref name="path"/>, with no buffer of its own. <paramref name="replace"/>
    /// first removes a regular file (or a link) already at the name; otherwise anything there is refused.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> saying why not.
    /// </summary>
    public static FileStream Create(string path, bool replace)
    {
        if (FileKind.Of(path) == FileKind.Kind.Other) throw new IOException($"\"{path}\" {AtomicFile.NotRegularProblem}");
        if (replace) File.Delete(path);
        var handle = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Renames the finished (or abandoned) file <paramref name="from"/> to <paramref name="to"/> in one step,
    /// replacing what is there (a link at <paramref name="to"/> is replaced itself, never what it leads to).
    /// </summary>
    public static void MoveOver(string from, string to) => File.Move(from, to, overwrite: true);
}
