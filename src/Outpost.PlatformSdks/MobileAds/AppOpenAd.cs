/*
 * Loads app-open advertisements from the current simulation and hands each filled one to the
 * callback, ready for a single Show.
 */
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.MobileAds;

public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(MobileAdsSimulation sim, string unitId)
        : base(sim, unitId, AdFormatKind.AppOpen)
    {
    }

    /// <summary>Loads one app-open advertisement; the answer comes on a pool thread.</summary>
    public static void Load(string unitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var sim = MobileAdsSimulation.Current;
        // Runs before AnswerLoad, so a scripted failure throws to the caller with no journal line
        // and no callback.
        sim.ThrowIfScriptedToFail("AppOpenAd.Load");
        sim.AnswerLoad(unitId, AdFormatKind.AppOpen, request, error => onLoaded(error is null ? new AppOpenAd(sim, unitId) : null, error));
    }

    public void Show() => ShowCore(null);
}
