/*
 * Plays a make-believe video whose whole picture is worked out from the time since Show. Create
 * builds the card, brick row, ball and progress bar once, hidden; Show picks the next card,
 * restores the bricks and starts the clock. Tick then sets bar, ball, bricks and label from the
 * elapsed time on each Update. Both ways out, Tick reaching the duration and Skip from the close
 * button, go through Finish, which hides the overlay and reports whether it was watched to the
 * end.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game;

/// <summary>
/// A rewarded video: a short animated card with a progress bar that runs on real time (so it plays
/// while the game is paused). Running to the end rewards; closing it earlier does not. Either way
/// the completion is reported once.
/// </summary>
sealed class RewardedVideoOverlay : Behaviour
{
    const float ScreenWidth = 780f, ScreenHeight = 520f, BallSize = 64f, BrickSize = 80f, BrickGap = 12f;

    [ProcessWide("a fixed table, never written")]
    static readonly Color[] brickColours =
    [
        Palette.Red.Bottom, Palette.Orange.Bottom, Palette.GoldSurface.Bottom, Palette.Green.Bottom,
        Palette.Blue.Bottom, Palette.Violet.Bottom, Palette.Red.Top, Palette.Blue.Top,
    ];

    [Wired] Text title = null!, body = null!, remainingLabel = null!;
    [Wired] RectTransform progressFill = null!, ball = null!;
    /// <summary>
    /// One brick for each colour, so the row's length, its centring and the pace of breaking all
    /// follow from brickColours.
    /// </summary>
    readonly SceneObject[] bricks = new SceneObject[brickColours.Length];
    int card = -1;
    double shownAt;
    float duration;
    int secondsShown;
    Action<bool>? completed;

    [Wired] public Button CloseButton { get; private set; } = null!;

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>The part of the video played, 0 to 1.</summary>
    public float Progress => progressFill.AnchorMax.X;

    public static RewardedVideoOverlay Create(Transform canvas)
    {
        var panel = OverlayCanvas.CoveredCard(canvas, "RewardedVideo", new Vector2(900f, 1300f));
        var overlay = (panel.Parent ?? throw new InvalidOperationException("the card has no cover")).SceneObject.AddComponent<RewardedVideoOverlay>();

        var screen = RectTransform.Create("Screen", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(ScreenWidth, ScreenHeight), new Vector2(0.5f, 1f));
        Pictures.Fill(screen, Palette.Night, raycast: false);
        // Centres the row: 8 bricks of 80 with 7 gaps of 12 take 724 units, which leaves (780 -
        // 724) / 2 = 28 on each side.
        float rowStart = (ScreenWidth - (brickColours.Length * (BrickSize + BrickGap) - BrickGap)) / 2;
        for (int i = 0; i < brickColours.Length; i++)
        {
            var brick = RectTransform.Create("Brick" + i, screen, new Vector2(0f, 1f), new Vector2(0f, 1f),
                new Vector2(rowStart + i * (BrickSize + BrickGap), -30f), new Vector2(BrickSize, BrickSize), new Vector2(0f, 1f));
            Pictures.Picture(brick, GameArt.Board.Brick).Color = brickColours[i];
            overlay.bricks[i] = brick.SceneObject;
        }
        // Anchor and pivot are both the lower-left corner, so MoveBall's positions run from 0 to
        // the screen's size less the ball's.
        overlay.ball = RectTransform.Create("Ball", screen, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(BallSize, BallSize), Vector2.Zero);
        Pictures.Picture(overlay.ball, GameArt.Board.Ball);

        overlay.title = Labels.Label(RectTransform.Create("Title", panel, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -790f), new Vector2(-120f, 100f)),
            "", 56, Palette.Gold);
        overlay.body = Labels.Label(RectTransform.Create("Body", panel, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -1010f), new Vector2(-120f, 300f)),
            "", 38, alignment: TextAnchor.UpperCenter);

        var frame = RectTransform.Create("Progress", panel, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 160f), new Vector2(-120f, 48f));
        Pictures.Picture(frame, GameArt.Control.ProgressFrame).Color = Palette.Ink;
        // The fill has no size of its own; its right anchor alone sets its width, which is why
        // Progress can read the played part back from it.
        overlay.progressFill = RectTransform.Create("Fill", Layout.Stretch("Inside", frame, inset: 6f), Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Pictures.Picture(overlay.progressFill, GameArt.Control.ProgressFill).Color = Palette.Lime;
        overlay.remainingLabel = Labels.Label(RectTransform.Create("Remaining", panel, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 85f), new Vector2(-120f, 60f)),
            "", 36, Color.White.WithAlpha(0.8f));

        // A new CloseControl is ready and nothing here calls Counting on it, so the video can be
        // closed from its first moment.
        overlay.CloseButton = new CloseControl(panel, overlay.Skip).Button;
        overlay.SceneObject.SetActive(false);
        return overlay;
    }

    /// <summary>Plays for <paramref name="seconds"/>; <paramref name="onCompleted"/> gets true when it ran to the end.</summary>
    public void Show(float seconds, Action<bool>? onCompleted)
    {
        card = HousePromotions.ShowNext(card, title, body);
        duration = seconds;
        completed = onCompleted;
        shownAt = Time.UnscaledTime;
        secondsShown = -1;
        for (int i = 0; i < bricks.Length; i++) bricks[i].SetActive(true);
        SceneObject.SetActive(true);
        // Draws the first frame now, so the bar and label of the last video do not linger. With a
        // duration of 0 this already finishes, and the callback runs before Show returns.
        Tick();
    }

    protected override void Update() => Tick();

    void Tick()
    {
        double elapsed = Time.UnscaledTime - shownAt;
        // Leaving here also keeps a duration of 0 out of the division below.
        if (elapsed >= duration)
        {
            Finish(true);
            return;
        }
        float progress = (float)(elapsed / duration);
        progressFill.AnchorMax = new Vector2(progress, 1f);
        MoveBall(elapsed);
        // The row of bricks breaks as the reward comes nearer, the last just before the end.
        int broken = (int)(progress * (bricks.Length + 1));
        // Dividing by one more than the 8 bricks breaks the first at 1/9 of the time and the last
        // at 8/9; halfway, 0.5 * 9 = 4.5 means 4 are gone. The second bound matters when progress
        // rounds up to 1 as a float, which would give 9.
        for (int i = 0; i < broken && i < bricks.Length; i++)
            if (bricks[i].ActiveSelf) bricks[i].SetActive(false);
        int seconds = (int)Math.Ceiling(duration - elapsed);
        // Only the label may be skipped, so this return has to stay below the bar, ball and brick
        // updates, which run on every tick.
        if (seconds == secondsShown) return;
        secondsShown = seconds;
        remainingLabel.Value = $"Reward in {seconds} s. Closing now gives no reward.";
    }

    /// <summary>The ball bounces round the screen at a steady speed, as the game's own ball would.</summary>
    void MoveBall(double elapsed)
    {
        // In canvas units per second. The place comes from the total elapsed time and not from
        // frame steps, so the path is the same at any frame rate.
        const double speedX = 420, speedY = 300;
        ball.AnchoredPosition = new Vector2(Bounce(elapsed * speedX, ScreenWidth - BallSize), Bounce(elapsed * speedY, ScreenHeight - BallSize));
    }

    static float Bounce(double travelled, float span)
    {
        // Folds the distance into a there-and-back trip of twice the span. Across, the span is
        // 716: after 2 seconds the ball has travelled 840, past the right edge, so it stands at
        // 1432 - 840 = 592 on its way back.
        double t = travelled % (2 * span);
        return (float)(t <= span ? t : 2 * span - t);
    }

    void Skip() => Finish(false);

    void Finish(bool watchedToEnd)
    {
        SceneObject.SetActive(false);
        // The overlay is already hidden and the field cleared when the callback runs, so the
        // callback can start another video without losing its new callback, and no second report
        // can follow.
        var report = completed;
        completed = null;
        report?.Invoke(watchedToEnd);
    }
}
