namespace PixelBricks.Game;

/// <summary>The pause panel.</summary>
public class UISetting : BaseView
{
}
