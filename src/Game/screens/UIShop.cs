namespace PixelBricks.Game;

/// <summary>The shop.</summary>
public class UIShop : BaseView
{
}
