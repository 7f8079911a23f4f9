using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Game.Core.Messaging;

namespace Outpost.Game.Core.Ticking;

/// <summary>
/// The application's clock: publishes one <see cref="TickData"/> per frame and one <see cref="FixedTickData"/> per
/// fixed step, keeps a scaled game time that stops while paused, and drives the tweens' global time scale with the
/// same speed. Frame handlers see the <see cref="Time"/> of the previous frame: it advances after the publication.
/// </summary>
public sealed class TickService : Component, ITickService
{
    [Inject]
    private IMessagingService _messagingService = null!;

    [Inject]
    private ITime _time = null!;

    private float _timeSpeed = 1f;

    public Action<float>? OnTimeSpeedChange { get; init; }

    public float Time { get; private set; }

    public float TimeReal => (float)_time.UnscaledTime;

    public float TimeSpeed => IsPaused ? 0f : _timeSpeed;

    public bool IsPaused { get; private set; }

    public void SetTimeSpeed(float speed)
    {
        _timeSpeed = speed;
        ApplyTimeScale(IsPaused ? 0f : speed);
        OnTimeSpeedChange?.Invoke(TimeSpeed);
    }

    public void ResetTimeSpeed() => SetTimeSpeed(1f);

    public void Pause()
    {
        IsPaused = true;
        ApplyTimeScale(0f);
        OnTimeSpeedChange?.Invoke(0f);
    }

    public void Unpause()
    {
        IsPaused = false;
        ApplyTimeScale(_timeSpeed);
        OnTimeSpeedChange?.Invoke(_timeSpeed);
    }

    protected override void Update()
    {
        var delta = _time.DeltaTime * TimeSpeed;
        _messagingService.Publish(new TickData(delta, _time.UnscaledDeltaTime));
        Time += delta;
    }

    protected override void FixedUpdate() =>
        _messagingService.Publish(new FixedTickData(_time.FixedDeltaTime * TimeSpeed, (float)_time.FixedTime));

    private static void ApplyTimeScale(float scale) => TweenRunner.Current.TimeScale = scale;
}
