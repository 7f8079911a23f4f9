/*
 * Checks the awaitable waits NextFrame, Delay and DelayLane, which are meant to be reused rather
 * than allocated for each wait. Flows run on the main thread and are moved on by Step;
 * cancellation is also issued there, between steps. Besides the frames in which flows resume, the
 * tests look at allocated bytes and at PendingCount, which must fall back to 0 once no flow is
 * waiting. Journal runs one schedule with or without a lane so that the two records can be
 * compared.
 */
using Outpost.Engine.Tests.Hosting;
using Outpost.TestSupport;

namespace Outpost.Engine.Tests.Tasks;

public sealed class PooledFrameWaitTests
{
    [Fact]
    public void A_flow_that_waits_every_frame_resumes_once_per_frame_and_allocates_nothing_once_warm()
    {
        using var test = new TestHost();
        var frames = new List<long>();
        var counting = true;
        var flow = test.Host.RunOnMainThread(async () =>
        {
            while (counting)
            {
                await test.Host.Tasks.NextFrame();
                frames.Add(test.Host.Time.FrameCount);
            }
        });
        // Warm-up: first-time allocations fall into these frames, outside the measured ones.
        test.Host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The flow is inside a wait at this point, so it resumes once more, records that frame and
        // only then sees the flag.
        counting = false;
        test.Host.Step(2);

        Assert.True(flow.IsCompletedSuccessfully);
        // Consecutive numbers from the first entry on: no frame was skipped and none was recorded
        // twice.
        Assert.Equal(Enumerable.Range((int)frames[0], frames.Count).Select(i => (long)i), frames);
        // The allowance covers the growth of the frames list from 16 to 128 entries, about 1,860
        // bytes on a 64-bit runtime. A single object of 24 bytes in each frame would come to 2,400
        // and fail.
        Assert.True(allocated < 2_000, allocated + " bytes over 100 frames");
    }

    [Fact]
    public void A_cancelled_pooled_wait_ends_the_flow_and_its_waiter_serves_the_next_flow()
    {
        using var test = new TestHost();
        using var cancel = new CancellationTokenSource();
        var first = test.Host.RunOnMainThread(async () =>
        {
            while (true)
            {
                // The loop has no other exit: the cancelled wait throws here, which turns the
                // flow's task into a cancelled one.
                await test.Host.Tasks.NextFrame(cancel.Token);
            }
        });
        test.Host.Step(3);
        test.Host.RunOnMainThread(() =>
        {
            cancel.Cancel();
            return Task.CompletedTask;
        });
        var resumed = 0;
        // Started after the cancellation but before another step, so the new flow begins waiting
        // right after the old wait was given up.
        var second = test.Host.RunOnMainThread(async () =>
        {
            for (var i = 0; i < 3; i++)
            {
                await test.Host.Tasks.NextFrame();
                resumed++;
            }
        });
        test.Host.Step(5);

        Assert.True(first.IsCanceled);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(3, resumed);
        Assert.Equal(0, test.Host.Tasks.PendingCount);
    }

    [Fact]
    public void A_pooled_delay_resumes_when_its_scaled_time_is_up_and_a_cancelled_one_ends_its_flow()
    {
        using var test = new TestHost();
        using var cancel = new CancellationTokenSource();
        var resumedAt = new List<double>();
        var loop = test.Host.RunOnMainThread(async () =>
        {
            for (var i = 0; i < 3; i++)
            {
                await test.Host.Tasks.Delay(0.25);
                resumedAt.Add(Math.Round(test.Host.Time.Time, 2));
            }
        });
        // The 65 steps cover only 1.3 s, so this 10 s delay can end through its token alone.
        var cancelled = test.Host.RunOnMainThread(async () => await test.Host.Tasks.Delay(10, cancel.Token));
        test.Host.Step(5, 0.02);
        test.Host.RunOnMainThread(() =>
        {
            cancel.Cancel();
            return Task.CompletedTask;
        });
        test.Host.Step(60, 0.02);

        Assert.True(loop.IsCompletedSuccessfully);
        // With frames of 0.02 s, 0.25 s is first reached in frame 13, at 0.26. The next delay
        // counts from there, not from 0.25: 0.26 + 0.25 = 0.51 ends at 0.52, and 0.77 ends at
        // 0.78.
        Assert.Equal([0.26, 0.52, 0.78], resumedAt);
        Assert.True(cancelled.IsCanceled);
    }

    [Fact]
    public void Delays_in_a_lane_end_in_the_same_frames_and_order_among_other_delays_as_plain_delays_and_a_cancelled_one_ends_its_flow()
    {
        Assert.Equal(Journal(useLane: false), Journal(useLane: true));

        using var test = new TestHost();
        using var cancel = new CancellationTokenSource();
        var lane = test.Host.Tasks.DelayLane(0.25);
        // Asking again for the same length gives the same lane, so separate callers share it.
        Assert.Same(lane, test.Host.Tasks.DelayLane(0.25));
        var cancelled = test.Host.RunOnMainThread(async () => await lane.Wait(cancel.Token));
        test.Host.Step(2, 0.02);
        test.Host.RunOnMainThread(() =>
        {
            cancel.Cancel();
            return Task.CompletedTask;
        });
        test.Host.Step(20, 0.02);

        Assert.True(cancelled.IsCanceled);
        Assert.Equal(0, test.Host.Tasks.PendingCount);
    }

    /// <summary>Three loops of 0.25 s begun a frame apart beside one-off delays of other lengths: who ended when.</summary>
    private static List<string> Journal(bool useLane)
    {
        using var test = new TestHost();
        var journal = new List<string>();
        var lane = test.Host.Tasks.DelayLane(0.25);
        for (var loop = 0; loop < 3; loop++)
        {
            // Built here because the lambda runs on after the loop variable has changed; a for
            // loop shares that variable between its passes.
            var name = "loop " + loop;
            test.Host.RunOnMainThread(async () =>
            {
                for (var pass = 0; pass < 3; pass++)
                {
                    await (useLane ? lane.Wait() : test.Host.Tasks.Delay(0.25));
                    journal.Add(name + " @" + test.Host.Time.FrameCount);
                }
            });
            // Lengths chosen to mix with the loops. The 0.55 s delay begun at time 0 and the
            // second pass of loop 1 both end in frame 19, so their order within a frame is
            // compared too.
            foreach (var seconds in new[] { 0.1 * (loop + 1), 0.3 + loop, 0.55 })
            {
                test.Host.RunOnMainThread(async () =>
                {
                    await test.Host.Tasks.Delay(seconds);
                    journal.Add(seconds + " s @" + test.Host.Time.FrameCount);
                });
            }

            test.Host.Step(1, 0.03);
        }

        // Brings the total to 3.69 s, beyond the longest delay, 2.3 s begun at 0.06 s, so nothing
        // may be pending afterwards.
        test.Host.Step(120, 0.03);
        Assert.Equal(0, test.Host.Tasks.PendingCount);
        return journal;
    }
}
