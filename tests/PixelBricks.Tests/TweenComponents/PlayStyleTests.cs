using PixelBricks.Engine;
using PixelBricks.Game;
using static PixelBricks.Game.DoTweener;

namespace PixelBricks.Tests.TweenComponents;

/// <summary>How each member chains the legs of a play; every leg is 0.5 s, 30 frames.</summary>
public class PlayStyleTests
{
    /// <summary>Every member the driven fixture can make.</summary>
    public static readonly TheoryData<string> EveryKind =
        ["alpha", "text alpha", "sprite alpha", "rect position", "local position", "position", "rotation", "scale"];

    static Driven Load(TestHost t, string kind, Style style)
    {
        Driven? d = null;
        t.LoadScene(() => d = Driven.Make(kind));
        Assert.NotNull(d);
        d.Tween.style = style;
        return d;
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void ReverseOnceJumpsToTheTargetEndEndsAtTheStartEndAndCallsOnComplete(string kind)
    {
        using var t = new TestHost();
        var d = Load(t, kind, Style.Once);
        int completed = 0;
        d.Tween.OnComplete = () => completed++;

        d.Tween.PlayReverse();
        Assert.Equal(1f, d.Read(), 3);
        t.Step(15);
        Assert.Equal(0.5f, d.Read(), 3);
        Assert.Equal(0, completed);
        t.Step(15);
        Assert.Equal(0f, d.Read(), 3);
        Assert.Equal(1, completed);
        t.Step(60);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Played in reverse with an InQuad ease: a loop restarts either from the play's own first end
    /// or from the member's start end, and a there-and-back returns either to the play's first end or
    /// to the start end.
    /// </summary>
    [Theory]
    [InlineData("alpha", false, false)]
    [InlineData("text alpha", false, false)]
    [InlineData("sprite alpha", false, false)]
    [InlineData("rect position", true, false)]
    [InlineData("scale", false, false)]
    [InlineData("local position", true, true)]
    [InlineData("position", true, true)]
    [InlineData("rotation", true, true)]
    public void ReversedLoopsAndReturnsFollowTheMembersRule(string kind, bool loopRestartsAtStartEnd, bool returnsToStartEnd)
    {
        using var t = new TestHost();
        var loop = Load(t, kind, Style.Loop);
        var back = Driven.Make(kind);
        back.Tween.style = Style.Repeatedly;
        loop.Tween.easeStyle = back.Tween.easeStyle = Ease.InQuad;
        int completed = 0;
        loop.Tween.OnComplete = back.Tween.OnComplete = () => completed++;

        loop.Tween.PlayReverse();
        back.Tween.PlayReverse();
        t.Step(15);
        Assert.Equal(0.75f, loop.Read(), 3); // 1 → 0, a quarter of the way at half time
        Assert.Equal(0.75f, back.Read(), 3);
        t.Step(30);
        // Second legs: the loop runs 1 → 0 again or holds at 0; the return runs 0 → 1 or stays at 0.
        Assert.Equal(loopRestartsAtStartEnd ? 0f : 0.75f, loop.Read(), 3);
        Assert.Equal(returnsToStartEnd ? 0f : 0.25f, back.Read(), 3);
        t.Step(30);
        Assert.Equal(loopRestartsAtStartEnd ? 0f : 0.75f, loop.Read(), 3);
        Assert.Equal(returnsToStartEnd ? 0f : 1f, back.Read(), 3);
        t.Step(60);
        Assert.Equal(returnsToStartEnd ? 0f : 1f, back.Read(), 3);
        Assert.Equal(0, completed);
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void PingPongRunsFromTheCurrentValueOverTheFullDurationThenBackAndForth(string kind)
    {
        using var t = new TestHost();
        var d = Load(t, kind, Style.PingPong);
        d.Write(0.25f);
        int completed = 0;
        d.Tween.OnComplete = () => completed++;

        d.Tween.PlayForward();
        t.Step(15);
        Assert.Equal(0.625f, d.Read(), 3);
        t.Step(15);
        Assert.Equal(1f, d.Read(), 3);
        t.Step(30);
        Assert.Equal(0f, d.Read(), 3);
        t.Step(15);
        Assert.Equal(0.5f, d.Read(), 3);
        t.Step(15);
        Assert.Equal(1f, d.Read(), 3);
        Assert.Equal(0, completed);
    }

    /// <summary>The duration is doubled while the first leg of a loop runs.</summary>
    [Theory]
    [InlineData("alpha", false)]
    [InlineData("text alpha", true)]
    [InlineData("sprite alpha", false)]
    [InlineData("rect position", true)]
    [InlineData("local position", true)]
    [InlineData("position", true)]
    [InlineData("rotation", true)]
    [InlineData("scale", true)]
    public void ADurationChangeReachesTheNextLegOnlyWhereTheFieldIsReadPerLeg(string kind, bool readPerLeg)
    {
        using var t = new TestHost();
        var d = Load(t, kind, Style.Loop);
        d.Tween.PlayForward();
        t.Step(15);
        d.SetDuration(1f);
        t.Step(15);
        Assert.Equal(0f, d.Read(), 3); // the restart jumped back to the start end
        t.Step(15);
        Assert.Equal(readPerLeg ? 0.25f : 0.5f, d.Read(), 3);
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void AStyleOutsideTheFourStartsNothing(string kind)
    {
        using var t = new TestHost();
        var d = Load(t, kind, (Style)4);
        d.Write(0.25f);
        int completed = 0;
        d.Tween.OnComplete = () => completed++;

        d.Tween.PlayForward();
        d.Tween.PlayReverse();
        t.Step(60);
        Assert.Equal(0.25f, d.Read(), 3);
        Assert.Equal(0, completed);
        Assert.Equal(0, t.Log.Count(LogLevel.Error));
    }
}
