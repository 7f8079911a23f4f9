using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Ads.Settings;

/// <summary>
/// The advertisement layer's hand-edited settings: which mediation serves the game and every unit and application
/// identifier, with the test-mode switches. Only the Android fields are read (the three waterfall units are read
/// on every platform); the iOS ones are kept so the file stays whole. Identifiers are content, never code.
/// </summary>
public sealed class AdManagerSettings : DataAsset
{
    // The iOS switches are stored so the file stays whole; this build never reads them.
#pragma warning disable CS0414
    private const string AdMobBannerAdTestID = "ca-app-pub-3940256099942544/6300978111";
    private const string AdMobInterstitialAdTestID = "ca-app-pub-3940256099942544/1033173712";
    private const string AdMobRewardedAdTestID = "ca-app-pub-3940256099942544/5224354917";
    private const string AdMobAppOpenAdTestID = "ca-app-pub-3940256099942544/9257395921";

    /// <summary>The mediation network is used on Android.</summary>
    [SerializeField]
    private bool _isUseMaxAndroid = true;

    /// <summary>The mobile ads network is used on Android.</summary>
    [SerializeField]
    private bool _isUseAdMobAndroid = true;

    /// <summary>The mediation network is used on iOS (stored, not read).</summary>
    [SerializeField]
    private bool _isUseMaxiOS = true;

    /// <summary>The mobile ads network is used on iOS (stored, not read).</summary>
    [SerializeField]
    private bool _isUseAdMobiOS = true;

    /// <summary>Which manager serves Android: "AdmobMediation" (mobile ads alone) or "MaxAndAdmob" (mediation first).</summary>
    [SerializeField]
    private MediationType _androidMediation = MediationType.AdmobMediation;

    /// <summary>Which manager would serve iOS (stored, not read).</summary>
    [SerializeField]
    private MediationType _iosMediation = MediationType.MaxAndAdmob;

    /// <summary>Mediation banner unit on Android; empty: no mediation banner.</summary>
    [SerializeField]
    private string _maxAndroidBannerAdUnitId = string.Empty;

    /// <summary>Mediation interstitial unit on Android (the A unit of an A/B pair); empty: none.</summary>
    [SerializeField]
    private string _maxAndroidInterstitialAdUnitId = string.Empty;

    /// <summary>Mediation rewarded unit on Android (the A unit of an A/B pair); empty: none.</summary>
    [SerializeField]
    private string _maxAndroidRewardedAdUnitId = string.Empty;

    /// <summary>Mediation banner unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _maxIosBannerAdUnitId = string.Empty;

    /// <summary>Mediation interstitial unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _maxIosInterstitialAdUnitId = string.Empty;

    /// <summary>Mediation rewarded unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _maxIosRewardedAdUnitId = string.Empty;

    /// <summary>A three-level interstitial waterfall is wanted (needs all three waterfall units).</summary>
    [SerializeField]
    private bool _isWaterfall3Active = true;

    /// <summary>The waterfall's high interstitial unit, read on every platform; empty: no waterfall.</summary>
    [SerializeField]
    private string _maxIosInterstitialAdHighUnitId = string.Empty;

    /// <summary>The waterfall's medium interstitial unit, read on every platform.</summary>
    [SerializeField]
    private string _maxIosInterstitialAdMediumUnitId = string.Empty;

    /// <summary>The waterfall's main interstitial unit, read on every platform.</summary>
    [SerializeField]
    private string _maxIosInterstitialAdMainUnitId = string.Empty;

    /// <summary>Floor-price A/B units wanted on Android (needs the app id and both B units).</summary>
    [SerializeField]
    private bool _isNeftaActive4Android = false;

    /// <summary>The floor-price insights adapter's application id on Android.</summary>
    [SerializeField]
    private string _neftaAndroidAppId = string.Empty;

    /// <summary>The B interstitial unit of the A/B pair on Android.</summary>
    [SerializeField]
    private string _maxAndroidInterstitialAdUnitIdB = string.Empty;

    /// <summary>The B rewarded unit of the A/B pair on Android.</summary>
    [SerializeField]
    private string _maxAndroidRewardedAdUnitIdB = string.Empty;

    /// <summary>Floor-price A/B units wanted on iOS (stored, not read).</summary>
    [SerializeField]
    private bool _isNeftaActive4Ios = false;

    /// <summary>The insights adapter's application id on iOS (stored, not read).</summary>
    [SerializeField]
    private string _neftaIosAppId = string.Empty;

