namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// The ad screen of a run without a window: an advertisement opens at once, plays for its watch time on the
/// simulation's clock and then ends as the settings say, so that headless runs still see rewards and closes.
/// </summary>
public sealed class HeadlessAdScreen : IAdScreen
{
    private readonly SdkCallbackScheduler _scheduler;
    private readonly Func<ShowOutcome> _outcome;

    public HeadlessAdScreen(SdkCallbackScheduler scheduler, Func<ShowOutcome> outcome)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _outcome = outcome ?? throw new ArgumentNullException(nameof(outcome));
    }

    public void ShowFullScreen(FullScreenAdRequest ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        var outcome = _outcome();
        if (outcome == ShowOutcome.FailedToShow)
        {
            ad.FailedToOpen("The advertisement could not be displayed.");
            return;
        }

        ad.Opened();
        _scheduler.Schedule(ad.WatchSeconds, CallbackThread.Main, () => FullScreenAdPlayback.End(ad, outcome));
    }

    public void ShowBanner(object owner, string network, string unitId, bool atTop, Action clicked)
    {
    }

    public void HideBanner(object owner)
    {
    }
}
