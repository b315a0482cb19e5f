using System.ComponentModel;
using System.Diagnostics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The desktop's default browser. The address goes to the system's opener as one argument, never
/// through a command line made of text, so nothing in it can run as a command.
/// </summary>
public sealed class SystemWebBrowser : IWebBrowser
{
    public void Open(Uri address)
    {
        var start = StartInfo(address);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"the web page {address.AbsoluteUri} could not be opened: {e.Message}");
        }
    }

    /// <summary>How the system opener is started for <paramref name="address"/> on this operating system.</summary>
    internal static ProcessStartInfo StartInfo(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var url = address.AbsoluteUri;
        // The Windows shell opens an http(s) address with the browser registered for it.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
