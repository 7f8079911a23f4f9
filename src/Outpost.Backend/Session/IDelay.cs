namespace Outpost.Backend.Session;

/// <summary>The waits between login attempts; tests pass one that does not sleep.</summary>
public interface IDelay
{
    Task DelayAsync(TimeSpan duration, CancellationToken cancellationToken = default);
}
