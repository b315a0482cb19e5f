using System.Diagnostics.CodeAnalysis;

namespace PixelBricks.Engine;

/// <summary>A back end that can save what it has drawn so far in a frame.</summary>
public interface IScreenCaptureBackend
{
    /// <summary>Saves the pixels of <paramref name="rect"/> (viewport pixels, origin top-left) drawn so far as a PNG; false with the reason when it could not.</summary>
    bool SaveRegion(RectF rect, string path, [NotNullWhen(false)] out string? problem);
}

/// <summary>
/// Pictures of the world as the cameras drew it, before the interface and overlay passes: the next frame
/// drawn saves the asked rectangle and reports the outcome.
/// </summary>
public static class ScreenCapture
{
    /// <summary>The reason given when the back end cannot take pictures (the headless one).</summary>
    public const string NoWindow = "this run has no window to take a picture of";

    /// <summary>Asks for the world inside <paramref name="rect"/> (viewport pixels, origin bottom-left) to be saved at <paramref name="path"/> in the next frame drawn.</summary>
    public static void CaptureWorld(string path, RectF rect, Action<bool, string?> done) => EngineRun.Current.Capture.Ask(path, rect, done);

    /// <summary>Called by the render pipeline once the cameras have drawn.</summary>
    internal static void AfterWorld(IRenderBackend backend)
    {
        if (!EngineRun.Current.Capture.TryTake(out var path, out var r, out var done)) return;
        string? problem = NoWindow;
        bool saved = false;
        if (backend is IScreenCaptureBackend capture)
        {
            try
            {
                var folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                saved = capture.SaveRegion(new RectF(r.x, Screen.Height - r.yMax, r.width, r.height), path, out problem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        done?.Invoke(saved, problem);
    }
}

/// <summary>The picture one run asked for and has not had yet (<see cref="ScreenCapture"/>).</summary>
internal sealed class CaptureRequest
{
    string? path;
    RectF rect;
    Action<bool, string?>? done;

    public void Ask(string path, RectF rect, Action<bool, string?> done)
    {
        this.path = path;
        this.rect = rect;
        this.done = done;
    }

    /// <summary>Takes the request asked for, if any: it is answered once.</summary>
    public bool TryTake([NotNullWhen(true)] out string? path, out RectF rect, out Action<bool, string?>? done)
    {
        path = this.path;
        rect = this.rect;
        done = this.done;
        Clear();
        return path != null;
    }

    public void Clear()
    {
        path = null;
        done = null;
    }
}
