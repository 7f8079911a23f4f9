/*
 * Waits through Task.Delay, so a cancelled token ends the wait by throwing.
 */
namespace Outpost.Backend.Session;

public sealed class TaskDelay : IDelay
{
    public static readonly TaskDelay Instance = new();

    public Task DelayAsync(TimeSpan duration, CancellationToken cancellationToken = default) => Task.Delay(duration, cancellationToken);
}
