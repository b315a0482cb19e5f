namespace PixelBricks.Game;

/// <summary>The battle screen's heads-up display.</summary>
public class UIBattle : BaseView
{
}
