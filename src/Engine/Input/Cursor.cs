namespace PixelBricks.Engine;

/// <summary>The shapes the mouse cursor can take.</summary>
public enum CursorShape { Default, Crosshair, PointingHand }

/// <summary>The mouse cursor the game asks for; the windowed host shows it, the headless one ignores it.</summary>
public static class Cursor
{
    public static CursorShape Shape
    {
        get => EngineRun.Current.WindowState.Cursor;
        set => EngineRun.Current.WindowState.Cursor = value;
    }
}
