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
        Assert.True(test.Log.Contains(LogLevel.Error, "\"ads.videoSeconds\" must be a number of seconds above 0"));
        Assert.True(test.Log.Contains(LogLevel.Error, "\"storePage\" must be an http or https address"));
        Assert.True(test.Log.Contains(LogLevel.Warning, "unknown setting \"volume\""));
        Assert.Equal(3, test.Log.Count(LogLevel.Error));
    }
}
