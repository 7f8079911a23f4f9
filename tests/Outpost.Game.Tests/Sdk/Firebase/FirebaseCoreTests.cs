/*
 * Checks the start of Firebase, its remote configuration fetch and the way events reach the
 * analytics SDK. FirebaseCore is static, so the class runs in the process-wide collection with a
 * new rig for each test. A test sets the scripted outcome and attaches its handlers first, then
 * calls Start and runs frames until the returned task ends. Sent events are read from the rig's
 * analytics record, and refusals are read from the captured log.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Analytics;
using Outpost.Game.Sdk.Analytics;
using Outpost.Game.Sdk.Firebase;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.Analytics;

namespace Outpost.Game.Tests.Sdk.Firebase;

[Collection(ProcessWideCollection.Name)]
public sealed class FirebaseCoreTests : IDisposable
{
    private readonly SdkRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_second_start_while_starting_is_refused_and_one_after_success_answers_true()
    {
        using var capture = Log.Capture();
        var first = Start();
        // No frames run between the two calls, so the second one meets a start that is still in
        // progress. It answers false at once and does not wait for the first.
        var second = Start();
        Assert.True(_rig.RunUntil(() => first.IsCompleted));

        Assert.False(SdkRig.Done(second));
        Assert.True(SdkRig.Done(first));
        Assert.True(capture.Contains(LogLevel.Warning, "[FirebaseCore] Initialization already in progress"));
        // Starting again after success does no new work: the answer is true, with just a warning
        // in the log.
        var third = Start();
        Assert.True(SdkRig.Done(third));
        Assert.True(capture.Contains(LogLevel.Warning, "[FirebaseCore] Already initialized"));
    }

    [Fact]
    public void A_dependency_status_other_than_available_fails_the_start_without_the_start_event()
    {
        _rig.Analytics.DependencyStatus = DependencyStatus.UnavailableMissing;
        string? failure = null;
        var initialized = false;
        // Handlers go on before Start, because the failure is announced while the start runs and
        // is not repeated for late listeners.
        FirebaseCore.InitializationFailed += m => failure = m;
        FirebaseCore.Initialized += () => initialized = true;

        var start = Start();
        Assert.True(_rig.RunUntil(() => start.IsCompleted));

        Assert.False(SdkRig.Done(start));
        Assert.Equal("Could not resolve Firebase dependencies: UnavailableMissing", failure);
        Assert.False(initialized);
        Assert.False(FirebaseCore.IsInitialized);
    }

    [Fact]
    public void What_the_start_event_sends_is_written_because_the_writer_exists_before_the_event()
    {
        // The event is logged from inside the handler, the earliest moment a listener can send
        // one. Were the writer created after Initialized is raised, this event would be dropped.
        FirebaseCore.Initialized += () => FirebaseCore.LogEvent("from_start_event", ("n", 1));

        var start = Start();
        Assert.True(_rig.RunUntil(() => start.IsCompleted));

        var sent = Assert.Single(_rig.Sdks.Analytics.Events, e => e.Name == "from_start_event");
        // The int 1 arrives as a long, since whole numbers are widened before they are sent.
        Assert.Equal(1L, sent.Parameters[0].Value);
    }

    [Fact]
    public void The_first_successful_fetch_makes_the_configuration_ready_and_later_ones_announce_updates()
    {
        var journal = new List<string>();
        FirebaseCore.RemoteConfigFetchCompleted += ok => journal.Add("completed " + ok);
        FirebaseCore.RemoteConfigReady += () => journal.Add("ready");
        FirebaseCore.RemoteConfigUpdated += () => journal.Add("updated");
        var start = Start();
        Assert.True(_rig.RunUntil(() => start.IsCompleted));
        // Start has already made the first fetch, so this is the second one.
        var again = _rig.Host.RunOnMainThread(FirebaseCore.FetchRemoteConfigAsync);
        Assert.True(_rig.RunUntil(() => again.IsCompleted));

        // Each fetch announces its completion first. The first success is then followed by
        // "ready", the next by "updated" and not by a second "ready".
        Assert.Equal(["completed True", "ready", "completed True", "updated"], journal);
    }

    [Theory]
    [InlineData(FetchOutcome.Throttled, "⏱️ [RemoteConfigService] Throttled until")]
    [InlineData(FetchOutcome.Error, "❌ [RemoteConfigService] Fetch failed: unknown error")]
    [InlineData(FetchOutcome.Faulted, "[RemoteConfigService] Fetch faulted:")]
    [InlineData(FetchOutcome.Cancelled, "[RemoteConfigService] Fetch cancelled")]
    [InlineData(FetchOutcome.Pending, "⏳ [RemoteConfigService] Fetch still pending")]
    public void A_fetch_that_does_not_succeed_answers_false_with_its_line_and_leaves_the_configuration_unready(FetchOutcome outcome, string line)
    {
        _rig.Analytics.FetchOutcome = outcome;
        using var capture = Log.Capture();
        var start = Start();
        // The start comes to an end with each of these outcomes, even Pending, so a failed fetch
        // does not hold up the game.
        Assert.True(_rig.RunUntil(() => start.IsCompleted));

        Assert.True(capture.Contains(line));
        Assert.False(FirebaseCore.IsRemoteConfigReady);
    }

    [Fact]
    public void Events_before_the_start_are_dropped_with_a_warning_and_values_convert_by_their_type_once_started()
    {
        using var capture = Log.Capture();
        FirebaseCore.LogEvent("too_early");
        Assert.True(capture.Contains(LogLevel.Warning, "Cannot log event 'too_early' - Firebase not initialized"));

        var start = Start();
        Assert.True(_rig.RunUntil(() => start.IsCompleted));
        // One value of each kind: 5 becomes the long 5, true the long 1, 0.5f the double 0.5, and
        // null the text "null", so the parameter is kept.
        FirebaseCore.LogEvent("levels", ("level", 5), ("free", true), ("ratio", 0.5f), ("name", null));
        // An empty name is answered with an error line and not with an exception.
        FirebaseCore.LogEvent(string.Empty);
        FirebaseCore.LogEvent(FirebaseEventKeys.c_ad_rewarded_total);

        var levels = Assert.Single(_rig.Sdks.Analytics.Events, e => e.Name == "levels");
        Assert.Equal<object>([5L, 1L, 0.5d, "null"], levels.Parameters.Select(p => p.Value).ToList());
        Assert.True(capture.Contains("📊 Analytics: levels (level=5, free=1, ratio=0.5, name=null)"));
        Assert.True(capture.Contains(LogLevel.Error, "[AnalyticsService] Event name cannot be null or empty"));
        // The key's text is the same as its member name, and the event is sent although it has no
        // parameters.
        Assert.Contains(_rig.Sdks.Analytics.Events, e => e.Name == "c_ad_rewarded_total");
        Assert.DoesNotContain(_rig.Sdks.Analytics.Events, e => e.Name == "too_early");
    }

    [Fact]
    public void The_game_service_sends_an_event_without_properties_by_name_alone_and_copies_the_rest()
    {
        var start = Start();
        Assert.True(_rig.RunUntil(() => start.IsCompleted));
        using var capture = Log.Capture();
        var service = _rig.Host.Scenes.PersistentScene.CreateObject("Analytics").AddComponent<FirebaseAnalyticsService>();

        service.LogEvent(new Event("shop_opened", new Dictionary<string, object?>()));
        service.LogEvent(new Event("room_upgrade", new Dictionary<string, object?> { ["room_id"] = "kitchen", ["level"] = 3 }));

        Assert.Empty(Assert.Single(_rig.Sdks.Analytics.Events, e => e.Name == "shop_opened").Parameters);
        // The event was sent, yet the line that lists parameters is missing: an event without
        // properties takes the path that passes only a name.
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains("📊 Analytics: shop_opened", StringComparison.Ordinal));
        var upgrade = Assert.Single(_rig.Sdks.Analytics.Events, e => e.Name == "room_upgrade");
        // The values keep the order of the dictionary, and the int 3 is widened to a long as in a
        // direct call.
        Assert.Equal<object>(["kitchen", 3L], upgrade.Parameters.Select(p => p.Value).ToList());
    }

    /// <summary>
    /// Begins the start on the main thread and returns its task unfinished on a first call; the
    /// caller must run frames until it ends.
    /// </summary>
    private Task<bool> Start() => _rig.Host.RunOnMainThread(() => FirebaseCore.InitializeAsync());

    /// <summary>
    /// The smallest event the game's service accepts: a name and its properties.
    /// </summary>
    private sealed record Event(string EventName, IReadOnlyDictionary<string, object?> Properties) : IAnalyticsEvent;
}
