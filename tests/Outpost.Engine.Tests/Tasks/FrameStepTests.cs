/*
 * Checks EachFrame, which calls an IFrameStep once a frame until it returns false and lets an
 * async flow await the end. The tests start flows with RunOnMainThread, drive them by stepping the
 * host, and compare recorded frame numbers or events. They cover timing, allocation, cancelling
 * from outside and inside a step, and a step that throws. PendingCount of 0 at the end shows that
 * no wait is left behind.
 */
using Outpost.Engine.Tasks;
using Outpost.Engine.Tests.Hosting;
using Outpost.TestSupport;

namespace Outpost.Engine.Tests.Tasks;

public sealed class FrameStepTests
{
    [Fact]
    public void A_step_runs_once_a_frame_from_the_next_frame_and_its_flow_goes_on_in_the_frame_it_ends_without_allocating()
    {
        using var test = new TestHost();
        var step = new CountingStep(test.Host.Time, stopAfter: 3);
        var startedIn = -1L;
        // The capacity exceeds the 40 entries, so the list does not grow and allocate while memory
        // is measured.
        var endedIn = new List<long>(64);
        var flow = test.Host.RunOnMainThread(async () =>
        {
            startedIn = test.Host.Time.FrameCount;
            while (endedIn.Count < 40)
            {
                // One step object serves all 40 runs, so the runs themselves give no reason to
                // allocate.
                step.Restart();
                await test.Host.Tasks.EachFrame(step);
                endedIn.Add(test.Host.Time.FrameCount);
            }
        });
        // Ten frames go by first, so that one-time costs such as starting the flow fall outside
        // the measurement. In all 140 steps are made, more than the 120 that 40 runs of three
        // need.
        test.Host.Step(10);
        // The counter is per thread, so the measurement relies on the host running its frames on
        // the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        test.Host.Step(30);

        Assert.True(flow.IsCompletedSuccessfully);
        // One step a frame from the frame after the start; each run of three ends in its third step's frame, and the
        // next run, started right there, steps from the frame after.
        Assert.Equal(Enumerable.Range(1, 120).Select(i => startedIn + i), step.Frames);
        // Run 1 ends in frame startedIn + 3, run 2 in startedIn + 6 and run 40 in startedIn + 120,
        // with no idle frame between runs.
        Assert.Equal(Enumerable.Range(1, 40).Select(i => startedIn + (3 * i)), endedIn);
        Assert.Equal(0, test.Host.Tasks.PendingCount);
        // The limit leaves room for small incidental costs but not for one object a frame: at 24
        // bytes, the smallest object in a 64-bit process, 100 frames would take 2,400.
        Assert.True(allocated < 2_000, allocated + " bytes over 100 frames");
    }

    [Fact]
    public void Cancelling_ends_the_run_at_once_but_a_cancel_from_inside_a_step_waits_for_the_step_and_a_finished_step_still_ends_normally()
    {
        using var test = new TestHost();
        using var outside = new CancellationTokenSource();
        var order = new List<string>();
        var fromOutside = test.Host.RunOnMainThread(async () =>
        {
            await test.Host.Tasks.EachFrame(new CountingStep(test.Host.Time, stopAfter: 100), outside.Token);
        });
        using var inside = new CancellationTokenSource();
        var cancelling = new CallbackStep(() =>
        {
            inside.Cancel();
            order.Add("step returned");
            // The step asks to go on, so it is the cancelled token that ends this run.
            return true;
        });
        var fromInside = test.Host.RunOnMainThread(async () =>
        {
            try
            {
                await test.Host.Tasks.EachFrame(cancelling, inside.Token);
            }
            finally
            {
                // Placed in finally so that the moment is recorded although the await throws; it
                // must come after "step returned".
                order.Add("flow went on");
            }
        });
        using var late = new CancellationTokenSource();
        var finishing = test.Host.RunOnMainThread(async () =>
        {
            await test.Host.Tasks.EachFrame(new CallbackStep(() =>
            {
                late.Cancel();
                // The token is cancelled here too, but the step says it has finished, and that
                // result wins: the flow completes normally.
                return false;
            }), late.Token);
        });
        test.Host.Step(2);
        test.Host.RunOnMainThread(() =>
        {
            outside.Cancel();
            // Read straight after Cancel, with no frame in between, so the flow must have ended
            // inside that call.
            order.Add(fromOutside.IsCanceled ? "outside ended within the cancel" : "outside still running");
            return Task.CompletedTask;
        });
        test.Host.Step(2);

        Assert.True(fromOutside.IsCanceled);
        Assert.True(fromInside.IsCanceled);
        Assert.True(finishing.IsCompletedSuccessfully);
        Assert.Equal(["step returned", "flow went on", "outside ended within the cancel"], order);
        Assert.Equal(0, test.Host.Tasks.PendingCount);
    }

