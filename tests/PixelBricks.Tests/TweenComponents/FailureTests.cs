/*
 * Tests fades on objects that lack the component they drive. An image fade on a label adds a text
 * fade, hands it the play and destroys itself a second later. A text fade without a Text logs an
 * error, while a sprite fade without a renderer does nothing and logs nothing. The tests read the
 * log as well as the values, because these cases raise no exception.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.UI;

namespace PixelBricks.Tests.TweenComponents;

public class FailureTests
{
    /// <summary>
    /// Looked up in the log, so both constants have to agree with what the component writes.
    /// </summary>
    const string NoText = "当前游戏对象不存在 Text 请检查";
    const string StartValueWithoutText = "如果 刚才添加不是 TextMesh Alahp 请 检查 组件的透明设置";

    [Fact]
    public void AnImageFadeOnALabelHandsItsPlayToATextFadeAndIsGoneASecondLater()
    {
        using var t = new TestHost();
        Text? label = null;
        WZTweenAlpha? fade = null;
        t.LoadScene(() =>
        {
            var rt = new RectTransform();
            new SceneObject("Tip", rt).Transform.SetParent(Ui.Canvas().Transform, false);
            label = Ui.Label(rt, "new record");
            fade = rt.SceneObject.AddComponent<WZTweenAlpha>();
            (fade.StartAlpha, fade.EndAlpha, fade.durtion) = (1f, 0f, 2f);
            // These settings are chosen so that the comparison below shows which of them reach the
            // text fade; the ease does not.
            fade.style = DoTweener.Style.Repeatedly;
            fade.easeStyle = Ease.InQuad;
            fade.IsStartRun = false;
        });
        Assert.NotNull(fade);
        fade.PlayReverse();

        Assert.NotNull(label);
        var text = label.SceneObject.GetComponent<WZTweenTextAlpha>();
        Assert.NotNull(text);
        Assert.Equal((1f, 0f, 2f, DoTweener.Style.Repeatedly), (text.StartAlpha, text.EndAlpha, text.durtion, text.style));
        Assert.Equal(Ease.Linear, text.easeStyle);
        Assert.False(text.IsStartRun);
        Assert.Equal(0f, label.Color.a); // the reverse play jumped to the target end
        // 30 of 120 frames on the way from 0 to 1 give 0.25; InQuad would give 0.0625.
        t.Step(30);
        Assert.Equal(0.25f, label.Color.a, 3); // linear: the ease stayed behind
        // Frame 59: the image fade still exists, and the next step completes the second.
        t.Step(29);
        Assert.False(fade.IsDestroyed);
        t.Step();
        Assert.True(fade.IsDestroyed);
        Assert.Null(label.SceneObject.GetComponent<WZTweenAlpha>());
        Assert.Equal(0, t.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void ATextFadeWithoutATextLogsAndStartsNothingAndAMissingSpriteRendererIsSilent()
    {
        using var t = new TestHost();
        WZTweenTextAlpha? text = null;
        WZTweenSpriteAlpha? sprite = null;
        t.LoadScene(() =>
        {
            var o = new SceneObject("Empty", new RectTransform());
            // Keeps its automatic start, unlike the sprite fade below, so the first step makes
            // only this one log.
            text = o.AddComponent<WZTweenTextAlpha>();
            text.EndAlpha = 0.5f;
            sprite = o.AddComponent<WZTweenSpriteAlpha>();
            sprite.EndAlpha = 0.5f;
            sprite.IsStartRun = false;
        });
        int done = 0;
        Assert.NotNull(sprite);
        Assert.NotNull(text);
        // One counter for both components: 0 at the end means neither reported a completion.
        text.OnComplete = sprite.OnComplete = () => done++;

        t.Step(); // the automatic start of the text fade
        Assert.True(t.Log.Contains(LogLevel.Error, NoText));
        Assert.Equal(1, t.Log.Count(LogLevel.Error));
        sprite.PlayForward();
        sprite.PlayReverse();
        // The direction is recorded even though there is nothing to fade.
        Assert.False(sprite.Forward);
        t.Step(90);
        Assert.Equal(0, done);
        Assert.Equal(1, t.Log.Count(LogLevel.Error));

        // Here the missing Text is reported as a message and not an error, and both ends keep
        // their values.
        text.StartValue();
        Assert.True(t.Log.Contains(LogLevel.Message, StartValueWithoutText));
        Assert.Equal((0f, 0.5f), (text.StartAlpha, text.EndAlpha));
    }
}
