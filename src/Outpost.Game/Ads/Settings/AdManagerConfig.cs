/*
 * Gathers the delegates and values that advertisement start-up needs into one shared object. The
 * constructor fills the remote and analytics members, while the game's switches arrive through a
 * provider. For those to be present the order is CreateInstanceNonInitialized, SetProvider, then
 * Initialize; later CreateInstance calls return that same object. Without a provider the game's
 * switches stay null.
 */
using Outpost.Engine.Mathematics;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.Firebase;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.PlatformSdks.Analytics;

namespace Outpost.Game.Ads.Settings;

/// <summary>
/// The getters and callbacks the facade hands to the chosen manager and to the app-open manager: remote switches
/// and lists read at every call (so a later activation is seen), analytics actions, the banner's place, the
/// do-not-sell choice (read once, when built) and the game's six switches (copied once, by <see cref="Initialize"/>).
/// One per process.
/// </summary>
public sealed class AdManagerConfig
{
    /// <summary>
    /// Read only by Initialize; setting it changes none of the switches by itself.
    /// </summary>
    private IAdManagerConfigProvider? _provider;

    private AdManagerConfig()
    {
        // The lambdas read the remote value when invoked, so building this object early does not
        // freeze the value current at that time.
        AdBlockerDeviceJsonGetter = static () => RemoteConfigData.AdBlockDeviceListJson.Value;
        AdBlockerRamJsonGetter = static () => RemoteConfigData.AdBlockRamListJson.Value;
        AdBlockerLogFirebaseEventAction = static (name, parameters) => FirebaseCore.LogEvent(name, parameters.ToArray());
        // Unlike the getters around it, this is a plain value: a consent choice made after
        // construction is not seen, so consent must be settled before the first CreateInstance or
        // CreateInstanceNonInitialized call.
        cmpDoNotSell = CorvelGdprManager.IsDoNotSell;
        AppOpenAdShouldShowGetter = static () => RemoteConfigData.AppOpenAdEnabled.Value;
        AppOpenAdShouldShowOnStartGetter = static () => RemoteConfigData.AppOpenAdOnStartEnabled.Value;
        AppOpenAdShouldShowOnResumeGetter = static () => RemoteConfigData.AppOpenAdOnResumeEnabled.Value;
        AppOpenAdSonStartShowIntervalInHoursGetter = static () => RemoteConfigData.AppOpenAdOnStartShowIntervalInHours.Value;
        AppOpenAdOnResumeShowIntervalInSecondGetter = static () => RemoteConfigData.AppOpenAdOnResumeShowIntervalInSeconds.Value;
        AppOpenAdSafeExistIntervalInSecondGetter = static () => RemoteConfigData.AppOpenAdSafeExitIntervalInSeconds.Value;
        AppOpenAdSLogFirebaseEventAction = static name => FirebaseCore.LogEvent(name);
    }

    public static AdManagerConfig? Instance { get; private set; }

    public Func<string> AdBlockerDeviceJsonGetter { get; }

    public Func<string> AdBlockerRamJsonGetter { get; }

    public Action<string, List<AnalyticsParameter>> AdBlockerLogFirebaseEventAction { get; }

#pragma warning disable SA1300, IDE1006 // These members keep the lower-case names the advertisement managers know them by.
    public AbstractAdManager.BannerPosition bannerPosition { get; set; } = AbstractAdManager.BannerPosition.BottomCenter;

    public Color bannerBackgroundColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>
    /// This and the other privately set delegates below are null until Initialize runs with a
    /// provider, so users must allow for null.
    /// </summary>
    public Func<bool>? shouldLoadBannerViewGetter { get; private set; }

    public Func<bool>? shouldShowBannerViewGetter { get; private set; }

    public Func<bool>? shouldLoadInterstitialGetter { get; private set; }

    public Func<bool>? shouldShowInterstitialGetter { get; private set; }

    public Func<int>? interstitialShowIntervalGetter { get; private set; }

    public Action<bool>? audioMuteAction { get; private set; }

    public bool cmpDoNotSell { get; }
#pragma warning restore SA1300, IDE1006

    public Func<bool> AppOpenAdShouldShowGetter { get; }

    public Func<bool> AppOpenAdShouldShowOnStartGetter { get; }

    public Func<bool> AppOpenAdShouldShowOnResumeGetter { get; }

    public Func<int> AppOpenAdSonStartShowIntervalInHoursGetter { get; }

    public Func<int> AppOpenAdOnResumeShowIntervalInSecondGetter { get; }

    public Func<int> AppOpenAdSafeExistIntervalInSecondGetter { get; }

    public Action<string> AppOpenAdSLogFirebaseEventAction { get; }

    /// <summary>
    /// Initialize runs only when this call builds the object. An instance made earlier by
    /// CreateInstanceNonInitialized is returned as it stands, and its owner must have called
    /// Initialize.
    /// </summary>
    public static AdManagerConfig CreateInstance()
    {
        if (Instance is null)
        {
            Instance = new AdManagerConfig();
            Instance.Initialize();
        }

        return Instance;
    }

    /// <summary>
    /// Gives access to the object before its switches are copied, which leaves room to call
    /// SetProvider first. An existing instance is returned unchanged.
    /// </summary>
    public static AdManagerConfig CreateInstanceNonInitialized() => Instance ??= new AdManagerConfig();

    public void SetProvider(IAdManagerConfigProvider provider) => _provider = provider ?? throw new ArgumentNullException(nameof(provider));

    /// <summary>Copies the provider's six switches; a configuration without a provider keeps none of them.</summary>
    public void Initialize()
    {
        if (_provider is null)
        {
            return;
        }

        // Each provider method returns a delegate, and it is the delegate that is copied. Its
        // answer is still worked out at every call, but a different delegate offered by the
        // provider later is picked up only by running Initialize again.
        shouldLoadBannerViewGetter = _provider.ShouldLoadBannerView();
        shouldShowBannerViewGetter = _provider.ShouldShowBannerView();
        shouldLoadInterstitialGetter = _provider.ShouldLoadInterstitial();
        shouldShowInterstitialGetter = _provider.ShouldShowInterstitial();
        interstitialShowIntervalGetter = _provider.GetInterstitialShowInterval();
        audioMuteAction = _provider.ShouldMuteAudio();
    }

    /// <summary>
    /// The next create call builds a new object, without the old provider and with the consent
    /// choice read afresh. References already held keep pointing to the old one.
    /// </summary>
    internal static void Reset() => Instance = null;
}
