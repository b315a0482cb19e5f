namespace PixelBricks.Game;

/// <summary>The level list.</summary>
public class UILevelSelect : BaseView
{
}
