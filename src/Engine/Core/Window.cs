namespace PixelBricks.Engine;

/// <summary>What the game may say about the desktop window: its title, and whether a press of its close button ends the program.</summary>
public static class Window
{
    public const string DefaultTitle = "PixelBricks";

    /// <summary>The window's title; the host follows it between frames.</summary>
    public static string Title { get; set; } = DefaultTitle;

    /// <summary>
    /// Asked when the author presses the window's close button: true lets the program end now; false keeps the
    /// window open (the game asks first, and calls <see cref="Application.Quit"/> itself once answered).
    /// </summary>
    public static Func<bool>? CloseRequested { get; set; }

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

    internal static void Reset()
    {
        Title = DefaultTitle;
        CloseRequested = null;
    }
}

/// <summary>The system clipboard's text; the host connects it, and without one (headless) it lives in memory.</summary>
public static class Clipboard
{
    static Func<string?>? read;
    static Action<string>? write;
    static string memory = "";

    public static string Text
    {
        get
        {
            if (read == null) return memory;
            try { return read() ?? ""; }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException) { return memory; }
        }
        set
        {
            memory = value ?? "";
            write?.Invoke(memory);
        }
    }

    /// <summary>Connects the system's clipboard (the desktop host).</summary>
    public static void Connect(Func<string?> reader, Action<string> writer)
    {
        read = reader;
        write = writer;
    }

    /// <summary>Back to the clipboard in memory (the window closed).</summary>
    public static void Disconnect()
    {
        read = null;
        write = null;
    }

    internal static void Reset()
    {
        Disconnect();
        memory = "";
    }
}
