/*
 * Tests a scheduler of named timers that moves only when Tick is given a number of seconds, so no
 * real time passes here. A test registers one-shot or repeating timers, steps the scheduler, then
 * looks at the callbacks that ran and the time left. Repeating timers may also have a tick
 * callback, which receives the time left, interval, progress and number of fires for that step.
 * Several tests change the timers from inside a callback, where the order of work within one tick
 * matters.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Timing;

namespace Outpost.Game.Tests.Gameplay.Timing;

public class TimeSchedulerTests
{
    private readonly TimeScheduler _scheduler = new();

    [Fact]
    public void A_large_step_fires_a_repeating_timer_once_per_interval_and_carries_the_rest()
    {
        var fired = 0;
        var infos = new List<TimeScheduler.TickInfo>();
        // The last two arguments are the interval and the delay before the first fire.
        _scheduler.ScheduleRepeating("interstitial", () => fired++, infos.Add, 2f, 2f);

        _scheduler.Tick(5f);

        Assert.Equal(2, fired);
        // The timer fires at 2 and 4 seconds, leaving 1 of the 5 seconds to count toward the next
        // fire at 6. One second therefore remains, and progress is 1 - 1/2 = 0.5. The tick
        // callback runs once for the whole step, not once per fire.
        Assert.Equal([new TimeScheduler.TickInfo(1f, 2f, 0.5f, 2)], infos);
        Assert.Equal(1f, _scheduler.GetTime("interstitial"));
    }

    // A step of a billion seconds (where adding the interval no longer even changes a float) or of infinity.
    [Theory]
    [InlineData(1e9f, 0.001f)]
    [InlineData(float.PositiveInfinity, 2f)]
    [InlineData(1e6f, 1f)]
    public void A_huge_step_fires_a_bounded_number_of_times_and_moves_the_timer_on(float delta, float interval)
    {
        var fired = 0;
        _scheduler.ScheduleRepeating("t", () => fired++, interval, interval);

        _scheduler.Tick(delta);

        Assert.Equal(TimeScheduler.MaxCatchUpFires, fired);
        // Once the cap is reached the rest of the step is dropped and a full interval starts, so
        // the backlog doesn't spill into later ticks.
        Assert.Equal(interval, _scheduler.GetTime("t"));
        _scheduler.Tick(interval);
        Assert.Equal(TimeScheduler.MaxCatchUpFires + 1, fired);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Non_positive_steps_change_nothing(float delta)
    {
        var calls = 0;
        // With an initial delay of 0 the timer is already due, so only the check on the step keeps
        // it from firing.
        _scheduler.ScheduleRepeating("t", () => calls++, _ => calls++, 1f, 0f);

        _scheduler.Tick(delta);

        Assert.Equal((0, 0f), (calls, _scheduler.GetTime("t")));
    }

    [Fact]
    public void A_one_shot_fires_once_then_is_gone_without_tick_callbacks()
    {
        var fired = 0;
        _scheduler.Schedule("once", () => fired++, 1f);

        _scheduler.Tick(0.5f);
        Assert.Equal(0.5f, _scheduler.GetTime("once"));
        _scheduler.Tick(5f);
        _scheduler.Tick(5f);

        Assert.Equal(1, fired);
        Assert.False(_scheduler.IsScheduled("once"));
        // A negative time marks an id that isn't scheduled, which keeps it apart from a timer with
        // 0 seconds left.
        Assert.Equal(-1f, _scheduler.GetTime("once"));
    }

    [Fact]
    public void Rescheduling_an_id_restarts_it()
    {
        var infos = new List<TimeScheduler.TickInfo>();
        _scheduler.ScheduleRepeating("t", () => { }, 1f, 0.5f);
        _scheduler.Tick(3f);

        _scheduler.ScheduleRepeating("t", () => { }, infos.Add, 10f, 4f);
        _scheduler.Tick(1f);

        // Only the second registration counts: its delay of 4 less the 1-second step leaves 3, and
        // progress is 1 - 3/10 = 0.7 with no fires.
        Assert.Equal([new TimeScheduler.TickInfo(3f, 10f, 0.7f, 0)], infos);
    }

    [Fact]
    public void A_negative_initial_delay_waits_one_interval()
    {
        _scheduler.ScheduleRepeating("t", () => { }, 3f, -1f);

        Assert.Equal(3f, _scheduler.GetTime("t"));
    }

    [Fact]
    public void Paused_timers_keep_their_time_until_resumed()
    {
        var fired = 0;
        _scheduler.Schedule("t", () => fired++, 2f);

        Assert.True(_scheduler.Pause("t"));
        // Five times the delay passes during the pause, and none of it is made up on resuming.
        _scheduler.Tick(10f);
        Assert.Equal((0, 2f), (fired, _scheduler.GetTime("t")));

        Assert.True(_scheduler.Resume("t"));
        _scheduler.Tick(2f);
        Assert.Equal(1, fired);
        Assert.False(_scheduler.Pause("missing"));
    }

    [Fact]
    public void Callbacks_that_cancel_or_add_timers_do_not_change_the_current_tick()
    {
        var log = new List<string>();
        _scheduler.Schedule("a", () =>
        {
            log.Add("a");
            _scheduler.Cancel("b");
            _scheduler.Schedule("c", () => log.Add("c"), 0f);
        }, 1f);
        _scheduler.Schedule("b", () => log.Add("b"), 1f);

        _scheduler.Tick(1f);
        // "b" is due in this same tick but is cancelled by "a" before its turn. "c" has no delay,
        // yet waits for the next tick because it was added during this one.
        Assert.Equal(["a"], log);

        _scheduler.Tick(0.1f);
        Assert.Equal(["a", "c"], log);
    }

    [Fact]
    public void A_one_shot_that_reschedules_its_own_id_keeps_the_new_timer()
    {
        var fired = 0;
        void Fire()
        {
            fired++;
            // The id is reused while its old timer is still firing, so clearing away the spent
            // one-shot must not take the new timer with it.
            _scheduler.Schedule("retry", Fire, 5f);
        }

        _scheduler.Schedule("retry", Fire, 1f);
        _scheduler.Tick(1f);

        Assert.True(_scheduler.IsScheduled("retry"));
        Assert.Equal(5f, _scheduler.GetTime("retry"));
        _scheduler.Tick(5f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_repeating_timer_cancelled_by_its_callback_stops_catching_up()
    {
        var fired = 0;
        var ticked = false;
        _scheduler.ScheduleRepeating("t", () =>
        {
            fired++;
            _scheduler.Cancel("t");
        }, _ => ticked = true, 1f, 1f);

        _scheduler.Tick(10f);

        // Ten fires were due, but the cancel in the first one ends the catch-up and also
        // suppresses the tick callback.
        Assert.Equal((1, false), (fired, ticked));
        Assert.False(_scheduler.IsScheduled("t"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tick_goes_on()
    {
        // Capturing has to begin before the tick, because the scheduler logs callback exceptions
        // instead of passing them to the caller.
        using var capture = Log.Capture();
        var fired = new List<string>();
        _scheduler.Schedule("bad", () => throw new InvalidOperationException("callback broke"), 1f);
        _scheduler.ScheduleRepeating("good", () => fired.Add("good"), _ => throw new InvalidOperationException("tick broke"), 1f, 1f);

        _scheduler.Tick(1f);

        // "bad" was scheduled first, so this shows that its exception didn't stop the timers after
        // it. The failed one-shot is still removed and won't be retried.
        Assert.Equal(["good"], fired);
        Assert.True(capture.Contains(LogLevel.Exception, "callback broke"));
        Assert.True(capture.Contains(LogLevel.Exception, "tick broke"));
        Assert.False(_scheduler.IsScheduled("bad"));
    }

    [Fact]
    public void Bad_registrations_are_refused_and_store_nothing()
    {
        var interval = Assert.Throws<ArgumentOutOfRangeException>(() => _scheduler.ScheduleRepeating("t", () => { }, 0f, 1f));
        // An empty id is refused with the same exception type as a null one.
        var id = Assert.Throws<ArgumentNullException>(() => _scheduler.Schedule("", () => { }, 1f));
        var callback = Assert.Throws<ArgumentNullException>(() => _scheduler.Schedule("t", null!, 1f));

        Assert.Equal(("interval", "id", "callback"), (interval.ParamName, id.ParamName, callback.ParamName));
        // Only the start is compared, because the exception adds the parameter name to its
        // message.
        Assert.StartsWith("Interval must be > 0.", interval.Message, StringComparison.Ordinal);
        Assert.False(_scheduler.IsScheduled("t"));
    }

    [Fact]
    public void Cancel_and_cancel_all_forget_timers()
    {
        _scheduler.Schedule("a", () => { }, 1f);
        _scheduler.Schedule("b", () => { }, 1f);

        Assert.True(_scheduler.Cancel("a"));
        // The second cancel finds nothing, so the result tells whether a timer was removed.
        Assert.False(_scheduler.Cancel("a"));
        _scheduler.CancelAll();

        Assert.False(_scheduler.IsScheduled("b"));
    }
}
