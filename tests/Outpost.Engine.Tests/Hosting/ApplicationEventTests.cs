/*
 * Checks the events a host sends to components and how it paces its frames. Focus, pause and quit
 * are read from the journal that Recorder components write, while frame rates are read from the
 * render backend the host drives. Manual clocks make run lengths exact, with no real waiting.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Hosting;

public sealed class ApplicationEventTests
{
    [Fact]
    public void Focus_pause_and_quit_reach_components_once_per_change()
    {
        using var test = new TestHost();
        test.Add<Recorder>("app");
        // Lets the component start up first, so that Clear drops its start-up entries.
        test.Host.Step();
        test.Journal.Clear();

        test.Render.IsFocused = false;
        test.Host.Step();
        // Focus has not changed since the last step, so this one must add no second Focus entry.
        test.Host.Step();
        test.Host.SetPaused(true);
        test.Host.SetPaused(true);
        test.Render.IsFocused = true;
        test.Host.Quit();
        // Quit was asked for before Run, so no frame is counted, yet the regained focus must still
        // be reported ahead of the quit.
        var frames = test.Host.Run(maxFrames: 10);
        // A step after quitting must not send Quit again.
        test.Host.Step();

        Assert.Equal(0, frames);
        // The filter also drops FixedUpdate and LateUpdate, since both names end in "Update".
        Assert.Equal(["app.Focus(False)", "app.Pause(True)", "app.Focus(True)", "app.Quit"], test.Journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Run_steps_a_manual_clock_by_the_target_rate_until_quit_or_window_close()
    {
        var clock = new ManualClock();
        using var host = new GameHost(new GameHostOptions { Clock = clock, TargetFrameRate = 50 });
        Assert.Equal(5, host.Run(maxFrames: 5));
        // Five frames at 50 a second advance the clock by 5 * 0.02 = 0.1 seconds.
        Assert.Equal(0.1, clock.Now, 9);
        Assert.Equal(5, host.Time.FrameCount);
        Assert.Equal(50, ((Engine.Rendering.NullRenderBackend)host.Render).TargetFrameRate);

        ((Engine.Rendering.NullRenderBackend)host.Render).CloseRequested = true;
        Assert.Equal(0, host.Run(maxFrames: 5));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void The_backend_paces_to_the_starting_rate_even_when_it_is_unpaced(int rate)
    {
        // A window starts paced at its own rate; an unpaced start must still reach it.
        var backend = new Engine.Rendering.NullRenderBackend();
        // 60 differs from both tested rates, so a match below proves that the host set the rate
        // itself.
        backend.SetTargetFrameRate(60);

        using var host = new GameHost(new GameHostOptions { Clock = new ManualClock(), Render = backend, TargetFrameRate = rate });

        Assert.Equal(rate, backend.TargetFrameRate);
        host.Time.TargetFrameRate = 45;
        Assert.Equal(45, backend.TargetFrameRate);
    }

    [Fact]
    public void A_frame_rate_override_holds_whatever_game_code_sets()
    {
        var backend = new Engine.Rendering.NullRenderBackend();
        using var host = new GameHost(new GameHostOptions { Clock = new ManualClock(), Render = backend, FrameRateOverride = 0 });

        host.Time.TargetFrameRate = 60;

        // An override of 0 still counts as set: the backend stays at 0 while Time reports the 60
        // that game code asked for.
        Assert.Equal(0, backend.TargetFrameRate);
        Assert.Equal(60, host.Time.TargetFrameRate);
    }
}
