namespace PixelBricks.Game;

/// <summary>The main menu.</summary>
public class UIMain : BaseView
{
    /// <summary>The shop was opened from the menu or the battle screen; the gun ignores touches meanwhile.</summary>
    public bool isInShop;
}
