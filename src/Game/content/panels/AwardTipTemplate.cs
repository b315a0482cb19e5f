using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>The award tip: an overlay card with a row of item slots, each a picture and an amount, and an OK button.</summary>
public static class AwardTipTemplate
{
    /// <summary>Slots on the card.</summary>
    public const int SlotCount = 3;

    const float SlotWidth = 240f;
    static readonly Color SlotColour = Color.FromHex("#3D4590");
    static readonly Color ButtonColour = Color.FromHex("#4CD97B");

    public static SceneObject Build()
    {
        var root = PanelLayout.Build<UIAwardTip>("UIAwardTip", "Reward", PanelKind.Overlay);
        var tip = root.GetComponent<UIAwardTip>();
        var card = (RectTransform)root.Transform.Find("Card");
        tip.ItemObjs = new SceneObject[SlotCount];
        tip.ItemImages = new Image[SlotCount];
        tip.ItemText = new Text[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            float x = (i - (SlotCount - 1) / 2f) * (SlotWidth + 30f);
            var slot = PanelLayout.Rect("Item" + i, card, PanelLayout.Middle, PanelLayout.Middle, new Vector2(x, 20), new Vector2(SlotWidth, 280));
            PanelLayout.Fill(slot, SlotColour).RaycastTarget = false;
            var icon = PanelLayout.Rect("Icon", slot, PanelLayout.Middle, PanelLayout.Middle, new Vector2(0, 35), new Vector2(160, 160));
            tip.ItemImages[i] = icon.SceneObject.AddComponent<Image>();
            tip.ItemImages[i].PreserveAspect = true;
            tip.ItemImages[i].RaycastTarget = false;
            tip.ItemText[i] = PanelLayout.Label(PanelLayout.Rect("Num", slot, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 45), new Vector2(0, 80)), "", 64);
            tip.ItemObjs[i] = slot.SceneObject;
        }
        var ok = PanelLayout.Rect("OKButton", card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(360, 120));
        PanelLayout.Fill(ok, ButtonColour);
        ok.SceneObject.AddComponent<Button>();
        PanelLayout.Label(PanelLayout.Rect("Text", ok, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "OK", 64);
        return root;
    }
}
