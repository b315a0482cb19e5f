namespace PixelBricks.Game;

/// <summary>Shows a web page outside the game.</summary>
public interface IWebBrowser
{
    /// <summary>Opens <paramref name="address"/>, an absolute http or https address.</summary>
    void Open(Uri address);
}
