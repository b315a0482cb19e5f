using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;

namespace PixelBricks.Engine;

/// <summary>
/// File names that are not valid UTF-8, which Linux allows and .NET strings cannot hold (the runtime turns the
/// bad bytes into U+FFFD, and a path made of that names no file). A folder view shows such a name escaped
/// ("bad\xFF.txt") and keeps its real bytes here, so reading, replacing or finding the file by the shown path
/// reaches the real file rather than none or a second one.
/// </summary>
public static class RawFileNames
{
    [ProcessWide("a thread-safe cache of what never changes")]
    static readonly ConcurrentDictionary<string, byte[]> known = new(StringComparer.Ordinal);
    static readonly UTF8Encoding strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Where the name starts in Linux's directory entry: inode (8), offset (8), length (2), type (1).</summary>
    const int NameOffset = 19;

    /// <summary>Whether the folder view may look for such names: only Linux gives them to its folder reading as raw bytes here.</summary>
    public static bool Supported => OperatingSystem.IsLinux();

    /// <summary>
    /// The names in <paramref name="folder"/> that are not valid UTF-8, each with the text the runtime gives for it
    /// (with U+FFFD) and the escaped text to show; the real path of each shown one is kept for later use.
    /// </summary>
    public static List<(string Lossy, string Shown)> FindInvalid(string folder)
    {
        var found = new List<(string, string)>();
        if (!Supported) return found;
        var folderBytes = Encoding.UTF8.GetBytes(Path.TrimEndingDirectorySeparator(folder));
        IntPtr dir;
        try { dir = opendir(NulTerminated(folderBytes)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return found; }
        if (dir == IntPtr.Zero) return found;
        try
        {
            for (IntPtr entry = readdir(dir); entry != IntPtr.Zero; entry = readdir(dir))
            {
                var name = NameOf(entry);
                if (IsValid(name)) continue;
                var shown = Escaped(name);
                var full = new byte[folderBytes.Length + 1 + name.Length];
                folderBytes.CopyTo(full, 0);
                full[folderBytes.Length] = (byte)'/';
                name.CopyTo(full, folderBytes.Length + 1);
                known[Path.Combine(folder, shown)] = full;
                found.Add((Encoding.UTF8.GetString(name), shown));
            }
        }
        finally { _ = closedir(dir); }
        return found;
    }

    /// <summary>The real bytes of a path shown by a folder view, without the closing NUL; false for any other path.</summary>
    public static bool TryGet(string path, out byte[] raw)
    {
        raw = [];
        if (string.IsNullOrEmpty(path) || !known.TryGetValue(path, out var bytes)) return false;
        raw = bytes;
        return true;
    }

    /// <summary>Whether a path shown by a folder view names a file there now.</summary>
    public static bool Exists(string path) => TryGet(path, out var raw) && FileKind.OfNative(NulTerminated(raw)) != FileKind.Kind.Missing;

    /// <summary>Renames <paramref name="from"/> (an ordinary path) over the shown path's real file; false with the reason.</summary>
    public static bool ReplaceWith(string from, byte[] raw, out string? problem)
    {
        problem = null;
        if (rename(NulTerminated(Encoding.UTF8.GetBytes(from)), NulTerminated(raw)) == 0) return true;
        problem = Marshal.GetLastPInvokeErrorMessage();
        return false;
    }

    static bool IsValid(byte[] name)
    {
        try
        {
            strict.GetCharCount(name);
            return true;
        }
        catch (DecoderFallbackException) { return false; }
    }

    /// <summary>The name with every byte that is no part of valid UTF-8 written as \xHH.</summary>
    public static string Escaped(ReadOnlySpan<byte> name)
    {
        var text = new StringBuilder(name.Length + 8);
        while (!name.IsEmpty)
        {
            if (System.Text.Rune.DecodeFromUtf8(name, out var rune, out int used) == System.Buffers.OperationStatus.Done)
            {
                text.Append(rune.ToString());
                name = name[used..];
                continue;
            }
            text.Append("\\x").Append(name[0].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            name = name[1..];
        }
        return text.ToString();
    }

    static byte[] NameOf(IntPtr entry)
    {
        var start = entry + NameOffset;
        int length = 0;
        while (length < 256 && Marshal.ReadByte(start, length) != 0) length++;
        var name = new byte[length];
        Marshal.Copy(start, name, 0, length);
        return name;
    }

    /// <summary>The bytes with a closing NUL, as the system calls read a path.</summary>
    internal static byte[] NulTerminated(byte[] bytes)
    {
        var result = new byte[bytes.Length + 1];
        bytes.CopyTo(result, 0);
        return result;
    }

    [DllImport("libc", SetLastError = true)]
    static extern IntPtr opendir(byte[] name);

    [DllImport("libc", SetLastError = true)]
    static extern IntPtr readdir(IntPtr dir);

    [DllImport("libc")]
    static extern int closedir(IntPtr dir);

    [DllImport("libc", SetLastError = true)]
    static extern int rename(byte[] from, byte[] to);
}
