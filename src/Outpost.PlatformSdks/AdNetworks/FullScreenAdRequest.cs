namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// One full-window advertisement handed to an <see cref="IAdScreen"/>. The screen calls <see cref="Opened"/> when
/// it covers the window, <see cref="RewardEarned"/> when a rewarded advertisement has been watched, and
/// <see cref="Closed"/> once the player closes it; or <see cref="FailedToOpen"/> instead of all three.
/// </summary>
public sealed class FullScreenAdRequest
{
    public required string Network { get; init; }

    public required AdFormatKind Format { get; init; }

    public required string UnitId { get; init; }

    public required Action Opened { get; init; }

    public required Action RewardEarned { get; init; }

    public required Action Closed { get; init; }

    public required Action<string> FailedToOpen { get; init; }

    /// <summary>Seconds of play before the reward is earned and closing ends the advertisement normally.</summary>
    public float WatchSeconds { get; init; }
}
