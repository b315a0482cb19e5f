using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.panels;

namespace PixelBricks.Game.content.screens;

/// <summary>
/// The settlement: a success page (title ribbon, level number, next button, turning rays behind) and
/// a failure page (level number, retry, and the rewarded restart with its badge); both start hidden.
/// </summary>
public static class SettlementTemplate
{
    public static readonly Vector2 CardSize = new(820f, 900f);
    public static readonly Vector2 ButtonSize = new(540f, 150f);

    public static SceneObject Build()
    {
        var view = ScreenParts.Root<UISettelment>("UISettelment");
        var root = (RectTransform)view.Transform;
        // the settlement is modal: nothing beneath it takes a press, whichever page shows
        ScreenParts.Dim(root, 0f);

        view.successBG = Background("SuccessBG", root);
        view.failBG = Background("FailBG", root);
        view.victoryEffect = VictoryEffect(root);

        var parent = ScreenParts.Stretch("Parent", root);
        var success = Page("SuccessPanel", parent, "LEVEL COMPLETE", GameArt.Icon.StarFull, out view.victoryTitle);
        ScreenParts.Button("NextButton", success, new Vector2(0, -300), ButtonSize, GameArt.Button.Green, GameArt.Icon.Next, "Next");

        var fail = Page("FailPanel", parent, "TRY AGAIN", GameArt.Icon.StarEmpty, out _);
        ScreenParts.Button("AgainButton", fail, new Vector2(0, -190), ButtonSize, GameArt.Button.Orange, GameArt.Icon.Retry, "Retry");
        view.propRewardButton = RewardButton(fail, out view.vedioImage);
        return view.SceneObject;
    }

    static SceneObject Background(string name, RectTransform root)
    {
        var bg = ScreenParts.Stretch(name, root);
        ScreenParts.Dim(bg, 0.65f);
        bg.SceneObject.SetActive(false);
        return bg.SceneObject;
    }

    /// <summary>Rays turning slowly behind the success page.</summary>
    static SceneObject VictoryEffect(RectTransform root)
    {
        var effect = ScreenParts.At("VictoryEffect", root, new Vector2(0, 250), new Vector2(1100));
        ScreenParts.Picture(effect, GameArt.Effect.Rays).Color = ScreenParts.Gold.WithAlpha(0.55f);
        var turn = new AnimationClip("Turn", loop: true).RotationZ("", AnimationCurve.Linear(12f, 0f, -360f));
        ScreenParts.Looping(effect.SceneObject, turn);
        effect.SceneObject.SetActive(false);
        return effect.SceneObject;
    }

    /// <summary>A page: its card, a ribbon with <paramref name="heading"/>, the word "LEVEL" and the number title "Title".</summary>
    static RectTransform Page(string name, RectTransform parent, string heading, ArtItem badge, out SceneObject ribbon)
    {
        var page = ScreenParts.Stretch(name, parent);
        ScreenParts.Picture(ScreenParts.At("Card", page, Vector2.Zero, CardSize), GameArt.Panel.Card, sliced: true, raycast: true);
        var band = ScreenParts.At("Ribbon", page, new Vector2(0, CardSize.Y / 2 - 20), new Vector2(760, 170));
        ScreenParts.Picture(band, GameArt.Panel.Ribbon, sliced: true);
        ScreenParts.Label(PanelLayout.Rect("Text", band, Vector2.Zero, Vector2.One, new Vector2(0, 14), new Vector2(-200, -40)), heading, 58, ScreenParts.Ink);
        ribbon = band.SceneObject;
        ScreenParts.Picture(ScreenParts.At("Badge", page, new Vector2(0, 230), new Vector2(150)), badge);
        ScreenParts.Label(ScreenParts.At("Level", page, new Vector2(0, 120), new Vector2(500, 80)), "LEVEL", 60, ScreenParts.Ink);
        ScreenParts.Label(ScreenParts.At("Title", page, new Vector2(0, 10), new Vector2(500, 160)), "1", 140, ScreenParts.Gold);
        page.SceneObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// The rewarded restart: a video picture, the reward (one prop of each kind and four lives) and the
    /// advertisement badge "Image/ads" that sinks while the button is held.
    /// </summary>
    static Button RewardButton(RectTransform page, out Image video)
    {
        var rt = ScreenParts.At("RewardButton", page, new Vector2(0, -360), ButtonSize);
        ScreenParts.Picture(rt, GameArt.Button.Blue, sliced: true, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        video = ScreenParts.Picture(ScreenParts.At("Video", rt, new Vector2(-200, 6), new Vector2(90)), GameArt.Icon.Video);
        Reward(rt, -80, GameArt.Picture.Shoot, "+1");
        Reward(rt, 50, GameArt.Picture.Clone, "+1");
        Reward(rt, 180, GameArt.Icon.Heart, "+4");
        var image = ScreenParts.At("Image", rt, new Vector2(-270, 70), new Vector2(64));
        ScreenParts.Picture(ScreenParts.At("ads", image, Vector2.Zero, new Vector2(64)), GameArt.Icon.AdBadge);
        rt.SceneObject.AddComponent<FreePropButtonEvent>();
        rt.SceneObject.SetActive(false);
        return button;
    }

    static void Reward(RectTransform button, float x, ArtItem picture, string amount)
    {
        ScreenParts.Picture(ScreenParts.At("Reward", button, new Vector2(x - 22, 6), new Vector2(76)), picture);
        ScreenParts.Label(ScreenParts.At("Amount", button, new Vector2(x + 34, 6), new Vector2(70, 70)), amount, 40, ScreenParts.Ink);
    }
}
