/*
 * Steps a headless host through a fixed pointer script twice, with an empty scene and with a busy
 * canvas, and prints the cost of a frame for both. Run calls Measure once per case; Measure
 * registers and loads a scene whose loader may call Build, steps the warm-up frames unmeasured,
 * then times the rest. Frame derives its input from the frame index alone, so both cases get
 * identical pointer events and the difference between the two printed lines is the interface's
 * cost.
 */
using System.Diagnostics;
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Bench;

/// <summary>
/// Frames of a busy interface on the headless host (buttons, labels with colour markup, a scroll
/// list being dragged, a grid, sliced frames, a slider), with the pointer moving over it: the time
/// per frame and the bytes allocated per frame once warmed up, next to the same host with no interface.
/// </summary>
static class UiFrameBench
{
    /// <summary>
    /// Both are multiples of Frame's 120-frame cycle: 2 cycles of warm-up, then 10 measured. Keep
    /// them so, or the measured part starts or ends in the middle of a drag.
    /// </summary>
    const int Warmup = 240, Measured = 1200;

    public static int Run()
    {
        var empty = Measure(withInterface: false);
        var busy = Measure(withInterface: true);
        Console.WriteLine($"empty scene: {empty.ms:0.000} ms/frame, {empty.bytes:0.0} bytes allocated/frame");
        Console.WriteLine($"interface:   {busy.ms:0.000} ms/frame, {busy.bytes:0.0} bytes allocated/frame ({busy.graphics} graphics)");
        return 0;
    }

    static (double ms, double bytes, int graphics) Measure(bool withInterface)
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-bench-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false });
        int graphics = 0;
        // The loader writes the captured local, so the count stays 0 for the empty scene.
        SceneManager.Register("bench", () => { if (withInterface) graphics = Build(); });
        host.LoadScene("bench");

        // Leaves one-time costs such as JIT compilation out of the averages.
        for (int i = 0; i < Warmup; i++) Frame(host, i);
        // Counts this thread's allocations alone. It is read before the Stopwatch is created, so
        // that one small object is in the total, spread over 1200 frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Measured; i++) Frame(host, Warmup + i);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // An IOException leaves the temporary folder behind rather than losing the measurement;
        // other exceptions still propagate.
        try { Directory.Delete(data, true); } catch (IOException) { }
        return (clock.Elapsed.TotalMilliseconds / Measured, (double)allocated / Measured, graphics);
    }

    /// <summary>The pointer sweeps across the buttons, then drags the list up and down, in a two-second cycle.</summary>
    static void Frame(HeadlessHost host, int i)
    {
        int phase = i % 120;
        // Phases 0 to 59 move x from 40 to 512 in steps of 8, with the pointer up.
        if (phase < 60) host.Script.MovePointer(new Vector2(40 + phase * 8, 800));
        else
        {
            // One full sine over the 60 drag frames: y is 300 at phase 60, 450 at 75 and 150 at
            // 105.
            var at = new Vector2(270, 300 + MathF.Sin((phase - 60) / 60f * MathF.Tau) * 150);
            if (phase == 60) host.Script.PointerDown(at);
            else if (phase == 119) host.Script.PointerUp(at);
            else host.Script.MovePointer(at);
        }
        // Steps after the input is scripted, so that the event belongs to this frame.
        host.Step();
    }

    static int Build()
    {
        var canvasObject = new SceneObject("Canvas", new RectTransform());
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var root = (RectTransform)canvasObject.Transform;
        var frame = Sprite.Create(Solid(32, 32), 100f, new Vector4(8, 8, 8, 8));

        var bar = Place("TopBox", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -150), new Vector2(0, 300));
        var barImage = Add<Image>(bar);
        barImage.Sprite = frame;
        barImage.Type = Image.ImageType.Sliced;
        for (int b = 0; b < 8; b++)
        {
            var button = Place("Button" + b, bar, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(70 + b * 130, 0), new Vector2(120, 120));
            Add<Image>(button).Sprite = frame;
            Add<Button>(button).OnClick.AddListener(static () => { });
            var label = Add<Text>(Place("Text", button, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
            label.Value = "X" + b;
            label.Alignment = TextAnchor.MiddleCenter;
        }

        var view = Place("Scroll View", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(900, 900));
        Add<Image>(view);
        // 40 rows of 130 make the content 5200 tall in a view of 900, which leaves 4300 to scroll.
        var content = Place("Content", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 40 * 130), new Vector2(0.5f, 1));
        var scroll = Add<ScrollRect>(view);
        scroll.Content = content;
        scroll.Horizontal = false;
        for (int r = 0; r < 40; r++)
        {
            // Row 0 sits at y -65 and row 39 at -5135; a height of 120 in a pitch of 130 leaves
            // gaps of 10.
            var row = Place("Row" + r, content, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -65 - r * 130), new Vector2(-20, 120));
            var rowImage = Add<Image>(row);
            rowImage.Sprite = frame;
            rowImage.Type = Image.ImageType.Sliced;
            Add<Text>(Place("Title", row, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40, -20))).Value = $"Level <color=red>{r + 1}</color> of the list";
            Add<Button>(Place("Play", row, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(120, 90)))
                .SceneObject.AddComponent<Image>();
        }

        var gridRect = Place("Prefabs", root, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 200), new Vector2(0, 300));
        var grid = Add<GridLayoutGroup>(gridRect);
        grid.CellSize = new Vector2(90, 90);
        grid.Spacing = new Vector2(10, 10);
        // The cells have no size or position of their own: the grid group gives them 90x90 at a
        // pitch of 100.
        for (int c = 0; c < 20; c++) Add<Image>(Place("Cell" + c, gridRect, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero)).Sprite = frame;

        var sliderRect = Place("Slider", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 400), new Vector2(600, 40));
        Add<Image>(sliderRect);
        var fill = Place("Fill", sliderRect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Add<Image>(fill);
        Add<Slider>(sliderRect).FillRect = fill;

        // Gathered last, once the tree is complete. Build adds 160 Image and Text components: 17
        // in the bar, 121 in the list, 20 cells and 2 for the slider.
        var all = new List<Graphic>();
        canvasObject.GetComponentsInChildren(all);
        return all.Count;
    }

    static Texture2D Solid(int w, int h)
    {
        var t = new Texture2D(w, h);
        t.Fill(new Color32(90, 140, 220, 255));
        return t;
    }

    static RectTransform Place(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        RectTransform.Create(name, parent, anchorMin, anchorMax, position, size, pivot);

    static T Add<T>(RectTransform rt) where T : Component, new() => rt.SceneObject.AddComponent<T>();
}
