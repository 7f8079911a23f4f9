namespace Outpost.Game.Rooms.Upgrades;

/// <summary>The wall clock read from the device; setting the device clock moves it.</summary>
public sealed class TimeService : ITimeService
{
    public DateTimeOffset Now => DateTimeOffset.Now;

    public long UnixNow => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
