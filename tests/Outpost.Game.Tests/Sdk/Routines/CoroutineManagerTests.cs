/*
 * Checks the coroutine helpers for waits, delays, interpolation and repeated actions by counting
 * frames and journalling each callback. Most timed helpers are given their own time function, so a
 * test fixes how much time each step counts, whatever the rig's clock does. Run starts a routine
 * without an owner, which puts it on the shared host object, and each Frame call then resumes it.
 * Several tests check what already happened inside the start call, before any frame.
 */
using Outpost.Game.Sdk.Routines;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.Routines;

[Collection(ProcessWideCollection.Name)]
public sealed class CoroutineManagerTests : IDisposable
{
    private readonly SdkRig _rig = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 2)]
    public void A_wait_ends_in_the_first_frame_after_its_time_is_reached(float duration, int frames)
    {
        var ended = false;
        // With 0.5 s counted per step, a wait of 1 s takes two frames. A wait of zero still takes
        // one, so it never ends inside the start call.
        Run(Wrap(CoroutineManager.WaitForSecondsCoroutine(duration, () => 0.5f), () => ended = true));

        var count = 0;
        // The bound turns a wait that never ends into a failed count instead of a hanging test.
        while (!ended && count < 10)
        {
            Frame();
            count++;
        }

        Assert.Equal(frames, count);
    }

    [Fact]
    public void A_delayed_action_runs_at_once_when_interrupted_and_the_frame_form_runs_next_frame()
    {
        // The interrupt is true from the start, so the 100 s are skipped and the action runs
        // within the start call. A frame count of zero does the same, which is why both entries
        // are there before the first frame.
        Run(CoroutineManager.RunDelayedCoroutine(100f, () => _journal.Add("delayed"), () => true));
        Run(CoroutineManager.RunDelayedInFramesCoroutine(() => _journal.Add("frame")));
        Run(CoroutineManager.RunDelayedInFramesCoroutine(() => _journal.Add("now"), 0));
        Assert.Equal(["delayed", "now"], _journal);

        Frame();
        Assert.Equal(["delayed", "now", "frame"], _journal);
    }

    /// <summary>
    /// Steps of 0.25 over 1 s give the five values, ending on exactly 1. A zero duration leaves out
    /// the 0 and reports only 1. Six frames are more than needed, so a surplus callback would show.
    /// </summary>
    [Theory]
    [InlineData(1f, "0,0.25,0.5,0.75,1,done")]
    [InlineData(0f, "1,done")]
    public void A_lerp_reports_zero_then_rising_values_then_exactly_one(float duration, string expected)
    {
        Run(CoroutineManager.LerpCoroutine(v => _journal.Add(v.ToString(System.Globalization.CultureInfo.InvariantCulture)), () => _journal.Add("done"), null, () => 0.25f, duration));
        for (var i = 0; i < 6; i++)
        {
            Frame();
        }

        Assert.Equal(expected, string.Join(",", _journal));
    }

    [Fact]
    public void Every_update_for_a_while_runs_twice_at_half_second_frames_then_completes()
    {
        // Two steps of 0.5 s use up the duration of 1 s, so completion arrives by the second
        // frame.
        Run(CoroutineManager.RunInEveryUpdateForAWhileCoroutine(1f, () => _journal.Add("tick"), () => _journal.Add("done"), null, () => 0.5f));
        Frame();
        Frame();

        Assert.Equal(["tick", "tick", "done"], _journal);
    }

    [Fact]
    public void A_periodic_routine_waits_its_first_delay_then_runs_each_period_until_the_duration()
    {
        var time = 0f;
        // The time function also advances the test's own clock, so entries carry counted time.
        // After the first run at 0.5 s a second follows one period later; a third would fall at
        // 2.5 s, beyond the 2 s duration. That leaves two runs and "done".
        Run(CoroutineManager.RunPeriodicallyForAWhileCoroutine(2f, 1f, () => _journal.Add("at " + time), 0.5f, () => _journal.Add("done"), null, () => { time += 0.25f; return 0.25f; }));
        for (var i = 0; i < 20; i++)
        {
            Frame();
        }

        // The first run comes after 0.5 s of counted time (the first delay), not after one whole period.
        Assert.Equal("at 0.5", _journal[0]);
        Assert.Equal(3, _journal.Count);
        Assert.Equal("done", _journal[^1]);
    }

    [Fact]
    public void Starting_without_owner_makes_the_host_once_and_stopping_without_owner_stops_it_there()
    {
        // The first tick happens inside this call. Since the routine is stopped before any frame,
        // the journal must still hold one tick after the frame at the end.
        var handle = CoroutineManager.RunForeverInEveryUpdateCoroutine(() => _journal.Add("tick")).StartCoroutine();
        var host = CoroutineManager.Instance;
        CoroutineManager.RunForeverInEveryUpdateCoroutine(() => { }).StartCoroutine();

        Assert.Same(host, CoroutineManager.Instance);
        Assert.Single(_rig.Host.Scenes.FindAll<CoroutineManager>());
        Assert.Equal(CoroutineManager.ObjectName, host!.GameObject.Name);
        handle.StopCoroutine();
        Frame();
        Assert.Equal(["tick"], _journal);
    }

    /// <summary>
    /// Waits cannot report their own end, so this yields the inner routine and calls back once it
    /// has finished.
    /// </summary>
    private static System.Collections.IEnumerator Wrap(System.Collections.IEnumerator inner, Action after)
    {
        yield return inner;
        after();
    }

    private void Run(System.Collections.IEnumerator routine) => routine.StartCoroutine();

    private void Frame() => _rig.RunFor(0.05);
}
