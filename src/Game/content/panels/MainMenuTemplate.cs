using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>
/// The main menu: the title sliding down from the top, the play, level and round buttons sliding up
/// from the bottom, a free-props video button, and the daily gift box (hidden until a gift is due).
/// </summary>
public static class MainMenuTemplate
{
    public const string Path = PanelTemplates.Folder + "UIMain";

    static readonly Vector2 Bottom = new(0.5f, 0f), Top = new(0.5f, 1f);

    public static SceneObject Build()
    {
        var root = MenuKit.Stretch("UIMain", null);
        MenuKit.Picture(root, "Art/UI/Panel/Background", MenuKit.Backdrop);
        var menu = root.SceneObject.AddComponent<UIMain>();

        var top = PanelLayout.Rect("TopBox", root, Top, Top, Vector2.Zero, new Vector2(900, 520));
        MenuKit.Decoration(MenuKit.Stretch("Logo", top), "Art/UI/Picture/Logo", Color.Clear);
        MenuKit.SlideIn(top, new Vector2(0, 420), new Vector2(0, -430), 0.6f);

        var bottom = PanelLayout.Rect("BottomBox", root, Bottom, Bottom, Vector2.Zero, new Vector2(1000, 760));
        MenuKit.TextButton("StartButton", bottom, PanelLayout.Middle, new Vector2(0, 250), new Vector2(720, 210),
            "Art/UI/Button/Green", Color.FromHex("#35B84A"), "PLAY", 100, "Art/UI/Icon/Play");
        MenuKit.TextButton("LevelSelectButton", bottom, PanelLayout.Middle, new Vector2(0, 40), new Vector2(600, 165),
            "Art/UI/Button/Blue", Color.FromHex("#2D7FF0"), "LEVELS", 72, "Art/UI/Icon/Levels");
        MenuKit.IconButton("Shop", bottom, PanelLayout.Middle, new Vector2(-290, -200), "Art/UI/Button/RoundOrange", Color.FromHex("#FF8A1E"), "Art/UI/Icon/Shop", "Shop");
        var music = MenuKit.IconButton("Music", bottom, PanelLayout.Middle, new Vector2(0, -200), "Art/UI/Button/RoundBlue", Color.FromHex("#2D7FF0"), "Art/UI/Icon/SoundOff", "Sound");
        SoundOnCover(music.RectTransform);
        MenuKit.IconButton("Star", bottom, PanelLayout.Middle, new Vector2(290, -200), "Art/UI/Button/RoundGreen", Color.FromHex("#35B84A"), "Art/UI/Icon/Help", "Help");
        MenuKit.SlideIn(bottom, new Vector2(0, -480), new Vector2(0, 440), 0.6f);

        var video = MenuKit.IconButton("VedioButton", root, new Vector2(1, 0.5f), new Vector2(-140, 40),
            "Art/UI/Button/RoundOrange", Color.FromHex("#FF8A1E"), "Art/UI/Icon/Video", "Free");
        menu.vedioButton = video;
        menu.vedioImage = video.Transform.Find("Icon").SceneObject.GetComponent<Image>();

        BuildGiftBox(root, menu);
        menu.propSprite =
        [
            Resources.Load<Sprite>("Art/UI/Picture/Shoot"),
            Resources.Load<Sprite>("Art/UI/Picture/Clone"),
            Resources.Load<Sprite>("Art/UI/Icon/Heart"),
        ];
        return root.SceneObject;
    }

    /// <summary>The music button's "Close" child: the same face with the sound-on glyph, covering the sound-off glyph while sound is on.</summary>
    static void SoundOnCover(RectTransform music)
    {
        var cover = MenuKit.Stretch("Close", music);
        MenuKit.Decoration(cover, "Art/UI/Button/RoundBlue", Color.FromHex("#2D7FF0"));
        MenuKit.Glyph(cover, "Art/UI/Icon/SoundOn");
        // Above the glyph it covers, below the caption.
        cover.SetSiblingIndex(music.Find("Icon").GetSiblingIndex() + 1);
    }

    static void BuildGiftBox(RectTransform root, UIMain menu)
    {
        var box = MenuKit.Stretch("GiftBox", root);
        PanelLayout.Fill(box, new Color(0, 0, 0, 0.65f));
        var card = PanelLayout.Rect("Card", box, PanelLayout.Middle, PanelLayout.Middle, Vector2.Zero, new Vector2(860, 1000));
        var plate = MenuKit.Picture(card, "Art/UI/Panel/Dialog", Color.FromHex("#2E3470"));
        // Borders drawn at twice their size give the title band room for a large title.
        plate.PixelsPerUnitMultiplier = 0.5f;
        MenuKit.Label(PanelLayout.Rect("Title", card, new Vector2(0, 1), Vector2.One, new Vector2(0, -70), new Vector2(-120, 110)), "DAILY GIFT", 76);
        MenuKit.Decoration(PanelLayout.Rect("Gift", card, PanelLayout.Middle, PanelLayout.Middle, new Vector2(0, 250), new Vector2(230, 230)),
            "Art/UI/Icon/Gift", Color.FromHex("#FFC21A"));

        menu.propText = new Text[2];
        string[] props = ["Art/UI/Picture/Shoot", "Art/UI/Picture/Clone"];
        for (int i = 0; i < props.Length; i++)
        {
            var slot = PanelLayout.Rect("Item" + i, card, PanelLayout.Middle, PanelLayout.Middle, new Vector2(i == 0 ? -150 : 150, -10), new Vector2(230, 230));
            MenuKit.Decoration(slot, "Art/UI/Panel/Slot", Color.FromHex("#20265E"));
            MenuKit.Decoration(MenuKit.Stretch("Icon", slot, 25), props[i], Color.Clear);
            menu.propText[i] = MenuKit.Label(PanelLayout.Rect("Num", slot, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -45), new Vector2(0, 80)), "x2", 64);
        }

        menu.giftOkButton = MenuKit.TextButton("OKButton", card, PanelLayout.Middle, new Vector2(-190, -350), new Vector2(340, 150),
            "Art/UI/Button/Green", Color.FromHex("#35B84A"), "OK", 72);
        menu.giftDoubleButton = MenuKit.TextButton("DoubleButton", card, PanelLayout.Middle, new Vector2(190, -350), new Vector2(340, 150),
            "Art/UI/Button/Orange", Color.FromHex("#FF8A1E"), "x2", 72, "Art/UI/Icon/Video");

        menu.giftGameBbj = box.SceneObject;
        menu.GiftHtc = MenuKit.SlideIn(card, new Vector2(0, -1500), Vector2.Zero, 0.5f);
        box.SceneObject.SetActive(false);
    }
}
