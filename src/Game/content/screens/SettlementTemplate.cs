using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.screens;

/// <summary>
/// The settlement: a success page (title ribbon, level number, next button, or after the last level a line
/// saying the set is finished and a retry button, turning rays behind) and
/// a failure page (level number, retry, and the rewarded restart with its badge); both start hidden.
/// </summary>
public static class SettlementTemplate
{
    public static readonly Vector2 CardSize = new(820f, 960f);
    public static readonly Vector2 ButtonSize = new(540f, 150f);

    /// <summary>The rewarded restart is wider than the other buttons: it shows the video, the badge and three rewards.</summary>
    public static readonly Vector2 RewardSize = new(680f, 170f);

    /// <summary>Height of the page's star, which the success page's rays turn round.</summary>
    const float BadgeY = 290f;

    public static SceneObject Build()
    {
        var view = Layout.Root<UISettelment>("UISettelment");
        var root = (RectTransform)view.Transform;
        // the settlement is modal: nothing beneath it takes a press, whichever page shows
        Pictures.Shade(root, Color.Black.WithAlpha(0f));

        view.successBG = Background("SuccessBG", root);
        view.failBG = Background("FailBG", root);
        view.victoryEffect = VictoryEffect(root);

        var parent = Layout.Stretch("Parent", root);
        var success = Page("SuccessPanel", parent, "LEVEL COMPLETE", GameArt.Icon.StarFull, out view.victoryTitle);
        Buttons.Leading("NextButton", success, GameArt.Button.Green, GameArt.Icon.Next, "Next", new Vector2(0, -230), ButtonSize).IsDefault = true;
        // After the last level of the set there is no next one: the page says so and offers a retry in its place.
        Labels.Label("Finished", success, new Vector2(0, -85), new Vector2(CardSize.X - 80, 70), UISettelment.SetFinishedText, 46, Labels.Accent)
            .SceneObject.SetActive(false);
        var again = Buttons.Leading("AgainButton", success, GameArt.Button.Orange, GameArt.Icon.Retry, "Retry", new Vector2(0, -230), ButtonSize);
        again.IsDefault = true;
        again.SceneObject.SetActive(false);

        var fail = Page("FailPanel", parent, "TRY AGAIN", GameArt.Icon.StarEmpty, out _);
        Buttons.Leading("AgainButton", fail, GameArt.Button.Orange, GameArt.Icon.Retry, "Retry", new Vector2(0, -110), ButtonSize).IsDefault = true;
        view.propRewardButton = RewardButton(fail, out view.vedioImage);
        return view.SceneObject;
    }

    static SceneObject Background(string name, RectTransform root)
    {
        var bg = Layout.Stretch(name, root);
        Pictures.Shade(bg, Color.Black.WithAlpha(0.65f));
        bg.SceneObject.SetActive(false);
        return bg.SceneObject;
    }

    /// <summary>Rays turning slowly behind the success page.</summary>
    static SceneObject VictoryEffect(RectTransform root)
    {
        var effect = Layout.Centered("VictoryEffect", root, new Vector2(0, BadgeY), new Vector2(1100));
        Pictures.Picture(effect, GameArt.Effect.Rays).Color = Labels.Gold.WithAlpha(0.55f);
        var turn = new AnimationClip("Turn", loop: true).RotationZ("", AnimationCurve.Linear(12f, 0f, -360f));
        Motion.Looping(effect.SceneObject, turn);
        effect.SceneObject.SetActive(false);
        return effect.SceneObject;
    }

    /// <summary>
    /// A page: its card, a ribbon with <paramref name="heading"/>, the word "LEVEL" and the number title "Title",
    /// which also holds a file's name, made smaller to fit.
    /// </summary>
    static RectTransform Page(string name, RectTransform parent, string heading, ArtItem badge, out SceneObject ribbon)
    {
        var page = Layout.Stretch(name, parent);
        Pictures.Plate(Layout.Centered("Card", page, Vector2.Zero, CardSize), GameArt.Panel.Card, raycast: true);
        var band = Layout.Centered("Ribbon", page, new Vector2(0, CardSize.Y / 2 - 20), new Vector2(760, 170));
        Pictures.Picture(band, GameArt.Panel.Ribbon);
        Labels.Label(RectTransform.Create("Text", band, Vector2.Zero, Vector2.One, new Vector2(0, 14), new Vector2(-200, -40)), heading, 58);
        ribbon = band.SceneObject;
        Pictures.Picture("Badge", page, badge, new Vector2(0, BadgeY), new Vector2(150));
        Labels.Label("Level", page, new Vector2(0, BadgeY - 110), new Vector2(500, 80), "LEVEL", 60);
        var title = Labels.Label("Title", page, new Vector2(0, BadgeY - 220), new Vector2(CardSize.X - 80, 160), "1", 140, Labels.Gold);
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 36;
        title.ResizeTextMaxSize = 140;
        page.SceneObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// The rewarded restart: a video picture, the reward (one prop of each kind and four lives) and the
    /// advertisement badge "Image/ads" that sinks while the button is held.
    /// </summary>
    static Button RewardButton(RectTransform page, out Image video)
    {
        var button = Buttons.Face("RewardButton", page, GameArt.Button.Blue, new Vector2(0, -315), RewardSize);
        var rt = Layout.RectOf(button);
        video = Pictures.Picture("Video", rt, GameArt.Icon.Video, new Vector2(-240, 6), new Vector2(96));
        Reward(rt, -70, GameArt.Picture.Shoot, "+1");
        Reward(rt, 75, GameArt.Picture.Clone, "+1");
        Reward(rt, 220, GameArt.Icon.Heart, "+4");
        // The badge sits on the video's corner, inside the face even when it sinks under a press.
        var image = Layout.Centered("Image", rt, new Vector2(-192, 40), new Vector2(52));
        Pictures.Picture("ads", image, GameArt.Icon.AdBadge, Vector2.Zero, new Vector2(52));
        rt.SceneObject.AddComponent<FreePropButtonEvent>();
        rt.SceneObject.SetActive(false);
        return button;
    }

    static void Reward(RectTransform button, float x, ArtItem picture, string amount)
    {
        Pictures.Picture("Reward", button, picture, new Vector2(x - 22, 6), new Vector2(76));
        Labels.Label("Amount", button, new Vector2(x + 36, 6), new Vector2(76, 70), amount, 44);
    }
}
