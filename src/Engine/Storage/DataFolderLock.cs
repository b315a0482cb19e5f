// The file owner: the one place that may open, create and move files with the raw System.IO calls.
#pragma warning disable RS0030
using Microsoft.Win32.SafeHandles;

namespace PixelBricks.Engine;

/// <summary>
/// The claim of one running game on its data folder: "instance.lock" held open with an exclusive lock
/// for the whole run. The system lets the lock go when the process ends, however it ends, so a crash
/// never leaves the folder claimed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    readonly SafeFileHandle handle;

    DataFolderLock(SafeFileHandle handle) => this.handle = handle;

    /// <summary>
    /// Claims <paramref name="folder"/>; null when it cannot be claimed, with <paramref name="heldElsewhere"/>
    /// true when another game holds it and otherwise the reason in <paramref name="problem"/>.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        var path = Path.Combine(folder, FileName);
        if (FileKind.Of(path) == FileKind.Kind.Other)
        {
            problem = $"\"{path}\" {AtomicFile.NotRegularProblem}";
            return null;
        }
        try
        {
            return new DataFolderLock(File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeld(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The lock is another's: on Unix the runtime's lock call said it would have to wait (EWOULDBLOCK), on Windows the file is shared no further.</summary>
    static bool IsHeld(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => handle.Dispose();
}
