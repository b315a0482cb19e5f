/*
 * Checks how GameSettings.Current is made from the settings.json in a run's data folder, for
 * missing, good, slightly wrong and wholly damaged files. Each test opens a TestHost, writes the
 * file before the first read of Current, and then compares the values read and the lines logged.
 * Tests about an earlier good file read Current once, write new content, dispose the inner host
 * and open a second TestHost on the same data folder. The expected values are built from
 * GameSettings.Defaults, or from Offline where the network date has to end switched off.
 */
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
        // Opening a host does not create the file; the read of Current two lines down does, so
        // this check must come first.
        Assert.False(File.Exists(SettingsPath(test)));

        Assert.Equal(GameSettings.Defaults, GameSettings.Current);
        var written = File.ReadAllText(SettingsPath(test));
        Assert.Contains("// ", written);
        Assert.False(HasError(test));
        Assert.Equal(0, test.Log.Count(LogLevel.Warning));

        // Only the inner host is closed here. The TestHost itself is disposed at the end of the
        // method, after the second one, because using declarations are disposed in reverse order,
        // so the data folder can still be handed on.
        test.Host.Dispose();
        using var again = new TestHost(dataPath: test.DataPath);
        Assert.Equal(GameSettings.Defaults, GameSettings.Current);
        Assert.Equal(written, File.ReadAllText(SettingsPath(again)));
        Assert.Equal(0, again.Log.Count(LogLevel.Warning) + again.Log.Count(LogLevel.Error));
        // No ".new" file may be left beside the settings after a plain second start.
        Assert.False(File.Exists(SettingsPath(again) + ".new"));
    }

    /// <summary>
    /// A comment line and two settings, so that a test can tell this text, put back word for word,
    /// from a file written afresh with the defaults.
    /// </summary>
    const string ReadWell = """
        // mine: no network date, no banner
        { "networkDate": { "address": "" }, "ads": { "banner": false } }
        """;

    /// <summary>
    /// The with expressions copy the records, so Defaults keeps its address and only the copy has
    /// an empty one; the time-out stays at its default.
    /// </summary>
    static readonly GameSettings Offline = GameSettings.Defaults with { NetworkDate = GameSettings.Defaults.NetworkDate with { Address = "" } };

    /// <summary>
    /// The first case is valid JSON but an array, the second has no content at all, and the third
    /// starts with a string where the opening brace belongs. None offers an object from which
    /// single settings could be saved, so the file is given up as a whole.
    /// </summary>
    [Theory]
    [InlineData("[ true ]", "does not start with a settings object")]
    [InlineData("", "holds no settings object")]
    [InlineData("\"address\": \"\"", "does not start with a settings object")]
    public void A_file_with_no_settings_object_is_kept_aside_and_the_settings_last_read_well_serve_and_are_put_back(string content, string problem)
    {
        using var first = new TestHost();
        WriteSettings(first, ReadWell);
        // This read is needed for more than the comparison: it is what makes ReadWell the settings
        // last read well. Without it the second start would have nothing to go back to and would
        // use the defaults.
        var wellRead = GameSettings.Current;
        Assert.Equal(Offline with { Ads = Offline.Ads with { Banner = false } }, wellRead);

        WriteSettings(first, content);
        first.Host.Dispose();
        using var test = new TestHost(dataPath: first.DataPath);

        Assert.Equal(wellRead, GameSettings.Current);
        Assert.True(test.Log.Contains(LogLevel.Error, $"{GameSettings.FileName} is damaged: it {problem}"));
        Assert.True(test.Log.Contains(LogLevel.Error, "The settings last read well are used and put back"));
        // The damaged text survives under ".bad", while settings.json gets back the exact earlier
        // text, its comment line included.
        Assert.Equal(content, File.ReadAllText(SettingsPath(test) + ".bad"));
        Assert.Equal(ReadWell, File.ReadAllText(SettingsPath(test)));
    }

    [Fact]
    public void Half_a_character_in_a_name_is_one_slip_and_the_game_opens_on_its_menu()
    {
        using var test = new TestHost();
        // In a raw string literal the backslash reaches the settings reader as it stands, so the
        // name holds the JSON escape of a lone high surrogate, which forms no character without
        // its other half.
        WriteSettings(test, """{ "\ud800": 1, "ads": { "banner": false } }""");

        GameApp.Start(test.Host);

        // The null checks let the condition be asked in frames where the window switch or its
        // current panel does not exist yet; the wait ends after 400 frames at the latest.
        Assert.True(test.Host.StepUntil(() => WindowSwitch.instance?.curPanel?.name == "UIMain", 400), "the main menu opens");
        Assert.False(GameSettings.Current.Ads.Banner);
        Assert.True(test.Log.Contains(LogLevel.Error, "has a name that holds an escape of half a character"));
    }

    [Fact]
    public void Without_settings_read_well_before_a_damaged_file_leaves_the_network_date_off()
    {
        using var test = new TestHost();
        WriteSettings(test, "PixelBricks settings");

        // Not the plain defaults: the file might have held an address of its own or an empty one,
        // so the built-in address is not used in its place.
        Assert.Equal(Offline, GameSettings.Current);
        Assert.True(test.Log.Contains(LogLevel.Error, "The default settings are used, with the network date off"));
        // With no earlier good text to put back, the damaged file stays where it is.
        Assert.Equal("PixelBricks settings", File.ReadAllText(SettingsPath(test)));
    }

    [Fact]
    public void A_slip_in_the_json_spoils_only_its_own_setting_and_each_is_named_in_the_log()
    {
        // The first host reads a good file so that there is a ".good" copy, which the slips in the
        // second file must leave alone.
        using var first = new TestHost();
        WriteSettings(first, ReadWell);
        _ = GameSettings.Current;
        WriteSettings(first, """
            {
              "networkDate": { "address": "", "timeoutSeconds": NaN },
              "ads": {
                "banner": false
                "interstitials": false,
                "\ud800": 1,
                "videoSeconds": 7,
                "rewardedVideo": tru,
              },
              "storePage": https://example.com/store,
              "effects": { "brickBursts": false
            """);
        first.Host.Dispose();
        using var test = new TestHost(dataPath: first.DataPath);

        var settings = GameSettings.Current;

        Assert.Equal(new NetworkDateSettings("", 5f), settings.NetworkDate);
        // Interstitials is read although the comma before it is missing, and VideoSeconds although
        // the name before it is broken. RewardedVideo takes its default because of tru, and the
        // countdown of 3 is the default of a setting the file does not name.
        Assert.Equal(new AdSettings(Banner: false, Interstitials: false, RewardedVideo: true, VideoSeconds: 7f, InterstitialCountdownSeconds: 3f), settings.Ads);
        Assert.Equal("", settings.StorePage);
        Assert.False(settings.Effects.BrickBursts);
        string[] named =
        [
            "\"networkDate.timeoutSeconds\" must be a number of seconds from 0.1 to 600, is not a JSON value (line 2): NaN; the default 5 is used",
            "a comma is missing before line 5",
            "line 6 has a name that holds an escape of half a character",
            "\"ads.rewardedVideo\" must be true or false, is not a JSON value (line 8): tru; the default true is used",
            "\"effects\" ends before its closing }",
            "the file ends before its closing }",
        ];
        // The expected text doubles as the failure message, so a failing run shows which line was
        // missing.
        foreach (var line in named) Assert.True(test.Log.Contains(LogLevel.Error, line), line);
        Assert.True(test.Log.Contains(LogLevel.Warning, "\"storePage\" must be an http or https address, or \"\", is not a JSON value (line 10): https://example.com/store; a five-star rating opens no page"),
            string.Join("\n", test.Log.Entries.Select(e => e.Text)));
        // a file with slips is not the one to go back to
        Assert.Equal(ReadWell, File.ReadAllText(SettingsPath(test) + ".good"));
        // The file still holds a settings object, so it is not set aside as a damaged one is.
        Assert.False(File.Exists(SettingsPath(test) + ".bad"));
    }

    [Fact]
    public void Values_are_read_with_comments_and_trailing_commas_and_a_bad_value_falls_back_alone()
    {
        using var test = new TestHost();
        // Comments of both kinds and trailing commas are accepted without a log line. The bad
        // entries are the "no", the -2, the file address and the unknown "volume".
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
        // The countdown may be 0, whereas VideoSeconds must be at least 0.1, so its -2 gives way
        // to the default 5.
        Assert.Equal(new AdSettings(Banner: false, Interstitials: true, RewardedVideo: false, VideoSeconds: 5f, InterstitialCountdownSeconds: 0f), settings.Ads);
        Assert.Equal("", settings.StorePage);
        Assert.True(test.Log.Contains(LogLevel.Error, "\"ads.interstitials\" must be true or false"));
        Assert.True(test.Log.Contains(LogLevel.Error, "\"ads.videoSeconds\" must be a number of seconds from 0.1 to 600"));
        Assert.True(test.Log.Contains(LogLevel.Warning, "\"storePage\" must be an http or https address"));
        Assert.True(test.Log.Contains(LogLevel.Warning, "unknown setting \"volume\""));
        // The two errors are those of "interstitials" and "videoSeconds"; the store page and the
        // unknown name count as warnings.
        Assert.Equal(2, test.Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Both bounds belong to the range: 0.1 and 600 are kept. A value outside is not moved to the
    /// nearest bound but replaced by the default, so 600.5 gives 5, not 600. As a float, 1e-50 is
    /// 0.
    /// </summary>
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
        // An error is due exactly when the value read is not the value written. For "0.1" both are
        // 0.1, so no error may be logged; for "1e-50" the parse gives 0 against the expected 5, so
        // one must be.
        Assert.Equal(expected != float.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture), HasError(test));
    }

    /// <summary>
    /// The addresses are pasted into the JSON as they stand, which is why the strings carry their
    /// own quotes and 42 does not.
    /// </summary>
    [Theory]
    [InlineData("\"file:///etc/passwd\"")]
    [InlineData("\"ipinfo.io\"")]
    [InlineData("42")]
    public void A_rejected_date_address_switches_the_network_date_off_instead_of_asking_the_built_in_server(string address)
    {
        using var test = new TestHost();
        WriteSettings(test, $$"""{ "networkDate": { "address": {{address}} } }""");

        // Unlike a bad time-out, a bad address does not fall back to its default, which would send
        // requests to a server the player did not choose.
        Assert.Equal("", GameSettings.Current.NetworkDate.Address);
        Assert.True(test.Log.Contains(LogLevel.Warning, "the network date, and with it the daily gift, is switched off"));
    }

    [Fact]
    public void A_damaged_section_keeps_its_defaults_but_switches_its_address_off()
    {
        using var test = new TestHost();
        // One section is a string and the other an array, so neither can be searched for its
        // settings.
        WriteSettings(test, """{ "networkDate": "off", "ads": [ false ] }""");

        // The time-out keeps its default but the address becomes empty, because the lost section
        // might have named another one. That is why a warning about the address follows the error
        // about the section.
        Assert.Equal(Offline.NetworkDate, GameSettings.Current.NetworkDate);
        Assert.Equal(GameSettings.Defaults.Ads, GameSettings.Current.Ads);
        Assert.True(test.Log.Contains(LogLevel.Error, "\"networkDate\" must be an object { … }, not \"off\"; its defaults are used"));
        Assert.True(test.Log.Contains(LogLevel.Warning, "\"networkDate.address\" is in a damaged section; the network date, and with it the daily gift, is switched off"));
    }

    [Fact]
    public void A_section_written_as_null_keeps_its_defaults_instead_of_stopping_the_start()
    {
        using var test = new TestHost();
        WriteSettings(test, """{ "ads": null }""");

        Assert.Equal(GameSettings.Defaults.Ads, GameSettings.Current.Ads);
        // A null section is logged as an error like any other wrong kind, not taken as left out.
        Assert.True(test.Log.Contains(LogLevel.Error, "\"ads\" must be an object { … }, not null; its defaults are used"));
    }

    /// <summary>
    /// The first row is accepted whole, and its serial 0a1B is read in capitals as 0A1B. In the
    /// second, the address is not https, the salt lacks its form and the serial has no hexadecimal
    /// digits, so all three are read as empty.
    /// </summary>
    public static TheoryData<string, ControlServerSettings, string?, string?> ControlServers => new()
    {
        // the "controlServer" section, what is read, an error logged, a text the log must not hold
        { """{ "address": "https://ctrl.example:8443", "salt": "_0123456789abcdef0123456789abcdef", "certificateSerial": "0a1B", "trustedCertificate": "root.pem" }""",
            new("https://ctrl.example:8443", "_0123456789abcdef0123456789abcdef", "0A1B", "root.pem"), null, null },
        { """{ "address": "http://ctrl.example", "salt": "my-secret-salt", "certificateSerial": "xyz" }""",
            new("", "", "", ""), "\"controlServer.salt\" must be \"_\" followed by 32 lowercase hexadecimal digits; the default", "my-secret-salt" },
    };

    [Theory]
    [MemberData(nameof(ControlServers))]
    public void The_control_server_is_an_https_address_with_a_salt_and_serial_of_their_forms_and_a_bad_salt_is_never_logged(
        string section, ControlServerSettings read, string? error, string? neverLogged)
    {
        using var test = new TestHost();
        WriteSettings(test, "{ \"controlServer\": " + section + " }");

        Assert.Equal(read, GameSettings.Current.ControlServer);
        if (error == null) Assert.False(HasError(test));
        else
        {
            // This branch checks for a bad address and a bad serial as well as the row's own
            // error, so a new row with an error must have all three wrong.
            Assert.True(test.Log.Contains(LogLevel.Error, error));
            Assert.True(test.Log.Contains(LogLevel.Warning, "\"controlServer.address\" must be an https address"));
            Assert.True(test.Log.Contains(LogLevel.Error, "\"controlServer.certificateSerial\" must be the certificate's serial number"));
            // Entries of all levels are searched, as a warning could give the salt away just as an
            // error could.
            Assert.DoesNotContain(test.Log.Entries, e => neverLogged != null && e.Text.Contains(neverLogged, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The object is kept without its spaces, an empty object is kept as an empty text with no
    /// error, and a string in its place gives the same empty text but an error.
    /// </summary>
    [Theory]
    [InlineData("{ \"params\": { \"isCommonLog\": 1, \"list\": [ 1, 2 ] } }", "{\"isCommonLog\":1,\"list\":[1,2]}", false)]
    [InlineData("{ \"params\": {} }", "", false)]
    [InlineData("{ \"params\": \"isCommonLog=1\" }", "", true)]
    public void The_native_parameters_are_an_object_kept_as_compact_text(string section, string kept, bool error)
    {
        using var test = new TestHost();
        WriteSettings(test, "{ \"platform\": " + section + " }");

        Assert.Equal(kept, GameSettings.Current.PlatformParams);
        Assert.Equal(error, test.Log.Contains(LogLevel.Error, "\"platform.params\" must be an object"));
    }
}
