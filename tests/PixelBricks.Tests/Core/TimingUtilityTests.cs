/*
 * Drives the engine's timing helpers and checks their exact timing: a timed action, a counter,
 * predicate combinators and clock sources. The action tests go through RunSteps, which steps a
 * headless scene, updates the action once per step and returns the steps at which it ran. The
 * counter and combinator tests need no scene, since they supply their own time source or
 * predicates.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Core;

public class TimingUtilityTests
{
    /// <summary>Steps at which the action ran, driving it once per 1/60 s frame of a headless run.</summary>
    static List<int> RunSteps(TimedAction action, int steps, Action<int>? beforeStep = null)
    {
        var runs = new List<int>();
        using var s = new ControllerScene();
        // Declared outside the loop because the callback captures the variable itself, so a run
        // records the step being driven at that moment.
        int step = 0;
        action.act = () => runs.Add(step);
        for (step = 1; step <= steps; step++)
        {
            // Comes before the update so that flags set here already hold in the same step.
            beforeStep?.Invoke(step);
            s.Host.Step();
            action.Update();
        }
        return runs;
    }

    [Fact]
    public void A_timed_action_runs_after_its_start_delay_and_then_every_interval()
    {
        var action = new TimedAction(() => { }, 1, 0.5f);
        // Sixty single-precision steps of 1/60 s add up to just under 1 s, so the delay is full after
        // step 61 and the action first runs at the step after that.
        Assert.Equal(new[] { 62, 92, 122, 152 }, RunSteps(action, 160));
        Assert.Equal(160f / 60f, action.timeUsed, 3);
    }

    [Fact]
    public void A_negative_delay_and_interval_act_as_none()
    {
        var runs = RunSteps(new TimedAction(() => { }, -1, -2), 5);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, runs);
    }

    [Fact]
    public void Cancel_and_pause_only_skip_the_steps_while_they_hold()
    {
        bool cancel = false, pause = false;
        var action = new TimedAction(() => { }, 0, 0.5f, () => cancel, () => pause);
        var runs = RunSteps(action, 110, step =>
        {
            // Steps 11 to 20 are cancelled and 50 to 55 paused. The action runs at step 1; thirty
            // steps later would be 31, and the ten cancelled ones make it 41. From there 71
            // becomes 77 through the six paused steps, and 107 follows with nothing skipped.
            cancel = step is > 10 and <= 20;
            pause = step is > 49 and <= 55;
        });
        // Every 30 counted steps; the 10 cancelled and the 6 paused steps are not counted.
        Assert.Equal(new[] { 1, 41, 77, 107 }, runs);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, false)]
    [InlineData(-1f, 0.5f, 1f, 0f, false)]
    [InlineData(2f, 0f, 0f, 0f, true)]
    [InlineData(2f, 1f, 0.5f, 0.5f, true)]
    [InlineData(2f, 3f, 1f, 1.5f, true)]
    public void A_counter_reports_progress_towards_its_target(float target, float time, float completion, float normalized, bool hasTarget)
    {
        var counter = new TimeCounter();
        counter.SetTarget(target);
        counter.SetTime(time);
        Assert.Equal(completion, counter.Completion);
        Assert.Equal(normalized, counter.GetNormalizedTime());
        Assert.Equal(hasTarget, counter.HasTarget());
    }

    [Fact]
    public void A_counter_advances_by_its_source_and_stops_at_the_target()
    {
        // A fixed source makes the sums plain: 0.4, then 0.8, and the third update would give 1.2
        // but is held at the target of 1.
        var counter = new TimeCounter { timer = () => 0.4f };
        counter.SetTarget(1);
        Assert.True(counter.IsStart());
        counter.Update();
        counter.Update();
        Assert.False(counter.ReachTarget());
        counter.Update();
        Assert.Equal(1f, counter.Time);
        Assert.True(counter.ReachTarget());
        counter.Start();
        Assert.Equal(0f, counter.GetTime());
        counter.End();
        Assert.Equal(1f, counter.Time);
    }

    [Fact]
    public void Predicate_combinators_follow_their_value_and_stop_early()
    {
        int calls = 0;
        Func<bool> yes = () => { calls++; return true; };
        Func<bool> no = () => { calls++; return false; };

        Assert.True(BoolFunc.All()());
        Assert.False(BoolFunc.Any()());
        Assert.True(BoolFunc.True());
        // The leading bool is the value the predicates are compared with, so two that return false
        // satisfy All(false, ...).
        Assert.True(BoolFunc.All(false, no, no)());
        Assert.True(BoolFunc.Any(false, yes, no)());
        Assert.False(BoolFunc.Not(yes)());
        // With several predicates Not holds only when they all return false; a single true, first
        // or last, makes it false.
        Assert.True(BoolFunc.Not(no, no, no)());
        Assert.False(BoolFunc.Not(no, no, yes)());
        Assert.False(BoolFunc.Not(yes, no)());

        calls = 0;
        Assert.False(BoolFunc.True(yes, no, yes));
        Assert.Equal(2, calls);
        calls = 0;
        Assert.True(BoolFunc.Any(no, yes, no)());
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Time_sources_read_the_engine_clock()
    {
        using var s = new ControllerScene();
        Time.TimeScale = 0.5f;
        s.Host.Step();
        // At half scale one step moves the scaled source by half of FixedStep, while the unscaled
        // and fixed sources report a whole one.
        Assert.Equal(Time.FixedStep * 0.5f, TimeFunc.defaultTimer());
        Assert.Equal(Time.FixedStep, TimeFunc.unscaledTimer());
        Assert.Equal(Time.FixedStep, TimeFunc.fixedTimer());
        Assert.Equal(0f, ConstValue.Zero());
        Assert.False(ConstValue.FALSE());
    }
}
