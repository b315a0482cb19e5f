using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>What the run has seen of play, for the headless summary: the last level's outcome and totals.</summary>
public static class BattleStats
{
    public const string Playing = "playing";
    public const string Victory = "victory";
    public const string Fail = "fail";
    public const string Refused = "refused";

    /// <summary>"victory" or "fail" once the last level started has ended, "playing" before, "refused" when it could not be built.</summary>
    public static string Result { get; private set; } = Playing;

    /// <summary>Normal bricks broken in play during the run.</summary>
    public static int BricksBroken { get; private set; }

    /// <summary>Pickups the paddle caught during the run.</summary>
    public static int PickupsCaught { get; private set; }

    static BattleStats() => EngineSystems.Resetting += Reset;

    /// <summary>Starts the counts afresh; done as every engine run starts.</summary>
    internal static void Reset()
    {
        Result = Playing;
        BricksBroken = 0;
        PickupsCaught = 0;
    }

    internal static void LevelStarted() => Result = Playing;
    internal static void LevelWon() => Result = Victory;
    internal static void LevelLost() => Result = Fail;
    internal static void LevelRefused() => Result = Refused;
    internal static void BrickBroken() => BricksBroken++;
    internal static void PickupCaught() => PickupsCaught++;
}
