using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>
/// The main menu: the title sliding down from the top, the play, level and round buttons sliding up
/// from the bottom, a free-props video button, and the daily gift box (hidden until a gift is due).
/// </summary>
public static class MainMenuTemplate
{
    /// <summary>
    /// PanelTemplates registers Build under this key, which comes to "Prefab/UI/UIMain".
    /// </summary>
    public const string Path = PanelTemplates.Folder + "UIMain";

    /// <summary>Width of a round icon button, and the glyph on it.</summary>
    const float RoundWidth = 170f, GlyphSize = 105f;

    public static SceneObject Build()
    {
        var root = Layout.Stretch("UIMain", null);
        Pictures.Picture(root, GameArt.Panel.Background, raycast: true);
        var menu = root.SceneObject.AddComponent<UIMain>();

        var top = RectTransform.Create("TopBox", root, Layout.Top, Layout.Top, Vector2.Zero, new Vector2(900, 520));
        Pictures.Picture(Layout.Stretch("Logo", top), GameArt.Picture.Logo);
        Motion.SlideIn(top, new Vector2(0, 420), new Vector2(0, -430), 0.6f);

        var bottom = RectTransform.Create("BottomBox", root, Layout.Bottom, Layout.Bottom, Vector2.Zero, new Vector2(1000, 760));
        Buttons.Centred("StartButton", bottom, GameArt.Button.Green, "PLAY", new Vector2(0, 250), new Vector2(720, 210), 100, GameArt.Icon.Play);
        Buttons.Centred("LevelSelectButton", bottom, GameArt.Button.Blue, "LEVELS", new Vector2(0, 40), new Vector2(600, 165), 72, GameArt.Icon.Levels);
        IconButton("Shop", bottom, Layout.Middle, new Vector2(-290, -200), GameArt.Button.RoundOrange, GameArt.Icon.Shop, "Shop");
        var music = IconButton("Music", bottom, Layout.Middle, new Vector2(0, -200), GameArt.Button.RoundBlue, GameArt.Icon.SoundOff, "Sound");
        SoundOnCover(Layout.RectOf(music));
        IconButton("Star", bottom, Layout.Middle, new Vector2(290, -200), GameArt.Button.RoundGreen, GameArt.Icon.Help, "Help");
        Motion.SlideIn(bottom, new Vector2(0, -480), new Vector2(0, 440), 0.6f);

        var video = IconButton("VedioButton", root, new Vector2(1, 0.5f), new Vector2(-140, 40), GameArt.Button.RoundOrange, GameArt.Icon.Video, "Free");
        menu.vedioButton = video;
        menu.vedioImage = Layout.Part(video.Transform, "Icon").SceneObject.GetComponent<Image>() ?? throw new InvalidOperationException("the video button has no icon");

        // Small in the corner, so a player can say which build they have.
        var version = RectTransform.Create("Version", root, Vector2.Zero, Vector2.Zero, new Vector2(170, 30), new Vector2(300, 44));
        Labels.Label(version, "v" + ProductVersion.Text, 30, new Color(1f, 1f, 1f, 0.55f), TextAnchor.LowerLeft);

        BuildGiftBox(root, menu);
        menu.propSprite = [GameArt.Picture.Shoot.Sprite, GameArt.Picture.Clone.Sprite, GameArt.Icon.Heart.Sprite];
        return root.SceneObject;
    }

    /// <summary>A round button showing a glyph, with a caption beneath it.</summary>
    static Button IconButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, ArtItem face, ArtItem glyph, string caption)
    {
        var button = Buttons.Round(name, parent, face, glyph, position, RoundWidth, anchor, GlyphSize);
        // The anchors span the button's width, so 80 is added to it: 170 + 80 = 250 wide, leaving
        // room for captions broader than the button.
        Labels.Label(RectTransform.Create("Caption", button.RectTransform, Vector2.Zero, new Vector2(1, 0), new Vector2(0, -30), new Vector2(80, 56)), caption, 44);
        return button;
    }

    /// <summary>The music button's "Close" child: the same face with the sound-on glyph, covering the sound-off glyph while sound is on.</summary>
    static void SoundOnCover(RectTransform music)
    {
        var cover = Layout.Stretch("Close", music);
        Pictures.Picture(cover, GameArt.Button.RoundBlue);
        Buttons.Glyph(cover, GameArt.Icon.SoundOn, RoundWidth, GlyphSize);
        // Above the glyph it covers, below the caption.
        cover.SetSiblingIndex(Layout.Part(music, "Icon").GetSiblingIndex() + 1);
    }

    static void BuildGiftBox(RectTransform root, UIMain menu)
    {
        var box = Layout.Stretch("GiftBox", root);
        Pictures.Fill(box, Dialogs.Shade);
        var card = Dialogs.Dialog("Card", box, Vector2.Zero, new Vector2(860, 1060), "DAILY GIFT");
        Pictures.Picture("Gift", card, GameArt.Icon.Gift, new Vector2(0, 270), new Vector2(230, 230));

        ArtItem[] props = [GameArt.Picture.Shoot, GameArt.Picture.Clone];
        // Entry i is the amount label of props[i].
        menu.propText = new Text[props.Length];
        for (int i = 0; i < props.Length; i++)
        {
            // Only index 0 goes left; a third prop would land on the second one's place.
            var slot = Layout.Centered("Item" + i, card, new Vector2(i == 0 ? -150 : 150, 0), new Vector2(230, 230));
            Pictures.Plate(slot, GameArt.Panel.Slot);
            Pictures.Picture(Layout.Stretch("Icon", slot, 25), props[i]);
            menu.propText[i] = Labels.Label(RectTransform.Create("Num", slot, Vector2.Zero, new Vector2(1, 0), new Vector2(0, -45), new Vector2(0, 80)), "x2", 64);
        }

        menu.giftOkButton = Buttons.Centred("OKButton", card, GameArt.Button.Green, "OK", new Vector2(-190, -370), new Vector2(340, 150), 72);
        menu.giftOkButton.IsDefault = true;
        menu.giftDoubleButton = Buttons.Centred("DoubleButton", card, GameArt.Button.Orange, "x2", new Vector2(190, -370), new Vector2(340, 150), 72, GameArt.Icon.Video);

        menu.giftGameBbj = box.SceneObject;
        // Only the card slides; the shade is on the box and stays put.
        menu.GiftHtc = Motion.SlideIn(card, new Vector2(0, -1500), Vector2.Zero, 0.5f);
        box.SceneObject.SetActive(false);
    }
}
