using System.Runtime.InteropServices;

namespace PixelBricks.Engine;

/// <summary>Where a path really leads, every link on the way followed: a file may be checked to lie inside a folder.</summary>
public static class RealPath
{
    /// <summary>The real path of what <paramref name="path"/> names, or null when it cannot be told (missing, no rights).</summary>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
        {
            try { return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        var resolved = realpath(UnixFiles.NulTerminatedUtf8(full), IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { free(resolved); }
    }

    /// <summary>Whether <paramref name="path"/>, links followed, lies inside <paramref name="folder"/>, links followed.</summary>
    public static bool IsInside(string folder, string path)
    {
        var realFolder = Of(folder);
        var realPath = Of(path);
        if (realFolder == null || realPath == null) return false;
        var inside = realFolder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return realPath.StartsWith(inside, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    [DllImport("libc", SetLastError = true)]
    static extern IntPtr realpath(byte[] path, IntPtr resolved);

    [DllImport("libc")]
    static extern void free(IntPtr pointer);
}
