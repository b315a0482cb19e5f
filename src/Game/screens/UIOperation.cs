namespace PixelBricks.Game;

/// <summary>The control-scheme tutorial.</summary>
public class UIOperation : BaseView
{
    /// <summary>Shows the chosen scheme as the panel opens; the plain panel has no schemes yet.</summary>
    public void initOperation() { }

    /// <summary>Slides the tutorial in; the plain panel stands where it is.</summary>
    public void OnWZTForOperation() { }
}
