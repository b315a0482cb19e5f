namespace PixelBricks.Game;

/// <summary>The sound bar.</summary>
public class UIMusic : BaseView
{
}