    /// <summary>The B interstitial unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _maxIosInterstitialAdUnitIdB = string.Empty;

    /// <summary>The B rewarded unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _maxIosRewardedAdUnitIdB = string.Empty;

    /// <summary>Serve the mobile ads network's published test units instead of the configured ones.</summary>
    [SerializeField]
    private bool _isAdMobTestModeActive = false;

    /// <summary>Mobile ads main (preloader) banner unit on Android; empty: no banner.</summary>
    [SerializeField]
    private string _adMobAndroidMainBannerAdUnitId = string.Empty;

    /// <summary>Mobile ads main (preloaded) interstitial unit on Android; empty: none.</summary>
    [SerializeField]
    private string _adMobAndroidMainInterstitialAdUnitId = string.Empty;

    /// <summary>Mobile ads main (preloaded) rewarded unit on Android; empty: none.</summary>
    [SerializeField]
    private string _adMobAndroidMainRewardedAdUnitId = string.Empty;

    /// <summary>Mobile ads backfill banner unit on Android; empty: none.</summary>
    [SerializeField]
    private string _adMobAndroidBackfillBannerAdUnitId = string.Empty;

    /// <summary>Mobile ads backfill interstitial unit on Android; empty: none.</summary>
    [SerializeField]
    private string _adMobAndroidBackfillInterstitialAdUnitId = string.Empty;

    /// <summary>Mobile ads backfill rewarded units on Android, first tried first; blanks and repeats are skipped.</summary>
    [SerializeField]
    private List<string> _adMobAndroidBackfillRewardedAdUnitIds = [];

    /// <summary>Mobile ads main banner unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _adMobIosMainBannerAdUnitId = string.Empty;

    /// <summary>Mobile ads main interstitial unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _adMobIosMainInterstitialAdUnitId = string.Empty;

    /// <summary>Mobile ads main rewarded unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _adMobIosMainRewardedAdUnitId = string.Empty;

    /// <summary>Mobile ads backfill banner unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _adMobIosBackfillBannerAdUnitId = string.Empty;

    /// <summary>Mobile ads backfill interstitial unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _adMobIosBackfillInterstitialAdUnitId = string.Empty;

    /// <summary>Mobile ads backfill rewarded units on iOS (stored, not read).</summary>
    [SerializeField]
    private List<string> _adMobIosBackfillRewardedAdUnitIds = [];

    /// <summary>Mobile ads app-open unit on Android; empty: no app-open advertisements.</summary>
    [SerializeField]
    private string _adMobAndroidAppOpenAdUnitId = string.Empty;

    /// <summary>Mobile ads app-open unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _adMobIosAppOpenAdUnitId = string.Empty;

    /// <summary>The third bidding network's test mode.</summary>
    [SerializeField]
    private bool _isAmazonTestModeActive = false;

    /// <summary>The third bidding network's application id on Android.</summary>
    [SerializeField]
    private string _amazonAndroidAppId = string.Empty;

    /// <summary>The third bidding network's banner slot on Android.</summary>
    [SerializeField]
    private string _amazonAndroidBannerSlotId = string.Empty;

    /// <summary>The third bidding network's interstitial slot on Android.</summary>
    [SerializeField]
    private string _amazonAndroidVideoInterstitialSlotId = string.Empty;

    /// <summary>The third bidding network's rewarded slot on Android.</summary>
    [SerializeField]
    private string _amazonAndroidRewardedVideoSlotId = string.Empty;

    /// <summary>The third bidding network's application id on iOS (stored, not read).</summary>
    [SerializeField]
    private string _amazonIosAppId = string.Empty;

    /// <summary>Its banner slot on iOS (stored, not read).</summary>
    [SerializeField]
    private string _amazonIosBannerSlotId = string.Empty;

    /// <summary>Its interstitial slot on iOS (stored, not read).</summary>
    [SerializeField]
    private string _amazonIosVideoInterstitialSlotId = string.Empty;

    /// <summary>Its rewarded slot on iOS (stored, not read).</summary>
    [SerializeField]
    private string _amazonIosRewardedVideoSlotId = string.Empty;

    /// <summary>The in-scene advertisement application unit on Android.</summary>
    [SerializeField]
    private string _androidAppUnit = string.Empty;

    /// <summary>The in-scene advertisement application unit on iOS (stored, not read).</summary>
    [SerializeField]
    private string _iOSAppUnit = string.Empty;

#pragma warning restore CS0414

