/*
 * Presses the award tip's OK button twice within its closing delay and checks that only the tip
 * closes, leaving the menu on top, then opens the tip again to check that it still takes a press.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Menus;

public class AwardTipTests
{
    [Fact]
    public void OK_closes_the_tip_a_fifth_of_a_second_later_and_a_second_press_meanwhile_closes_nothing_more()
    {
        using var run = new OverlayRun();
        Assert.Equal("UIMain", run.Top);
        run.Controller.OpenUIAwardTip(1, [Sprite.Create(new Texture2D(4, 4))], [20]);
        var tip = run.View<UIAwardTip>("UIAwardTip");
        Assert.True(run.Shown("UIMain"));

        run.Tap(tip.okButton);
        run.Tap(tip.okButton);
        run.Step(OverlayRun.ActionDelay - 3);
        Assert.Equal("UIAwardTip", run.Top);
        run.Step(2);

        Assert.Equal("UIMain", run.Top);
        Assert.False(run.Shown("UIAwardTip"));
        Assert.True(run.Shown("UIMain"));
        Assert.Empty(run.Switch.preStack);
        // Waiting out another full delay gives a close started by the second press time to show;
        // it would take the menu away.
        run.Step(OverlayRun.ActionDelay);
        Assert.Equal("UIMain", run.Top);
        Assert.True(run.Shown("UIMain"));

        // Opened again, the tip takes a press as before.
        run.Controller.OpenUIAwardTip(1, [Sprite.Create(new Texture2D(4, 4))], [20]);
        run.Press(tip.okButton);
        Assert.Equal("UIMain", run.Top);
    }
}
