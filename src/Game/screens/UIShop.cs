namespace PixelBricks.Game;

/// <summary>The shop.</summary>
public class UIShop : BaseView
{
    /// <summary>Readies the shop's buttons as it opens; the plain shop has none yet.</summary>
    public void InitButton() { }

    /// <summary>Starts the once-a-second refresh of the shop's video buttons; the plain shop has none yet.</summary>
    public void LoopAdsButtonState() { }
}
