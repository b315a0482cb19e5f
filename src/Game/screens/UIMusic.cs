using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The sound bar.</summary>
public class UIMusic : BaseView
{
    /// <summary>Shown while sound is on; null while the bar's template has no sound button.</summary>
    public SceneObject musicImage;

    protected override void Awake() => musicImage = Transform.Find("Music/Close")?.SceneObject;

    /// <summary>1 slides the bar in; the bar has no slide of its own yet, so it simply stands where it is.</summary>
    public void OnWZTweenForMusic(int index) { }

    /// <summary>Makes the sound icon match the main menu's.</summary>
    public void InitMusic()
    {
        var menu = PanelManager.instance.uiMain;
        if (menu != null) musicImage?.SetActive(menu.CurrentMusicState());
    }

    /// <summary>Whether the sound icon is shown.</summary>
    public bool CurrentMusicState() => musicImage != null && musicImage.ActiveSelf;
}
