using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.panels;

/// <summary>The award tip: an overlay card with a row of item slots, each a picture and an amount, and an OK button.</summary>
public static class AwardTipTemplate
{
    /// <summary>Slots on the card.</summary>
    public const int SlotCount = 3;

    const float SlotWidth = 240f;

    public static SceneObject Build()
    {
        var root = PanelLayout.Build<UIAwardTip>("UIAwardTip", "Reward", PanelKind.Overlay);
        var tip = root.GetComponent<UIAwardTip>();
        var card = (RectTransform)root.Transform.Find("Card");
        tip.ItemObjs = new SceneObject[SlotCount];
        tip.ItemImages = new Image[SlotCount];
        tip.ItemText = new Text[SlotCount];
        var row = PanelLayout.Rect("Items", card, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 20), new Vector2(0, 280));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = PanelLayout.Rect("Item" + i, row, PanelLayout.Middle, PanelLayout.Middle, Vector2.Zero, new Vector2(SlotWidth, 280));
            // Its own enabling and disabling re-centres the row when slots are hidden.
            slot.SceneObject.AddComponent<LayoutElement>();
            PanelLayout.Plate(slot, GameArt.Panel.Slot).RaycastTarget = false;
            var icon = PanelLayout.Rect("Icon", slot, PanelLayout.Middle, PanelLayout.Middle, new Vector2(0, 35), new Vector2(160, 160));
            tip.ItemImages[i] = icon.SceneObject.AddComponent<Image>();
            tip.ItemImages[i].PreserveAspect = true;
            tip.ItemImages[i].RaycastTarget = false;
            tip.ItemText[i] = PanelLayout.Label(PanelLayout.Rect("Num", slot, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 45), new Vector2(0, 80)), "", 64);
            tip.ItemObjs[i] = slot.SceneObject;
        }
        var ok = PanelLayout.Rect("OKButton", card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(360, 120));
        PanelLayout.Plate(ok, GameArt.Button.Green);
        ok.SceneObject.AddComponent<Button>();
        // The face stands on a lip at the bottom of the picture; the label sits on the face.
        PanelLayout.Label(PanelLayout.Rect("Text", ok, Vector2.Zero, Vector2.One, new Vector2(0, 8), new Vector2(0, -16)), "OK", 64).Color = Color.White;
        return root;
    }
}
