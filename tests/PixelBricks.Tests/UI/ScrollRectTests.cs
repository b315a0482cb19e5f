/*
 * Scrolls a 2000-high list inside an 800-high viewport by drag, by normalised position and by
 * wheel, and checks where the content ends up and which buttons receive clicks. The List
 * constructor builds the scene and must therefore run inside LoadScene; its counters record the
 * clicks. Content hangs from the viewport's top edge, so an anchored Y of 0 shows the top, and
 * 2000 − 800 = 1200 shows the bottom.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 600 × 800 viewport over a 2000-high list with a button at its top and one below the fold.</summary>
    sealed class List
    {
        public ScrollRect Scroll;
        public RectTransform Content;
        public Button Top, Hidden;
        public int TopClicks, HiddenClicks;

        public List()
        {
            var view = Ui.Rect("Scroll View", Ui.Canvas().Transform, Vector2.Zero, new Vector2(600, 800));
            Ui.Image(view);
            // Anchored to the top edge with the pivot there as well, so scrolling down is a
            // growing positive Y.
            Content = Ui.Rect("Content", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 2000), new Vector2(0.5f, 1));
            Top = Ui.Button("Top", Content, Vector2.Zero, new Vector2(400, 150), () => TopClicks++);
            Top.Rect().AnchorMin = Top.Rect().AnchorMax = new Vector2(0.5f, 1);
            Top.Rect().AnchoredPosition = new Vector2(0, -100);
            Hidden = Ui.Button("Hidden", Content, Vector2.Zero, new Vector2(400, 150), () => HiddenClicks++);
            Hidden.Rect().AnchorMin = Hidden.Rect().AnchorMax = new Vector2(0.5f, 1);
            // The button's centre is 1000 below the content's top, 200 past the viewport's lower
            // edge, so it starts out of view.
            Hidden.Rect().AnchoredPosition = new Vector2(0, -1000);
            Scroll = view.SceneObject.AddComponent<ScrollRect>();
            Scroll.Content = Content;
            Scroll.Horizontal = false;
        }
    }

    /// <summary>
    /// Presses and moves in equal parts, one frame each, so that the scroll view sees a movement
    /// over time rather than a jump. The pointer is still down on return, and the caller has to
    /// release it.
    /// </summary>
    static void Drag(TestHost t, Vector2 from, Vector2 by, int steps)
    {
        t.Host.Script.PointerDown(from);
        t.Step();
        for (int i = 1; i <= steps; i++)
        {
            t.Host.Script.MovePointer(from + by * i / steps);
            t.Step();
        }
    }

    [Fact]
    public void ADragStartedOnAButtonScrollsInsteadOfClickingAndTheTopEndIsElastic()
    {
        using var t = new TestHost();
        List? list = null;
        t.LoadScene(() => list = new List());
        Assert.NotNull(list);
        var start = list.Top.Rect().ScreenCenter;

        // Up by 300 pixels (600 canvas units at scale 0.5): the content follows the pointer exactly.
        Drag(t, start, new Vector2(0, 300), steps: 6);
        Assert.Equal(600, list.Content.AnchoredPosition.Y, 1);
        t.Host.Script.PointerUp(start + new Vector2(0, 300));
        t.Step();
        // Read after the frame that handles the release, so the later comparison measures only
        // movement made without the pointer.
        float released = list.Content.AnchoredPosition.Y;
        t.Step(5);
        Assert.True(list.Content.AnchoredPosition.Y > released, "the list keeps moving after release");
        Assert.Equal(0, list.TopClicks);

        // Back to the top, then pulled 200 pixels past it: it gives less than the pointer moved and springs back.
        list.Scroll.VerticalNormalizedPosition = 1;
        t.Step();
        // The button has moved with the content, so its screen position has to be read again.
        start = list.Top.Rect().ScreenCenter;
        Drag(t, start, new Vector2(0, -200), steps: 4);
        float pulled = -list.Content.AnchoredPosition.Y;
        // The pointer moved 200 pixels, or 400 canvas units, so even the upper bound of 200 is
        // half of what a free drag would give.
        Assert.InRange(pulled, 1, 200);
        t.Host.Script.PointerUp(start + new Vector2(0, -200));
        t.Step(60);
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0, list.TopClicks);

        // A plain tap still clicks.
        t.Host.Tap(list.Top.Rect().ScreenCenter);
        Assert.Equal(1, list.TopClicks);
    }

    [Fact]
    public void SettingTheNormalisedPositionMovesTheContentAndReportsOncePerFrame()
    {
        using var t = new TestHost();
        List? list = null;
        var reports = new List<Vector2>();
        t.LoadScene(() => list = new List());
        t.Step();
        Assert.NotNull(list);
        // Added after the first frame, so the list holds only changes made from here on.
        list.Scroll.OnValueChanged.AddListener(reports.Add);
        Assert.Equal(1, list.Scroll.VerticalNormalizedPosition, 3);

        list.Scroll.VerticalNormalizedPosition = 0;
        // The content moves as soon as the property is set, with no frame in between; only the
        // report waits for the Step.
        Assert.Equal(1200, list.Content.AnchoredPosition.Y, 1);
        list.Scroll.VerticalNormalizedPosition = 0.5f;
        t.Step();
        Assert.Equal(600, list.Content.AnchoredPosition.Y, 1);
        // Two assignments within one frame give a single report carrying the last value, and the
        // frame below, in which nothing changes, adds none.
        Assert.Equal(new[] { new Vector2(0, 0.5f) }, reports);

        t.Step();
        Assert.Single(reports);

        // One wheel step towards the user shows what lies below.
        t.Host.Script.MovePointer(list.Scroll.Rect().ScreenCenter);
        t.Host.Script.Scroll(new Vector2(0, -1));
        t.Step();
        Assert.Equal(600 + list.Scroll.ScrollSensitivity, list.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ContentOutsideTheViewportIsClippedForHitsAndDrawing()
    {
        using var t = new TestHost();
        List? list = null;
        t.LoadScene(() => list = new List());
        t.Step();
        Assert.NotNull(list);
        var hiddenCentre = list.Hidden.Rect().ScreenCenter;
        Assert.False(list.Scroll.Rect().ContainsScreenPoint(hiddenCentre));

        t.Host.Tap(hiddenCentre);
        Assert.Equal(0, list.HiddenClicks);

        // Halfway is Y = 600, which puts the button's centre 1000 − 600 = 400 below the viewport's
        // top, right in its middle.
        list.Scroll.VerticalNormalizedPosition = 0.5f;
        t.Step();
        t.Host.Tap(list.Hidden.Rect().ScreenCenter);
        Assert.Equal(1, list.HiddenClicks);
    }
}
