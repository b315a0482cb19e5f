namespace PixelBricks.Game;

/// <summary>The win and loss settlement panel.</summary>
public class UISettelment : BaseView
{
}
