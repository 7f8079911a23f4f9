namespace Outpost.Game.Rooms.Upgrades;

/// <summary>The device's wall clock, on which running upgrades are measured.</summary>
public interface ITimeService
{
    /// <summary>The device's local date and time.</summary>
    DateTimeOffset Now { get; }

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC by the device clock.</summary>
    long UnixNow { get; }
}
