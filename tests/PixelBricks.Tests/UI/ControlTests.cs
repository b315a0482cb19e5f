/*
 * Checks a slider and a pair of grouped toggles through scripted pointer input. Both tests build
 * the control from plain rects and images, attach a listener that records changes, and then
 * compare the recorded list as well as the final state, so a missing, doubled or misordered event
 * fails. The asserts right after Tap rely on the press and release having been handled when it
 * returns.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class ControlTests
{
    [Fact]
    public void ASliderTakesItsValueFromWhereItIsPressedAndDragged()
    {
        using var t = new TestHost();
        Slider? slider = null;
        RectTransform? fill = null, handle = null;
        var values = new List<float>();
        t.LoadScene(() =>
        {
            var rt = Ui.Rect("Slider", Ui.Canvas().Transform, Vector2.Zero, new Vector2(400, 40));
            Ui.Image(rt);
            fill = Ui.Stretch("Fill", Ui.Stretch("Fill Area", rt));
            Ui.Image(fill);
            handle = Ui.Rect("Handle", Ui.Stretch("Handle Slide Area", rt), Vector2.Zero, new Vector2(20, 0));
            Ui.Image(handle);
            slider = rt.SceneObject.AddComponent<Slider>();
            slider.FillRect = fill;
            slider.HandleRect = handle;
            slider.MaxValue = 8;
            slider.WholeNumbers = true;
            slider.OnValueChanged.AddListener(values.Add);
        });
        Assert.NotNull(slider);
        var area = slider.Rect().ScreenRect;

        // 0.74 × 8 is 5.92, which whole numbers round to 6. The fill and handle anchors then show
        // 6 / 8 = 0.75, the rounded value and not the pressed place.
        t.Host.Tap(new Vector2(area.x + area.width * 0.74f, area.center.Y));
        Assert.Equal(6, slider.Value);
        Assert.NotNull(fill);
        Assert.Equal(new Vector2(0.75f, 1), fill.AnchorMax);
        Assert.NotNull(handle);
        Assert.Equal(new Vector2(0.75f, 0), handle.AnchorMin);

        t.Host.Script.PointerDown(new Vector2(area.x + area.width * 0.5f, area.center.Y));
        t.Step();
        // Half way gives 4; 50 pixels past the right end is held at the maximum, 8. The release at
        // the same point adds no entry to the list.
        t.Host.Script.MovePointer(new Vector2(area.xMax + 50, area.center.Y));
        t.Step();
        t.Host.Script.PointerUp(new Vector2(area.xMax + 50, area.center.Y));
        t.Step();
        Assert.Equal(8, slider.Value);
        Assert.Equal(new[] { 6f, 4f, 8f }, values);
    }

    [Fact]
    public void TogglesOfAGroupKeepOneOnAndShowTheirMarkOnlyWhileOn()
    {
        using var t = new TestHost();
        Toggle? first = null, second = null;
        var changes = new List<string>();
        t.LoadScene(() =>
        {
            var canvas = Ui.Canvas();
            var group = canvas.SceneObject.AddComponent<ToggleGroup>();
            Toggle Make(string name, float x)
            {
                var rt = Ui.Rect(name, canvas.Transform, new Vector2(x, 0), new Vector2(100, 100));
                Ui.Image(rt);
                var toggle = rt.SceneObject.AddComponent<Toggle>();
                var mark = Ui.Image(Ui.Rect("Checkmark", rt, Vector2.Zero, new Vector2(60, 60)));
                // The mark lies over the toggle's centre, so it must not take hits itself; the tap
                // should land on the toggle's own image.
                mark.RaycastTarget = false;
                toggle.Graphic = mark;
                toggle.Group = group;
                toggle.OnValueChanged.AddListener(on => changes.Add(name + (on ? " on" : " off")));
                return toggle;
            }
            first = Make("first", -200);
            second = Make("second", 200);
            // Leaves first as the one that is on. The changes this setup recorded are cleared
            // before the tap.
            second.IsOn = false;
        });
        changes.Clear();

        Assert.NotNull(second);
        t.Host.Tap(second.Rect().ScreenCenter);
        // The toggle that gives way reports before the new one does.
        Assert.Equal(new[] { "first off", "second on" }, changes);
        Assert.NotNull(first);
        Assert.False(first.IsOn);

        // The last one on cannot be switched off by a click.
        t.Host.Tap(second.Rect().ScreenCenter);
        Assert.True(second.IsOn);
        Assert.Equal(2, changes.Count);

        // The marks are read from their tint's alpha, so frames are stepped first to give a
        // gradual change time to finish.
        t.Step(10);
        Assert.Equal(0, first.Graphic?.Tint.a);
        Assert.Equal(1, second.Graphic?.Tint.a);
    }
}
