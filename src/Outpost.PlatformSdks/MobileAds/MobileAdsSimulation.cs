using Outpost.Engine.Logging;
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.MobileAds;

/// <summary>
/// The state of the simulated mobile ads SDK: its settings, clock, fills and screen. The SDK's own entry points
/// (<see cref="MobileAds"/>, the preloaders, the advertisement classes) are static as on a phone, so they work on
/// <see cref="Current"/>; the program replaces it with one built from content, and tests with a scripted one.
/// Answers arrive on pool threads, as the native SDK delivers them.
/// </summary>
public sealed class MobileAdsSimulation
{
    public const string NetworkName = "AdMob";

    private static MobileAdsSimulation s_current = new(new AdNetworkSimulationSettings());

    private readonly CallJournal _journal;
    private readonly List<SentAdRequest> _requests = [];

    public MobileAdsSimulation(AdNetworkSimulationSettings settings, SdkCallbackScheduler? scheduler = null, IAdScreen? screen = null)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Scheduler = scheduler ?? new SdkCallbackScheduler();
        _journal = new CallJournal(Scheduler);
        Fills = new AdFillScript(settings.Seed);
        Screen = screen ?? new HeadlessAdScreen(Scheduler, () => Settings.HeadlessOutcome);
        InterstitialPreloader = new AdPreloaderSimulation<InterstitialAd>(this, AdFormatKind.Interstitial, static (sim, unit) => new InterstitialAd(sim, unit));
        RewardedPreloader = new AdPreloaderSimulation<RewardedAd>(this, AdFormatKind.Rewarded, static (sim, unit) => new RewardedAd(sim, unit));
    }

    /// <summary>The simulation the static entry points use.</summary>
    public static MobileAdsSimulation Current
    {
        get => Volatile.Read(ref s_current);
        set => Volatile.Write(ref s_current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public AdNetworkSimulationSettings Settings { get; }

    public SdkCallbackScheduler Scheduler { get; }

    public AdFillScript Fills { get; }

    public IAdScreen Screen { get; set; }

    public bool IsInitialized { get; internal set; }

    public int InitializeCalls { get; internal set; }

    public RequestConfiguration? RequestConfiguration { get; internal set; }

    public bool PauseOnBackground { get; internal set; }

    /// <summary>When set, the next load request throws, as an SDK call that fails outright does.</summary>
    public bool ThrowOnNextLoad { get; set; }

    internal AdPreloaderSimulation<InterstitialAd> InterstitialPreloader { get; }

    internal AdPreloaderSimulation<RewardedAd> RewardedPreloader { get; }

    /// <summary>What the SDK was asked, one line per call ("load Interstitial unit-1"), for tests.</summary>
    public IReadOnlyList<string> Journal => _journal.Lines;

    /// <summary>Every load asked for, with its request, in order.</summary>
    public IReadOnlyList<SentAdRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>Raises the application-state notification, as the platform does on focus changes.</summary>
    public void RaiseAppState(AppState state) => AppStateEventNotifier.Raise(state);

    /// <summary>When each <see cref="Journal"/> line was asked, in the simulation's seconds.</summary>
    public IReadOnlyList<double> JournalTimes => _journal.Times;

    /// <summary>The times at which lines starting with <paramref name="prefix"/> were asked.</summary>
    public IReadOnlyList<double> TimesOf(string prefix) => _journal.TimesOf(prefix);

    internal void Record(string line) => _journal.Record(line);

    internal void ThrowIfScriptedToFail(string operation)
    {
        if (ThrowOnNextLoad)
        {
            ThrowOnNextLoad = false;
            throw new InvalidOperationException($"The mobile ads SDK refused '{operation}'.");
        }
    }

    /// <summary>Schedules the answer to one load of <paramref name="format"/> for <paramref name="unitId"/>.</summary>
    internal void AnswerLoad(string unitId, AdFormatKind format, AdRequest request, Action<LoadAdError?> answer)
    {
        ArgumentNullException.ThrowIfNull(request);
        Record($"load {format} {unitId}");
        lock (_requests)
        {
            _requests.Add(new SentAdRequest(format, unitId, request));
        }

        var outcome = Fills.Next(unitId, format, Settings);
        Scheduler.Schedule(Settings.LoadLatencySeconds, CallbackThread.Background, () =>
        {
            var error = outcome switch
            {
                LoadOutcome.Fill => null,
                LoadOutcome.NoFill => new LoadAdError(3, "No fill."),
                _ => new LoadAdError(2, "Network error."),
            };
            if (error is not null)
            {
                // As the native SDK does, every failed request leaves a line, so retries can be followed in the log.
                Log.Info(FormattableString.Invariant($"[{NetworkName}] {format} {unitId} failed to load at {Scheduler.Now:0.0} s: {error.Message} (code {error.Code})"));
            }

            answer(error);
        });
    }

    internal AdValue NextPaidValue() => new((long)Math.Round(Fills.NextRevenue(Settings) * 1_000_000), "USD");
}
