/*
 * Checks which addresses WebPage passes on to a browser and how SystemWebBrowser prepares the
 * process that opens one. Neither test launches anything: the first records the calls, the second
 * only inspects the start information.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Menus;

public class WebPageTests
{
    [Theory]
    [InlineData("https://store.example/app?id=1", true)]
    [InlineData(" http://store.example/ ", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://store.example/", false)]
    [InlineData("store.example/app", false)]
    [InlineData("--help", false)]
    [InlineData("calc.exe", false)]
    public void Only_absolute_http_and_https_addresses_are_opened_and_others_are_reported(string address, bool opens)
    {
        var browser = new RecordingWebBrowser();
        using var test = new TestHost(arguments: new RunArguments().With<IWebBrowser>(browser));

        Assert.Equal(opens, WebPage.Open(address, "store page"));

        Assert.Equal(opens ? 1 : 0, browser.Opened.Count);
        // The address is trimmed before the comparison, since one accepted row has spaces around
        // it.
        if (opens) Assert.Equal(new Uri(address.Trim()), browser.Opened[0]);
        // An error is logged only for a refused address that has some text. An empty one is
        // refused without a report.
        Assert.Equal(!opens && address.Length > 0, test.Log.Contains(LogLevel.Error, "store page"));
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_one_argument_and_no_shell_on_unix()
    {
        // The space and the $( ) would be split or expanded by a shell. Here the escaped address
        // has to arrive as a single entry in ArgumentList.
        var address = new Uri("https://store.example/a b?x=1&y=$(touch /tmp/x)");
        var start = SystemWebBrowser.StartInfo(address);
        if (OperatingSystem.IsWindows())
        {
            Assert.True(start.UseShellExecute);
            Assert.Equal(address.AbsoluteUri, start.FileName);
            return;
        }
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal(new[] { address.AbsoluteUri }, start.ArgumentList);
        Assert.Empty(start.Arguments);
    }
}
