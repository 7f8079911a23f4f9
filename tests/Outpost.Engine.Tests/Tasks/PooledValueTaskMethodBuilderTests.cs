/*
 * Checks async methods built with PooledValueTaskMethodBuilder, whose state lives in reusable
 * boxes. Round starts many Add runs together, Add waits through Wait, and Fail ends in an
 * exception; both Add and Fail can also end without waiting. The tests compare results with known
 * sums and count the boxes made on the current thread, so the rounds being compared must run on
 * one thread.
 */
using System.Runtime.CompilerServices;
using Outpost.Engine.Tasks;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Tasks;

public sealed class PooledValueTaskMethodBuilderTests
{
    private const int Runs = 300;

    [Fact]
    public async Task Many_runs_at_once_end_with_their_own_results_and_the_next_as_many_reuse_their_boxes()
    {
        using var test = new TestHost();
        var tasks = test.Host.Tasks;
        var first = test.Host.RunOnMainThread(() => Round(tasks, 0));
        test.Host.Step(5);
        Assert.True(first.IsCompletedSuccessfully);
        // The task is already complete, so this await goes on synchronously and the thread-bound
        // box count below is read on the same thread.
        Assert.Equal(Enumerable.Range(0, Runs).Sum(i => i * 4), await first);

        var made = PooledBoxes.CreatedOnThisThread;
        // A lower bound only, since Wait uses a pooled builder as well and may need boxes of its
        // own.
        Assert.True(made >= Runs, made + " boxes for " + Runs + " runs at once");
        var second = test.Host.RunOnMainThread(() => Round(tasks, 1000));
        test.Host.Step(5);

        // A box of the first round kept none of its run's state: each run of the second adds up its own numbers.
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(Enumerable.Range(1000, Runs).Sum(i => i * 4), await second);
        Assert.Equal(made, PooledBoxes.CreatedOnThisThread);
    }

    [Fact]
    public async Task A_run_gives_its_result_or_its_error_whether_it_ended_at_once_or_after_waiting()
    {
        using var test = new TestHost();
        var tasks = test.Host.Tasks;
        // The async lambda turns the ValueTask into a Task, which can be kept and checked after
        // the steps.
        var waited = test.Host.RunOnMainThread(async () => await Add(tasks, 3, frames: 2));
        var atOnce = test.Host.RunOnMainThread(async () => await Add(tasks, 5, frames: 0));
        var failedLater = test.Host.RunOnMainThread(async () => await Fail(tasks, frames: 1));
        var failedAtOnce = test.Host.RunOnMainThread(async () => await Fail(tasks, frames: 0));
        test.Host.Step(3);

        Assert.Equal((9, 20), (await waited, await atOnce));
        Assert.Equal("frame 1", (await Assert.ThrowsAsync<InvalidOperationException>(() => failedLater)).Message);
        Assert.Equal("frame 0", (await Assert.ThrowsAsync<InvalidOperationException>(() => failedAtOnce)).Message);
    }

    private static async Task<int> Round(GameTasks tasks, int from)
    {
        // The runs are all started before the first is awaited. Awaited one by one, they could
        // share a single box and the test would prove little.
        var runs = new ValueTask<int>[Runs];
        for (var i = 0; i < Runs; i++)
        {
            runs[i] = Add(tasks, from + i, frames: 3);
        }

        var sum = 0;
        foreach (var run in runs)
        {
            // Awaited exactly once, as a ValueTask backed by a reusable source must be.
            sum += await run;
        }

        return sum;
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    private static async ValueTask<int> Add(GameTasks tasks, int value, int frames)
    {
        var total = value;
        for (var frame = 0; frame < frames; frame++)
        {
            await Wait(tasks).ConfigureAwait(false);
            total += value;
        }

        // Waiting three frames gives value * 4 by addition. A run that never waits multiplies
        // instead, so 5 gives 20, while 3 over two frames gives 9.
        return frames == 0 ? total * 4 : total;
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    private static async ValueTask Wait(GameTasks tasks) => await tasks.NextFrame();

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    private static async ValueTask<int> Fail(GameTasks tasks, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            await tasks.NextFrame();
        }

        // Thrown before any wait when frames is 0, yet the caller still meets it at the await, not
        // at the call.
        throw new InvalidOperationException("frame " + frames);
    }
}
