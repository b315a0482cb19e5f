namespace PixelBricks.Game;

/// <summary>The loading overlay shown while a level is built.</summary>
public class UILoading : BaseView
{
}
