using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// How one simulated advertisement network behaves: how long it takes to start and to load, how often it fills
/// each format, how often a request fails outright, what an impression earns and how a headless run ends a
/// full-window advertisement. Loaded from a data asset under content/ads/.
/// </summary>
public sealed class AdNetworkSimulationSettings : DataAsset
{
    /// <summary>Seconds from the start call to the network's "started" answer. 0 answers at the next pump.</summary>
    [SerializeField]
    private float _initLatencySeconds = 0.5f;

    /// <summary>True makes the start call itself fail, as an SDK with a broken set-up does.</summary>
    [SerializeField]
    private bool _initFails;

    /// <summary>Seconds from a load request to its answer (fill, no fill or error).</summary>
    [SerializeField]
    private float _loadLatencySeconds = 1f;

    /// <summary>Share of banner loads that fill, 0 to 1 (0: never, 1: always).</summary>
    [SerializeField]
    private float _bannerFillRate = 0.95f;

    /// <summary>Share of interstitial loads that fill, 0 to 1.</summary>
    [SerializeField]
    private float _interstitialFillRate = 0.85f;

    /// <summary>Share of rewarded loads that fill, 0 to 1.</summary>
    [SerializeField]
    private float _rewardedFillRate = 0.85f;

    /// <summary>Share of app-open loads that fill, 0 to 1.</summary>
    [SerializeField]
    private float _appOpenFillRate = 0.8f;

    /// <summary>Share of the loads that do not fill which fail as errors rather than "no fill", 0 to 1.</summary>
    [SerializeField]
    private float _errorShare = 0.25f;

    /// <summary>Least revenue of one impression, in US dollars (0 or more).</summary>
    [SerializeField]
    private double _revenueMin = 0.002;

    /// <summary>Most revenue of one impression, in US dollars (at least the least).</summary>
    [SerializeField]
    private double _revenueMax = 0.02;

    /// <summary>Seconds a full-window advertisement plays before its reward is earned and it can be closed.</summary>
    [SerializeField]
    private float _watchSeconds = 3f;

    /// <summary>How a run without a window ends each full-window advertisement: "Completed" or "ClosedEarly".</summary>
    [SerializeField]
    private ShowOutcome _headlessOutcome = ShowOutcome.Completed;

    /// <summary>Seed of the fills' random draws, so that a run can be repeated. Any integer.</summary>
    [SerializeField]
    private int _seed = 7;

    public AdNetworkSimulationSettings()
    {
    }

    public float InitLatencySeconds { get => _initLatencySeconds; set => _initLatencySeconds = value; }

    public bool InitFails { get => _initFails; set => _initFails = value; }

    public float LoadLatencySeconds { get => _loadLatencySeconds; set => _loadLatencySeconds = value; }

    public float ErrorShare { get => _errorShare; set => _errorShare = value; }

    public double RevenueMin { get => _revenueMin; set => _revenueMin = value; }

    public double RevenueMax { get => _revenueMax; set => _revenueMax = value; }

    public float WatchSeconds { get => _watchSeconds; set => _watchSeconds = value; }

    public ShowOutcome HeadlessOutcome { get => _headlessOutcome; set => _headlessOutcome = value; }

    public int Seed { get => _seed; set => _seed = value; }

    public float FillRate(AdFormatKind format) => format switch
    {
        AdFormatKind.Banner => _bannerFillRate,
        AdFormatKind.Interstitial => _interstitialFillRate,
        AdFormatKind.Rewarded => _rewardedFillRate,
        _ => _appOpenFillRate,
    };

    public void SetFillRate(AdFormatKind format, float rate)
    {
        switch (format)
        {
            case AdFormatKind.Banner: _bannerFillRate = rate; break;
            case AdFormatKind.Interstitial: _interstitialFillRate = rate; break;
            case AdFormatKind.Rewarded: _rewardedFillRate = rate; break;
            default: _appOpenFillRate = rate; break;
        }
    }

    /// <summary>Settings that fill every request at once: handy for tests that script only what matters.</summary>
    public static AdNetworkSimulationSettings AlwaysFill()
    {
        var settings = new AdNetworkSimulationSettings { InitLatencySeconds = 0, LoadLatencySeconds = 0, ErrorShare = 0 };
        foreach (var format in Enum.GetValues<AdFormatKind>())
        {
            settings.SetFillRate(format, 1);
        }

        return settings;
    }
}
