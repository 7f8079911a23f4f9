using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.MobileAds;

/// <summary>Moves work onto the game's main thread, at the simulation's next pump.</summary>
public static class MobileAdsEventExecutor
{
    public static void ExecuteInUpdate(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        MobileAdsSimulation.Current.Scheduler.Schedule(0, CallbackThread.Main, action);
    }
}
