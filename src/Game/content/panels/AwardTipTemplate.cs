using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>The award tip: a card with a centred row of item slots, each a picture and an amount, and the OK button.</summary>
public static class AwardTipTemplate
{
    /// <summary>Slots on the card.</summary>
    public const int SlotCount = 3;

    const float SlotSize = 230f;

    public static SceneObject Build()
    {
        var tip = Layout.Root<UIAwardTip>("UIAwardTip");
        var root = (RectTransform)tip.Transform;
        Dialogs.Dimmer(root);
        // Tall enough for the OK button to stand clear of the card's lower rim.
        var card = Dialogs.Dialog("Card", root, new Vector2(0, 30), new Vector2(900, 820), "Reward");
        var glow = Pictures.Picture("Glow", card, GameArt.Effect.Glow, new Vector2(0, 70), new Vector2(820, 420));
        glow.Color = Palette.GoldLight.WithAlpha(0.35f);
        Labels.Label("Caption", card, new Vector2(0, 245), new Vector2(800, 70), "You got", 50, Labels.Accent);

        // The row centres whichever slots are shown.
        var row = Layout.Centered("Items", card, new Vector2(0, 40), new Vector2(820, SlotSize + 90));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;

        tip.ItemObjs = new SceneObject[SlotCount];
        tip.ItemImages = new Image[SlotCount];
        tip.ItemText = new Text[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = Layout.Centered("Item" + i, row, Vector2.Zero, new Vector2(SlotSize, SlotSize + 90));
            Pictures.Plate(Layout.Centered("Frame", slot, new Vector2(0, 45), new Vector2(SlotSize, SlotSize)), GameArt.Panel.Slot);
            tip.ItemImages[i] = Pictures.Picture("Icon", slot, GameArt.Picture.Shoot, new Vector2(0, 45), new Vector2(SlotSize - 50, SlotSize - 50));
            tip.ItemText[i] = Labels.Label("Num", slot, new Vector2(0, -SlotSize / 2 - 5), new Vector2(SlotSize, 80), "", 64);
            tip.ItemObjs[i] = slot.SceneObject;
        }

        Buttons.Text(UIAwardTip.OkButtonPath, root, GameArt.Button.Green, "OK", new Vector2(0, -220), new Vector2(420, 160), 64).IsDefault = true;
        return tip.SceneObject;
    }
}
