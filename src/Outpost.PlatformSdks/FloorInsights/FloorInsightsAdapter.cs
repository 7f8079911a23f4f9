/*
 * Answers floor-price requests from a queue of scripted values, falling back to a default when the
 * queue is empty, and journals the calls it hears about. GetInsights settles the floor at once,
 * then leaves the callback to the scheduler, so the caller gets its answer later and on another
 * thread. The OnExternalMediation methods only add journal lines, which lets a test check what was
 * reported and in which order. All state is static and shared by every caller in the process.
 */
using Outpost.PlatformSdks.AdNetworks;
using Outpost.PlatformSdks.Mediation;

namespace Outpost.PlatformSdks.FloorInsights;

/// <summary>
/// The simulated ad-floor insights adapter: it suggests a floor price per request and hears what came of it. Its
/// answers come on the SDK's own thread after <see cref="LatencySeconds"/>; <see cref="Floors"/> scripts them
/// (a null entry is an answer without an insight).
/// </summary>
public static class FloorInsightsAdapter
{
    /// <summary>
    /// Guards the journal and the floor queue, as calls may come from the game's thread and the
    /// SDK's thread at once.
    /// </summary>
    private static readonly object s_gate = new();
    private static readonly List<string> s_journal = [];
    private static readonly Queue<double?> s_floors = new();

    public static SdkCallbackScheduler Scheduler { get; set; } = new();

    public static double LatencySeconds { get; set; } = 0.3;

    /// <summary>The floor suggested when nothing is scripted.</summary>
    public static double DefaultFloor { get; set; } = 1.5;

    public static string? AppId { get; private set; }

    public static bool LoggingEnabled { get; private set; }

    public static IReadOnlyList<string> Journal
    {
        get
        {
            lock (s_gate)
            {
                // Copies under the lock, so a reader can enumerate its snapshot while new lines
                // are being added.
                return s_journal.ToArray();
            }
        }
    }

    public static void ScriptFloors(params double?[] floors)
    {
        lock (s_gate)
        {
            foreach (var floor in floors)
            {
                s_floors.Enqueue(floor);
            }
        }
    }

    public static void EnableLogging(bool enabled) => LoggingEnabled = enabled;

    public static void Init(string appId, bool sendAdEvents, bool simulateAds)
    {
        AppId = appId;
        Record($"init send={sendAdEvents} simulate={simulateAds}");
    }

    public static void GetInsights(FloorInsightKind kind, FloorInsight? previous, int timeoutSeconds, Action<FloorInsightsAnswer> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        double? floor;
        lock (s_gate)
        {
            // A scripted null is kept as "no insight"; only an empty queue leads to DefaultFloor.
            // After ScriptFloors(2.0, null), three requests get 2.0, no insight and 1.5.
            floor = s_floors.Count > 0 ? s_floors.Dequeue() : DefaultFloor;
        }

        Record($"insights {kind} previous={previous?.FloorPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}");
        var insight = floor is { } price ? new FloorInsight(price) : null;
        // Any kind other than Interstitial lands in the Rewarded slot, so a new kind would need
        // its own case here.
        var answer = kind == FloorInsightKind.Interstitial ? new FloorInsightsAnswer(insight, null) : new FloorInsightsAnswer(null, insight);
        // The timeout caps the wait but does not drop the insight: a latency of 8 with a timeout
        // of 5 still delivers the same answer, after 5 seconds.
        Scheduler.Schedule(Math.Min(LatencySeconds, timeoutSeconds), CallbackThread.Background, () => callback(answer));
    }

    public static void OnExternalMediationRequest(FloorInsightKind kind, string adUnitId, FloorInsight? insight, double customBidFloor) =>
        Record($"request {kind} {adUnitId} {(insight is null ? "default" : "optimized")} {customBidFloor.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    public static void OnExternalMediationRequestLoaded(MediationAdInfo adInfo) => Record($"loaded {adInfo?.AdUnitIdentifier}");

    public static void OnExternalMediationRequestFailed(string adUnitId, MediationErrorInfo error) => Record($"failed {adUnitId}");

    /// <summary>Forgets everything (tests).</summary>
    public static void Reset()
    {
        lock (s_gate)
        {
            s_journal.Clear();
            s_floors.Clear();
        }

        AppId = null;
        LoggingEnabled = false;
        Scheduler = new SdkCallbackScheduler();
    }

    private static void Record(string line)
    {
        lock (s_gate)
        {
            s_journal.Add(line);
        }
    }
}
