using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>A wall clock the test sets in unix seconds.</summary>
internal sealed class FakeTimeService : ITimeService
{
    public long UnixNow { get; set; }

    public DateTimeOffset Now => DateTimeOffset.FromUnixTimeSeconds(UnixNow);
}
