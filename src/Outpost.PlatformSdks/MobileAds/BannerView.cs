/*
 * Drives a banner through load, show, hide and destroy against the simulation that was current
 * when it was built. Two flags, loaded and visible, together with IsDestroyed decide what the
 * screen holds, and UpdateScreen applies them after a change. A filled load turns visibility on by
 * itself, so a Hide made before the answer arrives does not last.
 */
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.MobileAds;

/// <summary>
/// A banner of the simulated SDK. A loaded banner is visible until hidden, as the native view is; the game hides
/// it right after the load when it does not want it yet. Events come from pool threads.
/// </summary>
public sealed class BannerView
{
    private readonly MobileAdsSimulation _sim;
    private bool _loaded;
    private bool _visible;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        _sim = MobileAdsSimulation.Current;
        UnitId = adUnitId;
        Size = size;
        Position = position;
        _sim.Record($"banner {adUnitId} {position}");
    }

    public event Action? OnBannerAdLoaded;

    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public event Action? OnAdClicked;

    public event Action<AdValue>? OnAdPaid;

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    public bool IsVisible => _visible && !IsDestroyed;

    public ResponseInfo? GetResponseInfo() => _loaded ? new ResponseInfo("banner-" + UnitId) : null;

    public void LoadAd(AdRequest request)
    {
        _sim.ThrowIfScriptedToFail("BannerView.LoadAd");
        _sim.AnswerLoad(UnitId, AdFormatKind.Banner, request, error =>
        {
            // The answer comes after the load latency, so Destroy may have run meanwhile; such a
            // late answer raises neither event.
            if (IsDestroyed)
            {
                return;
            }

            if (error is not null)
            {
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }

            _loaded = true;
            _visible = true;
            UpdateScreen();
            OnBannerAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        _visible = true;
        UpdateScreen();
        // Before a fill, Show only sets the flag and pays nothing. On a loaded banner every call
        // draws a new paid value, even if it was already visible.
        if (_loaded && !IsDestroyed)
        {
            var paid = _sim.NextPaidValue();
            SdkThread.Run(() => OnAdPaid?.Invoke(paid));
        }
    }

    public void Hide()
    {
        _visible = false;
        UpdateScreen();
    }

    public void Destroy()
    {
        // Set for good: IsVisible stays false from here, so a later Show ends in HideBanner.
        IsDestroyed = true;
        _sim.Screen.HideBanner(this);
    }

    private void UpdateScreen()
    {
        if (IsVisible && _loaded)
        {
            var atTop = Position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;
            _sim.Screen.ShowBanner(this, MobileAdsSimulation.NetworkName, UnitId, atTop, () => SdkThread.Run(() => OnAdClicked?.Invoke()));
        }
        else
        {
            _sim.Screen.HideBanner(this);
        }
    }
}
