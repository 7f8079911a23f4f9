/*
 * Checks how waits on GameTasks end: by frame, by delay, by condition, by cancellation or by
 * time-out. A test starts a flow with RunOnMainThread, moves the game on by calling Step with a
 * chosen number of frames and frame length, then looks at the task and at what the flow recorded.
 * Since frames advance only through Step, the frame in which a wait ends can be stated exactly.
 * The last two tests cover failures nobody awaits and callbacks posted from a pool thread.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Tasks;

public sealed class FrameTaskTests
{
    [Fact]
    public void Next_frame_resumes_once_per_frame_on_the_main_thread()
    {
        using var test = new TestHost();
        var host = test.Host;
        var frames = new List<long>();
        var contexts = new List<SynchronizationContext?>();

        var task = host.RunOnMainThread(async () =>
        {
            for (var i = 0; i < 3; i++)
            {
                await host.Tasks.NextFrameAsync();
                frames.Add(host.Time.FrameCount);
                contexts.Add(SynchronizationContext.Current);
            }
        });
        // Two frames more than the loop needs, so a flow that resumed late would still finish and
        // show its wrong frame numbers below.
        test.Host.Step(5);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal([1L, 2L, 3L], frames);
        Assert.All(contexts, c => Assert.Same(host.MainThread, c));
    }

    /// <summary>
    /// Frames last 0.25 s, so a 1 s delay takes 4 frames at scale 1 and 8 at scale 0.5, where a
    /// frame adds 0.125 s. At scale 0 the scaled clock stands still and endedAt keeps its -1, while
    /// the unscaled clock ignores the scale.
    /// </summary>
    [Theory]
    [InlineData(TimeKind.Scaled, 1f, 4)]
    [InlineData(TimeKind.Scaled, 0.5f, 8)]
    [InlineData(TimeKind.Scaled, 0f, -1)]
    [InlineData(TimeKind.Unscaled, 0f, 4)]
    [InlineData(TimeKind.Unscaled, 0.5f, 4)]
    public void A_delay_ends_in_the_first_frame_its_clock_reaches(TimeKind kind, float timeScale, int expectedFrame)
    {
        using var test = new TestHost();
        test.Host.Time.TimeScale = timeScale;
        var endedAt = -1L;
        test.Host.RunOnMainThread(async () =>
        {
            await test.Host.Tasks.DelayAsync(1.0, kind);
            endedAt = test.Host.Time.FrameCount;
        });

        test.Host.Step(10, 0.25);

        Assert.Equal(expectedFrame, endedAt);
    }

    [Fact]
    public void A_zero_delay_waits_for_the_next_frame()
    {
        using var test = new TestHost();
        test.Host.Step();
        var task = test.Host.RunOnMainThread(() => test.Host.Tasks.DelayAsync(0));
        Assert.False(task.IsCompleted);
        test.Host.Step();
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Waits_tied_to_a_component_are_cancelled_when_it_is_destroyed()
    {
        using var test = new TestHost();
        var owner = test.Scene.CreateObject("owner").AddComponent<Owner>();
        var resumed = false;
        var task = test.Host.RunOnMainThread(async () =>
        {
            await test.Host.Tasks.DelayAsync(100, TimeKind.Scaled, owner.DestroyCancellationToken);
            resumed = true;
        });
        test.Host.Step();

        owner.GameObject.Destroy();
        // Destroying the owner does not end the wait on the spot; the cancellation shows only
        // after the next step.
        Assert.False(task.IsCompleted);
        test.Host.Step();

        Assert.True(task.IsCanceled);
        Assert.False(resumed);
        // A wait begun with a token that is already cancelled comes back cancelled, without
        // needing a frame.
        Assert.True(test.Host.Tasks.DelayAsync(1, TimeKind.Scaled, owner.DestroyCancellationToken).IsCanceled);
    }

    [Fact]
    public void Wait_until_ends_when_the_condition_holds_or_fails_on_time_out()
    {
        using var test = new TestHost();
        var flag = false;
        var met = test.Host.RunOnMainThread(() => test.Host.Tasks.WaitUntilAsync(() => flag));
        var timedOut = test.Host.RunOnMainThread(() => test.Host.Tasks.WaitUntilAsync(() => false, timeoutSeconds: 0.5));
        // A condition that holds at the call completes the wait at once, with no step.
        Assert.True(test.Host.Tasks.WaitUntilAsync(() => true).IsCompletedSuccessfully);

        // Two steps reach 0.4 s, short of the 0.5 s time-out; the third reaches 0.6 s and passes
        // it.
        test.Host.Step(2, 0.2);
        Assert.False(met.IsCompleted);
        Assert.False(timedOut.IsCompleted);
        flag = true;
        test.Host.Step(1, 0.2);

        Assert.True(met.IsCompletedSuccessfully);
        Assert.IsType<TimeoutException>(timedOut.Exception?.InnerException);
    }

    [Fact]
    public void When_all_and_when_any_compose_frame_waits()
    {
        using var test = new TestHost();
        var tasks = test.Host.Tasks;
        var any = test.Host.RunOnMainThread(() => Task.WhenAny(tasks.DelayAsync(0.5), tasks.DelayAsync(1.0)));
        var all = test.Host.RunOnMainThread(() => Task.WhenAll(tasks.DelayAsync(0.5), tasks.DelayAsync(1.0)));

        // After 0.5 s the shorter delay is over, which is enough for WhenAny; WhenAll needs the
        // full 1 s, reached two steps later.
        test.Host.Step(2, 0.25);
        Assert.True(any.IsCompleted);
        Assert.False(all.IsCompleted);
        test.Host.Step(2, 0.25);
        Assert.True(all.IsCompleted);
    }

    [Fact]
    public void A_forgotten_failure_is_logged_and_cancellation_is_not()
    {
        using var capture = Log.Capture();
        using var test = new TestHost();
        test.Host.RunOnMainThread(async () =>
        {
            await test.Host.Tasks.NextFrameAsync();
            throw new InvalidOperationException("lost work");
        }).Forget("context");
        // Had this cancelled task been logged too, Assert.Single below would find two entries.
        Task.FromCanceled(new CancellationToken(true)).Forget();

        test.Host.Step();

        var entry = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Equal("lost work", entry.Exception?.Message);
        Assert.Equal("context", entry.Context);
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        using var test = new TestHost();
        var ranOnMain = false;
        var context = test.Host.MainThread;
        await Task.Run(() => context.Post(_ => ranOnMain = context.IsMainThread, null));
        // Post has returned, yet the callback waits for a step. Had it run in place on the pool
        // thread, it would have stored false for good and the last assertion would fail.
        Assert.False(ranOnMain);

        test.Host.Step();

        Assert.True(ranOnMain);
    }

    private sealed class Owner : Component
    {
    }
}
