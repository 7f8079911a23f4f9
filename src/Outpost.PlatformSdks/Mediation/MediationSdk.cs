/*
 * Gives the game a static surface and forwards each call to the current MediationSimulation,
 * keeping no state of its own. Full-screen calls add the format and the matching callback set,
 * which decides where the results are raised. A banner has to be created before it can be loaded
 * or shown, as those calls find it by its unit id.
 */
using Outpost.Engine.Mathematics;
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.Mediation;

/// <summary>The simulated mediation SDK's calls, as the advertisement managers use them.</summary>
public static class MediationSdk
{
    /// <summary>
    /// Looked up on every call, so replacing Current takes effect with the next one; work already
    /// scheduled stays with the simulation that began it.
    /// </summary>
    private static MediationSimulation Sim => MediationSimulation.Current;

    public static void SetHasUserConsent(bool hasConsent) => Sim.HasUserConsent = hasConsent;

    public static void SetDoNotSell(bool doNotSell) => Sim.DoNotSell = doNotSell;

    public static void SetCreativeDebuggerEnabled(bool enabled) => Sim.CreativeDebuggerEnabled = enabled;

    /// <summary>
    /// Setting the same key again overwrites its earlier value.
    /// </summary>
    public static void SetExtraParameter(string key, string value) => Sim.GlobalParameters[key] = value;

    /// <summary>Starts the SDK; <see cref="MediationCallbacks.OnSdkInitializedEvent"/> follows from the SDK's thread.</summary>
    public static void InitializeSdk(string[]? adUnitIds = null) => Sim.Initialize(adUnitIds);

    public static bool IsInitialized() => Sim.IsInitialized;

    public static void ShowMediationDebugger() => Sim.Record("mediation debugger");

    public static void CreateBanner(string adUnitId, MediationBannerPosition position) => Sim.CreateBanner(adUnitId, position);

    public static void SetBannerBackgroundColor(string adUnitId, Color color) => Sim.SetBannerBackground(adUnitId, color);

    public static void LoadBanner(string adUnitId) => Sim.LoadBanner(adUnitId);

    public static void ShowBanner(string adUnitId) => Sim.SetBannerVisible(adUnitId, true);

    public static void HideBanner(string adUnitId) => Sim.SetBannerVisible(adUnitId, false);

    public static void DestroyBanner(string adUnitId) => Sim.DestroyBanner(adUnitId);

    public static void LoadInterstitial(string adUnitId) => Sim.Load(adUnitId, AdFormatKind.Interstitial, MediationCallbacks.Interstitial);

    /// <summary>
    /// Readiness is kept by unit id alone, without the format, so interstitial and rewarded units
    /// need different ids.
    /// </summary>
    public static bool IsInterstitialReady(string adUnitId) => Sim.IsReady(adUnitId);

    public static void ShowInterstitial(string adUnitId) => Sim.Show(adUnitId, AdFormatKind.Interstitial, MediationCallbacks.Interstitial);

    public static void SetInterstitialExtraParameter(string adUnitId, string key, string value) => Sim.SetUnitParameter(adUnitId, key, value);

    public static void LoadRewardedAd(string adUnitId) => Sim.Load(adUnitId, AdFormatKind.Rewarded, MediationCallbacks.Rewarded);

    public static bool IsRewardedAdReady(string adUnitId) => Sim.IsReady(adUnitId);

    public static void ShowRewardedAd(string adUnitId) => Sim.Show(adUnitId, AdFormatKind.Rewarded, MediationCallbacks.Rewarded);

    /// <summary>
    /// Shares one store with the interstitial setter, keyed by unit and then by parameter name.
    /// </summary>
    public static void SetRewardedAdExtraParameter(string adUnitId, string key, string value) => Sim.SetUnitParameter(adUnitId, key, value);
}
