/*
 * Checks SDKSupervisor inside a started game scene whose native side is a RecordingSdkLogic. A Run
 * prepares the settings, native parameters and stored values, starts the game and steps one frame.
 * The tests then call the supervisor or send it messages as the native side would, and compare the
 * recorded calls, the supervisor's flags, the stored dates and the log. Stretches of time pass by
 * stepping frames, not by waiting.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Platform;

public class SupervisorTests
{
    /// <summary>
    /// Turns seconds of game time into frames to step: 119 seconds are 7140 frames.
    /// </summary>
    const int FramesPerSecond = 60;

    /// <summary>The game scene over a recording native side with <paramref name="parameters"/> as its configuration.</summary>
    sealed class Run : IDisposable
    {
        public TestHost Test { get; }
        public RecordingSdkLogic Native { get; } = new();
        /// <summary>
        /// Looked up at each use; there is a supervisor to find once the constructor has started
        /// the game.
        /// </summary>
        public SDKSupervisor Supervisor => SDKSupervisor.Instance.Made();

        /// <summary>
        /// The order matters: the host must exist before settings and stored values can be written,
        /// and all of them must be in place before GameApp.Start, since the start reads them.
        /// </summary>
        public Run(string parameters = "", Action? stored = null)
        {
            Test = new TestHost(time: new SteppedTime(), arguments: new RunArguments().With<ISdkLogic>(Native));
            // An empty address keeps the runs from asking a server for the date.
            PlatformRun.WriteSettings(Test, """{ "networkDate": { "address": "" } }""");
            Native.Params = parameters;
            stored?.Invoke();
            GameApp.Start(Test.Host, scene: BattleScene.Name);
            Test.Step();
        }

        /// <summary>
        /// A lazy query over the recorded calls, so each use counts the requests made up to that
        /// moment.
        /// </summary>
        public IEnumerable<string> AdRequests => Native.Of("cc");

        public void Dispose() => Test.Dispose();
    }

    /// <summary>A date counted from the runs' "today": their clocks stand still at the same moment, so it cannot turn during a test.</summary>
    static string Day(int daysFromToday) => new SteppedTime().GetLocalNow().DateTime.AddDays(daysFromToday).ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    [Fact]
    public void Start_up_takes_the_native_side_registers_for_advertisement_messages_and_stays_across_scenes()
    {
        using var run = new Run();

        Assert.Same(run.Native, SDKSupervisor.sdkLogic);
        Assert.Equal(NativeSdk.MessageTarget, run.Supervisor.SceneObject.Name);
        Assert.NotNull(run.Supervisor.GetComponent<GameSDKMessage>());
        Assert.Same(SceneManager.PersistentScene, run.Supervisor.SceneObject.Scene);
        // Exactly one message handler is registered, so adding another means changing this list.
        Assert.Equal(["receivedAdMsg"], run.Supervisor._androidSDKMsgHandler.Made()._funcCollection.Keys);
        Assert.True(SDKSupervisor.isInitSDK);
        // The start-up line is logged as an error although nothing failed, which is why
        // PlatformRun leaves it out when it counts errors.
        Assert.Equal(SDKSupervisor.InitLogLine, run.Test.Log.Entries.First(e => e.Level == LogLevel.Error).Text);
        // A further call gives back the running supervisor instead of making a second one.
        Assert.Same(run.Supervisor, SDKSupervisor.StartOnce());
    }

    [Fact]
    public void A_second_full_screen_request_within_120_seconds_sends_nothing_and_one_after_the_cool_down_goes_out()
    {
        using var run = new Run();
        var supervisor = run.Supervisor;

        supervisor.ShowADS(1, 7, null);
        Assert.Equal(["cc {\"adType\":1,\"adPlace\":7}"], run.AdRequests);
        // Sending the request starts the cool-down, marks an advertisement as playing and uses up
        // the full-screen one that was ready.
        Assert.True(supervisor.isCD && supervisor.ADSPlaying && !supervisor.HasScreenADS);

        // One second short of the 120, so the next request must still be held back.
        run.Test.Step(119 * FramesPerSecond);
        supervisor.ShowADS(1, 7, null);
        Assert.Single(run.AdRequests);
        // The refused request leaves the full-screen flag set and the playing flag cleared, so the
        // game does not wait for an advertisement that was never asked for.
        Assert.True(supervisor.HasScreenADS);
        Assert.False(supervisor.ADSPlaying);

        // 7140 + 61 = 7201 frames, one more than the 7200 of 120 seconds, so that the end of the
        // cool-down does not hang on the boundary frame.
        run.Test.Step(FramesPerSecond + 1);
        Assert.False(supervisor.isCD);
        Assert.True(run.Test.Log.Contains(LogLevel.Message, "finish"));
        supervisor.ShowADS(1, 7, null);
        Assert.Equal(2, run.AdRequests.Count());
    }

    [Fact]
    public void After_five_exemption_videos_a_video_still_goes_out_but_no_banner_or_full_screen_request_does()
    {
        using var run = new Run();
        var supervisor = run.Supervisor;
        // Set after the start, directly at the count from which banners and full-screen
        // advertisements are dropped.
        mGameData.watchADSTimes = 5;

        supervisor.ShowADS(0, 0, null);
        supervisor.ShowADS(1, 0, null);
        supervisor.ShowADS(2, 3, null);

        Assert.Equal(["cc {\"adType\":2,\"adPlace\":3}"], run.AdRequests);
        Assert.False(supervisor.HasBanner);
        // A full-screen request dropped for the exemption still leaves this flag set, and it
        // starts no cool-down.
        Assert.True(supervisor.HasScreenADS);
        Assert.False(supervisor.isCD);
        // This comes from the video, the last of the three requests and the one that went out.
        Assert.True(supervisor.ADSPlaying);
    }

    [Fact]
    public void Advertisement_messages_set_the_flags_and_a_repeated_reward_calls_the_last_callback_again()
    {
        using var run = new Run();
        var supervisor = run.Supervisor;
        int finished = 0;
        // The message is followed by a frame, so that its effect is there when the next line
        // checks it.
        void Deliver(int msgType, int adType, string field, int value)
        {
            RecordingSdkLogic.Send(msgType, adType, field, value);
            run.Test.Step();
        }

        // In these messages type 1 stands for the full-screen advertisement and type 2 for the
        // video. The 7 still leaves the full-screen flag set, so a value other than 1 can count as
        // yes, and type 3 does not set the banner flag.
        Deliver(0, 2, "hasAd", 1);
        Deliver(0, 1, "hasAd", 7);
        Deliver(0, 3, "hasAd", 1);
        Assert.Equal((false, true, true), (supervisor.HasBanner, supervisor.HasScreenADS, supervisor.HasVideoADS));

        supervisor.ShowADS(2, 0, () => finished++);
        // A reward of 0 neither calls the callback nor ends the playing state.
        Deliver(1, 2, "reward", 0);
        Assert.Equal(0, finished);
        Assert.True(supervisor.ADSPlaying);
        Deliver(1, 2, "reward", 1);
        Deliver(2, 2, "adPlayStatus", 0);
        Assert.Equal(1, finished);
        Assert.False(supervisor.ADSPlaying);
        // The callback is kept after its first call, so the same reward message runs it again
        // without a new request.
        Deliver(1, 2, "reward", 1);
        Assert.Equal(2, finished);

        // Adding 10 tells this callback from the video's: 2 + 10 = 12 shows that it ran once and
        // the earlier one not again.
        supervisor.ShowADS(1, 0, () => finished += 10);
        // Status 3 leaves the advertisement playing; status 0 ends it.
        Deliver(2, 1, "adPlayStatus", 3);
        Assert.True(supervisor.ADSPlaying);
        Deliver(2, 1, "adPlayStatus", 0);
        Assert.Equal(12, finished);
        Assert.False(supervisor.ADSPlaying);
        Deliver(0, 2, "hasAd", 0);
        Assert.False(supervisor.HasVideoADS);
    }

    /// <summary>
    /// On the first day nothing is told or stored. Three days later 3 is told and today is stored.
    /// If today is stored already, the count is not told again.
    /// </summary>
    public static TheoryData<string, int, bool, string> DayCounts => new()
    {
        // first-play date, days told, "CurrentDay" stored, "CurrentDay" before
        { Day(0), -1, false, "" },
        { Day(-3), 3, true, "" },
        { Day(-3), -1, false, Day(0) },
    };

    [Theory]
    [MemberData(nameof(DayCounts))]
    public void The_days_since_the_first_play_are_counted_once_a_day_from_the_second_day_on(string birthDay, int told, bool stored, string currentDayBefore)
    {
        // The dates are written before the game starts, so the start finds a first-play date and
        // does not take the player for a new one.
        using var run = new Run(stored: () =>
        {
            PlayerPrefs.SetString(SDKSupervisor.BirthDayKey, birthDay);
            PlayerPrefs.SetString(SDKSupervisor.CurrentDayKey, currentDayBefore);
        });
        // Puts the value back to the row's, whatever the start made of it, so that the call below
        // begins from a known state.
        PlayerPrefs.SetString(SDKSupervisor.CurrentDayKey, currentDayBefore);
        // Stays at -1 if the action is not called, which is what the rows with -1 expect.
        int days = -1;
        run.Supervisor.CaculateDayAction = d => days = d;

        run.Supervisor.caculatePlayer7Day();

        Assert.Equal(told, days);
        Assert.Equal(stored ? Day(0) : currentDayBefore, PlayerPrefs.GetString(SDKSupervisor.CurrentDayKey, ""));
        Assert.Equal(birthDay, PlayerPrefs.GetString(SDKSupervisor.BirthDayKey, ""));
    }

    [Fact]
    public void A_first_start_records_today_as_the_first_play_date_and_a_new_player()
    {
        using var run = new Run("{\"isUseGameAnalytics\":1,\"gameAnalyticsGamekey\":\"gk\",\"gameAnalyticsSecretkey\":\"s3cr3t\"}");
        // The events must be written out before the file is read.
        AnalyticsSink.Current.Flush();

        Assert.Equal(Day(0), PlayerPrefs.GetString(SDKSupervisor.BirthDayKey, ""));
        Assert.True(SDKSupervisor.isNewPlayer());
        var file = File.ReadAllText(Path.Combine(run.Test.DataPath, AnalyticsSink.FileName));
        Assert.Contains("\"kind\":\"gameanalytics start\",\"fields\":{\"gameKey\":\"gk\",\"customDimension01\":\"newPlayer\"}", file);
        // The game key is written to the file, but the secret key given beside it must not be.
        Assert.DoesNotContain("s3cr3t", file);
    }

    /// <summary>
    /// The review is on unless the parameter is 0: a missing value, 2 and a text all leave it on.
    /// Umeng and the promotion are off unless set, and 2 does not switch Umeng on. The review
    /// address is null when the parameters are no object, but empty when an object lacks it.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string, string?> Parameters => new()
    {
        // params, review, umeng, promo, umeng channel, review address
        { "", true, false, false, "", null },
        { "{}", true, false, false, "", "" },
        { "{\"isShowReview\":0,\"isUseUmeng\":1,\"umengAppkey\":\"k\",\"umengChannel\":\"c\",\"isShowPromo\":1,\"reviewUrl\":\"u\"}", false, true, true, "c", "u" },
        { "{\"isShowReview\":2,\"isUseUmeng\":2}", true, false, false, "", "" },
        { "{\"isShowReview\":\"no\"}", true, false, false, "", "" },
        { "[1]", true, false, false, "", null },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void The_configuration_parameters_are_read_with_their_defaults(string parameters, bool review, bool umeng, bool promo, string channel, string? reviewUrl)
    {
        using var run = new Run(parameters);

        Assert.Equal(review, SDKSupervisor.IsShowReview());
        Assert.Equal(umeng, SDKSupervisor.IsUseUmeng());
        Assert.Equal(promo, SDKSupervisor.IsShowPromo());
        Assert.Equal(channel, SDKSupervisor.GetUmengChannel());
        Assert.Equal(reviewUrl, SDKSupervisor.GetReviewUrl());
        Assert.False(SDKSupervisor.isTest());
        // The service itself must have been started, or left alone, in step with the parameter.
        Assert.Equal(umeng, AnalyticsServices.UmengStarted);
    }

    [Fact]
    public void The_test_log_is_read_from_the_parameters_and_a_bad_value_is_logged_and_read_again()
    {
        using var run = new Run("{\"isCommonLog\":\"on\"}");

        Assert.False(SDKSupervisor.isTest());
        Assert.False(SDKSupervisor.isTest());
        // Each call reads the parameter anew and logs its own error. The count covers the whole
        // run, so a further reading during the start would change it.
        Assert.Equal(2, run.Test.Log.Entries.Count(e => e.Text.StartsWith("get isCommonLog configParams error ", StringComparison.Ordinal)));

        // The earlier failure is not remembered: new parameters take effect at the next call.
        SDKSupervisor.configParams = JsonFields.ParseObject("{\"isCommonLog\":1}");
        Assert.True(SDKSupervisor.isTest());
        // With the test log on, the event's name is written to the log as an error line.
        SDKSupervisor.GADesignEvent_NoKey("Level_5");
        Assert.True(run.Test.Log.Contains(LogLevel.Error, "Level_5   ----------测试数据-------------"));
    }

    [Fact]
    public void Analytics_calls_focus_and_pause_go_to_the_native_side_and_a_failing_one_is_logged()
    {
        using var run = new Run();
        var supervisor = run.Supervisor;
        run.Native.Failing = "ii";
        // Drops the calls made during the start, so the list below holds only what this test
        // causes.
        run.Native.Calls.Clear();

        supervisor.FBDataLevel(12);
        supervisor.FBDataTrutorial(1);
        supervisor.FBDataUnlock(3);
        supervisor.Privacy();
        supervisor.RemoveADS();
        supervisor.UnlockForADS("level 4");
        // Of these four notifications only two reach the native side, as the last two entries of
        // the list.
        run.Test.Host.NotifyFocus(false);
        run.Test.Host.NotifyFocus(true);
        run.Test.Host.NotifyPause(false);
        run.Test.Host.NotifyPause(true);

        // The recorder notes a call before it throws, so the failing one is in the list too. The
        // level goes out as text for "level" but as a number for "unlock".
        Assert.Equal([
            "hh {\"type\":\"level\",\"level\":\"12\"}", "hh {\"type\":\"trutorial\",\"success\":1}", "hh {\"type\":\"unlock\",\"level\":3}",
            "showConsent", "dd {\"adType\":0}", "ff level 4", "jj", "ii"], run.Native.Calls);
        Assert.True(run.Test.Log.Contains(LogLevel.Error, "native call ii failed: ii broke"));
        // These questions come after the comparison because the recorder would add them to the
        // list.
        Assert.Equal(44, supervisor.GetNotchHeight());
        Assert.Equal("recorded-ce", supervisor.CallCrossExtension());
        Assert.Equal("recorded-device", supervisor.GetDeviceId());
    }
}
