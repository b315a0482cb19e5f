using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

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
        MenuKit.Picture(root, GameArt.Panel.Background);
        var menu = root.SceneObject.AddComponent<UIMain>();

        var top = PanelLayout.Rect("TopBox", root, Top, Top, Vector2.Zero, new Vector2(900, 520));
        MenuKit.Decoration(MenuKit.Stretch("Logo", top), GameArt.Picture.Logo);
        MenuKit.SlideIn(top, new Vector2(0, 420), new Vector2(0, -430), 0.6f);

        var bottom = PanelLayout.Rect("BottomBox", root, Bottom, Bottom, Vector2.Zero, new Vector2(1000, 760));
        MenuKit.TextButton("StartButton", bottom, new Vector2(0, 250), new Vector2(720, 210), GameArt.Button.Green, "PLAY", 100, GameArt.Icon.Play);
        MenuKit.TextButton("LevelSelectButton", bottom, new Vector2(0, 40), new Vector2(600, 165), GameArt.Button.Blue, "LEVELS", 72, GameArt.Icon.Levels);
        MenuKit.IconButton("Shop", bottom, PanelLayout.Middle, new Vector2(-290, -200), GameArt.Button.RoundOrange, GameArt.Icon.Shop, "Shop");
        var music = MenuKit.IconButton("Music", bottom, PanelLayout.Middle, new Vector2(0, -200), GameArt.Button.RoundBlue, GameArt.Icon.SoundOff, "Sound");
        SoundOnCover(music.RectTransform);
        MenuKit.IconButton("Star", bottom, PanelLayout.Middle, new Vector2(290, -200), GameArt.Button.RoundGreen, GameArt.Icon.Help, "Help");
        MenuKit.SlideIn(bottom, new Vector2(0, -480), new Vector2(0, 440), 0.6f);

        var video = MenuKit.IconButton("VedioButton", root, new Vector2(1, 0.5f), new Vector2(-140, 40), GameArt.Button.RoundOrange, GameArt.Icon.Video, "Free");
        menu.vedioButton = video;
        menu.vedioImage = video.Transform.Find("Icon").SceneObject.GetComponent<Image>();

        BuildGiftBox(root, menu);
        menu.propSprite = [GameArt.Picture.Shoot.Sprite, GameArt.Picture.Clone.Sprite, GameArt.Icon.Heart.Sprite];
        return root.SceneObject;
    }

    /// <summary>The music button's "Close" child: the same face with the sound-on glyph, covering the sound-off glyph while sound is on.</summary>
    static void SoundOnCover(RectTransform music)
    {
        var cover = MenuKit.Stretch("Close", music);
        MenuKit.Decoration(cover, GameArt.Button.RoundBlue);
        MenuKit.Glyph(cover, GameArt.Icon.SoundOn);
        // Above the glyph it covers, below the caption.
        cover.SetSiblingIndex(music.Find("Icon").GetSiblingIndex() + 1);
    }

    static void BuildGiftBox(RectTransform root, UIMain menu)
    {
        var box = MenuKit.Stretch("GiftBox", root);
        PanelLayout.Fill(box, new Color(0, 0, 0, 0.65f));
        var card = PanelLayout.Rect("Card", box, PanelLayout.Middle, PanelLayout.Middle, Vector2.Zero, new Vector2(860, 1000));
        PanelLayout.Plate(card, GameArt.Panel.Dialog);
        MenuKit.Label(PanelLayout.Rect("Title", card, new Vector2(0, 1), Vector2.One, new Vector2(0, -70), new Vector2(-120, 110)), "DAILY GIFT", 76);
        MenuKit.Decoration(PanelLayout.Rect("Gift", card, PanelLayout.Middle, PanelLayout.Middle, new Vector2(0, 250), new Vector2(230, 230)), GameArt.Icon.Gift);

        ArtItem[] props = [GameArt.Picture.Shoot, GameArt.Picture.Clone];
        menu.propText = new Text[props.Length];
        for (int i = 0; i < props.Length; i++)
        {
            var slot = PanelLayout.Rect("Item" + i, card, PanelLayout.Middle, PanelLayout.Middle, new Vector2(i == 0 ? -150 : 150, -10), new Vector2(230, 230));
            MenuKit.Plate(slot, GameArt.Panel.Slot);
            MenuKit.Decoration(MenuKit.Stretch("Icon", slot, 25), props[i]);
            menu.propText[i] = MenuKit.Label(PanelLayout.Rect("Num", slot, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -45), new Vector2(0, 80)), "x2", 64);
        }

        menu.giftOkButton = MenuKit.TextButton("OKButton", card, new Vector2(-190, -350), new Vector2(340, 150), GameArt.Button.Green, "OK", 72);
        menu.giftDoubleButton = MenuKit.TextButton("DoubleButton", card, new Vector2(190, -350), new Vector2(340, 150), GameArt.Button.Orange, "x2", 72, GameArt.Icon.Video);

        menu.giftGameBbj = box.SceneObject;
        menu.GiftHtc = MenuKit.SlideIn(card, new Vector2(0, -1500), Vector2.Zero, 0.5f);
        box.SceneObject.SetActive(false);
    }
}
