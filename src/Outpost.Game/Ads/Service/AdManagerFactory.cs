/*
 * Chooses between the AdMob-only and the combined manager from the settings and keeps the choice.
 * Once GetAdManager has succeeded, it ignores the settings passed to later calls until Reset.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Ads.AdMob;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Ads.Max;
using Outpost.Game.Ads.Settings;

namespace Outpost.Game.Ads.Service;

/// <summary>Picks the concrete advertisement manager the settings name, once per process.</summary>
public static class AdManagerFactory
{
    private static AbstractAdManager? _instance;

    public static AbstractAdManager? GetAdManager(AdManagerSettings? adManagerSettings)
    {
        if (_instance is not null)
        {
            return _instance;
        }

        // A missing result is not remembered: the next call tries again.
        _instance = CreatePlatformSpecificAdManager(adManagerSettings);
        return _instance;
    }

    public static AbstractAdManager? CreatePlatformSpecificAdManager(AdManagerSettings? adManagerSettings)
    {
        if (adManagerSettings is null)
        {
            Log.Error("AdManagerSettings cannot be null!");
            return null;
        }

        Log.Info("Setting Selected AdManager for Android platform");
        // Only AdmobMediation selects the AdMob-only manager; any other value falls to the
        // combined one.
        return adManagerSettings.AndroidMediation == MediationType.AdmobMediation ? AdManagerAdmobOnly.Instance : AdManagerMaxAdmob.Instance;
    }

    /// <summary>
    /// Forgets the choice only; the managers' own Instance objects are left as they are.
    /// </summary>
    internal static void Reset() => _instance = null;
}
