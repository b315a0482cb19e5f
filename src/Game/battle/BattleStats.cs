namespace PixelBricks.Game;

/// <summary>What the run has seen of play, for the headless summary: the last level's outcome and totals.</summary>
public static class BattleStats
{
    public const string Playing = "playing";
    public const string Victory = "victory";
    public const string Fail = "fail";
    public const string Refused = "refused";

    static BattleTally T => GameRun.Current.Battle;

    /// <summary>"victory" or "fail" once the last level started has ended, "playing" before, "refused" when it could not be built.</summary>
    public static string Result => T.Result;

    /// <summary>Normal bricks broken in play during the run.</summary>
    public static int BricksBroken => T.BricksBroken;

    /// <summary>Pickups the paddle caught during the run.</summary>
    public static int PickupsCaught => T.PickupsCaught;

    internal static void LevelStarted() => T.Result = Playing;
    internal static void LevelWon() => T.Result = Victory;
    internal static void LevelLost() => T.Result = Fail;
    internal static void LevelRefused() => T.Result = Refused;
    internal static void BrickBroken() => T.BricksBroken++;
    internal static void PickupCaught() => T.PickupsCaught++;
}

/// <summary>The battle's tally of one run.</summary>
sealed class BattleTally
{
    public string Result = BattleStats.Playing;
    public int BricksBroken;
    public int PickupsCaught;
}
