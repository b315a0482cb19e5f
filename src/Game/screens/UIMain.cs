namespace PixelBricks.Game;

/// <summary>The main menu.</summary>
public class UIMain : BaseView
{
}
