namespace PixelBricks.Game;

/// <summary>The rating prompt.</summary>
public class UIEvaluatePanel : BaseView
{
}
