/*
 * Pins down when the logic scheduler runs its callbacks. A delay in seconds becomes a number of
 * logic frames, the controller makes one pass per frame over the list of units, and a unit runs in
 * the pass of the frame it is due. ControllerScene supplies a scene with only the controller, and
 * its Frame gives the frame whose pass runs next. Counting from frame 0, a unit due at frame n
 * therefore needs n + 1 steps, which is why many tests step 31 frames for half a second.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Core;

public class LogicSchedulerTests
{
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.001f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(0.7f, 42)]
    [InlineData(0f, 0)]
    public void A_callback_fires_once_in_the_pass_of_the_frame_its_delay_reaches(float delay, int frames)
    {
        using var s = new ControllerScene();
        s.StepTo(100);
        var fired = new List<int>();
        s.Scheduler.Schedule(() => fired.Add(s.Frame), delay, "");

        // These steps run the passes up to the one before the due frame. For 0.1 s they are frames
        // 100 to 105, and the callback fires in the pass of 106.
        s.Host.Step(frames);
        Assert.Empty(fired);
        // Steps well past the due frame show that the callback runs once and its unit leaves the
        // list.
        s.Host.Step(61);
        Assert.Equal(new[] { 100 + frames }, fired);
        Assert.Empty(s.Scheduler.mScheduleList);
    }

    /// <summary>
    /// The product with 60 is rounded up, so 0.01 s is 0.6 and becomes 1 frame. 1e9 s exceeds the
    /// integer range and stops at int.MaxValue. float.MaxValue times 60 overflows to infinity,
    /// which gives int.MinValue just as the infinities do.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.2f, 12)]
    [InlineData(0.5f, 30)]
    [InlineData(0.7f, 42)]
    [InlineData(3.5f, 210)]
    [InlineData(120f, 7200)]
    [InlineData(0.01f, 1)]
    [InlineData(0.001f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, -30)]
    [InlineData(1e9f, int.MaxValue)]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(float.MaxValue, int.MinValue)]
    public void Seconds_become_frames_rounded_up_from_a_single_precision_product(float seconds, int frames) =>
        Assert.Equal(frames, TimeHelper.TotalCaculateLogicFrameCount(seconds));

    /// <summary>
    /// Infinity becomes int.MinValue frames, which is long overdue and fires at once. 1e9 becomes
    /// int.MaxValue; adding that to frame 100 must not wrap to a negative due frame, or it would
    /// fire as well.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(1e9f, false)]
    public void Delays_beyond_the_counter_follow_the_frame_count_rule_without_wrapping(float delay, bool firesAtOnce)
    {
        using var s = new ControllerScene();
        s.StepTo(100);
        bool fired = false;
        s.Scheduler.Schedule(() => fired = true, delay, "");
        s.Host.Step(10);
        Assert.Equal(firesAtOnce, fired);
    }

    [Fact]
    public void Units_due_in_one_pass_run_in_the_order_they_were_scheduled()
    {
        using var s = new ControllerScene();
        var log = new List<string>();
        s.Scheduler.Schedule(() => log.Add("a"), 0.5f, "");
        s.Scheduler.Schedule(() => log.Add("b"), 0.5f, "time");
        s.Scheduler.Schedule(() => log.Add("c"), 0.5f, "");
        s.Host.Step(31);
        Assert.Equal(new[] { "a", "b", "c" }, log);
    }

    [Fact]
    public void Work_scheduled_with_no_delay_inside_a_pass_runs_in_that_same_pass()
    {
        using var s = new ControllerScene();
        s.StepTo(20);
        var log = new List<(string, int)>();
        s.Scheduler.Schedule(() =>
        {
            log.Add(("outer", s.Frame));
            s.Scheduler.Schedule(() => log.Add(("now", s.Frame)), 0, "");
            // 0.01 s rounds up to one frame, so this unit has to wait for the pass of frame 27.
            s.Scheduler.Schedule(() => log.Add(("next frame", s.Frame)), 0.01f, "");
        }, 0.1f, "");
        s.Scheduler.Schedule(() => log.Add(("listed after", s.Frame)), 0.1f, "");

        s.Host.Step(8);
        // A unit added during a pass goes to the end of the list, so "now" still runs in frame 26
        // but behind "listed after".
        Assert.Equal(new[] { ("outer", 26), ("listed after", 26), ("now", 26), ("next frame", 27) }, log);
    }

    [Fact]
    public void A_keyed_callback_that_schedules_itself_repeats_and_stays_listed_once()
    {
        using var s = new ControllerScene();
        const string key = "LoopAdsButtonState";
        var runs = new List<int>();
        Callback? tick = null;
        tick = () =>
        {
            runs.Add(s.Frame);
            // The running unit's own listing has to go while the new one stays. Losing both would
            // end the loop, and keeping both would list the key twice.
            s.Scheduler.Schedule(tick, 1, key);
        };
        s.Scheduler.Schedule(tick, 1, key);

        for (int i = 0; i < 200; i++)
        {
            s.Host.Step();
            Assert.Equal(1, s.Listings(key));
        }
        // The loop runs the passes of frames 0 to 199, and each run books the next one 60 frames
        // on.
        Assert.Equal(new[] { 60, 120, 180 }, runs);
        Assert.Single(s.Scheduler.mScheduleList);
    }

    [Fact]
    public void Cancelling_and_replacing_its_own_key_inside_the_callback_leaves_one_new_unit_and_skips_nobody()
    {
        using var s = new ControllerScene();
        s.StepTo(10);
        var log = new List<string>();
        s.Scheduler.Schedule(() => log.Add("before"), 0.5f, "");
        s.Scheduler.Schedule(() =>
        {
            log.Add("old");
            // The unit cancels itself while the pass is going through the list. The removal must
            // not shift the list so that "after" is skipped, nor take the replacement with it.
            s.Scheduler.UnSchedule("time");
            s.Scheduler.Schedule(() => log.Add("new"), 1, "time");
        }, 0.5f, "time");
        s.Scheduler.Schedule(() => log.Add("after"), 0.5f, "");

        s.Host.Step(31);
        Assert.Equal(new[] { "before", "old", "after" }, log);
        Assert.Single(s.Scheduler.mScheduleList);
        Assert.Equal(1, s.Listings("time"));

        // "old" ran in frame 40, so "new" is due at 100, the last of these 60 passes.
        s.Host.Step(60);
        Assert.Equal(new[] { "before", "old", "after", "new" }, log);
        Assert.Empty(s.Scheduler.mScheduleList);
    }

    /// <summary>
    /// A key owns one unit, and scheduling it again overwrites that unit's callback and due frame
    /// but adds another listing. Both listings then run "second" in frame 30, one ahead of "x" and
    /// one behind it. A single UnSchedule takes away the earlier listing, leaving "x", "second".
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "second", "x", "second" })]
    [InlineData(true, new[] { "x", "second" })]
    public void Rescheduling_a_pending_key_from_outside_lists_its_unit_twice(bool unScheduleOnce, string[] expected)
    {
        using var s = new ControllerScene();
        const string key = "waitScreenCD";
        var log = new List<string>();
        s.Scheduler.Schedule(() => log.Add("first"), 1, key);
        s.Scheduler.Schedule(() => log.Add("x"), 0.5f, "");
        s.Scheduler.Schedule(() => log.Add("second"), 0.5f, key);
        Assert.Equal(2, s.Listings(key));
        if (unScheduleOnce) s.Scheduler.UnSchedule(key);

        s.Host.Step(31);
        Assert.Equal(expected, log);
        // The first due time of one second was overwritten, so nothing more happens when it
        // passes.
        s.Host.Step(60);
        Assert.Equal(expected, log);
        Assert.Empty(s.Scheduler.mScheduleList);
    }

    [Fact]
    public void A_missing_callback_or_the_empty_key_changes_nothing()
    {
        using var s = new ControllerScene();
        s.Scheduler.Schedule(null, 0, "time");
        Assert.Empty(s.Scheduler.mScheduleList);

        int runs = 0;
        s.Scheduler.Schedule(() => runs++, 0.5f, "");
        // A null key behaves like the empty one: both units are listed and both run.
        s.Scheduler.Schedule(() => runs++, 0.5f, null);
        s.Scheduler.UnSchedule("");
        s.Scheduler.UnSchedule(null);
        s.Scheduler.UnSchedule("absent");
        s.Host.Step(31);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_of_the_pass_still_runs()
    {
        using var s = new ControllerScene();
        var log = new List<string>();
        s.Scheduler.Schedule(() => throw new InvalidOperationException("broken step"), 0, "");
        s.Scheduler.Schedule(() => log.Add("next"), 0, "");

        s.Host.Step(3);
        Assert.Equal(new[] { "next" }, log);
        Assert.Empty(s.Scheduler.mScheduleList);
        // The frame counter has moved on by all three steps, so the exception did not cut a frame
        // short.
        Assert.Equal(3, s.Frame);
        Assert.Single(s.Host.LogCapture.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("broken step"));
    }

    [Fact]
    public void Delays_keep_counting_while_the_time_scale_is_zero()
    {
        using var s = new ControllerScene();
        Time.TimeScale = 0;
        bool fired = false;
        s.Scheduler.Schedule(() => fired = true, 0.5f, "");
        // The passes of frames 0 to 29 run here, and the unit is due in frame 30. Frames are
        // counted by steps, not by scaled time, so pausing the game does not hold the scheduler
        // back.
        s.Host.Step(30);
        Assert.False(fired);
        s.Host.Step();
        Assert.True(fired);
    }
}
