using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Attribution;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Backend;

/// <summary>
/// Stand-in for the backend facade until the backend session lands: it checks the settings as the facade does,
/// "logs in" at once, creates its services and answers that the backend holds no test tag for this device. It never
/// calls the network.
/// </summary>
public static class CorvelApi
{
    private static readonly object s_lock = new();
    private static Task? s_initTask;

    public static event Action? ServicesCreated;

    public static bool IsServicesCreated { get; private set; }

    public static UserTagService? UserTagService { get; private set; }

    public static TestService? TestService { get; private set; }

    public static IAttributionFetcher? AttributionFetcher { get; private set; }

    /// <summary>The tag the stand-in backend answers; none ("no test tag") unless a test sets one.</summary>
    internal static UserTag? StandInTag { get; set; }

    public static void Init(IAttributionFetcher attributionFetcher)
    {
        var config = CorvelConfig.Instance ?? throw new InvalidOperationException("CorvelConfig.Instance is null. Configure CorvelConfig before calling Init.");
        if (string.IsNullOrWhiteSpace(config.GameId))
        {
            Log.Error("GameId is required but was not set.");
            throw new ArgumentException("GameId is required", "GameId");
        }

        ArgumentNullException.ThrowIfNull(attributionFetcher);
        lock (s_lock)
        {
            if (s_initTask is not null)
            {
                return;
            }

            AttributionFetcher = attributionFetcher;
            s_initTask = InitializeAsync();
        }
    }

    internal static void Reset()
    {
        lock (s_lock)
        {
            s_initTask = null;
        }

        ServicesCreated = null;
        IsServicesCreated = false;
        UserTagService = null;
        TestService = null;
        AttributionFetcher = null;
        StandInTag = null;
    }

    private static async Task InitializeAsync()
    {
        // The real facade logs the device in first; the stand-in only yields a frame, as that work would.
        await Task.Yield();
        UserTagService = new UserTagService();
        TestService = new TestService();
        IsServicesCreated = true;
        Log.Info("[CorvelApi] Backend stand-in: services created (no backend is called).");
        ServicesCreated?.Invoke();
        UserTagService.Receive(StandInTag);
    }
}