    /// <summary>Not authored: the cleaned backfill rewarded list, made on its first read.</summary>
    [NonSerializedField]
    private List<string>? _cachedBackfillRewardedIds;

    public bool IsUseMax => _isUseMaxAndroid;

    public bool IsUseAdMob => _isUseAdMobAndroid;

    public MediationType AndroidMediation { get => _androidMediation; set => _androidMediation = value; }

    public MediationType IosMediation => _iosMediation;

    public bool IsAmazonTestModeActive => _isAmazonTestModeActive;

    public string ImmersiveAdsAppUnit => Trim(_androidAppUnit);

    public string MaxBannerAdUnitId => Trim(_maxAndroidBannerAdUnitId);

    public string MaxInterstitialAdUnitId => Trim(_maxAndroidInterstitialAdUnitId);

    public string MaxRewardedAdUnitId => Trim(_maxAndroidRewardedAdUnitId);

    /// <summary>The A/B switch: on, with the app id and both B units non-empty (blanks count as set).</summary>
    public bool IsNeftaActive =>
        _isNeftaActive4Android && !string.IsNullOrEmpty(_neftaAndroidAppId) && !string.IsNullOrEmpty(_maxAndroidInterstitialAdUnitIdB) && !string.IsNullOrEmpty(_maxAndroidRewardedAdUnitIdB);

    public string NeftaAppId => Trim(_neftaAndroidAppId);

    public string MaxInterstitialAdUnitIdB => Trim(_maxAndroidInterstitialAdUnitIdB);

    public string MaxRewardedAdUnitIdB => Trim(_maxAndroidRewardedAdUnitIdB);

    public bool IsWaterfall3Active =>
        _isWaterfall3Active && MaxInterstitialAdHighUnitId.Length > 0 && MaxInterstitialAdMediumUnitId.Length > 0 && MaxInterstitialAdMainUnitId.Length > 0;

    public string MaxInterstitialAdHighUnitId => Trim(_maxIosInterstitialAdHighUnitId);

    public string MaxInterstitialAdMediumUnitId => Trim(_maxIosInterstitialAdMediumUnitId);

    public string MaxInterstitialAdMainUnitId => Trim(_maxIosInterstitialAdMainUnitId);

    public string AdMobPreloadBannerAdUnitId => _isAdMobTestModeActive ? AdMobBannerAdTestID : Trim(_adMobAndroidMainBannerAdUnitId);

    public string AdMobBackfillBannerAdUnitId => _isAdMobTestModeActive ? AdMobBannerAdTestID : Trim(_adMobAndroidBackfillBannerAdUnitId);

    public string AdMobPreloadInterstitialAdUnitId => _isAdMobTestModeActive ? AdMobInterstitialAdTestID : Trim(_adMobAndroidMainInterstitialAdUnitId);

    public string AdMobBackfillInterstitialAdUnitId => _isAdMobTestModeActive ? AdMobInterstitialAdTestID : Trim(_adMobAndroidBackfillInterstitialAdUnitId);

    public string AdMobPreloadRewardedAdUnitId => _isAdMobTestModeActive ? AdMobRewardedAdTestID : Trim(_adMobAndroidMainRewardedAdUnitId);

    /// <summary>The backfill rewarded units: the test unit alone in test mode, else the list cleaned once.</summary>
    public List<string> AdMobBackfillRewardedAdUnitIds =>
        _isAdMobTestModeActive ? [AdMobRewardedAdTestID] : _cachedBackfillRewardedIds ??= Normalise(_adMobAndroidBackfillRewardedAdUnitIds);

    public string AdMobAppOpenAdUnitId => _isAdMobTestModeActive ? AdMobAppOpenAdTestID : Trim(_adMobAndroidAppOpenAdUnitId);

    public string AmazonAppId => Trim(_amazonAndroidAppId);

    public string AmazonBannerSlotId => Trim(_amazonAndroidBannerSlotId);

    public string AmazonVideoInterstitialSlotId => Trim(_amazonAndroidVideoInterstitialSlotId);

    public string AmazonRewardedVideoSlotId => Trim(_amazonAndroidRewardedVideoSlotId);

    private static string Trim(string? value) => value?.Trim() ?? string.Empty;

    private static List<string> Normalise(List<string>? source)
    {
        var result = new List<string>();
        if (source is null)
        {
            return result;
        }

        foreach (var id in source)
        {
            if (!string.IsNullOrWhiteSpace(id))
            {
                result.Add(id.Trim());
            }
        }

        return result;
    }
}
