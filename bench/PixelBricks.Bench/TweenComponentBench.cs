/*
 * Steps a scene of endlessly repeating tween components through two windows and prints time and
 * allocation for each. The scene factory builds the components through Make, and Measure then runs
 * one window at a time. The order and size of the steps in Run decide which part of a leg each
 * window sees, so changing one count shifts the windows after it.
 */
using System.Diagnostics;
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>Tween components looping and ping-ponging: time and allocation in frames within a leg and across leg ends.</summary>
static class TweenComponentBench
{
    /// <summary>
    /// 200 of each of 6 kinds makes 1,200. Kinds is used only in the printed total, so it must
    /// match the number of Make calls in the loop.
    /// </summary>
    const int PerKind = 200, Kinds = 6;

    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-bench-" + Environment.ProcessId);
        using var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Preferences = new MemoryPreferenceStore() });
        SceneManager.Register("tween-components", () =>
        {
            for (int i = 0; i < PerKind; i++)
            {
                Make<WZTweenLocalPosition>(c => c.To = Vector3.UnitX, DoTweener.Style.Loop);
                Make<WZTweenLocalRotation>(c => c.To = new Vector3(0, 0, 90), DoTweener.Style.PingPong);
                Make<WZTweenScale>(c => c.toScale = 2 * Vector3.One, DoTweener.Style.PingPong);
                // The renderer is added after the tween component, because Make runs this callback
                // once the component exists.
                Make<WZTweenSpriteAlpha>(c => { c.SceneObject.AddComponent<SpriteRenderer>(); c.EndAlpha = 1; }, DoTweener.Style.Loop);
                Make<WZTweenAlpha>(c => { c.SceneObject.AddComponent<Image>(); c.EndAlpha = 1; }, DoTweener.Style.Loop);
                Make<WZTweenRectTranPosition>(c => c.To = Vector3.UnitY, DoTweener.Style.PingPong);
            }
        });
        host.LoadScene("tween-components");
        host.Step(2);

        // Every leg is one second: frames 2..58 start and end nothing.
        Measure(host, "within legs", 55);
        // Frames 58 to 60 pass unmeasured. The next window is 60 frames, a whole leg, so it takes
        // in a leg end for each component.
        host.Step(3);
        Measure(host, "over leg ends", 60);
        Directory.Delete(data, true);
        return 0;
    }

    static void Make<T>(Action<T> ends, DoTweener.Style style) where T : DoTweener, new()
    {
        var c = new SceneObject(typeof(T).Name, new RectTransform()).AddComponent<T>();
        ends(c);
        c.style = style;
    }

    /// <summary>
    /// The stopwatch is made before the first allocation reading and the text after the second, so
    /// neither is counted. The bytes per frame are rounded down: 59 bytes over 60 frames prints 0.
    /// </summary>
    static void Measure(HeadlessHost host, string what, int frames)
    {
        var clock = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        clock.Stop();
        Console.WriteLine($"{Kinds * PerKind} components, {what}: {clock.Elapsed.TotalMilliseconds / frames:0.000} ms per frame, " +
                          $"{allocated / frames} bytes allocated per frame");
    }
}