    [Fact]
    public void A_run_cancelled_by_an_earlier_step_of_the_same_frame_is_not_stepped_again_and_the_runs_after_it_go_on()
    {
        using var test = new TestHost();
        using var victimToken = new CancellationTokenSource();
        var steps = 0;
        var canceller = new CallbackStep(() =>
        {
            // The second call cancels the victim, which was started later and has not had its turn
            // in this frame. The victim therefore keeps the single step of the frame before.
            if (++steps == 2)
            {
                victimToken.Cancel();
            }

            return steps < 4;
        });
        var victim = new CountingStep(test.Host.Time, stopAfter: 100);
        var after = new CountingStep(test.Host.Time, stopAfter: 6);
        // The order of these three starts matters: the canceller has to be stepped before the
        // victim, and one run has to follow the victim.
        var cancelling = test.Host.RunOnMainThread(async () => await test.Host.Tasks.EachFrame(canceller));
        var cancelled = test.Host.RunOnMainThread(async () => await test.Host.Tasks.EachFrame(victim, victimToken.Token));
        var going = test.Host.RunOnMainThread(async () => await test.Host.Tasks.EachFrame(after));
        test.Host.Step(8);

        Assert.True(cancelling.IsCompletedSuccessfully);
        Assert.True(cancelled.IsCanceled);
        Assert.True(going.IsCompletedSuccessfully);
        Assert.Single(victim.Frames);
        // Six frames in a row show that ending the victim in the middle of the pass did not make
        // the run behind it miss a turn.
        Assert.Equal(Enumerable.Range((int)after.Frames[0], 6).Select(f => (long)f), after.Frames);
        Assert.Equal(0, test.Host.Tasks.PendingCount);

        // The waits are back in their pool and serve new runs.
        var again = new CountingStep(test.Host.Time, stopAfter: 2);
        var next = test.Host.RunOnMainThread(async () => await test.Host.Tasks.EachFrame(again));
        test.Host.Step(3);
        Assert.True(next.IsCompletedSuccessfully);
        Assert.Equal(2, again.Frames.Count);
    }

    [Fact]
    public void A_step_that_throws_ends_its_wait_with_that_error_and_its_waiter_serves_the_next_run()
    {
        using var test = new TestHost();
        var failing = test.Host.RunOnMainThread(async () =>
            await test.Host.Tasks.EachFrame(new CallbackStep(() => throw new InvalidOperationException("broken step"))));
        // One frame starts the flow and the next runs the step that throws; the error must stay in
        // the awaiting task and not stop the host.
        test.Host.Step(2);
        var step = new CountingStep(test.Host.Time, stopAfter: 2);
        var next = test.Host.RunOnMainThread(async () => await test.Host.Tasks.EachFrame(step));
        test.Host.Step(3);

        // The task has already failed, so Wait returns at once and wraps the error in an
        // AggregateException.
        Assert.Equal("broken step", Assert.Throws<AggregateException>(() => failing.Wait()).InnerException!.Message);
        Assert.True(next.IsCompletedSuccessfully);
        Assert.Equal(2, step.Frames.Count);
    }

    /// <summary>
    /// Records the frame of each call and ends after stopAfter calls. Restart resets the count but
    /// keeps Frames, so the list covers all runs made with the same object.
    /// </summary>
    private sealed class CountingStep(Outpost.Engine.Timing.ITime time, int stopAfter) : IFrameStep
    {
        private int _steps;

        public List<long> Frames { get; } = new(256);

        public void Restart() => _steps = 0;

        public bool Step()
        {
            Frames.Add(time.FrameCount);
            // With stopAfter 3 the calls return true, true, false, so the third is still recorded
            // as part of the run.
            return ++_steps < stopAfter;
        }
    }

    private sealed class CallbackStep(Func<bool> step) : IFrameStep
    {
        public bool Step() => step();
    }
}
