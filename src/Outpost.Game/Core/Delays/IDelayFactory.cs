namespace Outpost.Game.Core.Delays;

/// <summary>Creates delays, initialised but not started.</summary>
public interface IDelayFactory
{
    IDelay CreateDelay<T>(float time, Action? onEnd, Action? onStop)
        where T : IDelay;
}
