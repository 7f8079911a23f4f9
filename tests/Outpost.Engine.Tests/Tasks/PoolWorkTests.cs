/*
 * Checks that a step waits for pool work announced with BeginPoolWork, so its result lands in a
 * fixed frame whether the work takes 0 or 150 ms. StartPoolWork announces the work, runs it on the
 * pool, posts the result to the main thread and then reports the end. Work that is never ended
 * makes the step throw once PoolWorkTimeout has passed.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Tests.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Tasks;

/// <summary>Work handed to another thread lands in a frame that the game decides, not the machine's load.</summary>
public sealed class PoolWorkTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    public void Work_started_before_the_frame_phase_lands_in_that_frame_however_long_it_takes(int milliseconds)
    {
        using var test = new TestHost();
        var host = test.Host;
        long landedIn = -1;
        var started = host.RunOnMainThread(async () =>
        {
            await host.Tasks.NextFrameAsync();
            StartPoolWork(host, milliseconds, () => landedIn = host.Time.FrameCount);
        });

        host.Step(3);

        Assert.True(started.IsCompletedSuccessfully);
        Assert.Equal(1, landedIn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    public void Work_started_between_frames_lands_in_the_next_frame(int milliseconds)
    {
        using var test = new TestHost();
        var host = test.Host;
        host.Step(2);
        long landedIn = -1;

        StartPoolWork(host, milliseconds, () => landedIn = host.Time.FrameCount);
        host.Step();

        Assert.Equal(3, landedIn);
    }

    [Fact]
    public void Work_that_never_posts_fails_the_step_instead_of_going_on()
    {
        using var host = new GameHost(new GameHostOptions { Clock = new ManualClock(), PoolWorkTimeout = TimeSpan.FromMilliseconds(50) });
        host.MainThread.BeginPoolWork();

        var error = Assert.Throws<TimeoutException>(() => host.Step());

        Assert.Contains("1 piece(s) of work", error.Message, StringComparison.Ordinal);
        // The step gave up before the frame was counted.
        Assert.Equal(0, host.Time.FrameCount);
    }

    private static void StartPoolWork(GameHost host, int milliseconds, Action landed)
    {
        // Announced on the calling thread, before the pool is involved, so a step that follows at
        // once already knows of the work.
        host.MainThread.BeginPoolWork();
        _ = Task.Run(() =>
        {
            Thread.Sleep(milliseconds);
            host.MainThread.Post(_ => landed(), null);
            // Must come after Post: ending first could let the waiting step go on before the
            // result is queued, and it would land in a later frame.
            host.MainThread.EndPoolWork();
        });
    }
}
