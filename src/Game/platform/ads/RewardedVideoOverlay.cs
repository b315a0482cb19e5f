using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// A rewarded video: a short animated card with a progress bar that runs on real time (so it plays
/// while the game is paused). Running to the end rewards; closing it earlier does not. Either way
/// the completion is reported once.
/// </summary>
sealed class RewardedVideoOverlay : Behaviour
{
    const float ScreenWidth = 780f, ScreenHeight = 520f, BallSize = 44f;

    Text title, body, remainingLabel;
    RectTransform progressFill, ball;
    int card = -1;
    double shownAt;
    float duration;
    int secondsShown;
    Action<bool> completed;

    public Button CloseButton { get; private set; }

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>The part of the video played, 0 to 1.</summary>
    public float Progress => progressFill.AnchorMax.X;

    public static RewardedVideoOverlay Create(Transform canvas)
    {
        var cover = OverlayParts.Fill("RewardedVideo", canvas);
        OverlayParts.Panel(cover, Color.Black.WithAlpha(0.9f));
        var panel = OverlayParts.Centered("Card", cover, Vector2.Zero, new Vector2(900f, 1300f));
        OverlayParts.Panel(panel, OverlayParts.Card);
        var overlay = cover.SceneObject.AddComponent<RewardedVideoOverlay>();

        var screen = OverlayParts.Rect("Screen", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(ScreenWidth, ScreenHeight), new Vector2(0.5f, 1f));
        OverlayParts.Panel(screen, OverlayParts.Ink, blocksPointer: false);
        overlay.ball = OverlayParts.Rect("Ball", screen, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(BallSize, BallSize), Vector2.Zero);
        OverlayParts.Panel(overlay.ball, OverlayParts.Accent, blocksPointer: false);

        overlay.title = OverlayParts.Label(OverlayParts.Rect("Title", panel, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -770f), new Vector2(-120f, 100f)),
            "", 56, TextAnchor.MiddleCenter, OverlayParts.Accent);
        overlay.body = OverlayParts.Label(OverlayParts.Rect("Body", panel, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -1000f), new Vector2(-120f, 320f)),
            "", 38, TextAnchor.UpperCenter, Color.White);

        var track = OverlayParts.Rect("Progress", panel, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 150f), new Vector2(-120f, 24f));
        OverlayParts.Panel(track, OverlayParts.Control, blocksPointer: false);
        overlay.progressFill = OverlayParts.Rect("Fill", track, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        OverlayParts.Panel(overlay.progressFill, OverlayParts.Progress, blocksPointer: false);
        overlay.remainingLabel = OverlayParts.Label(OverlayParts.Rect("Remaining", panel, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 80f), new Vector2(-120f, 60f)),
            "", 36, TextAnchor.MiddleCenter, Color.White.WithAlpha(0.8f));

        overlay.CloseButton = OverlayParts.CornerButton("Close", panel, new Vector2(200f, 110f), overlay.Skip, out var closeLabel);
        closeLabel.Value = "Close";
        cover.SceneObject.SetActive(false);
        return overlay;
    }

    /// <summary>Plays for <paramref name="seconds"/>; <paramref name="onCompleted"/> gets true when it ran to the end.</summary>
    public void Show(float seconds, Action<bool> onCompleted)
    {
        card = HousePromotions.Next(card, HousePromotions.Cards.Length);
        title.Value = HousePromotions.Cards[card].Title;
        body.Value = HousePromotions.Cards[card].Body;
        duration = seconds;
        completed = onCompleted;
        shownAt = Time.UnscaledTime;
        secondsShown = -1;
        SceneObject.SetActive(true);
        Tick();
    }

    protected override void Update() => Tick();

    void Tick()
    {
        double elapsed = Time.UnscaledTime - shownAt;
        if (elapsed >= duration)
        {
            Finish(true);
            return;
        }
        progressFill.AnchorMax = new Vector2((float)(elapsed / duration), 1f);
        MoveBall(elapsed);
        int seconds = (int)Math.Ceiling(duration - elapsed);
        if (seconds == secondsShown) return;
        secondsShown = seconds;
        remainingLabel.Value = $"Reward in {seconds} s. Closing now gives no reward.";
    }

    /// <summary>The ball bounces round the screen at a steady speed, as the game's own ball would.</summary>
    void MoveBall(double elapsed)
    {
        const double speedX = 420, speedY = 300;
        ball.AnchoredPosition = new Vector2(Bounce(elapsed * speedX, ScreenWidth - BallSize), Bounce(elapsed * speedY, ScreenHeight - BallSize));
    }

    static float Bounce(double travelled, float span)
    {
        double t = travelled % (2 * span);
        return (float)(t <= span ? t : 2 * span - t);
    }

    void Skip() => Finish(false);

    void Finish(bool watchedToEnd)
    {
        SceneObject.SetActive(false);
        var report = completed;
        completed = null;
        report?.Invoke(watchedToEnd);
    }
}
