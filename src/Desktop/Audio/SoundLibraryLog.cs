using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PixelBricks.Engine;
using Raylib_cs;

namespace PixelBricks.Desktop;

/// <summary>
/// Keeps the native libraries' own lines off the terminal. Raylib's trace lines and the Linux sound
/// layer's (ALSA) error lines go to our log instead; the ones written while the sound device opens
/// (dozens when a machine has no sound card) are gathered and reported in one line.
/// </summary>
static unsafe class SoundLibraryLog
{
    /// <summary>Most of the gathered lines quoted in the report.</summary>
    const int Quoted = 2;

    const string RaylibPrefix = "raylib: ", AlsaPrefix = "ALSA: ";

    static readonly object gate = new();
    /// <summary>The lines the libraries write while a device is being opened; none at other times.</summary>
    [ProcessWide("the native libraries write to one callback for the process; under the gate")]
    static List<string>? gathering;
    [ProcessWide("a native line is reported once for the process; under the gate")]
    static readonly HashSet<string> reported = new();
    [ProcessWide("the native callback is installed once for the process")]
    static bool installed;
    [ProcessWide("the C library's formatter, found once for the process")]
    static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int> vsnprintf;

    /// <summary>Opens the sound device with <paramref name="open"/> (true when a device is ready) and logs what the libraries said, once.</summary>
    public static bool Open(Func<bool> open)
    {
        Install();
        lock (gate) gathering = new List<string>();
        bool ready = false;
        try { ready = open(); }
        finally
        {
            List<string> lines;
            lock (gate)
            {
                lines = gathering;
                gathering = null;
            }
            var (level, text) = Report(ready, lines);
            if (text != null) Log.Write(level, text);
        }
        return ready;
    }

    /// <summary>
    /// The one line for an opened (or failed) device and the distinct lines the libraries wrote
    /// meanwhile: a warning without a device, a message with one, nothing when all was quiet.
    /// </summary>
    public static (LogLevel level, string? text) Report(bool ready, IReadOnlyList<string> lines)
    {
        // The audio library's own lines say most; the system layer's follow.
        var ordered = lines.OrderBy(l => l.StartsWith(RaylibPrefix, StringComparison.Ordinal) ? 0 : 1);
        string said = lines.Count == 0 ? ""
            : " (the sound libraries said: " + string.Join("; ", ordered.Take(Quoted))
              + (lines.Count > Quoted ? $"; and {lines.Count - Quoted} more" : "") + ")";
        if (!ready) return (LogLevel.Warning, "No audio device is ready: the game runs without sound" + said);
        return lines.Count == 0 ? (LogLevel.Message, null) : (LogLevel.Message, "Sound device opened" + said);
    }

    /// <summary>A printf format made readable without its arguments: each conversion becomes "…".</summary>
    public static string WithoutArguments(string format)
    {
        var sb = new System.Text.StringBuilder(format.Length);
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            if (c != '%') { sb.Append(c); continue; }
            if (i + 1 < format.Length && format[i + 1] == '%') { sb.Append('%'); i++; continue; }
            // Flags, width, precision and length, then the conversion letter.
            int j = i + 1;
            while (j < format.Length && "-+ #0123456789.*hlLqjzt".Contains(format[j])) j++;
            sb.Append('…');
            i = j < format.Length ? j : format.Length - 1;
        }
        return sb.ToString().Trim();
    }

    static void Install()
    {
        if (installed) return;
        installed = true;
        vsnprintf = FindVsnprintf();
        Raylib.SetTraceLogCallback(&OnTrace);
        if (OperatingSystem.IsLinux()) InstallAlsaHandler();
    }

    /// <summary>A line from a library: gathered while the device opens, else logged once per distinct text.</summary>
    static void Take(string line, LogLevel level)
    {
        if (string.IsNullOrWhiteSpace(line)) return;
        line = line.Trim();
        lock (gate)
        {
            if (gathering != null)
            {
                if (!gathering.Contains(line)) gathering.Add(line);
                return;
            }
            if (!reported.Add(line)) return;
        }
        Log.Write(level, line);
    }

    // ---- Raylib ----------------------------------------------------------------------------------

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string line;
            if (vsnprintf != null)
            {
                byte* buffer = stackalloc byte[512];
                int n = vsnprintf(buffer, 512, text, (nint)args);
                line = Marshal.PtrToStringUTF8(n < 0 ? (nint)text : (nint)buffer) ?? "";
            }
            else line = Marshal.PtrToStringUTF8((nint)text) ?? "";
            Take(RaylibPrefix + line, level >= (int)TraceLogLevel.Error ? LogLevel.Error : level >= (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Message);
        }
        catch
        {
            // A native library's callback must never throw back into it.
        }
    }

    /// <summary>The C library's vsnprintf, to format Raylib's lines with their arguments; null where it cannot be found.</summary>
    static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int> FindVsnprintf()
    {
        (string library, string symbol) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("/usr/lib/libSystem.B.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, symbol, out var address))
            return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int>)address;
        return null;
    }

    // ---- ALSA ------------------------------------------------------------------------------------

    /// <summary>
    /// ALSA prints its errors to standard error unless a handler is set. The audio library loads the
    /// same shared ALSA library later, so a handler set here applies to it.
    /// </summary>
    static void InstallAlsaHandler()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var handle)
            || !NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var address)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)address;
        setHandler(&OnAlsaError);
    }

    /// <summary>
    /// ALSA's handler is variadic; its arguments are left unread (reading them is not portable), so
    /// the format is kept with its conversions shown as "…", and the error code in words.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnAlsaError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            var text = AlsaPrefix + WithoutArguments(Marshal.PtrToStringUTF8((nint)format) ?? "");
            if (err != 0) text += ": " + Marshal.GetPInvokeErrorMessage(Math.Abs(err));
            Take(text, LogLevel.Message);
        }
        catch
        {
            // A native library's callback must never throw back into it.
        }
    }
}
