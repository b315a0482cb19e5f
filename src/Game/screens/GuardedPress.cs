namespace PixelBricks.Game;

/// <summary>
/// The press guard of the menu buttons: one accepted press at a time, its action run
/// <see cref="mGameData.speed"/> seconds later on the logic scheduler (so also while the game is
/// paused). The action clears the guard with <see cref="Release"/> when it is done.
/// </summary>
public static class GuardedPress
{
    /// <summary>Schedules <paramref name="action"/> unless a guarded press is already waiting; true when accepted.</summary>
    public static bool Press(Callback action) => Press(action, mGameData.speed);

    /// <summary>As <see cref="Press(Callback)"/>, with the action run <paramref name="delay"/> seconds later.</summary>
    public static bool Press(Callback action, float delay)
    {
        if (mGameData.isAlreadyPress) return false;
        mGameData.isAlreadyPress = true;
        GameController.Running.mLogicScheduler.Schedule(action, delay, "");
        return true;
    }

    public static void Release() => mGameData.isAlreadyPress = false;
}
