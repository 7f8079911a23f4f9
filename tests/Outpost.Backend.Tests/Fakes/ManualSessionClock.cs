using Outpost.Backend.Session;

namespace Outpost.Backend.Tests.Fakes;

/// <summary>A clock the test sets, and waits that return at once but are recorded.</summary>
public sealed class ManualSessionClock : IClock, IDelay
{
    public DateTime UtcNow { get; set; } = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public List<TimeSpan> Waits { get; } = [];

    public Task DelayAsync(TimeSpan duration, CancellationToken cancellationToken = default)
    {
        Waits.Add(duration);
        return Task.CompletedTask;
    }
}
