namespace PixelBricks.Game;

/// <summary>The single instances of one run that the game reaches by static names (<c>GameController._instance</c>, <c>AdManager.ads</c>, ...).</summary>
sealed class SceneInstances
{
    public GameController? Controller;
    public WindowSwitch? Windows;
    public PanelManager? Panels;
    public SoundManager? Sound;
    public AdManager? Ads;
    public ShakeCamera? Shake;
    public CommonFlowEventMonitor? FlowEvents;
    public UILoading? Loading;
    public BrickBursts? Bursts;
    public BoardNotice? Notice;
    public LevelPictures? Pictures;
    public ScreenShotUtil? ScreenShot;
    public string? PicturePath;
    public GridOverlay? Grid;
    public EditorSession? PendingEditorSession;
    /// <summary>A converted level waiting for the editor scene of its new size.</summary>
    public (string Scene, LevelGrid Level, string Note)? PendingConversion;
    public EditorTestPlay? TestPlay;
    public LevelEditor? Editor;
}
