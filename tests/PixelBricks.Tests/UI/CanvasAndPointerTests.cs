/*
 * Checks how a canvas scales with the viewport and which object a pointer press reaches. The tests
 * share one pattern: build a scene inside the LoadScene callback, set the viewport or script the
 * pointer, step frames, then read layout, click counts and the EventSystem's state. Objects made
 * in the callback are kept in outer nullable variables, so they can be read only after the scene
 * has loaded. PressProbe adds what a click count cannot show, the order in which pointer events
 * arrive.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class CanvasAndPointerTests
{
    [Fact]
    public void TheCanvasKeepsItsReferenceLayoutAndScalesWithTheViewport()
    {
        using var t = new TestHost();
        RectTransform? badge = null;
        Canvas? canvas = null;
        t.LoadScene(() =>
        {
            canvas = Ui.Canvas();
            badge = Ui.Rect("badge", canvas.Transform, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(200, 100), Vector2.One);
        });

        // width, height → scale; the canvas is 1920 units high at any size, as wide as the aspect gives.
        foreach (var (w, h, scale) in new[] { (540, 960, 0.5f), (1080, 1920, 1f), (720, 960, 0.5f) })
        {
            t.Host.SetViewport(w, h);
            t.Step();
            Assert.NotNull(canvas);
            Assert.Equal(scale, canvas.ScaleFactor);
            Assert.Equal(new Vector2(w / scale, 1920), canvas.Rect().Rect.size);
            Assert.NotNull(badge);
            // The badge hangs by its top right corner, 20 units in from the canvas corner, and y
            // runs upwards. At 540 × 960 and scale 0.5 that gives x 540 − 110 = 430, y 960 − 60 =
            // 900 and a size of 100 × 50 pixels.
            Assert.Equal(new RectF(w - 220 * scale, h - 120 * scale, 200 * scale, 100 * scale), badge.ScreenRect);
        }
    }

    [Theory]
    [InlineData("open", 1)]
    [InlineData("covered by a later sibling", 0)]
    [InlineData("covered by a canvas of higher order made earlier", 0)]
    [InlineData("under a cover that takes no hits", 1)]
    [InlineData("under a cover whose group lets hits through", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("in a group that is not interactable", 0)]
    public void ATapAtAButtonsCentreClicksItOnceUnlessCoveredOrDisabled(string situation, int expectedClicks)
    {
        using var t = new TestHost();
        int clicks = 0;
        Button? button = null;
        t.LoadScene(() =>
        {
            // Made before the button's canvas on purpose: creation order would put it underneath,
            // so only its sorting order can make it take the tap.
            if (situation.Contains("higher order"))
                Ui.Image(Ui.Stretch("overlay", Ui.Canvas(sortingOrder: 5, name: "Overlay").Transform));
            var panel = Ui.Stretch("panel", Ui.Canvas().Transform);
            var group = panel.SceneObject.AddComponent<CanvasGroup>();
            button = Ui.Button("button", panel, new Vector2(100, 200), new Vector2(300, 120), () => clicks++);
            // The cover is added to the same panel after the button, at the same position and
            // larger (400 × 400 over 300 × 120), so the button's centre lies under it. The three
            // cover cases then differ only in whether the cover takes hits.
            bool sibling = situation == "covered by a later sibling" || situation.StartsWith("under a cover");
            var cover = sibling ? Ui.Image(Ui.Rect("cover", panel, new Vector2(100, 200), new Vector2(400, 400))) : null;
            if (situation.Contains("takes no hits") && cover != null) cover.RaycastTarget = false;
            if (situation.Contains("lets hits through") && cover != null) cover.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            if (situation == "not interactable") button.Interactable = false;
            if (situation.Contains("group that is not")) group.Interactable = false;
        });

        Assert.NotNull(button);
        t.Host.Tap(button.Rect().ScreenCenter);
        t.Step(3);

        Assert.Equal(expectedClicks, clicks);
    }

    /// <summary>Journals the pointer events of its object, as a press effect on a button would receive them.</summary>
    sealed class PressProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Journal = new();
        public void OnPointerDown(PointerEventData e) => Journal.Add("down");
        public void OnPointerUp(PointerEventData e) => Journal.Add("up");
        public void OnPointerEnter(PointerEventData e) => Journal.Add("enter");
        public void OnPointerExit(PointerEventData e) => Journal.Add("exit");
    }

    [Fact]
    public void SlidingOffAHeldButtonSendsExitAndReleasingThereDoesNotClick()
    {
        using var t = new TestHost();
        int clicks = 0;
        Button? button = null;
        PressProbe? probe = null;
        t.LoadScene(() =>
        {
            var canvas = Ui.Canvas();
            button = Ui.Button("button", canvas.Transform, Vector2.Zero, new Vector2(300, 120), () => clicks++);
            probe = button.SceneObject.AddComponent<PressProbe>();
            // The label covers the button: hits land on it and bubble up.
            Ui.Label(Ui.Stretch("Text", button.Rect()), "GO");
        });
        Assert.NotNull(button);
        var centre = button.Rect().ScreenCenter;
        // The offset is in screen pixels while the button's half height is 60 canvas units, so the
        // point lies outside the button at any scale below 200 / 60, about 3.3.
        var outside = centre + new Vector2(0, 200);

        t.Host.Script.PointerDown(centre);
        t.Step();
        Assert.Same(button.SceneObject, EventSystem.CurrentSelected);
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.Equal(Selectable.SelectionState.Pressed, button.CurrentSelectionState);

        t.Host.Script.MovePointer(outside);
        t.Step();
        t.Host.Script.PointerUp(outside);
        t.Step();

        Assert.NotNull(probe);
        // Down comes before enter because the pointer first arrives already pressed. The button
        // that was pressed still receives the up after the pointer has left it, so an up alone
        // does not mean a click.
        Assert.Equal(new[] { "down", "enter", "exit", "up" }, probe.Journal);
        Assert.Equal(0, clicks);
        Assert.False(EventSystem.IsPointerOverUI());

        // A press on nothing clears the selection.
        t.Host.Tap(outside);
        Assert.Null(EventSystem.CurrentSelected);
    }
}
