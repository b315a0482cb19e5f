using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace PixelBricks.Desktop;

/// <summary>
/// Checks that a window can be opened at all. On Linux, Raylib goes on after failing to reach the
/// X server and then crashes, so the display is tried first the way its window library does.
/// </summary>
static unsafe class DisplayProbe
{
    /// <summary>False, with the reason, when no window can be opened.</summary>
    public static bool CanOpenWindow([NotNullWhen(false)] out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        var open = (delegate* unmanaged<sbyte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint display = open(null);
        if (display == 0)
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            reason = string.IsNullOrEmpty(name) ? "no X display is set (DISPLAY is empty)" : $"the X display \"{name}\" cannot be opened";
            return false;
        }
        close(display);
        return true;
    }
}
