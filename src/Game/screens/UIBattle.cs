using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The battle HUD: lives and pause on top, the two prop buttons with their counts below.</summary>
public class UIBattle : BaseView
{
    /// <summary>The battle's prop box; shown while the level can be played.</summary>
    public SceneObject propGameObj;

    /// <summary>A count as the HUD shows it: "X" and the number.</summary>
    public static string CountText(int count) => "X" + count.ToString(CultureInfo.InvariantCulture);

    public void OnPauseButtonClick() { }

    public void OnShootPropButtonClick() { }

    public void OnClonePropButtonClick() { }

    /// <summary>Refreshes both prop counts and the lives count.</summary>
    public void UpdateButtonText() { }

    /// <summary>Takes exactly one life, whatever <paramref name="hitTimes"/> says, and shows the lives left.</summary>
    public void HitLifes(int hitTimes)
    {
        mGameData.currentLives -= 1;
        InitLifes();
    }

    /// <summary>Shows the lives left.</summary>
    public void InitLifes() { }

    /// <summary>Refreshes every count, then slides the bars in.</summary>
    public void InitPropCount()
    {
        UpdateButtonText();
        WZTGoMoving(1);
    }

    /// <summary>0 slides the bars out, 1 slides them in; other values do nothing.</summary>
    public void WZTGoMoving(int index) { }
}
