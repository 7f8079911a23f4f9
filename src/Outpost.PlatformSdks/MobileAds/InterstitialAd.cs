/*
 * Turns a load request into either a showable interstitial or an error, through the simulation's
 * scripted answers.
 */
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.MobileAds;

public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(MobileAdsSimulation sim, string unitId)
        : base(sim, unitId, AdFormatKind.Interstitial)
    {
    }

    /// <summary>Loads one interstitial; the answer (an advertisement or an error) comes on a pool thread.</summary>
    public static void Load(string unitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var sim = MobileAdsSimulation.Current;
        sim.ThrowIfScriptedToFail("InterstitialAd.Load");
        // Exactly one argument is non-null. The captured simulation also serves the new
        // advertisement, so replacing Current during the wait does not split them.
        sim.AnswerLoad(unitId, AdFormatKind.Interstitial, request, error => onLoaded(error is null ? new InterstitialAd(sim, unitId) : null, error));
    }

    public void Show() => ShowCore(null);
}
