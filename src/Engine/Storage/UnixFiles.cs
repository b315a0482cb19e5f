using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace PixelBricks.Engine;

/// <summary>
/// The few Unix calls the standard library does not offer: opening without waiting (a pipe with no
/// writer, or a device such as /proc/kmsg, would otherwise block the open or the first read), the kind
/// of what a handle has opened, and flushing a folder so that a rename in it survives a power cut.
/// </summary>
static class UnixFiles
{
    const int NoSuchEntry = 2, NotAFolder = 20;

    static int ReadOnly => 0;
    static int WriteOnly => 1;
    static int NonBlocking => OperatingSystem.IsLinux() ? 0x800 : 0x4;
    static int Append => OperatingSystem.IsLinux() ? 0x400 : 0x8;
    static int CloseOnExec => OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;

    /// <summary>Opens an existing file for reading without waiting on it; null when it does not exist.</summary>
    public static SafeFileHandle? OpenForReading(string path) => Open(NulTerminatedUtf8(path), ReadOnly | NonBlocking | CloseOnExec);

    /// <summary>As <see cref="OpenForReading(string)"/>, for a path given as its NUL-terminated bytes (a name that is no valid UTF-8).</summary>
    public static SafeFileHandle? OpenForReading(byte[] path) => Open(path, ReadOnly | NonBlocking | CloseOnExec);

    /// <summary>Opens an existing file for appending without waiting on it; null when it does not exist.</summary>
    public static SafeFileHandle? OpenForAppending(string path) => Open(NulTerminatedUtf8(path), WriteOnly | Append | NonBlocking | CloseOnExec);

    static SafeFileHandle? Open(byte[] path, int flags)
    {
        int fd = open(path, flags);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int error = Marshal.GetLastPInvokeError();
        if (error is NoSuchEntry or NotAFolder) return null;
        var reason = Marshal.GetPInvokeErrorMessage(error);
        // EACCES and EPERM
        if (error is 13 or 1) throw new UnauthorizedAccessException(reason);
        throw new IOException(reason, error);
    }

    /// <summary>Whether the handle is open on a regular file (not a pipe, device or folder).</summary>
    public static bool IsRegular(SafeFileHandle handle) =>
        SystemNativeFStat(handle, out var status) == 0 && (status.Mode & FileKind.TypeMask) == FileKind.RegularType;

    /// <summary>Flushes a folder's entries to the disk; a file system that cannot is left as it is.</summary>
    public static void FlushFolder(string folder)
    {
        int fd = open(NulTerminatedUtf8(folder), ReadOnly | CloseOnExec);
        if (fd < 0) return;
        // Best effort: some file systems refuse to flush a folder, and the rename is done either way.
        _ = fsync(fd);
        _ = close(fd);
    }

    // The path goes as the UTF-8 bytes the system reads, so no string marshalling is involved.
    internal static byte[] NulTerminatedUtf8(string path) => System.Text.Encoding.UTF8.GetBytes(path + "\0");

    [DllImport("libc", SetLastError = true)]
    static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    static extern int SystemNativeFStat(SafeFileHandle fd, out FileKind.Status status);
}
