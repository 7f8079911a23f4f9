using Outpost.Game.Ads.AdMob;
using Outpost.Game.Ads.AppOpen;
using Outpost.Game.Ads.Blocklist;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Ads.Max;
using Outpost.Game.Ads.Service;
using Outpost.Game.Ads.Settings;
using Outpost.PlatformSdks.FloorInsights;
using Outpost.PlatformSdks.Mediation;

namespace Outpost.Game.Ads;

/// <summary>
/// The advertisement layer keeps its managers and settings in process-wide state, as a process has one of each.
/// Tests that drive it start and end with a fresh process's state through this one call.
/// </summary>
internal static class AdStatics
{
    public static void ResetAll()
    {
        AppOpenAdManager.Reset();
        AdManagerMaxAdmob.ResetInstance();
        AdManagerAdmobOnly.ResetInstance();
        AdManagerFactory.Reset();
        AdService.Reset();
        AdManagerConfig.Reset();
        AdBlockHelper.Reset();
        AbstractAdManager.SetSettingsForTests(null);
        MediationCallbacks.ClearAll();
        FloorInsightsAdapter.Reset();
    }
}
