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
        ArgumentNullException.ThrowIfNull(address);
        var url = address.AbsoluteUri;
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            // The shell opens an http(s) address with the browser registered for it.
            start = new ProcessStartInfo(url) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"the web page {url} could not be opened: {e.Message}");
        }
    }
}
