namespace PixelBricks.Game;

/// <summary>
/// Everything the tools remember, in one place so that a test play can keep it and give it back: the tool,
/// mirror painting, the selection and clipboard, each layer's visibility and lock, the check overlay, the
/// tracing picture's opacity and the anchor a size conversion uses.
/// </summary>
public sealed class ToolState
{
    public EditorTool Tool = EditorTool.Pencil;
    /// <summary>Mirror painting left–right about the grid's middle column.</summary>
    public bool MirrorX;
    /// <summary>Mirror painting top–bottom about the grid's middle row.</summary>
    public bool MirrorY;
    public CellRect? Selection;
    public CellBlock? Clipboard;
    public bool[] Hidden = new bool[LevelGrid.MaxLayers];
    public bool[] Locked = new bool[LevelGrid.MaxLayers];
    /// <summary>Whether bricks the ball can never reach are outlined on the grid.</summary>
    public bool ShowUnreachable;
    public float TraceOpacity = 0.4f;
    /// <summary>A size conversion keeps the level on the bottom row (true) or centres it.</summary>
    public bool AnchorBottom;

    public ToolState Clone()
    {
        var copy = (ToolState)MemberwiseClone();
        copy.Hidden = (bool[])Hidden.Clone();
        copy.Locked = (bool[])Locked.Clone();
        return copy;
    }
}
