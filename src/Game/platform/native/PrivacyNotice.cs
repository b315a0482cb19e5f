/*
 * Builds a text card over the game once, hidden, and afterwards only switches it on and off.
 * Closing keeps the object, so DesktopSdkLogic shows the same notice again and creates another
 * only when the kept one is no longer alive.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game;

/// <summary>The privacy notice the native side shows when asked for consent: one card over the game with a close button.</summary>
sealed class PrivacyNotice : Behaviour
{
    public const string Title = "Privacy";

    public const string Body =
        "PixelBricks keeps your progress, settings and analytics events in its data folder on this computer. "
        + "It asks a web server for today's date, and the control server only when one is set in settings.json. "
        + "Nothing else leaves this computer.";

    [Wired] public Button CloseButton { get; private set; } = null!;

    public bool IsShowing => SceneObject.ActiveSelf;

    public static PrivacyNotice Create()
    {
        var canvas = OverlayCanvas.Create("PrivacyNotice", DesktopAdPackage.OverlayOrder + 2);
        var card = OverlayCanvas.CoveredCard(canvas, "Notice", new Vector2(900f, 740f));
        // The component sits on the card's parent, the cover, so switching its object off hides
        // cover and card together.
        var notice = (card.Parent ?? throw new InvalidOperationException("the card has no cover")).SceneObject.AddComponent<PrivacyNotice>();
        Labels.Label(RectTransform.Create("Title", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -170f), new Vector2(-120f, 120f)),
            Title, 64, Palette.Gold);
        // Anchored to the whole card, so the negative size is a margin: 900 - 140 = 760 wide and
        // 740 - 360 = 380 high.
        Labels.Label(RectTransform.Create("Body", card, Vector2.Zero, Vector2.One, new Vector2(0f, -100f), new Vector2(-140f, -360f)),
            Body, 40, alignment: TextAnchor.UpperCenter);
        notice.CloseButton = new CloseControl(card, () => notice.SceneObject.SetActive(false)).Button;
        // Starts hidden; the caller must call Show.
        notice.SceneObject.SetActive(false);
        return notice;
    }

    public void Show() => SceneObject.SetActive(true);
}
