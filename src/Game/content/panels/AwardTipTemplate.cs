using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>The award tip: an overlay card with a row of item slots, each a picture and an amount.</summary>
public static class AwardTipTemplate
{
    /// <summary>Slots on the card.</summary>
    public const int SlotCount = 3;

    public static SceneObject Build()
    {
        var root = PanelLayout.Build<UIAwardTip>("UIAwardTip", "Reward", PanelKind.Overlay);
        return root;
    }
}
