namespace PixelBricks.Engine;

/// <summary>
/// Opens files that are written as a run goes (a replay being recorded), where a whole-file atomic write
/// cannot serve: what was written must be on disk already if the run is killed. Only regular files are
/// opened, so a pipe at the name cannot hang the game.
/// </summary>
public static class StreamedFile
{
    /// <summary>
    /// A stream writing <paramref name="path"/> from its start, with no buffer of its own; <paramref name="replace"/>
    /// empties a file already there, otherwise one there (or a link at the name) is refused.
    /// </summary>
    public static FileStream Create(string path, bool replace)
    {
        if (FileKind.Of(path) == FileKind.Kind.Other) throw new IOException($"{path} {BoundedFile.NotRegularProblem}");
        return new FileStream(path, replace ? FileMode.Create : FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 0);
    }
}
