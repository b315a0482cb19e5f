using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The settlement panel: the success page after a win, the failure page after a loss.</summary>
public class UISettelment : BaseView
{
    /// <summary>The restart that follows goes on to the next level.</summary>
    public bool isNext;

    /// <summary>1 after a success page, 0 after a failure page.</summary>
    public int successOrFail;

    public void OnWZTweenForSuccess(int index) { }

    public void OnWZTweenForFail(int index) { }

    public void GetPropImage() { }

    public void JudgeEvaluate() { }

    public void LoopAdsButtonState() { }

    /// <summary>The win: unlocks and saves the next level and shows the success page.</summary>
    public void ShowSuccessPanel() { }

    /// <summary>The loss: resets the lives, reports the failure and shows the failure page.</summary>
    public void ShowFailPanel() { }

    /// <summary>Restarts (or goes on to the next level) and hides both pages.</summary>
    public void AgainInit() { }

    /// <summary>Closes the settlement and builds the next or the same level.</summary>
    public void Again() { }

    /// <summary>Back to the main menu from either page (the music bar's home button).</summary>
    public void BackHomeInit() { }
}
