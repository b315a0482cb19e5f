/*
 * Checks the message bridge between the game and the native side in both directions. Incoming JSON
 * is queued by SceneMessages, delivered to the handler's object between frames and passed to the
 * callback registered under its function name. Outgoing calls go by name to an ISdkLogic, here a
 * recorder supplied through the run arguments. Errors on either path are logged and must not stop
 * the game.
 */
using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Platform;

public class BridgeTests
{
    /// <summary>A scene with the bridge on the object the native side sends to, over a recording native side.</summary>
    static (TestHost, AndroidSDKMsgHandler, RecordingSdkLogic) Start()
    {
        var native = new RecordingSdkLogic();
        var test = new TestHost(arguments: new RunArguments().With<ISdkLogic>(native));
        AndroidSDKMsgHandler? handler = null;
        // The object's name matters, because messages are addressed to a scene object by name.
        test.LoadScene(() => handler = new SceneObject(NativeSdk.MessageTarget).AddComponent<AndroidSDKMsgHandler>());
        Assert.NotNull(handler);
        return (test, handler, native);
    }

    [Fact]
    public void A_message_from_another_thread_reaches_its_callback_whole_on_the_main_thread_between_frames()
    {
        var (test, handler, _) = Start();
        using var _t = test;
        var received = new List<(JsonObject, int)>();
        int mainThread = Environment.CurrentManagedThreadId;
        handler.DeployReceiveFunc("receivedAdMsg", o => received.Add((o, Environment.CurrentManagedThreadId)));
        const string message = "{\"function\":\"receivedAdMsg\",\"msgType\":0,\"adType\":2,\"hasAd\":1}";

        var sender = new Thread(() => RecordingSdkLogic.Send(0, 2, "hasAd", 1));
        sender.Start();
        // Waiting for the thread proves the message has been sent; the empty list then shows that
        // it waits for a step instead of running on the sender's thread.
        sender.Join();
        Assert.Empty(received);
        test.Step();

        var (whole, thread) = Assert.Single(received);
        // The callback gets the complete object, including the function name used to find it.
        Assert.Equal(message, whole.ToJsonString());
        Assert.Equal(mainThread, thread);
    }

    [Fact]
    public void The_first_registration_of_a_name_stays_and_a_second_or_an_empty_one_is_refused_with_its_error()
    {
        var (test, handler, native) = Start();
        using var _t = test;
        var calls = new List<string>();
        // This overload does two things: it registers the callback and also calls the native side,
        // hence the recorded "receivedAdMsg x".
        handler.DeployFunc("receivedAdMsg", _ => calls.Add("first"), "x");
        handler.DeployReceiveFunc("receivedAdMsg", _ => calls.Add("second"));
        handler.DeployReceiveFunc("other", null);
        // Called directly and not through the queue, so the callback runs without a step.
        handler.ReceiveMessage("{\"function\":\"receivedAdMsg\"}");

        Assert.Equal(["first"], calls);
        Assert.Equal(["receivedAdMsg x"], native.Calls);
        Assert.Equal(["-------------------  receivedAdMsg  配置方法已存在 -------------------",
                      "-------------------  other  配置方法的回调不能为空 -------------------"],
            test.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));
        // Neither refused registration may leave an entry.
        Assert.Single(handler._funcCollection);
    }

    /// <summary>
    /// Covers an unknown name, text that is not JSON, an object with no function and JSON that is
    /// not an object. None may throw, and the last three are logged with an empty name.
    /// </summary>
    [Theory]
    [InlineData("{\"function\":\"somethingElse\",\"msgType\":1}", "somethingElse")]
    [InlineData("not json", "")]
    [InlineData("{\"msgType\":1}", "")]
    [InlineData("[1,2]", "")]
    public void A_message_for_no_registered_callback_logs_its_whole_text_its_name_and_the_count(string json, string name)
    {
        var (test, handler, _) = Start();
        using var _t = test;
        handler.DeployReceiveFunc("receivedAdMsg", _ => Assert.Fail("not this one"));

        handler.ReceiveMessage(json);

        // The 1 is the number of registered callbacks, and exactly one error may be logged for
        // each message.
        Assert.Equal($"-------------------  没有配置 该方法的回调  {json} Funcname {name} _funcCollection 1 -------------------",
            Assert.Single(test.Log.Entries, e => e.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void Calls_go_out_by_name_and_one_that_throws_is_logged_and_the_game_goes_on()
    {
        var (test, handler, native) = Start();
        using var _t = test;
        native.Failing = "dd";

        handler.InvokeSDKFunc("showConsent");
        handler.InvokeSDKFunc("dd", "{\"adType\":0}");
        handler.DeployFunc("hh", "{}");
        test.Step();

        // The failing call is in the list too, and "hh" after it shows that the exception did not
        // reach the caller.
        Assert.Equal(["showConsent", "dd {\"adType\":0}", "hh {}"], native.Calls);
        Assert.True(test.Log.Contains(LogLevel.Error, "native call dd failed: dd broke"));
    }

    [Fact]
    public void A_message_to_an_object_that_is_not_there_is_dropped_with_a_warning()
    {
        using var test = new TestHost();
        test.LoadScene(() => new SceneObject("Elsewhere"));

        SceneMessages.Send(NativeSdk.MessageTarget, "ReceiveMessage", "{}");
        // The target is looked up at delivery, so the warning comes with this step and not with
        // the send.
        test.Step();

        Assert.True(test.Log.Contains(LogLevel.Warning, $"No scene object named \"{NativeSdk.MessageTarget}\""));
        // The undeliverable message is dropped, not kept for a later try.
        Assert.Equal(0, SceneMessages.Waiting);
    }
}
