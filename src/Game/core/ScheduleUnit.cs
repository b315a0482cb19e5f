namespace PixelBricks.Game;

/// <summary>One pending callback of the logic scheduler.</summary>
internal sealed class ScheduleUnit
{
    /// <summary>The first logic frame at which the unit may fire.</summary>
    public int endFrameIndex;
    public Callback? callback;
    /// <summary>The empty text when the unit has no key.</summary>
    public string key = "";
    /// <summary>How many times the unit stands in the pending list (a reused keyed unit may stand twice).</summary>
    public int listings;
}
