/*
 * Gives the remote-configuration store its default values and brings in fetched ones.
 * InitializeAsync must come first, since FetchAsync refuses to work until it has run. A fetch then
 * waits for the store, activates what arrived and judges the outcome by the store's last fetch
 * status. Failed fetches are logged or simply reported as false, while a failed initialization is
 * raised to the caller.
 */
using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.PlatformSdks.Analytics;

namespace Outpost.Game.Sdk.Firebase;

/// <summary>Registers the parameter table's defaults with the store once, and fetches and activates remote values.</summary>
public sealed class RemoteConfigService : IDisposable
{
    /// <summary>
    /// Makes the test of IsInitialized and the registration one step, so simultaneous calls cannot
    /// register the defaults twice.
    /// </summary>
    private readonly object _lock = new();

    public bool IsInitialized { get; private set; }

    private static RemoteConfigStore Store => SdkEnvironment.Sdks.Analytics.RemoteConfig;

    /// <summary>
    /// Runs synchronously and returns a finished task, so an exception leaves the call itself and
    /// not the task. An empty set of defaults is only warned about and still counts as initialized.
    /// </summary>
    public Task InitializeAsync()
    {
        try
        {
            lock (_lock)
            {
                if (IsInitialized)
                {
                    return Task.CompletedTask;
                }

                var defaults = RemoteConfigData.GetDefaultValues();
                if (defaults.Count == 0)
                {
                    Log.Warning("[RemoteConfigService] No Remote Config default values found!");
                }

                _ = Store.SetDefaultsAsync(defaults);
                IsInitialized = true;
                Log.Info(string.Format(CultureInfo.InvariantCulture, "✅ [RemoteConfigService] Initialized with {0} parameters", defaults.Count));
            }
        }
        catch (Exception exception)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[RemoteConfigService] Initialization failed: {0}", exception));
            throw;
        }

        return Task.CompletedTask;
    }

    public async Task<bool> FetchAsync()
    {
        if (!IsInitialized)
        {
            Log.Error("[RemoteConfigService] Not initialized!");
            return false;
        }

        try
        {
            var store = Store;
            // With the configured default of TimeSpan.Zero no stored value is young enough to be
            // served instead of a fetch.
            var fetch = store.FetchAsync(FirebaseCore.Config.RemoteConfigCacheExpiration);
            // The inner try gives a cancelled or faulted fetch its own message and returns before
            // activation; the outer one covers activation and the reading of the status.
            try
            {
                await fetch;
            }
            catch (OperationCanceledException)
            {
                Log.Warning("[RemoteConfigService] Fetch cancelled");
                return false;
            }
            catch (Exception exception)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "[RemoteConfigService] Fetch faulted: {0}", exception.Message));
                return false;
            }

            await store.ActivateAsync();
            var info = store.Info;
            switch (info.LastFetchStatus)
            {
                case LastFetchStatus.Success:
                    // Must happen after activation and before true is returned, because
                    // FirebaseCore then raises events whose handlers may read the new values.
                    RemoteConfigData.ClearCache();
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "✅ [RemoteConfigService] Fetch+Activate OK (Last: {0})", info.FetchTime));
                    return true;
                case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "⏱️ [RemoteConfigService] Throttled until {0}", info.ThrottledEndTime));
                    return false;
                case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                    Log.Error("❌ [RemoteConfigService] Fetch failed: unknown error");
                    return false;
                // Takes the failure reasons the two guarded cases above leave over; without it
                // they would reach the default case and be logged as pending.
                case LastFetchStatus.Failure:
                    return false;
                default:
                    Log.Warning("⏳ [RemoteConfigService] Fetch still pending");
                    return false;
            }
        }
        catch (Exception exception)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[RemoteConfigService] Fetch exception: {0}", exception.Message));
            return false;
        }
    }

    /// <summary>
    /// Releases nothing; it makes FetchAsync refuse until InitializeAsync has run again.
    /// </summary>
    public void Dispose() => IsInitialized = false;
}
