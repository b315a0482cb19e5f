using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The award tip: shows the rewarded items, a picture and an amount each.</summary>
public class UIAwardTip : BaseView
{
    /// <summary>Fills the first <paramref name="itemNum"/> slots with the items' pictures and amounts and hides the other slots.</summary>
    public void initAwardTip(int itemNum, Sprite[] ItemSprite, int[] ItemNum)
    {
    }
}
