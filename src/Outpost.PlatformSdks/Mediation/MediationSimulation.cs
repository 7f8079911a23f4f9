/*
 * Plays the part of a mediation SDK: it draws an outcome for each load, keeps what filled and
 * reports back through the scheduler. Load puts an advertisement in the ready table, Show takes it
 * out and passes it to the screen, and the screen's delegates return as callbacks of that format.
 * Banners keep a state of their own and appear only while both loaded and visible. One lock guards
 * the tables and is released before callbacks are raised or the screen is called, so no handler
 * runs while it is held.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.Mediation;

/// <summary>
/// The state of the simulated mediation SDK: consent flags, extra parameters, one loaded advertisement per unit,
/// banners, and the settings, clock, fills and screen that decide its answers. <see cref="MediationSdk"/> works on
/// <see cref="Current"/>; the program replaces it with one built from content, and tests with a scripted one.
/// </summary>
public sealed class MediationSimulation
{
    public const string NetworkName = "Mediation";

    /// <summary>
    /// Built with default settings, so the SDK's static calls have something to work on before a
    /// configured simulation is set.
    /// </summary>
    private static MediationSimulation s_current = new(new AdNetworkSimulationSettings());

    private readonly object _gate = new();
    private readonly CallJournal _journal;
    private readonly Dictionary<string, MediationAdInfo> _ready = new(StringComparer.Ordinal);
    /// <summary>
    /// Units with a full-screen load under way; together with the ready table it limits each unit
    /// to one advertisement.
    /// </summary>
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, string>> _unitParameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerState> _banners = new(StringComparer.Ordinal);
    private readonly string[] _demandSources = ["Exchange", "Bidding A", "Bidding B"];
    private int _demandIndex;

    public MediationSimulation(AdNetworkSimulationSettings settings, SdkCallbackScheduler? scheduler = null, IAdScreen? screen = null)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Scheduler = scheduler ?? new SdkCallbackScheduler();
        _journal = new CallJournal(Scheduler);
        Fills = new AdFillScript(settings.Seed);
        // The outcome is passed as a delegate, so it can be read when needed rather than fixed at
        // construction.
        Screen = screen ?? new HeadlessAdScreen(Scheduler, () => Settings.HeadlessOutcome);
    }

    public static MediationSimulation Current
    {
        get => Volatile.Read(ref s_current);
        // The volatile write lets another thread that reads the new reference see the simulation
        // fully constructed.
        set => Volatile.Write(ref s_current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public AdNetworkSimulationSettings Settings { get; }

    public SdkCallbackScheduler Scheduler { get; }

    public AdFillScript Fills { get; }

    public IAdScreen Screen { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Null until the game sets it, which tells "not said yet" apart from a refusal.
    /// </summary>
    public bool? HasUserConsent { get; internal set; }

    public bool? DoNotSell { get; internal set; }

    public bool CreativeDebuggerEnabled { get; internal set; }

    public IReadOnlyList<string>? InitializedAdUnits { get; private set; }

    public Dictionary<string, string> GlobalParameters { get; } = new(StringComparer.Ordinal);

    /// <summary>Scripted revenue per unit, used in place of a draw (US dollars).</summary>
    public Dictionary<string, double> ScriptedRevenue { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Journal => _journal.Lines;

    /// <summary>
    /// Gives null both for a unit without parameters and for a key that was not set.
    /// </summary>
    public string? UnitParameter(string unitId, string key)
    {
        lock (_gate)
        {
            return _unitParameters.TryGetValue(unitId, out var values) && values.TryGetValue(key, out var value) ? value : null;
        }
    }

    /// <summary>When each <see cref="Journal"/> line was asked, in the simulation's seconds.</summary>
    public IReadOnlyList<double> JournalTimes => _journal.Times;

    /// <summary>The times at which lines starting with <paramref name="prefix"/> were asked.</summary>
    public IReadOnlyList<double> TimesOf(string prefix) => _journal.TimesOf(prefix);

    internal void Record(string line) => _journal.Record(line);

    internal void Initialize(string[]? adUnitIds)
    {
        Record("initialize" + (adUnitIds is null ? string.Empty : " " + string.Join(",", adUnitIds)));
        // The attempt is already in the journal when this throws, but InitializedAdUnits is left
        // as it was and no callback is scheduled.
        if (Settings.InitFails)
        {
            throw new InvalidOperationException("The mediation SDK could not start: no SDK key is configured.");
        }

        InitializedAdUnits = adUnitIds;
        Scheduler.Schedule(Settings.InitLatencySeconds, CallbackThread.Background, () =>
        {
            // Set before the callback, so a subscriber that asks IsInitialized gets true.
            IsInitialized = true;
            MediationCallbacks.Initialized(new MediationSdkConfiguration(true));
        });
    }

    internal void SetUnitParameter(string unitId, string key, string value)
    {
        lock (_gate)
        {
            if (!_unitParameters.TryGetValue(unitId, out var values))
            {
                values = new Dictionary<string, string>(StringComparer.Ordinal);
                _unitParameters[unitId] = values;
            }

            values[key] = value;
        }
    }

    internal void Load(string unitId, AdFormatKind format, MediationFormatCallbacks callbacks)
    {
        lock (_gate)
        {
            // A repeated load is dropped without a journal line, a drawn outcome or a callback.
            // Check and mark share one lock, so two threads cannot both start a load for the unit.
            if (_loading.Contains(unitId) || _ready.ContainsKey(unitId))
            {
                return;
            }

            _loading.Add(unitId);
        }

        Record($"load {format} {unitId}");
        // Drawn when asked rather than when answered, so outcomes follow the order of the
        // requests.
        var outcome = Fills.Next(unitId, format, Settings);
        Scheduler.Schedule(Settings.LoadLatencySeconds, CallbackThread.Main, () =>
        {
            lock (_gate)
            {
                // Cleared before any callback, so a handler for a failed load can ask again at
                // once without being taken for a repeat.
                _loading.Remove(unitId);
            }

            if (outcome != LoadOutcome.Fill)
            {
                // Every outcome other than Fill and NoFill is reported as a missing network.
                var error = outcome == LoadOutcome.NoFill ? new MediationErrorInfo(204, "No fill.") : new MediationErrorInfo(-1009, "No network.");
                LogFailedLoad(format, unitId, error);
                callbacks.LoadFailed(unitId, error);
                return;
            }

            var info = NewAdInfo(unitId, format);
            lock (_gate)
            {
                // Stored before the callback, so a handler of the loaded event finds the unit
                // ready and can show it straight away.
                _ready[unitId] = info;
            }

            callbacks.Loaded(unitId, info);
        });
    }

    internal bool IsReady(string unitId)
    {
        lock (_gate)
        {
            return _ready.ContainsKey(unitId);
        }
    }

    internal void Show(string unitId, AdFormatKind format, MediationFormatCallbacks callbacks)
    {
        MediationAdInfo? info;
        lock (_gate)
        {
            // Showing uses the advertisement up, even if the screen then fails to open it. A
            // second Show without a new load in between ends in the -23 failure below.
            if (_ready.Remove(unitId, out info) is false)
            {
                info = null;
            }
        }

        Record($"show {format} {unitId}");
        if (info is null)
        {
            var none = new MediationAdInfo(unitId, string.Empty, format.ToString(), 0);
            // Scheduled although the answer is already known, so the failure arrives through the
            // main-thread queue like the other display callbacks.
            Scheduler.Schedule(0, CallbackThread.Main, () => callbacks.DisplayFailed(unitId, new MediationErrorInfo(-23, "No advertisement is ready."), none));
            return;
        }

        // Each delegate is posted to the main thread, whichever thread the screen calls from. They
        // all pass the info made at load time, so the revenue paid equals the revenue announced by
        // the loaded callback.
        Screen.ShowFullScreen(new FullScreenAdRequest
        {
            Network = NetworkName,
            Format = format,
            UnitId = unitId,
            WatchSeconds = Settings.WatchSeconds,
            Opened = () => OnMain(() =>
            {
                // Both go out in one posted action, so the display is reported before its revenue
                // with no other scheduled work between them.
                callbacks.Displayed(unitId, info);
                callbacks.RevenuePaid(unitId, info);
            }),
            RewardEarned = () => OnMain(() => callbacks.RewardReceived(unitId, new MediationReward("reward", 1), info)),
            Closed = () => OnMain(() => callbacks.Hidden(unitId, info)),
            FailedToOpen = message => OnMain(() => callbacks.DisplayFailed(unitId, new MediationErrorInfo(-1, message), info)),
        });
    }

    internal void CreateBanner(string unitId, MediationBannerPosition position)
    {
        lock (_gate)
        {
            // A new state starts unloaded and invisible, so it takes both a load and a show, in
            // either order, to bring the banner up.
            _banners[unitId] = new BannerState(position);
        }

        Record($"banner {unitId} {position}");
    }

    internal void SetBannerBackground(string unitId, Color color)
    {
        lock (_gate)
        {
            if (_banners.TryGetValue(unitId, out var banner))
            {
                banner.Background = color;
            }
        }
    }

    internal void LoadBanner(string unitId)
    {
        Record($"load Banner {unitId}");
        // There is no check for a load under way here: each call draws an outcome and gets its own
        // answer.
        var outcome = Fills.Next(unitId, AdFormatKind.Banner, Settings);
        Scheduler.Schedule(Settings.LoadLatencySeconds, CallbackThread.Main, () =>
        {
            BannerState? banner;
            lock (_gate)
            {
                // Looked up when the answer comes, not when the load is asked, so a banner
                // destroyed in the meantime gets no callback.
                _banners.TryGetValue(unitId, out banner);
            }

            if (banner is null)
            {
                return;
            }

            if (outcome != LoadOutcome.Fill)
            {
                var error = new MediationErrorInfo(204, "No fill.");
                LogFailedLoad(AdFormatKind.Banner, unitId, error);
                MediationCallbacks.Banner.LoadFailed(unitId, error);
                return;
            }

            banner.Loaded = true;
            // Puts the banner up now if it was made visible while still loading.
            UpdateBanner(unitId, banner);
            MediationCallbacks.Banner.Loaded(unitId, NewAdInfo(unitId, AdFormatKind.Banner));
        });
    }

    // As the native SDK does, every failed request leaves a line, so retries can be followed in the log.
    private void LogFailedLoad(AdFormatKind format, string unitId, MediationErrorInfo error) =>
        Log.Info(FormattableString.Invariant($"[{NetworkName}] {format} {unitId} failed to load at {Scheduler.Now:0.0} s: {error.Message} (code {error.Code})"));

    internal void SetBannerVisible(string unitId, bool visible)
    {
        BannerState? banner;
        lock (_gate)
        {
            _banners.TryGetValue(unitId, out banner);
        }

        if (banner is null)
        {
            return;
        }

        // Taken before the flag changes, so that revenue is reported only when this call brings
        // the banner up. For a loaded banner, show pays once, a second show pays nothing, and hide
        // followed by show pays again.
        var wasVisible = banner.Visible && banner.Loaded;
        banner.Visible = visible;
        UpdateBanner(unitId, banner);
        if (visible && banner.Loaded && !wasVisible)
        {
            MediationCallbacks.Banner.RevenuePaid(unitId, NewAdInfo(unitId, AdFormatKind.Banner));
        }
    }

    internal void DestroyBanner(string unitId)
    {
        BannerState? banner;
        lock (_gate)
        {
            // Removed first, so a load still pending finds no banner; the screen is then asked to
            // hide it outside the lock.
            _banners.Remove(unitId, out banner);
        }

        if (banner is not null)
        {
            Screen.HideBanner(banner);
        }
    }

    public bool IsBannerOnScreen(string unitId)
    {
        lock (_gate)
        {
            return _banners.TryGetValue(unitId, out var banner) && banner.Visible && banner.Loaded;
        }
    }

    private void UpdateBanner(string unitId, BannerState banner)
    {
        if (banner.Visible && banner.Loaded)
        {
            // The screen is told only top or not top, so the centered positions are treated like
            // the bottom ones.
            var atTop = banner.Position is MediationBannerPosition.TopLeft or MediationBannerPosition.TopCenter or MediationBannerPosition.TopRight;
            Screen.ShowBanner(banner, NetworkName, unitId, atTop, () => OnMain(() => MediationCallbacks.Banner.Clicked(unitId, NewAdInfo(unitId, AdFormatKind.Banner))));
        }
        else
        {
            Screen.HideBanner(banner);
        }
    }

    /// <summary>
    /// Each call moves the demand source on and settles a new revenue, so two infos for the same
    /// banner can differ in both.
    /// </summary>
    private MediationAdInfo NewAdInfo(string unitId, AdFormatKind format)
    {
        string source;
        lock (_gate)
        {
            // Cycles through the sources: indexes 0, 1, 2, 3 give Exchange, Bidding A, Bidding B,
            // Exchange. The lock keeps two threads from taking the same index.
            source = _demandSources[_demandIndex++ % _demandSources.Length];
        }

        // A scripted revenue skips the draw, so it does not use up a value that another unit would
        // get.
        var revenue = ScriptedRevenue.TryGetValue(unitId, out var scripted) ? scripted : Fills.NextRevenue(Settings);
        return new MediationAdInfo(unitId, source, format.ToString().ToUpperInvariant(), revenue);
    }

    // The mediation SDK posts its advertisement callbacks to the main thread: at the simulation's next pump.
    private void OnMain(Action action) => Scheduler.Schedule(0, CallbackThread.Main, action);

    private sealed class BannerState(MediationBannerPosition position)
    {
        public MediationBannerPosition Position { get; } = position;

        public Color Background { get; set; } = new(1, 1, 1, 0);

        public bool Loaded { get; set; }

        public bool Visible { get; set; }
    }
}
