/*
 * Checks the game clock: what TickService publishes per frame and per fixed step, how pause and
 * speed combine, and how delays follow the two kinds of time. The service lives in a hand-stepped
 * scene, with messaging and delays bound in the container. Speed also drives the time scale of the
 * process-wide TweenRunner, so that is reset around each test and the class belongs to the
 * process-wide collection.
 */
using Outpost.Engine.Tweening;
using Outpost.Game.Core.Delays;
using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.Ticking;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.Ticking;

[Collection(ProcessWideCollection.Name)]
public sealed class TickServiceTests : IDisposable
{
    /// <summary>
    /// Binds what the tests resolve before the scene is used. ITickService is bound later, in the
    /// constructor, because its instance is a component that needs the scene first.
    /// </summary>
    private readonly SceneHost _run = new(container =>
    {
        container.Bind<IMessagingService>().To<MessagingService>().AsSingle();
        container.Bind<IDelayFactory>().To<DelayFactory>().AsSingle();
    });

    private readonly List<float> _speeds = [];
    private readonly TickService _tick;
    private readonly IMessagingService _bus;

    public TickServiceTests()
    {
        _tick = _run.Scene.CreateObject("Tick").AddComponent<TickService>();
        // The component is created by the scene, not by the container, so its dependencies are
        // injected by hand. This has to happen before the host is stepped.
        _run.Container.Inject(_tick);
        _run.Container.Bind<ITickService>().FromInstance(_tick).AsSingle();
        _bus = _run.Container.Resolve<IMessagingService>();
        TweenRunner.ResetCurrent();
    }

    public void Dispose()
    {
        _run.Dispose();
        TweenRunner.ResetCurrent();
    }

    [Fact]
    public void Each_frame_publishes_the_scaled_and_real_delta_before_game_time_advances()
    {
        var seen = new List<(TickData Tick, float TimeBefore)>();
        // Reads the service's time inside the handler, so each entry holds the clock as it stood
        // when the message was published.
        _bus.Subscribe<TickData>(tick => seen.Add((tick, _tick.Time)), SubscriptionType.Permanent);
        _tick.SetTimeSpeed(2f);

        _run.Host.Step(2, 0.1);

        Assert.Equal(2, seen.Count);
        Assert.Equal(0.2f, seen[1].Tick.Delta, 4);
        Assert.Equal(0.1f, seen[1].Tick.DeltaRealTime, 4);
        // In the second frame the clock shows just the first frame's delta: time is added after
        // publishing. With 0.1 s at speed 2 the second message carries a delta of 0.2, and the
        // final time is the sum of both.
        Assert.Equal(seen[0].Tick.Delta, seen[1].TimeBefore, 4);
        Assert.Equal(seen[0].Tick.Delta + seen[1].Tick.Delta, _tick.Time, 4);
    }

    [Fact]
    public void Each_fixed_step_publishes_the_scaled_step_and_the_fixed_clock_without_advancing_game_time()
    {
        var steps = new List<FixedTickData>();
        _bus.Subscribe<FixedTickData>(steps.Add, SubscriptionType.Permanent);
        _tick.SetTimeSpeed(0.5f);

        _run.Host.Step(1, 0.05);

        Assert.NotEmpty(steps);
        // At half speed a delta of 0.01 comes from a fixed step of 0.02 s.
        Assert.All(steps, step => Assert.Equal(0.01f, step.Delta, 4));
        Assert.True(steps[^1].DeltaRealTime > 0f);
    }

    [Fact]
    public void Pausing_keeps_the_speed_for_unpause_and_drives_the_tween_time_scale()
    {
        // Created outside the scene, since pausing and speed need no frames. The callback records
        // each speed reported.
        var tick = new TickService { OnTimeSpeedChange = _speeds.Add };

        tick.Pause();
        // While paused the new speed is only remembered: the effective speed stays 0 and Unpause
        // brings back 2.
        tick.SetTimeSpeed(2f);
        Assert.Equal(0f, tick.TimeSpeed);
        Assert.Equal(0f, TweenRunner.Current.TimeScale);

        tick.Unpause();
        Assert.Equal(2f, tick.TimeSpeed);
        Assert.Equal(2f, TweenRunner.Current.TimeScale);

        tick.ResetTimeSpeed();
        // One report per call: Pause gives 0, SetTimeSpeed under pause gives 0 again, Unpause
        // gives 2 and ResetTimeSpeed gives 1.
        Assert.Equal([0f, 0f, 2f, 1f], _speeds);
        Assert.Equal(1f, TweenRunner.Current.TimeScale);
    }

    [Fact]
    public void While_paused_game_time_and_scaled_delays_stand_still_and_real_time_delays_fire()
    {
        var delays = new DelayService(_run.Container.Resolve<IDelayFactory>());
        var scaledFired = false;
        var realFired = false;
        var scaled = delays.Do<After>(0.5f, () => scaledFired = true, null);
        delays.Do<AfterRealTime>(0.5f, () => realFired = true, null);
        _tick.Pause();

        // Ten frames make 1 s, twice the length of both delays. The real-time one fires, while the
        // scaled one still has its whole 0.5 s left.
        _run.Host.Step(10, 0.1);

        Assert.Equal(0f, _tick.Time);
        Assert.False(scaledFired);
        Assert.Equal(0.5f, delays.RemainingTime(scaled), 4);
        Assert.True(realFired);
    }

    [Fact]
    public void The_delay_factory_hands_out_initialised_delays_that_have_not_started()
    {
        var factory = _run.Container.Resolve<IDelayFactory>();
        var fired = 0;

        var delay = (Repeat)factory.CreateDelay<Repeat>(0.1f, () => fired++, null);
        // Stepped well past the interval before Start, to show that creating a delay sets its Time
        // but does not run it.
        _run.Host.Step(5, 0.1);
        Assert.Equal(0, fired);
        Assert.Equal(0.1f, delay.Time);

        delay.Start();
        _run.Host.Step(5, 0.1);
        // An interval of 0.1 s over 0.5 s gives about five firings. Four are accepted, so one that
        // falls just past the last step does not fail the test.
        Assert.True(fired >= 4);
    }
}
