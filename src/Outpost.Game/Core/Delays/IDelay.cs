namespace Outpost.Game.Core.Delays;

/// <summary>A timed callback on the tick service's clock.</summary>
public interface IDelay
{
    float RemainingTime { get; }

    bool IsComplete { get; }

    void Init(float time, Action? onComplete, Action? onStop);

    void Start();

    void Stop();

    void Complete();
}
