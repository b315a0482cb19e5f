using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A full-window advertisement: one card over a dark cover, closable once its count-down (real time) has run out.</summary>
sealed class InterstitialOverlay : Behaviour
{
    const string CloseText = "Close";

    Text title, body, closeLabel;
    int card = -1;
    double shownAt;
    float countdown;
    int secondsShown;

    /// <summary>The close button, which takes presses only after the count-down.</summary>
    public Button CloseButton { get; private set; }

    public bool IsShowing => SceneObject.ActiveSelf;

    public static InterstitialOverlay Create(Transform canvas)
    {
        var cover = OverlayParts.Fill("Interstitial", canvas);
        OverlayParts.Panel(cover, Color.Black.WithAlpha(0.85f));
        var panel = OverlayParts.Centered("Card", cover, Vector2.Zero, new Vector2(900f, 1000f));
        OverlayParts.Panel(panel, OverlayParts.Card);
        var overlay = cover.SceneObject.AddComponent<InterstitialOverlay>();
        overlay.title = OverlayParts.Label(OverlayParts.Rect("Title", panel, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -200f), new Vector2(-120f, 160f)),
            "", 64, TextAnchor.MiddleCenter, OverlayParts.Accent);
        overlay.body = OverlayParts.Label(OverlayParts.Rect("Body", panel, Vector2.Zero, Vector2.One, new Vector2(0f, -120f), new Vector2(-120f, -440f)),
            "", 44, TextAnchor.UpperCenter, Color.White);
        OverlayParts.Label(OverlayParts.Rect("Sponsor", panel, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 60f), new Vector2(0f, 60f)),
            "A tip from PixelBricks", 32, TextAnchor.MiddleCenter, Color.White.WithAlpha(0.6f));
        overlay.CloseButton = OverlayParts.CornerButton("Close", panel, new Vector2(260f, 110f), overlay.Close, out overlay.closeLabel);
        cover.SceneObject.SetActive(false);
        return overlay;
    }

    /// <summary>Shows the next card; the close button wakes after <paramref name="countdownSeconds"/>.</summary>
    public void Show(float countdownSeconds)
    {
        card = HousePromotions.Next(card, HousePromotions.Cards.Length);
        title.Value = HousePromotions.Cards[card].Title;
        body.Value = HousePromotions.Cards[card].Body;
        shownAt = Time.UnscaledTime;
        countdown = countdownSeconds;
        secondsShown = -1;
        CloseButton.Interactable = false;
        SceneObject.SetActive(true);
        Tick();
    }

    protected override void Update() => Tick();

    void Tick()
    {
        if (CloseButton.Interactable) return;
        double remaining = countdown - (Time.UnscaledTime - shownAt);
        if (remaining <= 0)
        {
            CloseButton.Interactable = true;
            closeLabel.Value = CloseText;
            return;
        }
        int seconds = (int)Math.Ceiling(remaining);
        if (seconds == secondsShown) return;
        secondsShown = seconds;
        closeLabel.Value = "Close in " + seconds;
    }

    void Close() => SceneObject.SetActive(false);
}
