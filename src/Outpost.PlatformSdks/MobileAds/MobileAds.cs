/*
 * Starts the simulated SDK and stores its global options on the current simulation, which holds
 * all the state.
 */
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.MobileAds;

/// <summary>The simulated mobile ads SDK's global calls.</summary>
public static class MobileAds
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> is called on a pool thread once it has started.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var sim = MobileAdsSimulation.Current;
        // Counted and journalled ahead of the failure check, so a start that throws still shows in
        // both.
        sim.InitializeCalls++;
        sim.Record("initialize");
        if (sim.Settings.InitFails)
        {
            throw new InvalidOperationException("The mobile ads SDK could not start: no application id is configured.");
        }

        sim.Scheduler.Schedule(sim.Settings.InitLatencySeconds, CallbackThread.Background, () =>
        {
            // Set before the callback, so code in onComplete already sees the SDK as initialised;
            // until the latency has passed it stays false.
            sim.IsInitialized = true;
            onComplete(new InitializationStatus());
        });
    }

    public static void SetiOSAppPauseOnBackground(bool pause) => MobileAdsSimulation.Current.PauseOnBackground = pause;

    public static void SetRequestConfiguration(RequestConfiguration configuration) =>
        MobileAdsSimulation.Current.RequestConfiguration = configuration ?? throw new ArgumentNullException(nameof(configuration));
}
