using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Where the battle meets the screens around it: the panel on top, the battle screen's lives and bars, the
/// loading overlay and the settlement. Until those screens exist the battle keeps its own books here.
/// </summary>
public static class BattleScreens
{
    /// <summary>The name of the battle screen's panel.</summary>
    public const string BattlePanel = "UIBattle";
    public const string LoadingPanel = "UILoading";

    /// <summary>The name of the panel on top of the panel stack.</summary>
    public static string TopPanelName => BattlePanel;

    /// <summary>The interface element the event system has selected, if any.</summary>
    public static SceneObject SelectedObject => null;

    /// <summary>The shop was opened over the menu or the battle and not yet left.</summary>
    public static bool IsInShop => false;

    /// <summary>A level starts loading: the prop box shown, the counts and lives refreshed, the bars slid in.</summary>
    public static void LevelLoading() { }

    /// <summary>Refreshes the lives shown.</summary>
    public static void InitLifes() { }

    /// <summary>Takes one life and shows what is left.</summary>
    public static void HitLifes(int hitTimes) => mGameData.currentLives--;

    /// <summary>0 slides the battle screen's bars out, 1 slides them in.</summary>
    public static void SlideBattleBars(int index) { }

    /// <summary>Hides the battle screen's prop box.</summary>
    public static void HidePropBox() { }

    public static void OpenLoading() { }

    /// <summary>Closes the panel on top (the loading overlay at the end of a build).</summary>
    public static void CloseCurrentPanel() { }

    /// <summary>The win's panels: the settlement with its success page and the music bar.</summary>
    public static void OpenSuccess() { }

    /// <summary>The loss's panels: the settlement with its failure page and the music bar.</summary>
    public static void OpenFailure() { }

    /// <summary>Puts the player on the main menu.</summary>
    public static void OpenMainMenu() { }

    /// <summary>Reloads the level stars of the saved record.</summary>
    public static void LoadLevelStarInfo() { }

    /// <summary>Reports a level start to the analytics service.</summary>
    public static void ReportLevelStart(string levelName) => Log.Message("level start " + levelName);

    public static void ShowBanner() { }
}
