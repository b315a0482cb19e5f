namespace PixelBricks.Engine;

/// <summary>
/// Plugs the interface into the current engine run: the event system into the frame loop and the
/// canvas pass into drawing. It joins lazily, when the first canvas is enabled; what it plugged in
/// ends with the run.
/// </summary>
internal static class UIRuntime
{
    public static void Ensure()
    {
        var ui = EngineRun.Current.UI;
        if (ui.Joined) return;
        ui.Joined = true;
        EventSystem.Start(ui);
        FocusNavigator.Start(ui);
        RenderPipeline.AddPass(CanvasDrawPass.Instance);
    }
}
