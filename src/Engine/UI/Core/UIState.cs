namespace PixelBricks.Engine;

/// <summary>
/// The interface of one engine run: whether it has joined the run's frames, its event system and focus,
/// its enabled canvases and controls, and the little each control kind keeps across its instances.
/// </summary>
internal sealed class UIState
{
    Texture2D? white;

    /// <summary>The event system, the focus and the canvas pass are plugged into the run (<see cref="UIRuntime.Ensure"/>).</summary>
    public bool Joined { get; set; }

    public EventSystem? Events { get; set; }

    public FocusNavigator? Navigator { get; set; }

    /// <summary>Enabled canvases; in drawing order unless <see cref="CanvasesUnsorted"/>.</summary>
    public List<Canvas> Canvases { get; } = new();

    public bool CanvasesUnsorted { get; set; }

    /// <summary>Enabled controls in the order they were enabled.</summary>
    public List<Selectable> Selectables { get; } = new();

    /// <summary>Every question dialog made in the run (those destroyed are dropped when next looked at).</summary>
    public List<ChoiceDialog> Dialogs { get; } = new();

    /// <summary>The frame a Tab moved the focus between text fields in.</summary>
    public int TabFrame { get; set; } = -1;

    /// <summary>The back end text is measured with (<see cref="TextMetrics.Backend"/>).</summary>
    public IRenderBackend? TextBackend { get; set; }

    /// <summary>A 1×1 white picture for untextured rectangles that are rotated.</summary>
    public Texture2D White
    {
        get
        {
            if (white != null) return white;
            white = new Texture2D(1, 1) { Name = "UI white", Smooth = false };
            white.Fill(new Color32(255, 255, 255, 255));
            return white;
        }
    }
}
