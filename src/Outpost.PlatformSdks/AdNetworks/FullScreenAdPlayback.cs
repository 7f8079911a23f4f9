namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>The order in which a full-window advertisement reports its end, shared by every ad screen.</summary>
public static class FullScreenAdPlayback
{
    /// <summary>
    /// Reports how an open <paramref name="ad"/> ended: the reward first when a rewarded advertisement was watched
    /// to the end, then the close.
    /// </summary>
    public static void End(FullScreenAdRequest ad, ShowOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (outcome == ShowOutcome.Completed && ad.Format == AdFormatKind.Rewarded)
        {
            ad.RewardEarned();
        }

        ad.Closed();
    }
}
