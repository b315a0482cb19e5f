namespace PixelBricks.Engine;

/// <summary>What the game may say about the desktop window: its title, and whether a press of its close button ends the program.</summary>
public static class Window
{
    public const string DefaultTitle = "PixelBricks";

    static WindowState S => EngineRun.Current.WindowState;

    /// <summary>The window's title; the host follows it between frames.</summary>
    public static string Title
    {
        get => S.Title;
        set => S.Title = value;
    }

    /// <summary>
    /// Asked when the author presses the window's close button: true lets the program end now; false keeps the
    /// window open (the game asks first, and calls <see cref="Application.Quit"/> itself once answered).
    /// </summary>
    public static Func<bool>? CloseRequested
    {
        get => S.CloseRequested;
        set => S.CloseRequested = value;
    }

    /// <summary>The host's question when the close button was pressed: may the program end?</summary>
    public static bool ConfirmClose()
    {
        var handler = CloseRequested;
        if (handler == null) return true;
        try { return handler(); }
        catch (Exception e)
        {
            Log.Exception(e, "window close");
            return true;
        }
    }
}

/// <summary>The system clipboard's text; the host connects it, and without one (headless) it lives in memory.</summary>
public static class Clipboard
{
    static ClipboardState S => EngineRun.Current.ClipboardState;

    public static string Text
    {
        get => S.Text;
        set => S.Text = value;
    }

    /// <summary>Connects the system's clipboard (the desktop host).</summary>
    public static void Connect(Func<string?> reader, Action<string> writer) => S.Connect(reader, writer);

    /// <summary>Back to the clipboard in memory (the window closed).</summary>
    public static void Disconnect() => S.Disconnect();
}
