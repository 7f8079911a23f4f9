/*
 * Checks how WorkerStatusService wears a worker's needs down as game minutes pass. The constructor
 * starts the service on a hand-driven clock and a fake village, and xUnit repeats that for each
 * test. A test then adds a worker, passes minutes through the clock and reads the needs straight
 * off the worker.
 */
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Workers.Model;

public class WorkerStatusServiceTests
{
    private readonly MinuteClock _clock = new();
    private readonly FakeVillage _village = new();
    private readonly WorkerStatusService _service;

    public WorkerStatusServiceTests()
    {
        _service = new WorkerStatusService(_clock, _village);
        // Initialize runs while the village is still empty, so the service must also pick up
        // workers who join later.
        _service.Initialize();
    }

    [Fact]
    public void Needs_fall_by_three_an_hour_and_stop_at_zero()
    {
        var worker = new Worker("w", "W", "v");
        _village.AddExisting(worker);

        _clock.Pass(60);
        Assert.Equal(47f, worker.Hunger.Value, 3);

        // Together with the first hour this makes 1,100 minutes, or 55 points at three an hour,
        // more than the 50 a worker starts with.
        _clock.Pass(1_040);
        Assert.All(new[] { worker.Hunger, worker.Sleep, worker.Heat }, need => Assert.Equal(0f, need.Value));
    }

    [Fact]
    public void A_need_pushed_above_its_maximum_is_pulled_back_on_the_next_minute()
    {
        var worker = new Worker("w", "W", "v");
        _village.AddExisting(worker);
        worker.Sleep.Value = 150f;

        _clock.Pass(1);

        // Wear comes off before the cap: 150 less a minute's 0.05 is still cut to 100, while
        // capping first would leave 99.95.
        Assert.Equal(100f, worker.Sleep.Value);
    }

    [Fact]
    public void After_dispose_the_clock_no_longer_wears_needs_down()
    {
        var worker = new Worker("w", "W", "v");
        _village.AddExisting(worker);

        _service.Dispose();
        _clock.Pass(10);

        Assert.Equal(50f, worker.Hunger.Value);
    }

    /// <summary>A clock that raises minute events on request.</summary>
    private sealed class MinuteClock : ITimeModel
    {
        public event Action<int>? OnMinuteChanged;

        public event Action<int>? OnHourChanged { add { } remove { } }

        public event Action? OnHalfHourChanged { add { } remove { } }

        public event Action<float>? OnTimeChanged { add { } remove { } }

        public float CurrentTimeInSeconds => 0f;

        public int CurrentHour => 0;

        public bool IsTimePaused => false;

        public float SecondsInFullDay => 86_400f;

        public void Pass(int minutes)
        {
            for (var i = 0; i < minutes; i++)
            {
                // The minute restarts at 0 on each call and wraps after 59, without an hour event.
                OnMinuteChanged?.Invoke(i % 60);
            }
        }

        public ITimeSubscription SubscribeToTime(int hour, int minute, Action callback) => throw new NotSupportedException();

        public void Unsubscribe(ITimeSubscription? subscription)
        {
        }

        public void PauseTime()
        {
        }

        public void ResumeTime()
        {
        }

        public void SetTimeScale(float timeScale)
        {
        }
    }
}
