/*
 * Keeps one message on a component that is created on first use and drawn as a render pass while
 * enabled. Show stores the text and a deadline, and Draw checks that deadline each time through
 * Current, so an expired message stops appearing while its object stays for the next one. The live
 * component is held in the current run's state.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A short message across the middle of the screen, for a few seconds of real time.</summary>
public sealed class BoardNotice : Behaviour, IDrawPass
{
    public const float ShowSeconds = 5f;

    static BoardNotice? instance { get => GameRun.Current.Instances.Notice; set => GameRun.Current.Instances.Notice = value; }

    string? text;
    double hideAt;

    /// <summary>The message on screen now, or null.</summary>
    public static string? Current => Component.Alive(instance) && instance.text != null && Time.UnscaledTime < instance.hideAt ? instance.text : null;

    /// <summary>After the interface canvases, so that no full-screen panel covers it.</summary>
    public int Order => 2000;

    /// <summary>Shows <paramref name="message"/> over everything for <see cref="ShowSeconds"/> seconds.</summary>
    public static void Show(string message)
    {
        if (!Component.Alive(instance)) instance = new SceneObject("BoardNotice").AddComponent<BoardNotice>();
        instance.text = message;
        // A second message replaces the first and restarts the full time; unscaled time keeps the
        // countdown independent of the game's time scale.
        instance.hideAt = Time.UnscaledTime + ShowSeconds;
    }

    protected override void OnEnable() => RenderPipeline.AddPass(this);

    protected override void OnDisable() => RenderPipeline.RemovePass(this);

    protected override void OnDestroy()
    {
        // Only the registered notice clears the slot, so destroying another one leaves it usable.
        if (instance == this) instance = null;
    }

    public void Draw(IRenderBackend backend)
    {
        if (Current == null || text == null) return;
        float w = Screen.Width, h = Screen.Height;
        float size = MathF.Max(12f, w * 0.032f);
        float margin = w * 0.06f;
        // The box is inset one margin per side and the text another: a width of 1000 gives margin
        // 60, box 880 and text 760.
        var lines = Wrap(backend, text, size, w - 4 * margin);
        float lineHeight = size * 1.3f;
        float boxHeight = lines.Count * lineHeight + 2 * margin * 0.5f;
        var box = new RectF(margin, (h - boxHeight) / 2f, w - 2 * margin, boxHeight);
        backend.FillRectangle(box, new Color(0.08f, 0.06f, 0.12f, 0.92f));
        backend.FillRectangle(new RectF(box.x, box.y, box.width, 3f), new Color(1f, 0.35f, 0.35f, 1f));
        for (int i = 0; i < lines.Count; i++)
        {
            var m = backend.MeasureText(lines[i], size);
            backend.DrawText(lines[i], new Vector2((w - m.X) / 2f, box.y + margin * 0.5f + i * lineHeight), size, Color.White);
        }
    }

    static List<string> Wrap(IRenderBackend backend, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // A word too wide by itself still gets its own line, unsplit; the length check
            // prevents an empty line before it.
            if (line.Length > 0 && backend.MeasureText(candidate, size).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
