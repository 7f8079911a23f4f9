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
        test.Host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        counting = false;
        test.Host.Step(2);

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(Enumerable.Range((int)frames[0], frames.Count).Select(i => (long)i), frames);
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
        var cancelled = test.Host.RunOnMainThread(async () => await test.Host.Tasks.Delay(10, cancel.Token));
        test.Host.Step(5, 0.02);
        test.Host.RunOnMainThread(() =>
        {
            cancel.Cancel();
            return Task.CompletedTask;
        });
        test.Host.Step(60, 0.02);

        Assert.True(loop.IsCompletedSuccessfully);
        Assert.Equal([0.26, 0.52, 0.78], resumedAt);
        Assert.True(cancelled.IsCanceled);
    }
}
