namespace Outpost.Game.Core.Delays;

/// <summary>Timed callbacks, each known by a random GUID.</summary>
public interface IDelayService
{
    void Initialize();

    Guid Do<T>(float time, Action? onEnd, Action? onStop)
        where T : IDelay;

    void Stop(Guid guid, bool complete);

    void StopAll(bool complete);

    float RemainingTime(Guid guid);
}
