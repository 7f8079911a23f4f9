/*
 * Checks when routines started on a component resume and what brings them to an end. Tests build a
 * fresh TestHost, start an iterator through an Owner component and move time on with Host.Step, so
 * that frame numbers and resume counts can be asserted exactly. The iterators report back through
 * captured locals, which the test reads after stepping. StartRoutine itself runs an iterator up to
 * its first yield, so the first effects are seen before any step.
 */
using System.Collections;
using Outpost.Engine.Logging;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Routines;

public sealed class RoutineTests
{
    [Fact]
    public void Each_wait_resumes_the_routine_at_the_expected_frame()
    {
        using var test = new TestHost();
        test.Host.Time.TimeScale = 0.5f;
        var owner = test.Scene.CreateObject("owner").AddComponent<Owner>();
        var marks = new List<string>();
        var gate = false;
        long Frame() => test.Host.Time.FrameCount;

        IEnumerator Inner()
        {
            yield return null;
            marks.Add($"inner {Frame()}");
        }

        IEnumerator Script()
        {
            marks.Add($"start {Frame()}");
            yield return null;
            marks.Add($"next {Frame()}");
            // A step lasts 0.25 s and the time scale is 0.5, so each frame adds 0.125 s of scaled
            // time and this wait takes four frames, from 1 to 5. The real-time wait after it
            // ignores the scale and takes two, from 5 to 7.
            yield return new WaitSeconds(0.5);
            marks.Add($"scaled {Frame()}");
            yield return new WaitRealSeconds(0.5);
            marks.Add($"real {Frame()}");
            // The nested iterator starts in frame 7 and resumes in frame 8; when it ends, the
            // outer routine goes on within that same frame.
            yield return Inner();
            marks.Add($"after inner {Frame()}");
            yield return new WaitUntil(() => gate);
            marks.Add($"until {Frame()}");
            yield return WaitFixedStep.Instance;
            marks.Add($"fixed {Frame()}");
        }

        var handle = owner.StartRoutine(Script());
        for (var i = 0; i < 12; i++)
        {
            // The gate is set before the step advances the count, so it opens while the count is
            // still 9 and the wait ends in frame 10.
            gate = Frame() >= 9;
            test.Host.Step(1, 0.25);
        }

        Assert.Equal(
            ["start 0", "next 1", "scaled 5", "real 7", "inner 8", "after inner 8", "until 10", "fixed 11"],
            marks);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_be_stopped_by_its_handle()
    {
        using var test = new TestHost();
        var owner = test.Scene.CreateObject("owner").AddComponent<Owner>();
        var cleaned = false;
        var finishedWaiting = -1L;

        IEnumerator Endless()
        {
            try
            {
                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                // An iterator suspended inside its try block reaches finally only when it is
                // disposed, so the flag proves that stopping a routine disposes its iterator.
                cleaned = true;
            }
        }

        IEnumerator Waiter(RoutineHandle other)
        {
            yield return other;
            finishedWaiting = test.Host.Time.FrameCount;
        }

        var endless = owner.StartRoutine(Endless());
        owner.StartRoutine(Waiter(endless));
        test.Host.Step(3);
        // Stopped while the count is 3; the waiter is released by the stop as by a normal end, and
        // resumes in the next step, frame 4.
        owner.StopRoutine(endless);
        test.Host.Step();

        Assert.True(cleaned);
        Assert.Equal(4, finishedWaiting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routines_stop_when_their_owner_is_destroyed_or_deactivated(bool destroy)
    {
        using var test = new TestHost();
        var owner = test.Scene.CreateObject("owner").AddComponent<Owner>();
        var steps = 0;

        IEnumerator Counter()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var handle = owner.StartRoutine(Counter());
        test.Host.Step();
        if (destroy)
        {
            owner.GameObject.Destroy();
        }
        else
        {
            owner.GameObject.SetActive(false);
        }

        test.Host.Step();
        var stepsAtStop = steps;
        if (!destroy)
        {
            // Reactivating the owner must not revive the routine, so the count has to stay where
            // it was through the two steps that follow.
            owner.GameObject.SetActive(true);
        }

        test.Host.Step(2);

        Assert.False(handle.IsRunning);
        Assert.Equal(stepsAtStop, steps);
        // Starting counts 1 and the first step 2. Destroy waits for the end of the frame, so the
        // second step still counts 3, while deactivating stops the routine before that step and
        // leaves 2.
        Assert.Equal(destroy ? 3 : 2, stepsAtStop);
        Assert.Equal(0, test.Host.Routines.WaitingCount);
    }

    [Fact]
    public void A_routine_that_destroys_its_owner_finishes_its_step_before_it_is_cleaned_up()
    {
        using var capture = Log.Capture();
        using var test = new TestHost();
        var owner = test.Scene.CreateObject("owner").AddComponent<Owner>();
        var marks = new List<string>();

        IEnumerator SelfDestruct()
        {
            try
            {
                yield return null;
                // The owner dies while its routine is on the stack. The current step still runs on
                // to the next yield, and only then is the iterator disposed, which gives "finally"
                // without "resumed".
                owner.GameObject.DestroyImmediate();
                marks.Add("after destroy");
                yield return null;
                marks.Add("resumed");
            }
            finally
            {
                marks.Add("finally");
            }
        }

        var handle = owner.StartRoutine(SelfDestruct());
        test.Host.Step(3);

        Assert.False(handle.IsRunning);
        Assert.Equal(["after destroy", "finally"], marks);
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var capture = Log.Capture();
        using var test = new TestHost();
        var owner = test.Scene.CreateObject("owner").AddComponent<Owner>();
        owner.GameObject.SetActive(false);

        // An empty enumerator has no step to run, so the logged error is what shows that the start
        // was refused.
        var handle = owner.StartRoutine(Array.Empty<object>().GetEnumerator());

        Assert.False(handle.IsRunning);
        Assert.True(capture.Contains(LogLevel.Error, "inactive"));
    }

    private sealed class Owner : Component
    {
    }
}
