using System.Runtime.InteropServices;

namespace PixelBricks.Engine;

/// <summary>
/// Tells a regular file from a folder, pipe or device before it is opened: on Unix opening a pipe
/// for reading waits for a writer, so the kind must be known first. The standard library does not
/// say it, so Unix asks the runtime's own native layer (its stat call, whose result starts with the
/// same two fields on every Unix the runtime supports).
/// </summary>
static class FileKind
{
    public enum Kind { Regular, Missing, Other, Unknown }

    internal const int TypeMask = 0xF000, RegularType = 0x8000;
    const int NoSuchEntry = 2, NotAFolder = 20;

    /// <summary>The kind of what <paramref name="path"/> names, following links; Unknown when it cannot be told.</summary>
    public static Kind Of(string path)
    {
        if (OperatingSystem.IsWindows()) return OfWindowsPath(path);
        return OfNative(UnixFiles.NulTerminatedUtf8(path));
    }

    /// <summary>As <see cref="Of"/> on Unix, for a path given as its NUL-terminated bytes (a name that is no valid UTF-8).</summary>
    public static Kind OfNative(byte[] path)
    {
        try
        {
            if (SystemNativeStat(path, out var status) == 0)
                return (status.Mode & TypeMask) == RegularType ? Kind.Regular : Kind.Other;
            int error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder ? Kind.Missing : Kind.Unknown;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Kind.Unknown;
        }
    }

    static Kind OfWindowsPath(string path)
    {
        try
        {
            var attributes = File.GetAttributes(path);
            return (attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0 ? Kind.Other : Kind.Regular;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Kind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Kind.Unknown;
        }
    }

    /// <summary>The head of the runtime's file status record; the size covers the whole record with room to spare.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    internal struct Status
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    static extern int SystemNativeStat(byte[] path, out Status status);
}
