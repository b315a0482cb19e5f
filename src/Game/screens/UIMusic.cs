namespace PixelBricks.Game;

/// <summary>The sound bar.</summary>
public class UIMusic : BaseView
{
    /// <summary>1 slides the bar in; the bar has no slide of its own yet, so it simply stands where it is.</summary>
    public void OnWZTweenForMusic(int index) { }
}
