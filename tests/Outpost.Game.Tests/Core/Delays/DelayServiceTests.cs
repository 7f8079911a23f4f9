/*
 * Drives the delay service with a hand-moved clock and a real message bus, so a test decides
 * exactly how much scaled and real time passes. Frame and FixedStep change the time held by
 * FakeTicks and publish the matching tick message, which is what makes running delays check
 * themselves. The callbacks only add to _ended and _stopped, and the asserts read those counters.
 * xUnit builds a new instance of the class for each test, so clock, bus, service and counters
 * start afresh.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Delays;
using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.Ticking;

namespace Outpost.Game.Tests.Core.Delays;

public class DelayServiceTests
{
    private readonly FakeTicks _ticks = new();
    /// <summary>
    /// The bus is the real one, because delays hear about time only through the messages published
    /// on it.
    /// </summary>
    private readonly MessagingService _bus = new(new NoScenes());
    private readonly DelayService _service;
    private int _ended;
    private int _stopped;

    public DelayServiceTests() => _service = new DelayService(new Factory(_ticks, _bus));

    /// <summary>
    /// A step of 0 seconds is enough: the delay is already due, but it waits for a tick and does
    /// not fire inside Do.
    /// </summary>
    [Fact]
    public void A_zero_second_delay_fires_on_the_first_tick_after_start()
    {
        _service.Do<After>(0f, OnEnd, OnStop);

        FixedStep(0f);

        Assert.Equal(1, _ended);
    }

    [Fact]
    public void A_scaled_delay_fires_once_its_time_is_reached_and_not_again()
    {
        // Traced: after 0.5 s of the 1 s, half remains and nothing has fired. The second step
        // reaches 1 s and fires, and the third must not fire again.
        var guid = _service.Do<After>(1f, OnEnd, OnStop);

        FixedStep(0.5f);
        Assert.Equal(0, _ended);
        Assert.Equal(0.5f, _service.RemainingTime(guid), 3);
        FixedStep(0.5f);
        FixedStep(0.5f);

        Assert.Equal(1, _ended);
        Assert.Equal(0f, _service.RemainingTime(guid));
    }

    [Fact]
    public void A_repeating_delay_of_period_zero_fires_on_every_tick()
    {
        // Period zero must mean once per tick, not an endless loop inside one tick, so three
        // frames give three calls.
        _service.Do<RepeatRealTime>(0f, OnEnd, OnStop);

        for (var i = 0; i < 3; i++)
        {
            Frame(0.1f);
        }

        Assert.Equal(3, _ended);
    }

    [Fact]
    public void While_paused_scaled_delays_wait_and_real_time_delays_still_fire()
    {
        var scaled = _service.Do<After>(1f, OnEnd, OnStop);
        // Adding 100 keeps this callback apart from OnStop, which adds 1, so a total of exactly
        // 100 proves one real-time firing and no stop.
        _service.Do<AfterRealTime>(1f, () => _stopped += 100, null);
        _ticks.Pause();

        for (var i = 0; i < 5; i++)
        {
            // Five rounds pass 2.5 s of real time but no scaled time, since TimeSpeed is 0 while
            // paused. The scaled delay therefore still has its full second left.
            Frame(0.5f);
            FixedStep(0.5f);
        }

        Assert.Equal(0, _ended);
        Assert.Equal(1f, _service.RemainingTime(scaled));
        Assert.Equal(100, _stopped);
    }

    [Fact]
    public void Stop_with_completion_calls_the_completion_once_and_ends_the_delay()
    {
        var oneShot = _service.Do<After>(5f, OnEnd, OnStop);
        var repeating = _service.Do<Repeat>(1f, OnEnd, OnStop);

        _service.Stop(oneShot, complete: true);
        _service.Stop(repeating, complete: true);
        // Ten seconds cover the 5 s one-shot and many 1 s periods, so a delay that survived its
        // Stop would push _ended above 2.
        for (var i = 0; i < 10; i++)
        {
            FixedStep(1f);
        }

        Assert.Equal(2, _ended);
        Assert.Equal(0, _stopped);
    }

    [Fact]
    public void Stop_without_completion_of_a_fired_delay_still_in_the_table_calls_its_stop()
    {
        var guid = _service.Do<After>(0f, OnEnd, OnStop);
        FixedStep(0f);

        // The delay has fired but its entry is still there, so Stop finds it and calls onStop as
        // well, giving one end and one stop.
        _service.Stop(guid, complete: false);

        Assert.Equal((1, 1), (_ended, _stopped));
    }

    [Fact]
    public void Stopping_an_unknown_delay_logs_its_guid()
    {
        using var capture = Log.Capture();
        var guid = Guid.NewGuid();

        _service.Stop(guid, complete: false);

        Assert.True(capture.Contains(LogLevel.Error, "You trying to stop non-existent delay " + guid.ToString("D")));
        Assert.Equal(0f, _service.RemainingTime(guid));
    }

    [Fact]
    public void The_clean_up_forgets_fired_one_shot_delays_every_second_of_real_time()
    {
        _service.Initialize();
        _service.Do<After>(0f, OnEnd, OnStop);
        _service.Do<Repeat>(10f, OnEnd, OnStop);
        FixedStep(0f);
        // Initialize has already run, yet only the two delays made here are counted.
        Assert.Equal(2, _service.Count);

        // One second of real time triggers the clean-up. It drops the fired one-shot and keeps the
        // repeating delay, which is still waiting.
        Frame(1.0f);

        Assert.Equal(1, _service.Count);
    }

    [Fact]
    public void StopAll_ends_every_delay()
    {
        _service.Do<After>(3f, OnEnd, OnStop);
        _service.Do<RepeatRealTime>(3f, OnEnd, OnStop);

        _service.StopAll(complete: false);
        Frame(5f);
        FixedStep(5f);

        Assert.Equal((0, 2, 0), (_ended, _stopped, _service.Count));
    }

    private void OnEnd() => _ended++;

    private void OnStop() => _stopped++;

    /// <summary>
    /// Real time moves before the message goes out and scaled time after it, so handlers see the
    /// new real time but the scaled time of the frame before.
    /// </summary>
    private void Frame(float delta)
    {
        _ticks.RealTime += delta;
        _bus.Publish(new TickData(delta * _ticks.TimeSpeed, delta));
        _ticks.ScaledTime += delta * _ticks.TimeSpeed;
    }

    /// <summary>
    /// Here scaled time moves first, so a scaled delay sees the step's full time when it handles
    /// the message. Real time stays put.
    /// </summary>
    private void FixedStep(float delta)
    {
        _ticks.ScaledTime += delta * _ticks.TimeSpeed;
        _bus.Publish(new FixedTickData(delta * _ticks.TimeSpeed, 0f));
    }

    /// <summary>
    /// Picks the class by the name of T, with RepeatRealTime as the fallback for any other type,
    /// and calls Init before handing the delay over.
    /// </summary>
    private sealed class Factory(ITickService ticks, IMessagingService bus) : IDelayFactory
    {
        public IDelay CreateDelay<T>(float time, Action? onEnd, Action? onStop)
            where T : IDelay
        {
            IDelay delay = typeof(T).Name switch
            {
                nameof(After) => new After(ticks, bus),
                nameof(AfterRealTime) => new AfterRealTime(ticks, bus),
                nameof(Repeat) => new Repeat(ticks, bus),
                _ => new RepeatRealTime(ticks, bus),
            };
            delay.Init(time, onEnd, onStop);
            return delay;
        }
    }

    private sealed class FakeTicks : ITickService
    {
        public float ScaledTime { get; set; }

        public float RealTime { get; set; }

        public Action<float>? OnTimeSpeedChange => null;

        public float Time => ScaledTime;

        public float TimeReal => RealTime;

        /// <summary>
        /// Follows from IsPaused alone. SetTimeSpeed and ResetTimeSpeed do nothing, so pausing is
        /// the one way to change the speed.
        /// </summary>
        public float TimeSpeed => IsPaused ? 0f : 1f;

        public bool IsPaused { get; private set; }

        public void SetTimeSpeed(float speed)
        {
        }

        public void ResetTimeSpeed()
        {
        }

        public void Pause() => IsPaused = true;

        public void Unpause() => IsPaused = false;
    }

    /// <summary>
    /// The accessors discard their handlers, so no scene event can remove a subscription from the
    /// bus during these tests.
    /// </summary>
    private sealed class NoScenes : ISceneLifecycleEvents
    {
        public event Action<string>? SceneUnloaded { add { } remove { } }

        public event Action<string>? SceneLoaded { add { } remove { } }
    }
}
