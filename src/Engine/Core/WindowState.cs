namespace PixelBricks.Engine;

/// <summary>What one run says about the desktop window: its title, its close hook and the cursor (<see cref="Window"/>, <see cref="Cursor"/>).</summary>
internal sealed class WindowState
{
    public string Title { get; set; } = Window.DefaultTitle;
    public Func<bool>? CloseRequested { get; set; }
    public CursorShape Cursor { get; set; }
}
