using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.MobileAds;

/// <summary>
/// A loaded full-window advertisement of the simulated SDK. Showing it hands it to the simulation's screen; its
/// events come from pool threads, as the native SDK raises them. It can be shown once, and is spent after that.
/// </summary>
public abstract class FullScreenAd
{
    private readonly MobileAdsSimulation _sim;
    private readonly ResponseInfo _responseInfo;
    private bool _shown;

    private protected FullScreenAd(MobileAdsSimulation sim, string unitId, AdFormatKind format)
    {
        _sim = sim;
        UnitId = unitId;
        Format = format;
        _responseInfo = new ResponseInfo(Guid.NewGuid().ToString("N")[..12]);
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdClicked;

    public event Action? OnAdImpressionRecorded;

    public string UnitId { get; }

    public AdFormatKind Format { get; }

    public bool IsDestroyed { get; private set; }

    public ResponseInfo GetResponseInfo() => _responseInfo;

    public bool CanShowAd() => !_shown && !IsDestroyed;

    public void Destroy() => IsDestroyed = true;

    private protected void ShowCore(Action? rewardEarned)
    {
        if (!CanShowAd())
        {
            Raise(() => OnAdFullScreenContentFailed?.Invoke(new AdError(1, "The advertisement was already shown or destroyed.")));
            return;
        }

        _shown = true;
        _sim.Record($"show {Format} {UnitId}");
        _sim.Screen.ShowFullScreen(new FullScreenAdRequest
        {
            Network = MobileAdsSimulation.NetworkName,
            Format = Format,
            UnitId = UnitId,
            WatchSeconds = _sim.Settings.WatchSeconds,
            Opened = () => Raise(() =>
            {
                OnAdFullScreenContentOpened?.Invoke();
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(_sim.NextPaidValue());
            }),
            RewardEarned = () => Raise(() => rewardEarned?.Invoke()),
            Closed = () => Raise(() => OnAdFullScreenContentClosed?.Invoke()),
            FailedToOpen = message => Raise(() => OnAdFullScreenContentFailed?.Invoke(new AdError(0, message))),
        });
    }

    /// <summary>A click on the advertisement (the window's ad screen reports it).</summary>
    public void SimulateClick() => Raise(() => OnAdClicked?.Invoke());

    // The native SDK raises these on its own thread; so does the simulation, and waits so that order holds.
    private static void Raise(Action raise) => SdkThread.Run(raise);
}
