namespace PixelBricks.Game;

/// <summary>The overlay shown while a level or the board is being built.</summary>
public class UILoading : BaseView
{
    /// <summary>The overlay, once it has run its first frame.</summary>
    public static UILoading? instance { get => GameRun.Current.Instances.Loading; set => GameRun.Current.Instances.Loading = value; }

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
