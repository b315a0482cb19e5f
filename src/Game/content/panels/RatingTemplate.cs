/*
 * Build creates the whole object tree of the prompt and stores the parts that change at run time
 * in the fields of the UIEvaluatePanel on the root. The rating page and the suggestion page fill
 * the same card, and only the first starts active. Star and SuggestionBox build the two compound
 * controls. No click handlers are attached here; the buttons are only handed to the view. Creation
 * order matters throughout, since later siblings are drawn over earlier ones.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>
/// The rating prompt: a card with the rating page (prompt, reward pictures, five stars, a pointing
/// finger, next-time and continue buttons), the suggestion page (a text box and a send button) and
/// a close button over both.
/// </summary>
public static class RatingTemplate
{
    const float StarRow = -230f, StarSpacing = 160f, StarSize = 140f;
    /// <summary>
    /// Shared by both pages, so Send sits at the same height as the rating page's two buttons.
    /// </summary>
    const float ButtonRow = -420f;

    public static SceneObject Build()
    {
        var rating = Layout.Root<UIEvaluatePanel>("UIEvaluatePanel");
        var root = (RectTransform)rating.Transform;
        // Created before the card so that the shade lies behind it.
        Dialogs.Dimmer(root);
        var card = Dialogs.Dialog("Card", root, Vector2.Zero, new Vector2(960, 1320), "Rate Us");

        var page = Layout.Stretch("RatePage", card);
        rating.assetGameObj = page.SceneObject;
        // The glow shares its centre with the content picture below and is created first, so it
        // forms a halo behind it.
        rating.m_AssetText = Pictures.Picture("Heading", page, GameArt.Effect.Glow, new Vector2(0, 360), new Vector2(360, 260));
        rating.m_AssetText.Color = Palette.HeartLight.WithAlpha(0.45f);
        rating.contentTextSprite = [GameArt.Icon.Heart.Sprite, GameArt.Icon.Help.Sprite, GameArt.Icon.StarFull.Sprite];
        // Starts on the heart, the first entry of contentTextSprite.
        rating.m_ContentText = Pictures.Picture("Content", page, GameArt.Icon.Heart, new Vector2(0, 360), new Vector2(128, 128));
        rating.m_ContentCaption = Labels.Label("ContentText", page, new Vector2(0, 185), new Vector2(860, 180), "", 50);
        rating.m_ContentCaption.LineSpacing = 1.2f;

        // Five stars earn the larger reward: rays shine behind the prop where it then stands.
        rating.m_Text_StarsImage = Pictures.Picture("RewardRays", page, GameArt.Effect.Rays, new Vector2(269, -58), new Vector2(290, 290));
        rating.m_Text_StarsImage.Color = Palette.GoldLight.WithAlpha(0.8f);
        // The prop is built at x -15, 284 units left of the rays, so the two line up only once the
        // prop has been moved there.
        rating.m_Text_DiamondImage = Pictures.Picture("RewardProp", page, GameArt.Picture.Clone, new Vector2(-15, -58), new Vector2(150, 150));

        // Index 0 is the leftmost star. The array length, the loop bound and the centring offset
        // of 2 in Star have to change together.
        rating.m_StarsArray = new UIEvaluateStarsButton[5];
        for (int i = 0; i < 5; i++) rating.m_StarsArray[i] = Star(page, i);

        rating.m_NextTimeBut = Buttons.Text("NextTime", page, GameArt.Button.Blue, "Next time", new Vector2(-200, ButtonRow), new Vector2(360, 160), 52);
        // The face is the Image on the button's own object. A missing one throws while the panel
        // is being built, not later when the field is used.
        rating.m_NextTimeBut_Text = rating.m_NextTimeBut.GetComponent<Image>() ?? throw new InvalidOperationException("the button has no face");
        rating.m_ContinueBut = Buttons.Text("Continue", page, GameArt.Button.Orange, "", new Vector2(200, ButtonRow), new Vector2(360, 160), 52);
        // The caption is found through the child name "Text", so it depends on the name that
        // Buttons.Text gives its label.
        rating.m_ContinueCaption = Layout.Part(Layout.RectOf(rating.m_ContinueBut), "Text").SceneObject.GetComponent<Text>() ?? throw new InvalidOperationException("the button has no caption");
        rating.continueTextSprite = [GameArt.Icon.Next.Sprite, GameArt.Icon.Play.Sprite];
        // Shows the Next icon to begin with, matching the first entry of continueTextSprite.
        rating.m_ContinueBut_Text = Buttons.Mark(rating.m_ContinueBut, "Caption", GameArt.Icon.Next, new Vector2(-115, 12), 96, 45);

        // The finger is placed by its tip (at the top, 40 % from the left of the picture); it starts under the middle star.
        rating.m_Finger = Layout.RectOf(Pictures.Picture("Finger", page, GameArt.Icon.Hand, Vector2.Zero, new Vector2(150, 150)));
        rating.m_Finger.Pivot = new Vector2(0.4f, 1f);
        // The tip lands at -230 - 70 + 10 = -290, which is 10 units inside the star's lower edge
        // at -300.
        rating.m_Finger.AnchoredPosition = new Vector2(0, StarRow - StarSize / 2 + 10);

        var suggest = Layout.Stretch("SuggestPage", card);
        rating.suggestObj = suggest.SceneObject;
        Pictures.Picture("Icon", suggest, GameArt.Icon.Help, new Vector2(0, 360), new Vector2(128, 128));
        Labels.Label("Text", suggest, new Vector2(0, 200), new Vector2(860, 160), "What would make the game better for you?", 50);
        SuggestionBox(suggest);
        rating.m_sendSuggestButton = Buttons.Text("Send", suggest, GameArt.Button.Green, "Send", new Vector2(0, ButtonRow), new Vector2(420, 160), 60);
        // Only this page is switched off, so the prompt opens on the rating page.
        suggest.SceneObject.SetActive(false);

        // Parented to the card rather than to a page, so it stays when the pages swap, and created
        // last so it lies over both. Its right edge at 505 hangs 25 units beyond the card's edge
        // at 480.
        rating.m_CloseBut = Buttons.Round("Close", card, GameArt.Button.RoundRed, GameArt.Icon.Close, new Vector2(440, 630), 130);
        return rating.SceneObject;
    }

    /// <summary>A star button: the empty socket, with the lit star over it.</summary>
    static UIEvaluateStarsButton Star(RectTransform page, int index)
    {
        // Positions run -320, -160, 0, 160, 320, leaving 20 units between stars, while the object
        // names count from 1.
        var socket = Pictures.Picture("Star" + (index + 1), page, GameArt.Icon.StarEmpty, new Vector2((index - 2) * StarSpacing, StarRow), new Vector2(StarSize, StarSize));
        // The button added below sits on this same object, so the socket's image has to accept
        // presses for it.
        socket.RaycastTarget = true;
        var star = socket.SceneObject.AddComponent<UIEvaluateStarsButton>();
        star.m_Rect = Layout.RectOf(socket);
        star.m_StarsButton = socket.SceneObject.AddComponent<Button>();
        star.m_StarsMask = Pictures.Picture(Layout.Stretch("Lit", socket.RectTransform), GameArt.Icon.StarFull);
        // The lit star starts hidden, leaving the empty socket visible.
        star.m_StarsMask.SceneObject.SetActive(false);
        return star;
    }

    /// <summary>A one-line text box for the player's idea.</summary>
    static void SuggestionBox(RectTransform page)
    {
        var box = Pictures.Picture("Idea", page, GameArt.Panel.Slot, new Vector2(0, 10), new Vector2(820, 140));
        box.RaycastTarget = true;
        var field = box.SceneObject.AddComponent<InputField>();
        field.CharacterLimit = 120;
        field.CaretColor = Color.White;
        // The rectangle stretches with the box and is 60 units narrower, so 760 wide. The
        // placeholder uses the same rectangle and alignment, so typed text begins where the hint
        // did.
        var text = Labels.Label(RectTransform.Create("Text", box.RectTransform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-60, 0)), "", 44, Color.White, TextAnchor.MiddleLeft);
        // Keeps a long idea on one line instead of wrapping out of the 140-unit box.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var placeholder = Labels.Label(RectTransform.Create("Placeholder", box.RectTransform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-60, 0)), "Type your idea here", 44, Color.White.WithAlpha(0.45f), TextAnchor.MiddleLeft);
        field.TextComponent = text;
        field.Placeholder = placeholder;
    }
}
