using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Platform;

public class DesktopNativeTests
{
    static TestHost Start(string? dataPath = null)
    {
        var test = new TestHost(dataPath: dataPath);
        // The empty address keeps the date request from being sent. The nested value in params is
        // there to show that whole JSON trees are passed on.
        PlatformRun.WriteSettings(test, """
            { "networkDate": { "address": "" },
              "platform": { "params": { "isShowReview": 0, "nested": { "a": [1, 2] } } } }
            """);
        GameApp.Start(test.Host, scene: BattleScene.Name);
        test.Step();
        return test;
    }

    static List<JsonObject> AnalyticsEvents(TestHost test)
    {
        // Events must be flushed before the file is read. It holds one JSON object per line, and a
        // missing file counts as no events.
        AnalyticsSink.Current.Flush();
        var path = Path.Combine(test.DataPath, AnalyticsSink.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!.AsObject()).ToList() : [];
    }

    [Fact]
    public void Every_native_member_answers_on_the_desktop()
    {
        using var test = Start();
        var native = (DesktopSdkLogic)NativeSdk.aa();
        var supervisor = SDKSupervisor.Instance.Made();

        // The first argument selects the kind: 0 brings up the banner here, while 2 plays a video
        // in the last test.
        supervisor.ShowADS(0, 0, null);
        Assert.True(native.Ads.BannerShowing);
        supervisor.RemoveADS();
        Assert.False(native.Ads.BannerShowing);
        supervisor.FBDataLevel(3);
        supervisor.UnlockForADS("7");
        supervisor.Privacy();
        Assert.True(native.Notice.Made().IsShowing);
        test.Host.NotifyPause(true);
        test.Host.NotifyFocus(true);

        Assert.Equal(0, supervisor.GetNotchHeight());
        Assert.Equal("", supervisor.CallCrossExtension());
        Assert.Matches("^[0-9a-f]{32}$", supervisor.GetDeviceId());
        // The params object comes back as compact JSON text, without the spaces it had in the
        // settings file. IsShowReview then reads the 0 in it as false.
        Assert.Equal("{\"isShowReview\":0,\"nested\":{\"a\":[1,2]}}", native.GetStringField("params"));
        Assert.False(SDKSupervisor.IsShowReview());
        Assert.True(test.Log.Contains(LogLevel.Message, "native side: application paused"));
        Assert.True(test.Log.Contains(LogLevel.Message, "native side: focus regained"));
        // Kind and fields are joined into one text per event. The level went in as the number 3
        // and is recorded as the string "3".
        var events = AnalyticsEvents(test).Select(e => (string?)e["kind"] + " " + e["fields"]!.ToJsonString());
        Assert.Contains("native event {\"type\":\"level\",\"level\":\"3\"}", events);
        Assert.Contains("unlock for ads {\"level\":\"7\"}", events);
        // A name the native side does not know throws; it is not silently ignored.
        Assert.Throws<MissingMethodException>(() => native.Call("zz"));
        Assert.False(PlatformRun.HasError(test));
    }

    [Fact]
    public void The_device_identifier_is_made_once_and_kept_in_the_data_folder_and_a_damaged_one_is_replaced()
    {
        // The folder is chosen here and not by TestHost, so that it outlives each run and can be
        // handed to the next.
        var folder = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        string first;
        using (Start(folder)) first = NativeSdk.aa().CallString("de");
        using (var again = new TestHost(dataPath: folder))
        {
            Assert.Equal(first, NativeSdk.aa().CallString("de"));
            Assert.Equal(first, File.ReadAllText(Path.Combine(folder, DeviceIdentity.FileName)));
        }
        // This text is not 32 lower-case hexadecimal digits, so the next run must warn, make a new
        // identifier and not fail.
        File.WriteAllText(Path.Combine(folder, DeviceIdentity.FileName), "Alice's laptop");
        using var damaged = new TestHost(dataPath: folder);
        var made = NativeSdk.aa().CallString("de");
        Assert.Matches("^[0-9a-f]{32}$", made);
        Assert.NotEqual(first, made);
        Assert.True(damaged.Log.Contains(LogLevel.Warning, DeviceIdentity.FileName + " does not hold an identifier"));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_watched_video_and_a_closed_one_report_in_the_forms_the_supervisor_reads()
    {
        using var test = new TestHost();
        PlatformRun.WriteSettings(test, """{ "networkDate": { "address": "" }, "ads": { "videoSeconds": 1 } }""");
        GameApp.Start(test.Host, scene: BattleScene.Name);
        test.Step();
        var supervisor = SDKSupervisor.Instance.Made();
        var ended = new List<int>();
        supervisor.AdFinishedPlaying += ended.Add;
        int finished = 0;

        // The video lasts 60 frames. No second one is available while it plays, and 70 frames take
        // it past its end.
        supervisor.ShowADS(2, 0, () => finished++);
        Assert.False(supervisor.HasVideoADS);
        test.Step(70);
        Assert.Equal((1, false, true), (finished, supervisor.ADSPlaying, supervisor.HasVideoADS));

        // Adding 10 sets this callback apart from the first: had it run, finished would be 11, not
        // 1.
        supervisor.ShowADS(2, 0, () => finished += 10);
        test.Step(10);
        test.Host.Tap(((RectTransform)PlatformRun.DesktopAds.Video.Made().CloseButton.Transform).ScreenCenter);
        test.Step(3);
        Assert.Equal((1, false, true), (finished, supervisor.ADSPlaying, supervisor.HasVideoADS));
        // The event is raised for the closed video as well as the watched one, with 2 both times,
        // so only the callback tells a reward from a refusal.
        Assert.Equal([2, 2], ended);
    }
}
