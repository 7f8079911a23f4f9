/*
 * Checks that code awaiting a run through a pooled TaskRunAwaiter resumes on the host's main
 * thread wherever the run ended, gets the run's error, and gives the awaiter back. The thread that
 * constructs the class also creates and steps the host, so its id stands for the main thread.
 * xUnit builds a new instance for each test, so the pool starts empty.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;
using Outpost.Game.Workers.Planning;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.Workers.Planning;

public sealed class TaskRunAwaiterTests : IDisposable
{
    private readonly GameHost _host = new(new GameHostOptions { Clock = new ManualClock() });
    private readonly Stack<TaskRunAwaiter> _pool = new();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_run_that_ends_in_a_frame_resumes_right_there_on_the_main_thread()
    {
        var resumedOn = 0;
        _host.RunOnMainThread(async () =>
        {
            await TaskRunAwaiter.Take(_pool, _host.Tasks.NextFrame());
            resumedOn = Environment.CurrentManagedThreadId;
        });
        // No managed thread has id 0, so 0 means the awaiting code has not resumed yet.
        Assert.Equal(0, resumedOn);

        _host.Step();
        Assert.Equal(_mainThread, resumedOn);
    }

    [Fact]
    public void A_run_that_ends_on_another_thread_resumes_on_the_main_thread_in_the_next_frame()
    {
        var run = new TaskCompletionSource();
        var resumedOn = 0;
        _host.RunOnMainThread(async () =>
        {
            await TaskRunAwaiter.Take(_pool, new ValueTask(run.Task));
            resumedOn = Environment.CurrentManagedThreadId;
        });

        var other = new Thread(run.SetResult);
        other.Start();
        // SetResult may run continuations inline; after the join they would have finished, so a 0
        // below proves the code did not resume on the other thread.
        other.Join();
        Assert.Equal(0, resumedOn);

        _host.Step();
        Assert.Equal(_mainThread, resumedOn);
    }

    [Fact]
    public async Task The_runs_error_reaches_the_awaiting_code_and_the_awaiter_goes_back_to_its_pool_either_way()
    {
        var first = TaskRunAwaiter.Take(_pool, ValueTask.FromException(new InvalidOperationException("boom")));
        Assert.True(first.IsCompleted);
        var error = await Assert.ThrowsAsync<InvalidOperationException>(async () => await first);
        Assert.Equal("boom", error.Message);

        var second = TaskRunAwaiter.Take(_pool, ValueTask.CompletedTask);
        // The await above put the awaiter back even though it threw, so the next Take gets the
        // same object.
        Assert.Same(first, second);
        await second;

        // Two runs in flight at once (a pre-empted one still unwinding) each get their own.
        var a = TaskRunAwaiter.Take(_pool, ValueTask.CompletedTask);
        var b = TaskRunAwaiter.Take(_pool, ValueTask.CompletedTask);
        // The pool holds one awaiter here: a takes it and b has to be a new one, which leaves two
        // in the pool after both awaits.
        Assert.NotSame(a, b);
        await a;
        await b;
        Assert.Equal(2, _pool.Count);
    }
}
