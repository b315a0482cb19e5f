/*
 * Checks that the clock, input, window, clipboard, screen and audio state reached through static
 * members ends with its run. The first test changes that state under one TestHost, disposes it,
 * and reads the same members under a second host with the same seed. The second lets HandOver give
 * a run five objects, keeps weak references to them, and collects garbage after disposal while
 * still holding the run. The third passes a SteppedTime to EngineRun.Start, so that a request's
 * time-out can be reached without waiting.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using PixelBricks.Engine;
using PixelBricks.Tests.Platform;

namespace PixelBricks.Tests.Engine;

/// <summary>The clock, the input and the window side belong to one run: the next starts afresh, and a run ended holds on to nothing.</summary>
public class ClockAndInputRunTests
{
    sealed class Holder : Behaviour;

    /// <summary>
    /// ToArray draws the numbers at once; a lazy sequence would draw again, from whichever run is
    /// current, each time it is read.
    /// </summary>
    static int[] Draws() => Enumerable.Range(0, 6).Select(_ => Rng.Range(0, 1_000_000)).ToArray();

    [Fact]
    public void A_second_run_finds_nothing_of_the_first()
    {
        int[] firstDraws;
        using (var first = new TestHost(seed: 5))
        {
            firstDraws = Draws();
            first.LoadScene(() => { });
            Time.TimeScale = 0.5f;
            first.Host.Script.KeyDown(KeyCode.Space);
            first.Host.Script.PointerDown(new(40, 50));
            first.Step(3);
            Window.Title = "first run";
            Cursor.Shape = CursorShape.Crosshair;
            Clipboard.Text = "from the first run";
            Screen.FullWindow = true;
            Screen.SetResolution(1080, 1920, true);
            Application.TargetFrameRate = 0;
            Application.Quit();
            AudioSystem.MasterVolume = 0.25f;
            // Two numbers are taken so that the 0 expected from the second run's first Ask shows
            // the count has begun again.
            OutsideAnswers.Ask();
            OutsideAnswers.Ask();
            Assert.True(PixelBricks.Engine.Input.GetKey(KeyCode.Space) && PixelBricks.Engine.Input.GetMouseButton(0));
            // The first frame is number 0, so three steps leave the count at 2, and the second
            // run's single step leaves it at 0.
            Assert.Equal(2, Time.FrameCount);
        }

        using var second = new TestHost(seed: 5);
        // Compared before anything else happens in this run, because the first run also drew its
        // numbers straight after its host was made.
        Assert.Equal(firstDraws, Draws());
        Assert.False(PixelBricks.Engine.Input.GetKey(KeyCode.Space));
        Assert.False(PixelBricks.Engine.Input.GetMouseButton(0));
        Assert.Equal(Window.DefaultTitle, Window.Title);
        Assert.Equal(CursorShape.Default, Cursor.Shape);
        Assert.Equal("", Clipboard.Text);
        Assert.False(Screen.FullWindow);
        Assert.Null(Screen.RequestedResolution);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.False(Application.QuitRequested);
        Assert.Equal(1f, AudioSystem.MasterVolume);
        Assert.Same(second.Host.Audio, AudioSystem.Backend);
        Assert.Equal(0, OutsideAnswers.Ask());
        second.LoadScene(() => { });
        second.Step();
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Time.FixedStep, Time.DeltaTime);
        Assert.Equal(Time.FixedStep, Time.GameTime, 6);
    }

    [Fact]
    public void A_run_ended_lets_go_of_what_it_held_even_while_something_still_holds_the_run()
    {
        var test = new TestHost();
        var run = test.Host.EngineRun;
        var held = HandOver(test);
        // Without this check the last one would prove nothing: objects the run had never held
        // would be dead as well.
        Assert.All(held, w => Assert.True(w.IsAlive));
        test.Dispose();

        Assert.Same(EngineRun.Idle, EngineRun.Current);
        Assert.NotEqual("held by the run", Window.Title);
        Assert.NotEqual("held by the run", Clipboard.Text);
        Assert.Null(Window.CloseRequested);
        // The second collection frees what was waiting for a finalizer during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // A timer or a thread started during the run keeps the run in its context, as this test keeps it here.
        Assert.True(run.HasEnded);
        Assert.All(held, w => Assert.False(w.IsAlive));
    }

    [Fact]
    public void A_requests_time_out_counts_on_the_runs_clock()
    {
        var time = new SteppedTime();
        using var run = EngineRun.Start(new HostOptions { TimeProvider = time, DataPath = Path.GetTempPath(), ConsoleLog = false, FileLog = false });
        using var server = new LoopbackHttpServer(null, LoopbackHttpServer.Mode.NeverAnswer);
        using var request = WebRequest.Get(server.Address);
        request.TimeoutSeconds = WebRequest.MaxTimeoutSeconds;
        request.SendWebRequest();
        // The clock is stepped only once the server has seen the request, so that the time-out is
        // tested on a request under way.
        Assert.True(SpinWait.SpinUntil(() => server.Requests == 1, TimeSpan.FromSeconds(30)));
        Assert.False(request.IsDone);

        // Ten minutes on the wall clock; the run's clock gets there at once.
        time.Step(TimeSpan.FromSeconds(WebRequest.MaxTimeoutSeconds));
        // The wait allows 30 real seconds at most, far short of 600, so a time-out counted on the
        // wall clock would fail here.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30)));
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("no answer within 600 s", request.Error);
    }

    /// <summary>Hands the run a routine, a delayed call, a close hook, a clipboard and a picture request, each holding an object of its own.</summary>
    static WeakReference[] HandOver(TestHost test)
    {
        Holder? holder = null;
        test.LoadScene(() => holder = new SceneObject("holder").AddComponent<Holder>());
        Window.Title = "held by the run";
        return [Routine(holder!), Delayed(holder!), CloseHook(), ClipboardHooks(), PictureRequest()];
    }

    /// <summary>
    /// Kept out of line, like the helpers below, so that the payload's local ends with this frame
    /// and only the run can still hold the object.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference Routine(Holder holder)
    {
        var payload = new object();
        holder.StartCoroutine(WaitLong(payload));
        return new(payload);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference Delayed(Holder holder)
    {
        var payload = new object();
        holder.Invoke(() => GC.KeepAlive(payload), 100f);
        return new(payload);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference CloseHook()
    {
        var payload = new object();
        // The lambda reads payload only to capture it, which ties the object's life to the hook's.
        Window.CloseRequested = () => payload != null;
        return new(payload);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference ClipboardHooks()
    {
        var payload = new object();
        var text = "held by the run";
        Clipboard.Connect(() => payload is null ? "" : text, t => text = t);
        Clipboard.Text = text;
        return new(payload);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PictureRequest()
    {
        var payload = new object();
        // No step follows before the run is disposed, so the request is still pending, callback
        // included, when the run ends.
        ScreenCapture.CaptureWorld("never.png", new RectF(0, 0, 1, 1), (_, _) => GC.KeepAlive(payload));
        return new(payload);
    }

    static IEnumerator WaitLong(object payload)
    {
        // Suspended here for good, as the test never steps; the use of payload after the yield
        // keeps it in the iterator.
        yield return new WaitForSeconds(100f);
        GC.KeepAlive(payload);
    }
}
