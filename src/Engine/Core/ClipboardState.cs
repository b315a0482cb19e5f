namespace PixelBricks.Engine;

/// <summary>One run's clipboard: the system's once the host connects it, else text in memory (<see cref="Clipboard"/>).</summary>
internal sealed class ClipboardState
{
    Func<string?>? read;
    Action<string>? write;
    string memory = "";

    public string Text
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

    public void Connect(Func<string?> reader, Action<string> writer)
    {
        read = reader;
        write = writer;
    }

    public void Disconnect()
    {
        read = null;
        write = null;
    }
}
