using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>
/// The shop: a background that leads back to a paused battle when tapped, and a card with the
/// props-for-a-video item, the exemption item and the exemption page (title, body, video button).
/// </summary>
public static class ShopTemplate
{
    static readonly Vector2 ItemSize = new(820, 380);
    const float ItemSlide = 0.35f;
    const float TitleY = 340f, BodyY = 120f;

    public static SceneObject Build()
    {
        var shop = Layout.Root<UIShop>("UIShop");
        var root = (RectTransform)shop.Transform;

        var background = Pictures.Picture(Layout.Stretch(UIShop.BGImagePath, root), GameArt.Panel.Background, raycast: true);
        background.PreserveAspect = false;
        background.SceneObject.AddComponent<Button>().OnClick.AddListener(shop.OnShopPanelClick);
        // Between the card and the banner strip that a paused battle keeps along the bottom.
        shop.backHint = Labels.Label("BackHint", Layout.RectOf(background), new Vector2(0, -680), new Vector2(1000, 80),
            "Tap outside the shop to return to the game", 44, Labels.Accent).SceneObject;

        var card = Dialogs.Dialog("BG", root, new Vector2(0, -20), new Vector2(940, 1060), "Shop");

        var props = Item("FreeProps", card, 180, shop.ShowAd);
        Labels.Label("Name", Layout.RectOf(props), new Vector2(0, 140), new Vector2(760, 70), "Free props", 54, Labels.Accent);
        shop.ItemSprite =
        [
            Prop(Layout.RectOf(props), "Shoot", GameArt.Picture.Shoot, -280),
            Prop(Layout.RectOf(props), "Clone", GameArt.Picture.Clone, -60),
        ];
        var watch = Pictures.Picture("Watch", Layout.RectOf(props), GameArt.Button.Green, new Vector2(230, -30), new Vector2(300, 170));
        shop.vedioImage = Pictures.Picture("Video", Layout.RectOf(watch), GameArt.Icon.Video, new Vector2(-80, 12), new Vector2(84, 84));
        Labels.Label("Text", Layout.RectOf(watch), new Vector2(40, 12), new Vector2(150, 80), "Free", 50);

        var exemption = Item("NoAds", card, -245, shop.ShowOutAd);
        Labels.Label("Name", Layout.RectOf(exemption), new Vector2(0, 140), new Vector2(760, 70), "No interstitial ads today", 54, Labels.Accent);
        var badge = Pictures.Picture("Badge", Layout.RectOf(exemption), GameArt.Icon.AdBadge, new Vector2(-290, -20), new Vector2(150, 150));
        Pictures.Picture("Cross", Layout.RectOf(badge), GameArt.Icon.Close, new Vector2(45, -45), new Vector2(90, 90)).Color = Palette.HeartRed;
        var note = Labels.Label("Text", Layout.RectOf(exemption), new Vector2(80, -20), new Vector2(560, 220),
            $"Watch {UIShop.ExemptionVideos} videos in a day and play that day without full-screen ads", 42);
        note.Alignment = TextAnchor.MiddleLeft;

        // Kept hidden: the pages never show the last item.
        var statement = Item("Statement", card, -245, null);
        Labels.Label("Name", Layout.RectOf(statement), Vector2.Zero, new Vector2(760, 70), UIShop.eatFoodTitle, 54, Labels.Accent);
        statement.SceneObject.SetActive(false);

        shop.shopItem = [props, exemption, statement];
        shop.item = [Slide(props), Slide(exemption)];

        var title = Labels.Label("textTitle", card, new Vector2(0, TitleY), new Vector2(820, 90), "", 60, Labels.Accent);
        // The body's red words need a light plate. It hangs under the title, which shows and hides
        // with the body, and so is drawn just before the body that follows the title.
        Pictures.Plate(Layout.Centered("Note", Layout.RectOf(title), new Vector2(0, BodyY - TitleY), new Vector2(860, 300)), GameArt.Panel.Paper);
        title.SceneObject.SetActive(false);
        var body = Labels.Label("mainBody", card, new Vector2(0, BodyY), new Vector2(780, 260), "", 52, Palette.Ink);
        body.LineSpacing = 1.25f;
        body.SceneObject.SetActive(false);

        shop.outADSButton = Buttons.Text("OutADSButton", card, GameArt.Button.Orange, "", new Vector2(0, -280), new Vector2(560, 190), 64);
        shop.outADSButton.OnClick.AddListener(shop.outAdButtonClick);
        // The caption "Text" is where the shop writes the count of videos watched.
        Buttons.Mark(shop.outADSButton, "Video", GameArt.Icon.Video, new Vector2(-150, 12), 100, 60);
        shop.outADSButton.SceneObject.SetActive(false);

        return shop.SceneObject;
    }

    /// <summary>An item button on a sunken plate.</summary>
    static Button Item(string name, RectTransform card, float y, Action? onClick)
    {
        var plate = Pictures.Plate(Layout.Centered(name, card, new Vector2(0, y), ItemSize), GameArt.Panel.Slot, raycast: true);
        var button = plate.SceneObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A prop picture with the amount the video gives under it.</summary>
    static Image Prop(RectTransform item, string name, ArtItem picture, float x)
    {
        var image = Pictures.Picture(name, item, picture, new Vector2(x, 0), new Vector2(170, 170));
        Labels.Label(name + "Num", item, new Vector2(x, -125), new Vector2(200, 70), "x3", 50);
        return image;
    }

    /// <summary>Slides an item in from the right when the shop first shows.</summary>
    static WZTweenRectTranPosition Slide(Button item)
    {
        var at = Layout.RectOf(item).AnchoredPosition;
        return Motion.Slide(Layout.RectOf(item), at + new Vector2(1100, 0), at, ItemSlide, Ease.OutCubic, playOnStart: true);
    }
}
