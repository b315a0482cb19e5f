/*
 * Runs a tip card that has to stay up for a set time before the player can close it. Create builds
 * the objects once, hidden; Show then fills them for each use, locks the close button and starts
 * the clock. Tick, called from Show and Update, turns the time left into the number on the button
 * and finally unlocks it. A press then reaches Close, which hides the card and tells the caller.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game;

/// <summary>A full-window advertisement: one card over a dark cover, closable once its count-down (real time) has run out.</summary>
sealed class InterstitialOverlay : Behaviour
{
    [Wired] Text title = null!, body = null!;
    [Wired] CloseControl close = null!;
    int card = -1;
    double shownAt;
    float countdown;
    /// <summary>
    /// The number last written on the button; -1 matches no count, so the first Tick after Show
    /// writes one.
    /// </summary>
    int secondsShown;
    Action? closed;

    /// <summary>The close button, which takes presses only after the count-down.</summary>
    public Button CloseButton => close.Button;

    public bool IsShowing => SceneObject.ActiveSelf;

    public static InterstitialOverlay Create(Transform canvas)
    {
        var panel = OverlayCanvas.CoveredCard(canvas, "Interstitial", new Vector2(900f, 1000f));
        // The component sits on the cover, the card's parent, so switching its object off hides
        // both.
        var overlay = (panel.Parent ?? throw new InvalidOperationException("the card has no cover")).SceneObject.AddComponent<InterstitialOverlay>();
        overlay.title = Labels.Label(RectTransform.Create("Title", panel, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -230f), new Vector2(-120f, 120f)),
            "", 64, Palette.Gold);
        overlay.body = Labels.Label(RectTransform.Create("Body", panel, Vector2.Zero, Vector2.One, new Vector2(0f, -110f), new Vector2(-120f, -500f)),
            "", 44, alignment: TextAnchor.UpperCenter);
        Labels.Label(RectTransform.Create("Sponsor", panel, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 70f), new Vector2(0f, 60f)),
            "A tip from PixelBricks", 32, Color.White.WithAlpha(0.6f));
        overlay.close = new CloseControl(panel, overlay.Close);
        overlay.SceneObject.SetActive(false);
        return overlay;
    }

    /// <summary>Shows the next card; the close button wakes after <paramref name="countdownSeconds"/>; <paramref name="onClosed"/> runs once when the player closes it.</summary>
    public void Show(float countdownSeconds, Action? onClosed = null)
    {
        closed = onClosed;
        card = HousePromotions.ShowNext(card, title, body);
        shownAt = Time.UnscaledTime;
        countdown = countdownSeconds;
        secondsShown = -1;
        SceneObject.SetActive(true);
        // The button is still ready from its construction or the last showing, and Tick returns at
        // once for a ready button, so it must be locked first. Tick replaces the 0 straight away.
        close.Counting(0);
        Tick();
    }

    protected override void Update() => Tick();

    void Tick()
    {
        if (CloseButton.Interactable) return;
        double remaining = countdown - (Time.UnscaledTime - shownAt);
        if (remaining <= 0)
        {
            close.Ready();
            return;
        }
        // Rounded up, so the count ends on 1: of 5 seconds, 4.7 left shows 5 and 0.8 left shows 1.
        int seconds = (int)Math.Ceiling(remaining);
        if (seconds == secondsShown) return;
        secondsShown = seconds;
        close.Counting(seconds);
    }

    void Close()
    {
        SceneObject.SetActive(false);
        // Cleared before the call, so a callback that calls Show again keeps the new callback it
        // passes.
        var report = closed;
        closed = null;
        report?.Invoke();
    }
}
