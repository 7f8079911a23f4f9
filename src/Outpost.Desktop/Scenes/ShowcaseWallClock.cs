using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// A wall clock that stands still, for showcases of a running upgrade: the upgrade never finishes, so its screen shows
/// the same progress however many frames run. It starts at the device's time and moves only when told.
/// </summary>
internal sealed class ShowcaseWallClock : ITimeService
{
    // Whole seconds, as running upgrades count, so every run shows the same share done.
    private DateTimeOffset _now = DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.Now.ToUnixTimeSeconds()).ToLocalTime();

    public DateTimeOffset Now => _now;

    public long UnixNow => _now.ToUnixTimeSeconds();

    public void Advance(long seconds) => _now = _now.AddSeconds(seconds);
}
