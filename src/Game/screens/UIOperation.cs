namespace PixelBricks.Game;

/// <summary>The control-scheme tutorial.</summary>
public class UIOperation : BaseView
{
}
