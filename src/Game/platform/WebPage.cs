using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Opens web pages named by the settings, accepting only absolute http and https addresses.</summary>
public static class WebPage
{
    /// <summary>Where pages open: the browser handed to the run (tests), else the desktop's default one.</summary>
    public static IWebBrowser Browser => GameRun.Current.Platform.Browser;

    /// <summary>The address as an absolute http or https address, or null.</summary>
    public static Uri? Parse(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;

    /// <summary>
    /// Opens <paramref name="address"/> in <see cref="Browser"/>. The empty address opens nothing;
    /// anything but an http or https address is refused with an error in the log. True when a page was opened.
    /// </summary>
    public static bool Open(string address, string purpose)
    {
        if (string.IsNullOrWhiteSpace(address)) return false;
        var uri = Parse(address.Trim());
        if (uri == null)
        {
            Log.Error($"the {purpose} \"{address}\" is not an http or https address; nothing is opened");
            return false;
        }
        Browser.Open(uri);
        return true;
    }
}
