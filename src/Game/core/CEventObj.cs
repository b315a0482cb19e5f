namespace PixelBricks.Game;

/// <summary>The standard event record of the bus.</summary>
public class CEventObj
{
    public int PlayerID;
    public string? KeyName;
    public Callback? EventType0;
}
