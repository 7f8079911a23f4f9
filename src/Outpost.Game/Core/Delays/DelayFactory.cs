using Outpost.Engine.Injection;

namespace Outpost.Game.Core.Delays;

/// <summary>Creates delays through the container, so each receives the tick service and the bus.</summary>
public sealed class DelayFactory : IDelayFactory
{
    private readonly DiContainer _container;

    public DelayFactory(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public IDelay CreateDelay<T>(float time, Action? onEnd, Action? onStop)
        where T : IDelay
    {
        var delay = (IDelay)_container.Instantiate(typeof(T));
        delay.Init(time, onEnd, onStop);
        return delay;
    }
}
