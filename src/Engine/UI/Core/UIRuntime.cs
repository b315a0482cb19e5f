namespace PixelBricks.Engine;

/// <summary>
/// Plugs the interface into the current engine run: the event system into the frame loop and the
/// canvas pass into drawing. It joins lazily, when the first canvas is enabled, and forgets
/// everything when a new host starts a new run.
/// </summary>
internal static class UIRuntime
{
    static bool joined;

    static UIRuntime() => EngineSystems.Resetting += Leave;

    public static void Ensure()
    {
        if (joined) return;
        joined = true;
        EventSystem.Start();
        FocusNavigator.Start();
        RenderPipeline.AddPass(CanvasDrawPass.Instance);
    }

    static void Leave()
    {
        joined = false;
        EventSystem.Stop();
        FocusNavigator.Stop();
        Selectable.ForgetAll();
        Canvas.ResetAll();
        LayoutRebuilder.Reset();
    }
}
