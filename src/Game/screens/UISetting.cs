using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The pause panel: continue, back to the main menu, restart.</summary>
public class UISetting : BaseView
{
    /// <summary>Slides the button box in.</summary>
    public void OnWZTForSetting() { }

    /// <summary>Restarts the level being played.</summary>
    public void AgainInit() { }

    /// <summary>Leaves the level for the main menu.</summary>
    public void BackHomeInit() { }
}
