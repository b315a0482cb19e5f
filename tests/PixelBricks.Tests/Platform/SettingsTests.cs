using PixelBricks.Engine;
using PixelBricks.Game;
using static PixelBricks.Tests.Platform.PlatformRun;

namespace PixelBricks.Tests.Platform;

public class SettingsTests
{
    static string SettingsPath(TestHost test) => Path.Combine(test.DataPath, GameSettings.FileName);

    [Fact]
    public void The_first_start_writes_the_commented_defaults_and_later_starts_read_them_back_untouched()
    {
        using var test = new TestHost();
        Assert.False(File.Exists(SettingsPath(test)));

        Assert.Equal(GameSettings.Defaults, GameSettings.Current);
        var written = File.ReadAllText(SettingsPath(test));
        Assert.Contains("// ", written);
        Assert.False(HasError(test));
        Assert.Equal(0, test.Log.Count(LogLevel.Warning));

        using var again = new TestHost(dataPath: test.DataPath);
        Assert.Equal(GameSettings.Defaults, GameSettings.Current);
        Assert.Equal(written, File.ReadAllText(SettingsPath(again)));
        Assert.Equal(0, again.Log.Count(LogLevel.Warning) + again.Log.Count(LogLevel.Error));
        Assert.False(File.Exists(SettingsPath(again) + ".new"));
    }

    [Theory]
    [InlineData("{ \"ads\": { \"banner\": false ", "not valid JSON")]
    [InlineData("[ true ]", "top level is not an object")]
    [InlineData("", "not valid JSON")]
    public void A_damaged_file_is_reported_and_kept_and_the_defaults_serve(string content, string problem)
    {
        using var test = new TestHost();
        WriteSettings(test, content);

        Assert.Equal(GameSettings.Defaults, GameSettings.Current);
        Assert.True(test.Log.Contains(LogLevel.Error, GameSettings.FileName + " is damaged"));
        Assert.True(test.Log.Contains(LogLevel.Error, problem));
        Assert.Equal(content, File.ReadAllText(SettingsPath(test)));
    }

    [Fact]
    public void Values_are_read_with_comments_and_trailing_commas_and_a_bad_value_falls_back_alone()
    {
        using var test = new TestHost();
        WriteSettings(test, """
            // mine
            {
              "networkDate": { "address": "http://127.0.0.1:9/date", "timeoutSeconds": 1.5, },
              "ads": {
                "banner": false,
                "interstitials": "no",      /* wrong kind */
                "rewardedVideo": false,
                "videoSeconds": -2,
                "interstitialCountdownSeconds": 0,
              },
              "storePage": "file:///etc/passwd",
              "volume": 3,
            }
            """);

        var settings = GameSettings.Current;

        Assert.Equal(new NetworkDateSettings("http://127.0.0.1:9/date", 1.5f), settings.NetworkDate);
        Assert.Equal(new AdSettings(Banner: false, Interstitials: true, RewardedVideo: false, VideoSeconds: 5f, InterstitialCountdownSeconds: 0f), settings.Ads);
        Assert.Equal("", settings.StorePage);
        Assert.True(test.Log.Contains(LogLevel.Error, "\"ads.interstitials\" must be true or false"));
        Assert.True(test.Log.Contains(LogLevel.Error, "\"ads.videoSeconds\" must be a number of seconds from 0.1 to 600"));
        Assert.True(test.Log.Contains(LogLevel.Warning, "\"storePage\" must be an http or https address"));
        Assert.True(test.Log.Contains(LogLevel.Warning, "unknown setting \"volume\""));
        Assert.Equal(2, test.Log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("1e-50", 5f)]
    [InlineData("0.05", 5f)]
    [InlineData("0", 5f)]
    [InlineData("0.1", 0.1f)]
    [InlineData("600", 600f)]
    [InlineData("600.5", 5f)]
    public void A_time_out_is_kept_within_its_bounds_so_none_too_small_switches_it_off(string seconds, float expected)
    {
        using var test = new TestHost();
        WriteSettings(test, $$"""{ "networkDate": { "timeoutSeconds": {{seconds}} } }""");

        Assert.Equal(expected, GameSettings.Current.NetworkDate.TimeoutSeconds);
        Assert.Equal(expected != float.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture), HasError(test));
    }

    [Theory]
    [InlineData("\"file:///etc/passwd\"")]
    [InlineData("\"ipinfo.io\"")]
    [InlineData("42")]
    public void A_rejected_date_address_switches_the_network_date_off_instead_of_asking_the_built_in_server(string address)
    {
        using var test = new TestHost();
        WriteSettings(test, $$"""{ "networkDate": { "address": {{address}} } }""");

        Assert.Equal("", GameSettings.Current.NetworkDate.Address);
        Assert.True(test.Log.Contains(LogLevel.Warning, "the network date, and with it the daily gift, is switched off"));
    }
}
